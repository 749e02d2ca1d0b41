/*
 * Assembles the element trees of the welcome, in-game, level-completed, revive and level-failed
 * screens below a given canvas. Each build method first obtains a screen component and its hidden
 * root from one shared helper, then fills the lists of events that open and close the screen, and
 * adds the visible elements below the root. Anchors are fractions of the parent, with 1 at the
 * top, and positions are offsets from them in canvas units. Smaller helpers supply the parts
 * several screens share, such as backdrops and buttons. The only state is the set of pictures.
 */
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// Builds the game-flow screens and their event lists: the welcome screen opens on every reset and closes
/// when the level starts, the in-game overlay lives from the start to the end of a level, the reward and
/// failure screens open when a level ends and close on the reset that follows.
/// </summary>
public sealed class FlowScreensBuilder(MenuArt i_Art)
{
    /// <summary>How far below the top edge the game's title stands, in canvas units, on the welcome and the loading screen.</summary>
    public const float k_TitleFromTop = 580f;

    /// <summary>
    /// The middle of whichever parent it is used with, as an anchor.
    /// </summary>
    private static readonly Vector2 s_Center = new(0.5f);

    /// <summary>
    /// One set serves all the screens built here, so its icons are painted once, when the set is
    /// created.
    /// </summary>
    private readonly MenuArt m_Art = i_Art;

    public Screen_Game BuildGame(RectTransform i_Canvas)
    {
        // The root is not needed here, since this method adds nothing below it.
        var (screen, _) = Screen<Screen_Game>(i_Canvas, "Screen_Game", "Game Root");
        screen.m_ShowEvents.Add(eMenuEvents.LevelStart);
        // The reset is listed beside the three endings, so a run that is reset before it ends
        // closes the overlay too.
        screen.m_HideEvents.AddRange([eMenuEvents.LevelCompleted, eMenuEvents.LevelFailed, eMenuEvents.LevelFailedNoContinue, eMenuEvents.GameReset]);
        return screen;
    }

    public Screen_Welcome BuildWelcome(RectTransform i_Canvas)
    {
        var (screen, root) = Screen<Screen_Welcome>(i_Canvas, "Screen_Welcome", "Welcome Root");
        screen.m_ShowEvents.Add(eMenuEvents.GameReset);
        // The endings are listed as well as the start, so this screen cannot stay open over a
        // result screen.
        screen.m_HideEvents.AddRange([eMenuEvents.LevelStart, eMenuEvents.LevelCompleted, eMenuEvents.LevelFailed, eMenuEvents.LevelFailedNoContinue]);
        screen.m_IsUseAnimationClose = true;

        // Placed from the top, a clear gap under the corner buttons, so a tall or a wide screen keeps the gap.
        var top = new Vector2(0.5f, 1f);
        var title = UiKit.Label(root, "Title", "BAT RUSH", top, new Vector2(0f, -k_TitleFromTop), new Vector2(960f, 230f), 190f, UiPalette.Sun);
        title.OutlineWidth = 9f;
        UiKit.PopIn(title.RectTransform);
        // Derived from the title's place, 155 further down (735 below the top edge), so moving the
        // title moves both.
        var subtitle = UiKit.Label(root, "Subtitle", "Swing hard. Spare the innocent.", top, new Vector2(0f, -k_TitleFromTop - 155f), new Vector2(900f, 70f), 46f, Color.White);
        UiKit.PopIn(subtitle.RectTransform, 0.08f);

        // The start button sits low, away from the middle where the run's first swing usually starts.
        var startGroup = UiKit.Element(root, "Tap To Start Group", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(640f, 160f));
        // The pop-in runs on the group and the pulse on the button inside it, so the two
        // animations do not drive the same element.
        UiKit.PopIn(startGroup, 0.15f);
        var start = UiKit.PillButton(m_Art, startGroup, "Tap To Start", "TAP TO START", s_Center, Vector2.Zero, new Vector2(640f, 160f), UiPalette.Sky, UiPalette.SkyDeep);
        // The root is inactive while the screen is being built, so the pulse has to start when the
        // button is enabled.
        UiKit.Pulse(start.GetComponent<RectTransform>()!, 1.06f, 0.7f, -1, i_PlayOnEnable: true);

        var settings = RoundButton(root, "Settings Button", new Vector2(0f, 1f), new Vector2(100f, -100f), m_Art.Gear);
        settings.SceneObject.AddComponent<SettingsButton>();
        UiKit.PopIn(settings.GetComponent<RectTransform>()!, 0.1f);

        // Sits 150 below the settings button; both are 130 high, which leaves a gap of 20. It gets
        // no fixed icon, because the toggle below brings its own two pictures.
        var vibration = RoundButton(root, "Vibration Button", new Vector2(0f, 1f), new Vector2(100f, -250f), null);
        var vibrationRect = vibration.GetComponent<RectTransform>()!;
        var toggle = vibration.SceneObject.AddComponent<ImageToggle>();
        toggle.OnImage = UiKit.Picture(vibrationRect, "Vibration On", s_Center, Vector2.Zero, new Vector2(84f), Color.White, m_Art.Vibrate);
        toggle.OffImage = UiKit.Picture(vibrationRect, "Vibration Off", s_Center, Vector2.Zero, new Vector2(84f), UiPalette.Mist, m_Art.Vibrate);
        // A child of the off picture rather than of the button, so the cross belongs to the off
        // state alone and is shown and hidden with it.
        UiKit.Picture(toggle.OffImage.RectTransform, "Vibration Off Slash", s_Center, Vector2.Zero, new Vector2(84f), UiPalette.Coral, m_Art.Cross);
        vibration.SceneObject.AddComponent<VibrationButton>();
        UiKit.PopIn(vibrationRect, 0.14f);
        return screen;
    }

