using BatRush.Screens;
using Engine.Presentation;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// Builds the rate-us popup and the consent screen in the look of the game's other screens (white cards,
/// bright pill buttons, outlined titles), hidden, with the element names their reference set-up looks for.
/// </summary>
/// <remarks>
/// The popup stands on its own canvas below the interaction manager. The consent screen is a menu screen:
/// it goes below the screens' registry and is registered there by its class name, so the menu manager
/// opens and closes it by name. Both canvases sit above the game's screens and scale like them.
/// </remarks>
public static class PopupsBuilder
{
    public const int k_RateUsSortOrder = 90;
    public const int k_ConsentSortOrder = 100;
    public const int k_StarCount = 5;

    private static readonly Vector2 s_Center = new(0.5f);
    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Color s_ConsentBackdrop = Color.FromHex("#1B2540F0");

    /// <summary>The rate-us popup on its own canvas below the interaction manager, which then holds it.</summary>
    public static RateUsPopUp BuildRateUsPopUp(InteractionManager i_Manager)
    {
        var art = new MenuArt();
        var canvas = MenusBuilder.CreateCanvas(i_Manager.SceneObject, "RateUsCanvas", k_RateUsSortOrder);
        var root = canvas.SceneObject;
        var popup = root.AddComponent<RateUsPopUp>();
        popup.CanvasRoot = root.GetComponent<Canvas>();

        var dim = UiKit.Stretch(canvas, "Dim");
        UiKit.AddImage(dim, UiPalette.Dim, i_TakesPointer: true);
        UiKit.FadeIn(dim);

        // Opaque, unlike the flow screens' cards: the popup may come over any screen and its texts.
        var panel = UiKit.Picture(canvas, "Panel", s_Center, Vector2.Zero, new Vector2(900f, 850f), Color.White, art.Card);
        popup.PanelBg = panel;
        var card = panel.RectTransform;
        UiKit.PopIn(card);

        popup.TitleBg = UiKit.Picture(card, "TitleBg", s_Top, Vector2.Zero, new Vector2(760f, 150f), UiPalette.Sun, art.Pill);
        popup.TitleText = UiKit.Label(popup.TitleBg.RectTransform, "TitleText", "ENJOYING THE GAME?", s_Center, Vector2.Zero, new Vector2(680f, 110f), 64f, Color.White);
        UiKit.Label(card, "Message", "Tap a star to rate us", s_Top, new Vector2(0f, -170f), new Vector2(760f, 70f), 46f, UiPalette.Mist, i_Outline: false);

        var row = UiKit.Element(card, "Stars", s_Top, new Vector2(0f, -320f), new Vector2(800f, 150f));
        var stars = new Image[k_StarCount];
        var starButtons = new Button[k_StarCount];
        for (int i = 0; i < k_StarCount; i++)
        {
            // The row holds only the stars, so a star's sibling index is its place in the row.
            var star = UiKit.AddImage(UiKit.Element(row, "Star" + (i + 1), s_Center, new Vector2((i - 2) * 150f, 0f), new Vector2(130f)), UiPalette.Sun, i_TakesPointer: true);
            stars[i] = star;
            var button = UiKit.AddButton(star.SceneObject);
            button.TargetGraphic = star;
            starButtons[i] = button;
            UiKit.PopIn(star.RectTransform, 0.08f + 0.05f * i);
        }
        popup.Stars = stars;
        popup.StarsButtons = starButtons;

        var yes = UiKit.PillButton(art, card, "ButtonYes", "", s_Top, new Vector2(0f, -520f), new Vector2(600f, 140f), UiPalette.Leaf, UiPalette.LeafDeep);
        popup.ButtonYes = yes;
        popup.YesButtonBg = yes.TargetGraphic as Image;
        popup.YesButtonTextColor = UiKit.Label(yes.GetComponent<RectTransform>()!, "YesText", "RATE US", s_Center, Vector2.Zero, new Vector2(540f, 100f), 60f, Color.White);
        yes.CaptureGraphics();

        popup.ButtonNo = UiKit.PillButton(art, card, "ButtonNo", "NO, THANKS", s_Top, new Vector2(-215f, -720f), new Vector2(400f, 110f), UiPalette.Mist, UiPalette.Ink);
        popup.ButtonLater = UiKit.PillButton(art, card, "ButtonLater", "LATER", s_Top, new Vector2(215f, -720f), new Vector2(400f, 110f), UiPalette.Sky, UiPalette.SkyDeep);

        i_Manager.RateUsPopUp = popup;
        popup.ApplySchema();
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The consent screen below the screens' registry, registered there and as the world's consent screen.
    /// Build it after the registry has registered the other screens.
    /// </summary>
    public static Screen_GDPR BuildConsentScreen(World i_World)
    {
        var art = new MenuArt();
        var registry = MenuManagerBase.Instance.MenuScreensRefs;
        var parent = registry?.SceneObject ?? new SceneObject(i_World, "Consent");
        var canvas = MenusBuilder.CreateCanvas(parent, Screen_GDPR.k_ScreenName, k_ConsentSortOrder);
        var root = canvas.SceneObject;
        root.AddComponent<CanvasGroup>();

        UiKit.AddImage(UiKit.Stretch(canvas, "Background"), s_ConsentBackdrop, i_TakesPointer: true);
        var card = UiKit.Picture(canvas, "Consent Card", s_Center, Vector2.Zero, new Vector2(900f, 1080f), Color.White, art.Card).RectTransform;
        UiKit.PopIn(card, 0.05f);

        UiKit.Label(card, "Title", "", s_Top, new Vector2(0f, -140f), new Vector2(780f, 170f), 76f, UiPalette.Ink, i_Outline: false);
        UiKit.Label(card, "Consent Message", "Please take a moment to read them.", s_Top, new Vector2(0f, -270f), new Vector2(760f, 70f), 42f, UiPalette.Mist, i_Outline: false);
        BuildLink(art, card, "TermsOfServiceButton", "TermsOfService", new Vector2(0f, -420f));
        BuildLink(art, card, "PrivacyPolicyButton", "PrivacyPolicy", new Vector2(0f, -580f));
        UiKit.Label(card, "AgreeCondition", "", s_Top, new Vector2(0f, -740f), new Vector2(780f, 70f), 42f, UiPalette.Mist, i_Outline: false);

        var accept = UiKit.PillButton(art, card, "AcceptButton", "", s_Top, new Vector2(0f, -900f), new Vector2(620f, 160f), UiPalette.Leaf, UiPalette.LeafDeep);
        UiKit.Label(accept.GetComponent<RectTransform>()!, "Accept", "", s_Center, Vector2.Zero, new Vector2(540f, 110f), 68f, Color.White);
        accept.CaptureGraphics();
        UiKit.Pulse(accept.GetComponent<RectTransform>()!, 1.05f, 0.6f, -1, i_PlayOnEnable: true);

        var screen = root.AddComponent<Screen_GDPR>();
        screen.SetRefs();
        registry?.AddScreen(nameof(Screen_GDPR), screen);
        Screen_GDPR.Current = screen;
        root.SetActive(false);
        return screen;
    }

    /// <summary>A soft card that opens a document, its text named for the screen's reference set-up.</summary>
    private static void BuildLink(MenuArt i_Art, RectTransform i_Card, string i_ButtonName, string i_TextName, Vector2 i_Position)
    {
        var link = UiKit.Element(i_Card, i_ButtonName, s_Top, i_Position, new Vector2(700f, 130f));
        var face = UiKit.AddImage(link, UiPalette.Cloud, i_Art.SoftCard, i_TakesPointer: true);
        UiKit.AddButton(link.SceneObject).TargetGraphic = face;
        UiKit.Label(link, i_TextName, "", s_Center, Vector2.Zero, new Vector2(620f, 90f), 54f, UiPalette.SkyDeep, i_Outline: false);
    }
}
