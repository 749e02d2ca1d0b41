namespace OrvaneSDKSlim.GameManagerV1;

/// <summary>The handlers of the class-wide level events in one world. Each starts with one empty handler.</summary>
internal sealed class LevelEventSlots
{
    public GameManagerBase.GameEvent OnGameReset = static () => { };
    public GameManagerBase.GameEvent OnGamePause = static () => { };
    public GameManagerBase.GameEvent OnGameUnPause = static () => { };
    public GameManagerBase.GameEvent OnLevelReset = static () => { };
    public GameManagerBase.LevelEvent OnLevelContinue = static () => { };
    public GameManagerBase.LevelEvent OnLevelStarted = static () => { };
    public GameManagerBase.LevelEvent OnLevelCompleted = static () => { };
    public GameManagerBase.LevelEvent OnLevelLoaded = static () => { };
    public GameManagerBase.LevelEvent OnLevelFailed = static () => { };
    public GameManagerBase.LevelEvent OnLevelFailedNoContinue = static () => { };
    public GameManagerBase.GameEvent OnShowWhiteScreen = static () => { };
}
