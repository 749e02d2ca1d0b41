namespace BatRush.Composition;

/// <summary>
/// The composition root: builds the main scene in code. The managers sit as children of the hub and
/// are created inactive, then activated together, so their creation hooks run in execution order:
/// storage, analytics, ads, the game manager, then the rest.
/// </summary>
public static class SceneComposer
{
    public static ComposedScene Compose(World i_World)
    {
        var root = new SceneObject(i_World, "Managers");
        root.SetActive(false);
        var hub = root.AddComponent<Managers>();
        hub.DontDestroyLoad = true;

        AddManager<StorageManager>(root, "StorageManager");
        AddManager<AnalyticsManager>(root, "AnalyticsManager");
        AddManager<AdsManager>(root, "AdsManager");
        AddManager<RemoteSettingsManager>(root, "RemoteSettingsManager");
        AddManager<GameManager>(root, "GameManager");
        AddManager<HapticManager>(root, "HapticManager");
        AddManager<InteractionManager>(root, "InteractionManager");
        AddManager<SplashScreenManager>(root, "SplashScreenManager");
        AddManager<ShortcutsManager>(root, "ShortcutsManager");
        AddManager<PoolManager>(root, "PoolManager");
        hub.FillReferencesFromChildren();

        root.SetActive(true);
        return new ComposedScene { ManagersRoot = root, Managers = hub };
    }

    private static T AddManager<T>(SceneObject i_Hub, string i_Name) where T : Component, new() =>
        new SceneObject(i_Hub.World, i_Name, i_Hub).AddComponent<T>();
}