    public Screen_LevelCompleted BuildLevelCompleted(RectTransform i_Canvas)
    {
        var (screen, root) = Screen<Screen_LevelCompleted>(i_Canvas, "Screen_LevelCompleted", "Completed Root");
        screen.m_ShowEvents.Add(eMenuEvents.LevelCompleted);
        screen.m_HideEvents.Add(eMenuEvents.GameReset);
        screen.m_DelayToOpen = 0.6f;

        // Created before the other elements, so that they are drawn over it.
        Backdrop(root, "Completed Backdrop", UiPalette.Dim);
        var banner = UiKit.Label(root, "Completed Banner", "LEVEL COMPLETE!", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000f, 170f), 120f, UiPalette.Sun);
        banner.OutlineWidth = 8f;
        UiKit.PopIn(banner.RectTransform);

        var card = UiKit.Picture(root, "Completed Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 720f), UiPalette.Card, m_Art.Card).RectTransform;
        UiKit.SlideUp(card, 260f, 0.05f);
        // Offsets with this anchor count down from the card's top edge, while the claim button
        // counts up from the bottom. On a card 720 high the button's 150 is 570 from the top, 195
        // below the coin group.
        var top = new Vector2(0.5f, 1f);
        UiKit.Label(card, "Kills Caption", "ENEMIES KNOCKED OUT", top, new Vector2(0f, -80f), new Vector2(760f, 56f), 40f, UiPalette.Mist, i_Outline: false);
        UiKit.Label(card, "Killed Enemy Counter", "0", top, new Vector2(0f, -170f), new Vector2(420f, 120f), 110f, UiPalette.Ink, i_Outline: false);
        UiKit.Label(card, "Reward Caption", "REWARD", top, new Vector2(0f, -275f), new Vector2(760f, 56f), 40f, UiPalette.Mist, i_Outline: false);
        UiKit.CoinGroup<CoinGroup>(m_Art, card, "Coin Group", top, new Vector2(0f, -375f), 110f, 96f, UiPalette.Ink);

        var claim = VideoButton(card, "Claim RV Button", "CLAIM", new Vector2(0.5f, 0f), new Vector2(0f, 150f), UiPalette.Grape, UiPalette.Navy, i_HasAmount: true);
        // Fills the space on the right that the button keeps free when it is built with an amount.
        UiKit.CoinGroup<CoinGroup>(m_Art, claim.GetComponent<RectTransform>()!, "Additional Coin Group", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), 80f, 68f, Color.White);
        // Comes after the coin group is added, so the group is already part of the button when its
        // graphics are captured.
        claim.CaptureGraphics();

