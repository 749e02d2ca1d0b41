namespace OrvaneSDKSlim;

/// <summary>
/// The hub of the SDK's central managers, which sit as its children in the scene, so code can go through
/// the hub instead of looking each manager up. At start-up it switches the engine's logging off.
/// </summary>
public abstract class ManagersBase : Singleton<Managers>
{
    /// <summary>Master switch of haptics: when false no haptic ever plays.</summary>
    public bool IsHapticEnabled = true;

    public SplashScreenManager? SplashScreen;
    public AdsManager? Ads;
    public AnalyticsManager? Analytics;
    public RemoteSettingsManager? RemoteSettings;
    public StorageManager? Storage;
    public GameManager? GameManager;
    public HapticManager? HapticManager;
    public InteractionManager? InteractionManager;

    /// <summary>Keeps data assets referenced so they ship; nothing reads it.</summary>
    public List<object> DummyReferences = new();

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        World.Log.Enabled = false;
    }

    /// <summary>The editor's reset: fills each empty reference with the first matching component among the children.</summary>
    public void FillReferencesFromChildren()
    {
        var root = SceneObject;
        SplashScreen ??= root.GetComponentInChildren<SplashScreenManager>(true);
        Ads ??= root.GetComponentInChildren<AdsManager>(true);
        Analytics ??= root.GetComponentInChildren<AnalyticsManager>(true);
        RemoteSettings ??= root.GetComponentInChildren<RemoteSettingsManager>(true);
        Storage ??= root.GetComponentInChildren<StorageManager>(true);
        GameManager ??= root.GetComponentInChildren<GameManager>(true);
        HapticManager ??= root.GetComponentInChildren<HapticManager>(true);
        InteractionManager ??= root.GetComponentInChildren<InteractionManager>(true);
    }
}
