namespace OrvaneSDKSlim;

/// <summary>
/// Where the popups reach the system's opener. The host plugs one in for its world
/// (<c>world.Slot&lt;SystemOpener&gt;().Opener</c>); with none plugged in nothing is opened.
/// </summary>
public sealed class SystemOpener
{
    public ISystemOpener? Opener { get; set; }

    private static SystemOpener Current => World.Current.Slot<SystemOpener>();

    public static bool OpenURL(string i_Url) => Current.Opener?.OpenURL(i_Url) ?? false;

    public static bool OpenStorePage(string i_StoreId) => Current.Opener?.OpenStorePage(i_StoreId) ?? false;
}
