using BatRush.Sounds;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// Builds the interface of the main scene: the HUD, every menu screen under one registry, the black cover,
/// the sound manager with its channels and the pool of flying coins.
/// </summary>
/// <remarks>
/// The interface stands on five canvases, lowest first: the HUD's touch surface, the game-flow screens, the
/// HUD's caption and coin counter (so reward coins fly over the screens), the pop-up screens (settings,
/// loading) and the black cover. All share one scaler setting, so a canvas unit is the same size on each
/// and elements of different canvases can aim at each other. Only buttons and the dimmed backdrops of the
/// reward and failure screens take the pointer; everywhere else a touch falls through to the touch surface.
/// </remarks>
public sealed class MenusBuilder
{
    public const int k_InputSortOrder = 0;
    public const int k_MenuSortOrder = 10;
    public const int k_HudSortOrder = 20;
    public const int k_PopupSortOrder = 30;
    public const int k_CoverSortOrder = 40;
    public const int k_PooledCoins = 16;

    public static readonly Vector2 s_ReferenceResolution = new(1080f, 1920f);

    private readonly World m_World;

    public MenusBuilder(World i_World)
    {
        m_World = i_World;
        Art = new MenuArt();
    }

    public MenuArt Art { get; }

    /// <summary>Adds the menu and sound managers to the hub; call before the hub first becomes active.</summary>
    public void AddManagers(SceneObject i_Hub)
    {
        new SceneObject(m_World, "MenuManager", i_Hub).AddComponent<MenuManager>();
        var sound = new SceneObject(m_World, "SoundManager", i_Hub).AddComponent<SoundManager>();
        GameAudio.Build(sound);
    }

    /// <summary>Gives the pool manager its flying coins; call before the pool manager first becomes active.</summary>
    public void DefineCoinPool(PoolManager i_Pools)
    {
        var art = Art;
        i_Pools.PoolItemsDefinition[ePoolType.CoinUI] = new PoolConfig
        {
            Template = new SceneTemplate("Coin UI", i_Parent => BuildCoin(art, i_Parent)),
            InitialQuantity = k_PooledCoins,
        };
    }

    /// <summary>Builds the HUD, the screens and the cover, inactive, then switches them on together.</summary>
    public SceneObject Build()
    {
        var root = new SceneObject(m_World, "Interface");
        root.SetActive(false);

        new SceneObject(m_World, "ShopManager", root).AddComponent<ShopManager>();
        BuildHud(root);
        var menus = new SceneObject(m_World, "Menus", root);
        menus.AddComponent<MenuScreensRefs>();
        var flow = new FlowScreensBuilder(Art);
        var menuCanvas = CreateCanvas(menus, "Menu Canvas", k_MenuSortOrder);
        flow.BuildGame(menuCanvas);
        flow.BuildWelcome(menuCanvas);
        flow.BuildLevelCompleted(menuCanvas);
        flow.BuildRevive(menuCanvas);
        flow.BuildLevelFailed(menuCanvas);
        var popups = new PopupScreensBuilder(Art);
        var popupCanvas = CreateCanvas(menus, "Popup Canvas", k_PopupSortOrder);
        popups.BuildSettings(popupCanvas);
        popups.BuildLoading(popupCanvas);
        BuildBlackCover(root);

        root.SetActive(true);
        return root;
    }

    public static RectTransform CreateCanvas(SceneObject i_Parent, string i_Name, int i_SortOrder)
    {
        var canvas = Canvas.Create(i_Parent.World, i_Name, i_SortOrder, i_Parent);
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = s_ReferenceResolution;
        canvas.SceneObject.AddComponent<CanvasScaleUpdater>();
        return canvas.RectTransform;
    }

    private void BuildHud(SceneObject i_Root)
    {
        var hud = new SceneObject(m_World, "HUD", i_Root);

        var inputCanvas = CreateCanvas(hud, "Input Canvas", k_InputSortOrder);
        var input = UiKit.Stretch(inputCanvas, "Input");
        UiKit.AddImage(input, UiPalette.Clear, i_TakesPointer: true);
        var inputButton = UiKit.AddButton(input.SceneObject);
        inputButton.m_PlayClickSound = false;

        var hudCanvas = CreateCanvas(hud, "HUD Canvas", k_HudSortOrder);
        var bar = UiKit.Stretch(hudCanvas, "Top Bar");
        UiKit.Label(bar, "Level ID", "Level 1", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(520f, 110f), 76f, Color.White);
        var coinsBack = UiKit.Picture(bar, "Top Coins Back", new Vector2(1f, 1f), new Vector2(-180f, -100f), new Vector2(300f, 108f), UiPalette.Shade, Art.Pill);
        UiKit.CoinGroup<CoinUpdater>(Art, coinsBack.RectTransform, "Top Coins", new Vector2(0.5f), new Vector2(-6f, 0f), 84f, 62f, Color.White);

        hud.AddComponent<HUDManager>();
    }

    private static void BuildBlackCover(SceneObject i_Root)
    {
        var canvas = CreateCanvas(i_Root, "Black Cover Canvas", k_CoverSortOrder);
        // The cover never takes the pointer: the first touch of a level may come while it still fades.
        var coverRect = UiKit.Stretch(canvas, "Black Cover");
        var image = UiKit.AddImage(coverRect, Color.Black);
        var cover = canvas.SceneObject.AddComponent<BlackFadeScreen>();
        cover.m_Image = image;
        cover.m_MessageTitle = UiKit.Label(coverRect, "Cover Message", "", new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(960f, 100f), 64f, Color.White);
        cover.m_MessageDetail = UiKit.Label(coverRect, "Cover Detail", "", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(1000f, 80f), 36f, Color.White, i_Outline: false);
    }

    private static SceneObject BuildCoin(MenuArt i_Art, SceneObject? i_Parent)
    {
        var world = i_Parent?.World ?? World.Current;
        var coin = new SceneObject(world, "Coin UI", i_Parent);
        var rect = coin.AddComponent<RectTransform>();
        rect.SetAnchoredLayout(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80f));
        var image = coin.AddComponent<Image>();
        image.Sprite = i_Art.Coin;
        image.RaycastTarget = false;
        coin.AddComponent<CoinLerpAnim>();
        return coin;
    }
}
