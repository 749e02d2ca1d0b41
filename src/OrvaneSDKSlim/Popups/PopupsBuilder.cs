using Engine.Presentation;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// Builds the rate-us popup and the consent screen as interface trees, each on its own canvas and hidden,
/// with the element names their reference set-up looks for.
/// </summary>
public static class PopupsBuilder
{
    public const int k_RateUsSortOrder = 90;
    public const int k_ConsentSortOrder = 100;
    public const int k_StarCount = 5;

    private static readonly Vector2 s_ReferenceResolution = new(1080f, 1920f);
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color s_Panel = new(0.16f, 0.18f, 0.27f);
    private static readonly Color s_Accent = new(0.98f, 0.62f, 0.1f);
    private static readonly Color s_Quiet = new(0.35f, 0.38f, 0.5f);
    private static readonly Color s_Star = new(1f, 0.84f, 0.2f);
    private static readonly Color s_Link = new(0.55f, 0.8f, 1f);

    /// <summary>The rate-us popup on its own canvas below the interaction manager, which then holds it.</summary>
    public static RateUsPopUp BuildRateUsPopUp(InteractionManager i_Manager)
    {
        var canvas = CreateCanvas(i_Manager.World, "RateUsCanvas", k_RateUsSortOrder, i_Manager.SceneObject);
        var root = canvas.SceneObject;
        var popup = root.AddComponent<RateUsPopUp>();
        popup.CanvasRoot = canvas;

        AddImage(root, "Dim", Vector2.Zero, Vector2.Zero, s_Dim).RectTransform.StretchFull();
        var panel = AddImage(root, "Panel", Vector2.Zero, new Vector2(900f, 820f), s_Panel);
        popup.PanelBg = panel;

        popup.TitleBg = AddImage(panel.SceneObject, "TitleBg", new Vector2(0f, 310f), new Vector2(780f, 140f), s_Accent);
        popup.TitleText = AddText(popup.TitleBg.SceneObject, "TitleText", "Enjoying the game?", 56f, Vector2.Zero, new Vector2(740f, 120f));
        AddText(panel.SceneObject, "Message", "Tap a star to rate us", 40f, new Vector2(0f, 170f), new Vector2(800f, 80f));

        var row = AddElement(panel.SceneObject, "Stars", new Vector2(0f, 40f), new Vector2(800f, 140f));
        var stars = new Image[k_StarCount];
        var starButtons = new Button[k_StarCount];
        for (int i = 0; i < k_StarCount; i++)
        {
            // The row holds only the stars, so a star's sibling index is its place in the row.
            var star = AddImage(row, "Star" + (i + 1), new Vector2((i - 2) * 150f, 0f), new Vector2(120f, 120f), s_Star);
            stars[i] = star;
            starButtons[i] = AddButton(star);
        }
        popup.Stars = stars;
        popup.StarsButtons = starButtons;

        popup.YesButtonBg = AddImage(panel.SceneObject, "ButtonYes", new Vector2(0f, -130f), new Vector2(600f, 120f), s_Accent);
        popup.ButtonYes = AddButton(popup.YesButtonBg);
        popup.YesButtonTextColor = AddText(popup.YesButtonBg.SceneObject, "YesText", "Rate", 48f, Vector2.Zero, new Vector2(560f, 100f));

        var no = AddImage(panel.SceneObject, "ButtonNo", new Vector2(-160f, -300f), new Vector2(280f, 100f), s_Quiet);
        popup.ButtonNo = AddButton(no);
        AddText(no.SceneObject, "NoText", "No, thanks", 36f, Vector2.Zero, new Vector2(260f, 90f));

        var later = AddImage(panel.SceneObject, "ButtonLater", new Vector2(160f, -300f), new Vector2(280f, 100f), s_Quiet);
        popup.ButtonLater = AddButton(later);
        AddText(later.SceneObject, "LaterText", "Later", 36f, Vector2.Zero, new Vector2(260f, 90f));

        i_Manager.RateUsPopUp = popup;
        popup.ApplySchema();
        root.SetActive(false);
        return popup;
    }

    /// <summary>The consent screen on its own canvas at the scene root, registered as the world's consent screen.</summary>
    public static Screen_GDPR BuildConsentScreen(World i_World)
    {
        var canvas = CreateCanvas(i_World, Screen_GDPR.k_ScreenName, k_ConsentSortOrder, null);
        var root = canvas.SceneObject;
        root.AddComponent<CanvasGroup>();
        AddImage(root, "Background", Vector2.Zero, Vector2.Zero, s_Panel).RectTransform.StretchFull();

        AddText(root, "Title", "", 64f, new Vector2(0f, 420f), new Vector2(960f, 160f));
        var terms = AddImage(root, "TermsOfServiceButton", new Vector2(0f, 160f), new Vector2(700f, 110f), Color.Clear);
        AddButton(terms);
        AddText(terms.SceneObject, "TermsOfService", "", 48f, Vector2.Zero, new Vector2(700f, 110f), s_Link);
        var privacy = AddImage(root, "PrivacyPolicyButton", new Vector2(0f, 20f), new Vector2(700f, 110f), Color.Clear);
        AddButton(privacy);
        AddText(privacy.SceneObject, "PrivacyPolicy", "", 48f, Vector2.Zero, new Vector2(700f, 110f), s_Link);
        AddText(root, "AgreeCondition", "", 38f, new Vector2(0f, -160f), new Vector2(960f, 100f));
        var accept = AddImage(root, "AcceptButton", new Vector2(0f, -360f), new Vector2(640f, 140f), s_Accent);
        AddButton(accept);
        AddText(accept.SceneObject, "Accept", "", 54f, Vector2.Zero, new Vector2(600f, 120f));

        var screen = root.AddComponent<Screen_GDPR>();
        screen.SetRefs();
        Screen_GDPR.Current = screen;
        root.SetActive(false);
        return screen;
    }

    private static Canvas CreateCanvas(World i_World, string i_Name, int i_SortOrder, SceneObject? i_Parent)
    {
        var canvas = Canvas.Create(i_World, i_Name, i_SortOrder, i_Parent);
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = s_ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        return canvas;
    }

    private static SceneObject AddElement(SceneObject i_Parent, string i_Name, Vector2 i_Position, Vector2 i_Size)
    {
        var element = new SceneObject(i_Parent.World, i_Name, i_Parent);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchoredLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), i_Position, i_Size);
        return element;
    }

    private static Image AddImage(SceneObject i_Parent, string i_Name, Vector2 i_Position, Vector2 i_Size, Color i_Color)
    {
        var image = AddElement(i_Parent, i_Name, i_Position, i_Size).AddComponent<Image>();
        image.Color = i_Color;
        return image;
    }

    private static Text AddText(SceneObject i_Parent, string i_Name, string i_Content, float i_Size, Vector2 i_Position, Vector2 i_Box, Color? i_Color = null)
    {
        var text = AddElement(i_Parent, i_Name, i_Position, i_Box).AddComponent<Text>();
        text.Content = i_Content;
        text.FontSize = i_Size;
        text.Color = i_Color ?? Color.White;
        text.RaycastTarget = false;
        return text;
    }

    private static Button AddButton(Graphic i_Target)
    {
        var button = i_Target.SceneObject.AddComponent<Button>();
        button.TargetGraphic = i_Target;
        return button;
    }
}
