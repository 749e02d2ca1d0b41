using BatRush.Ads;
using BatRush.Bats;
using BatRush.Cameras;
using BatRush.Feedback;
using BatRush.Players;
using BatRush.Screens;
using BatRush.Shops;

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
        var menus = new MenusBuilder(i_World);

        AddManager<StorageManager>(root, "StorageManager");
        // Stored levels start at 1, the number the player sees, so reports add nothing.
        AddManager<AnalyticsManager>(root, "AnalyticsManager").IsCurrentLevelZeroBased = false;
        AdsComposer.Compose(AddManager<AdsManager>(root, "AdsManager"), root);
        AddManager<RemoteSettingsManager>(root, "RemoteSettingsManager");
        AddManager<InputManager>(root, "InputManager");
        AddManager<GameManager>(root, "GameManager");
        AddManager<HapticManager>(root, "HapticManager");
        var interaction = AddManager<InteractionManager>(root, "InteractionManager");
        AddManager<SplashScreenManager>(root, "SplashScreenManager");
        AddManager<ShortcutsManager>(root, "ShortcutsManager");
        var pools = AddManager<PoolManager>(root, "PoolManager");
        menus.AddManagers(root);
        menus.DefineCoinPool(pools);
        // The bat's hit and kill effects.
        BatEffects.DefinePools(pools);
        hub.FillReferencesFromChildren();
        PopupsBuilder.BuildRateUsPopUp(interaction);

        root.SetActive(true);

        var joystick = PlayerBuilder.BuildJoystick(i_World);
        var player = PlayerBuilder.Build(i_World, joystick);
        BatBuilder.Attach(player);
        PlayerBuilder.BuildProjection(i_World, player);
        // The camera rig frames the runner and the track ahead; its manager picks targets and shakes.
        CameraBuilder.Build(i_World, player);
        // Slow motion, combo and cheers, hit effects, colour schemes and the tutorial; they need the camera.
        FeedbackBuilder.Build(i_World, player);
        // The HUD, every screen and the black cover; the welcome screen starts the game on the first touch.
        menus.Build();
        // The shop screens under the shop manager, the open-shop buttons and the level-complete reward.
        ShopSceneBuilder.Build(i_World, menus.Art);
        // The consent screen, a menu screen of its own that the ad network opens when consent is needed.
        PopupsBuilder.BuildConsentScreen(i_World);

        return new ComposedScene { ManagersRoot = root, Managers = hub, Player = player };
    }

    private static T AddManager<T>(SceneObject i_Hub, string i_Name) where T : Component, new() =>
        new SceneObject(i_Hub.World, i_Name, i_Hub).AddComponent<T>();
}
