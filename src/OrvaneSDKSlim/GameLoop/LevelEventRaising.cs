namespace OrvaneSDKSlim.GameManagerV1;

/// <summary>Calls every handler of a level event, in the order they were added.</summary>
internal static class LevelEventRaising
{
    public static void Raise(this NotificationList<GameManagerBase.GameEvent> i_Handlers)
    {
        foreach (var handler in i_Handlers.Snapshot())
        {
            handler();
        }
    }

    public static void Raise(this NotificationList<GameManagerBase.LevelEvent> i_Handlers)
    {
        foreach (var handler in i_Handlers.Snapshot())
        {
            handler();
        }
    }
}
