namespace OrvaneSDKSlim.GameManagerV1;

/// <summary>
/// The handlers of the class-wide level events in one world. Lists rather than delegates: about a hundred
/// enemy spheres leave them at each level unload, and each delegate removal would copy the whole list.
/// </summary>
internal sealed class LevelEventSlots
{
    public readonly NotificationList<GameManagerBase.GameEvent> OnGameReset = new();
    public readonly NotificationList<GameManagerBase.GameEvent> OnGamePause = new();
    public readonly NotificationList<GameManagerBase.GameEvent> OnGameUnPause = new();
    public readonly NotificationList<GameManagerBase.GameEvent> OnLevelReset = new();
    public readonly NotificationList<GameManagerBase.LevelEvent> OnLevelContinue = new();
    public readonly NotificationList<GameManagerBase.LevelEvent> OnLevelStarted = new();
    public readonly NotificationList<GameManagerBase.LevelEvent> OnLevelCompleted = new();
    public readonly NotificationList<GameManagerBase.LevelEvent> OnLevelLoaded = new();
    public readonly NotificationList<GameManagerBase.LevelEvent> OnLevelFailed = new();
    public readonly NotificationList<GameManagerBase.LevelEvent> OnLevelFailedNoContinue = new();
    public readonly NotificationList<GameManagerBase.GameEvent> OnShowWhiteScreen = new();
}