        // Hangs on the root and not on the card, so the card's slide does not carry it along.
        NoThanks(root, new Vector2(0.5f, 0.15f));
        return screen;
    }

    public Screen_LevelFailedwithRevive BuildRevive(RectTransform i_Canvas)
    {
        var (screen, root) = Screen<Screen_LevelFailedwithRevive>(i_Canvas, "Screen_LevelFailedwithRevive", "Revive Root");
        screen.m_ShowEvents.Add(eMenuEvents.LevelFailed);
        // The final failure closes this screen and opens the level-failed screen, so one event
        // hands over from the offer to the result.
        screen.m_HideEvents.AddRange([eMenuEvents.GameReset, eMenuEvents.LevelFailedNoContinue]);

        Backdrop(root, "Revive Backdrop", UiPalette.Dim);
        UiKit.PopIn(UiKit.Label(root, "Revive Title", "CONTINUE?", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(900f, 160f), 120f, Color.White).RectTransform);

        var ringPlace = new Vector2(0.5f, 0.55f);
        // A common parent for both rings and the number, so they pop in as one.
        var ring = UiKit.Element(root, "Revive Ring", ringPlace, Vector2.Zero, new Vector2(400f));
        UiKit.PopIn(ring, 0.05f);
        UiKit.Picture(ring, "Revive Ring Back", s_Center, Vector2.Zero, new Vector2(400f), UiPalette.Shade, m_Art.Ring);
        // Same size and sprite as the dark ring beneath it, so whatever part the radial fill
        // leaves out, counted from the top, shows the dark ring.
        var circle = UiKit.Picture(ring, "RV Circle", s_Center, Vector2.Zero, new Vector2(400f), UiPalette.Leaf, m_Art.Ring);
        circle.FillMethod = FillMethod.Radial360;
        circle.FillOrigin = FillOrigin.Top;
        UiKit.Label(ring, "Revive Counter", "10", s_Center, Vector2.Zero, new Vector2(260f, 200f), 150f, Color.White);

        var revive = VideoButton(root, "Revive Button", "REVIVE", new Vector2(0.5f, 0.32f), Vector2.Zero, UiPalette.Leaf, UiPalette.LeafDeep, i_HasAmount: false);
        revive.CaptureGraphics();
        UiKit.PopIn(revive.GetComponent<RectTransform>()!, 0.1f);

        NoThanks(root, new Vector2(0.5f, 0.2f));
        return screen;
    }

    public Screen_LevelFailed BuildLevelFailed(RectTransform i_Canvas)
    {
        var (screen, root) = Screen<Screen_LevelFailed>(i_Canvas, "Screen_LevelFailed", "Failed Root");
        // Listens to the final failure only; the plain failure event belongs to the revive screen.
        screen.m_ShowEvents.Add(eMenuEvents.LevelFailedNoContinue);
        screen.m_HideEvents.Add(eMenuEvents.GameReset);
        screen.m_DelayToOpen = 0.5f;

        // The whole screen is the restart button: any tap replays the level.
        var restart = UiKit.Stretch(root, "Tap To Restart");
        // The stretched image is what catches the tap anywhere on the screen, so it must keep
        // taking the pointer for the button below to work.
        UiKit.AddImage(restart, UiPalette.FailDim, i_TakesPointer: true);
        UiKit.FadeIn(restart, 0.3f);
        UiKit.AddButton(restart.SceneObject);

        // The texts are children of the restart element, so they lie within the button instead of
        // covering it as separate siblings.
        var title = UiKit.Label(restart, "Failed Title", "LEVEL FAILED", new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 170f), 130f, UiPalette.Coral);
        title.OutlineWidth = 8f;
        UiKit.PopIn(title.RectTransform, 0.05f);
        UiKit.PopIn(UiKit.Label(restart, "Failed Level Text", "LEVEL 1", new Vector2(0.5f, 0.575f), Vector2.Zero, new Vector2(700f, 100f), 72f, Color.White).RectTransform, 0.12f);
        var hint = UiKit.Label(restart, "Restart Hint", "TAP TO RESTART", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(800f, 100f), 66f, Color.White);
        UiKit.Pulse(hint.RectTransform, 1.08f, 0.6f, -1, i_PlayOnEnable: true);
        return screen;
    }

    /// <summary>A screen element filling the canvas with its root below it, hidden until the screen opens.</summary>
    private static (T Screen, RectTransform Root) Screen<T>(RectTransform i_Canvas, string i_Name, string i_RootName) where T : MenuScreenBaseV2, new()
    {
        // Two layers: the outer element carries the screen component and stays active, while only
        // the root below it is switched off. The component can therefore still react to events
        // while nothing is visible.
        var element = UiKit.Stretch(i_Canvas, i_Name);
        var root = UiKit.Stretch(element, i_RootName);
        // Switched off before the caller adds content, so entrance animations that depend on being
        // enabled wait until the screen opens.
        root.SceneObject.SetActive(false);
        var screen = element.SceneObject.AddComponent<T>();
        screen.m_Root = root.SceneObject;
        return (screen, root);
    }

    /// <summary>
    /// Takes the pointer although it has no button, so taps beside the screen's own controls do not
    /// reach what lies behind.
    /// </summary>
    private static void Backdrop(RectTransform i_Root, string i_Name, Color i_Color)
    {
        var backdrop = UiKit.Stretch(i_Root, i_Name);
        UiKit.AddImage(backdrop, i_Color, i_TakesPointer: true);
        UiKit.FadeIn(backdrop);
    }

    /// <summary>A round white button with an icon, for the corners of a screen.</summary>
    private ExtendedButton RoundButton(RectTransform i_Root, string i_Name, Vector2 i_Anchor, Vector2 i_Position, Sprite? i_Icon)
    {
        var element = UiKit.Element(i_Root, i_Name, i_Anchor, i_Position, new Vector2(130f));
        UiKit.Picture(element, i_Name + " Shadow", s_Center, new Vector2(0f, -8f), new Vector2(130f), UiPalette.Shade, m_Art.Circle);
        // The face takes the pointer for the whole button and is also its target graphic, so the
        // button's visual feedback applies to the face and not to the shadow.
        var face = UiKit.AddImage(UiKit.Element(element, i_Name + " Face", s_Center, Vector2.Zero, new Vector2(130f)), UiPalette.Sky, m_Art.Circle, i_TakesPointer: true);
        // Without an icon the face stays empty, for a caller that adds its own pictures.
        if (i_Icon is not null)
        {
            UiKit.Picture(element, i_Name + " Icon", s_Center, Vector2.Zero, new Vector2(84f), Color.White, i_Icon);
        }
        var button = UiKit.AddButton(element.SceneObject);
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A wide button that plays a rewarded video: a play sign, a caption, and room for a coin amount on the right.</summary>
    private ExtendedButton VideoButton(RectTransform i_Parent, string i_Name, string i_Caption, Vector2 i_Anchor, Vector2 i_Position, Color i_Fill, Color i_Lip, bool i_HasAmount)
    {
        var size = new Vector2(700f, 170f);
        // The pill's own caption is left empty, because the caption is placed separately below,
        // beside the play sign. Capturing the graphics is left to the caller, who may still add
        // children.
        var button = UiKit.PillButton(m_Art, i_Parent, i_Name, "", i_Anchor, i_Position, size, i_Fill, i_Lip);
        var rect = button.GetComponent<RectTransform>()!;
        UiKit.Picture(rect, i_Name + " Play", new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(84f), Color.White, m_Art.Play);
        // With an amount on the right the caption keeps left; alone it takes the middle of what is left.
        var caption = i_HasAmount
            ? UiKit.Label(rect, i_Name + " Caption", i_Caption, new Vector2(0f, 0.5f), new Vector2(265f, 0f), new Vector2(210f, 110f), 76f, Color.White)
            : UiKit.Label(rect, i_Name + " Caption", i_Caption, s_Center, new Vector2(45f, 0f), new Vector2(440f, 110f), 76f, Color.White);
        if (i_HasAmount)
        {
            // Left-aligned so the text starts at a fixed place next to the play sign and its slack
            // falls on the side of the amount.
            caption.Alignment = Alignment.MiddleLeft;
        }
        return button;
    }

    /// <summary>The plain choice under a reward: a quiet pill that appears a moment after the screen opens.</summary>
    private void NoThanks(RectTransform i_Root, Vector2 i_Anchor)
    {
        // The anchor is a share of the root's height, so each screen chooses how low the pill
        // sits: 0.15 under the reward card, 0.2 under the revive button.
        var button = UiKit.PillButton(m_Art, i_Root, "No Thanks Button", "No Thanks", i_Anchor, Vector2.Zero, new Vector2(440f, 116f), UiPalette.Shade, UiPalette.Clear);
        UiKit.PopIn(button.GetComponent<RectTransform>()!);
    }
}
