/*
 * Assembles two pop-up screens as object trees under a canvas given by the caller, taking every
 * sprite from one MenuArt. Each build method lays out its children back to front and adds the
 * screen component after them. They differ in what starts hidden: settings hides its whole
 * element, loading only an inner root. MenusBuilder calls both while the interface is still
 * inactive, so the components wake once the trees are complete.
 */
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>Builds the screens that stand over everything else: the settings card and the loading screen of the first start.</summary>
public sealed class PopupScreensBuilder(MenuArt i_Art)
{
    private static readonly Vector2 s_Center = new(0.5f);
    /// <summary>
    /// Rows from top to bottom, each string naming its row's object. A fourth entry would be placed
    /// 775 units below the top of a card only 760 high, so adding one means changing the card or
    /// the step too.
    /// </summary>
    private static readonly string[] s_ToggleRows = ["Music Toggle", "SFX Toggle", "Vibration Toggle"];

    private readonly MenuArt m_Art = i_Art;

    /// <summary>A screen of the first kind: the element itself is hidden until the screen is opened by name.</summary>
    public Screen_Settings BuildSettings(RectTransform i_Canvas)
    {
        var element = UiKit.Stretch(i_Canvas, "Screen_Settings");
        element.SceneObject.SetActive(false);
        var backdrop = UiKit.Stretch(element, "Settings Backdrop");
        // Covers the whole screen and takes the pointer, so a touch beside the card stops here
        // instead of reaching the canvases below.
        UiKit.AddImage(backdrop, UiPalette.Dim, i_TakesPointer: true);
        UiKit.FadeIn(backdrop);

        var card = UiKit.Picture(element, "Settings Card", s_Center, Vector2.Zero, new Vector2(820f, 760f), UiPalette.Card, m_Art.Card).RectTransform;
        UiKit.PopIn(card);
        UiKit.Label(card, "Settings Title", "SETTINGS", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(640f, 110f), 84f, UiPalette.Ink, i_Outline: false);
        for (int i = 0; i < s_ToggleRows.Length; i++)
        {
            // Measured down from the card's top edge: 250, 425 and 600 units. Rows are 140 high,
            // so the step of 175 leaves 35 between them.
            BuildToggle(card, s_ToggleRows[i], new Vector2(0f, -250f - 175f * i));
        }

        var close = UiKit.Element(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(120f));
        UiKit.Picture(close, "CloseButton Shadow", s_Center, new Vector2(0f, -8f), new Vector2(120f), UiPalette.Shade, m_Art.Circle);
        var face = UiKit.AddImage(UiKit.Element(close, "CloseButton Face", s_Center, Vector2.Zero, new Vector2(120f)), UiPalette.Coral, m_Art.Circle, i_TakesPointer: true);
        UiKit.Picture(close, "CloseButton Icon", s_Center, Vector2.Zero, new Vector2(84f), Color.White, m_Art.Cross);
        UiKit.AddButton(close.SceneObject).TargetGraphic = face;

        return element.SceneObject.AddComponent<Screen_Settings>();
    }

    public Screen_Loading BuildLoading(RectTransform i_Canvas)
    {
        var element = UiKit.Stretch(i_Canvas, "Screen_Loading");
        var root = UiKit.Stretch(element, "Loading Root");
        // Only the inner root is hidden. The element stays active so that Screen_Loading, which
        // sits on it, wakes with the interface, starts its bar and hears the level-loaded event.
        root.SceneObject.SetActive(false);
        // Drawn over everything but never in the way of a touch.
        UiKit.AddImage(UiKit.Stretch(root, "Loading Background"), UiPalette.Sky);
        // Where the welcome screen shows its title, so the title stays put as the loading screen goes.
        var title = UiKit.Label(root, "Loading Title", "BAT RUSH", new Vector2(0.5f, 1f), new Vector2(0f, -FlowScreensBuilder.k_TitleFromTop), new Vector2(960f, 230f), 190f, UiPalette.Sun);
        title.OutlineWidth = 9f;

        var barElement = UiKit.Element(root, "Loading Bar", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(760f, 64f));
        UiKit.AddImage(UiKit.Stretch(barElement, "Loading Bar Back"), UiPalette.Shade, m_Art.Pill);
        var fillArea = UiKit.Stretch(barElement, "Loading Fill Area");
        // The inset of 8 on each side leaves the fill 744 by 48 units inside the 760 by 64 bar.
        fillArea.OffsetMin = new Vector2(8f, 8f);
        fillArea.OffsetMax = new Vector2(-8f, -8f);
        var fill = RectTransform.Create(fillArea.World, "Loading Fill", fillArea);
        fill.AnchorMin = Vector2.Zero;
        // Both horizontal anchors at 0 and no extra size make a fill of full height and zero
        // width: an empty bar.
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        UiKit.AddImage(fill, UiPalette.Sun, m_Art.Pill);
        var bar = barElement.SceneObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        // Screen_Loading finds this text by name; renamed here alone, it would stay at "0%".
        UiKit.Label(root, "Loading Percent", "0%", new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(400f, 80f), 54f, Color.White);

        var screen = element.SceneObject.AddComponent<Screen_Loading>();
        screen.m_Root = root.SceneObject;
        return screen;
    }

    /// <summary>One settings row: a title on the left and a switch whose knob slides between two anchors.</summary>
    private void BuildToggle(RectTransform i_Card, string i_Name, Vector2 i_Position)
    {
        var row = UiKit.Element(i_Card, i_Name, new Vector2(0.5f, 1f), i_Position, new Vector2(680f, 140f));
        UiKit.AddImage(row, UiPalette.Cloud, m_Art.SoftCard);
        var title = UiKit.Label(row, "Title", "", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(340f, 90f), 58f, UiPalette.Ink, i_Outline: false);
        title.Alignment = Alignment.MiddleLeft;

        var toggleSwitch = UiKit.Element(row, "Switch", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 96f));
        var track = UiKit.AddImage(UiKit.Stretch(toggleSwitch, "Switch Track"), UiPalette.Track, m_Art.Pill, i_TakesPointer: true);
        UiKit.AddButton(toggleSwitch.SceneObject).TargetGraphic = track;
        // The marks lie 52 units either side of the middle. With a knob 84 wide, its edge reaches
        // 94 of the track's half width of 100, leaving the same 6 units as above and below it. The
        // knob is built at the off mark, so its own -52 must change together with this one.
        UiKit.Element(toggleSwitch, "offPosition", s_Center, new Vector2(-52f, 0f), Vector2.One);
        UiKit.Element(toggleSwitch, "onPosition", s_Center, new Vector2(52f, 0f), Vector2.One);
        var knob = UiKit.Picture(toggleSwitch, "Knob", s_Center, new Vector2(-52f, 0f), new Vector2(84f), Color.White, m_Art.Circle).RectTransform;
        var knobToggle = knob.SceneObject.AddComponent<ImageToggle>();
        knobToggle.OnImage = UiKit.Picture(knob, "Knob On", s_Center, Vector2.Zero, new Vector2(68f), UiPalette.Leaf, m_Art.Circle);
        knobToggle.OffImage = UiKit.Picture(knob, "Knob Off", s_Center, Vector2.Zero, new Vector2(68f), UiPalette.Mist, m_Art.Circle);

        row.SceneObject.AddComponent<ToggleButton>();
    }
}
