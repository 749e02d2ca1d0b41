/*
 * Assembles two hidden interface trees, one per hint, and hands back the MenuObject that shows or
 * hides each. Both public methods follow the same path: Overlay makes the inactive full-screen
 * root, Banner adds the caption, and the rest draws a picture and attaches the component that
 * animates it. Part and Capsule are the shared building blocks, for upright rounded boxes and for
 * turned bars. Later siblings are drawn over earlier ones, so the order of the calls is the
 * layering. No state is kept between calls.
 */
using BatRush.Screens;
using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// Builds the two hint overlays: a caption banner over the track and a picture below it. The enemy hint
/// shows a pointing hand sweeping along an arc, the girl hint a girl under a "no" sign. Everything is drawn
/// from interface shapes; nothing takes the pointer, so the player swings through the overlay.
/// </summary>
internal static class TutorialOverlayBuilder
{
    public const string k_EnemyTutorialName = "Enemy Tutorial";
    public const string k_GirlTutorialName = "Girl Tutorial";

    /// <summary>
    /// Used as an anchor, this makes a child's offset count from the middle of its parent.
    /// </summary>
    private static readonly Vector2 s_Center = new(0.5f);

    public static MenuObject BuildEnemyTutorial(RectTransform i_Canvas)
    {
        var (overlay, root) = Overlay(i_Canvas, k_EnemyTutorialName);
        Banner(root, "SWIPE TO SMASH!", "Hold and drag side to side through him", FeedbackArt.Sun);

        var picture = UiKit.Element(root, "Swipe Picture", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(700f, 520f));
        // The ring is 560 across and centred at (0, -40), so its outer edge meets that height at x
        // = -280 and x = 280, where the two dots stand. Resize or move the ring and the dots must
        // follow.
        var trail = UiKit.Picture(picture, "Swipe Trail", s_Center, new Vector2(0f, -40f), new Vector2(560f), new Color(1f, 1f, 1f, 0.55f), Sprite.Ring("SwipeTrail", 0.09f));
        trail.FillMethod = FillMethod.Radial360;
        trail.FillOrigin = FillOrigin.Left;
        // Half of the full turn, starting from the left side, leaves an arc that ends at the right
        // side.
        trail.FillAmount = 0.5f;
        // Dots at both ends of the arc: the swing goes from one to the other.
        UiKit.Picture(picture, "Swipe Start", s_Center, new Vector2(-280f, -40f), new Vector2(56f), FeedbackArt.Sun, Sprite.Circle("SwipeStart"));
        UiKit.Picture(picture, "Swipe End", s_Center, new Vector2(280f, -40f), new Vector2(56f), FeedbackArt.Sun, Sprite.Circle("SwipeEnd"));

        var hand = Hand(picture, new Vector2(0f, 60f));
        var sweep = hand.SceneObject.AddComponent<PointingHand>();
        // Both ends share one height and mirror each other about x = 0, as the dots do; keep them
        // symmetrical when the arc changes.
        sweep.m_From = new Vector2(-230f, 30f);
        sweep.m_To = new Vector2(230f, 30f);
        return overlay;
    }

    public static MenuObject BuildGirlTutorial(RectTransform i_Canvas)
    {
        var (overlay, root) = Overlay(i_Canvas, k_GirlTutorialName);
        Banner(root, "DON'T HIT HER!", "Let the girls pass by", FeedbackArt.Coral);

        var picture = UiKit.Element(root, "Girl Picture", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(480f, 480f));
        Girl(picture);
        // The ring and the bar get a parent of their own so that the pulse scales them together
        // while the girl, a sibling, keeps her size. It is added after her and so lies over her.
        var sign = UiKit.Element(picture, "No Sign", s_Center, Vector2.Zero, new Vector2(440f));
        UiKit.Picture(sign, "No Sign Ring", s_Center, Vector2.Zero, new Vector2(440f), FeedbackArt.Coral, Sprite.Ring("NoSignRing", 0.16f));
        // The bar's tips reach 390 / 2 = 195 from the centre, inside the ring's outer radius of
        // 220, so they do not stick out.
        Capsule(sign, "No Sign Bar", Vector2.Zero, 390f, 40f, 45f, FeedbackArt.Coral);
        var pulse = sign.SceneObject.AddComponent<Scaler>();
        // At full scale the 440 sign measures about 475, which still fits the 480 picture.
        pulse.FinalScale = new Vector3(1.08f);
        pulse.Duration = 0.45f;
        pulse.Ease = Ease.InOutSine;
        pulse.LoopCount = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.UpdateFrameIndependant = true;
        // The root is already inactive when this component is added, so the pulse has to start on
        // being enabled, which comes with showing the overlay.
        pulse.PlayOnEnable = true;
        return overlay;
    }

    /// <summary>A full-screen overlay that fades in with its group when shown; it starts hidden.</summary>
    private static (MenuObject Overlay, RectTransform Root) Overlay(RectTransform i_Canvas, string i_Name)
    {
        var root = UiKit.Stretch(i_Canvas, i_Name);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // Set on the group, this covers the pictures and labels beneath it, so they need no
        // setting of their own.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var overlay = root.SceneObject.AddComponent<MenuObject>();
        overlay.m_ShowAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Fade, Time = 0.2f, Ease = Ease.OutQuad };
        overlay.m_HideAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Fade, Time = 0.15f, Ease = Ease.InQuad };
        // The callers add their content after this, to a root that is already inactive, so nothing
        // appears on screen while the overlay is being built.
        root.SceneObject.SetActive(false);
        return (overlay, root);
    }

    private static void Banner(RectTransform i_Root, string i_Title, string i_Subtitle, Color i_TitleColor)
    {
        // The banner is anchored at 0.7 of the root's height and the pictures at 0.3, so the
        // distance between them grows with the canvas.
        var banner = UiKit.Picture(i_Root, "Banner", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 300f), FeedbackArt.Dim, Sprite.RoundedRectangle("Banner", 60f)).RectTransform;
        // Measured from the banner's middle, the title box spans -35 to 115 and the subtitle box
        // -115 to -45. That leaves a gap of 10 between them and 35 to the banner's edges, so a
        // taller box needs new offsets.
        var title = UiKit.Label(banner, "Title", i_Title, s_Center, new Vector2(0f, 40f), new Vector2(940f, 150f), 120f, i_TitleColor);
        title.OutlineWidth = FeedbackArt.k_BigOutlineWidth;
        UiKit.PopIn(title.RectTransform);
        UiKit.Label(banner, "Subtitle", i_Subtitle, s_Center, new Vector2(0f, -80f), new Vector2(900f, 70f), 50f, Color.White);
    }

    /// <summary>A hand pointing up with its index finger, its pivot at the fingertip so a press shrinks it towards the touch.</summary>
    private static RectTransform Hand(RectTransform i_Parent, Vector2 i_Position)
    {
        var hand = UiKit.Element(i_Parent, "Pointing Hand", s_Center, i_Position, new Vector2(240f, 360f));
        // With the pivot at the top middle, i_Position places that point and not the hand's
        // centre, and the hand hangs below it.
        hand.Pivot = new Vector2(0.5f, 1f);
        // Parts are measured from the top edge, which is why their vertical offsets are negative.
        var top = new Vector2(0.5f, 1f);
        // Outlines first, fills over them: each part sits on a slightly larger navy copy of itself.
        Part(hand, "Index", top, new Vector2(-30f, -75f), new Vector2(64f, 170f), 32f, FeedbackArt.Skin);
        // The palm's fill starts at -130 and the finger's ends at -160, so the palm, drawn later,
        // covers the finger's lower end and hides the joint.
        Part(hand, "Palm", top, new Vector2(0f, -215f), new Vector2(196f, 170f), 56f, FeedbackArt.Skin);
        // A corner of half the width (28 of 56, and 26 of 52 below) makes the ends of the knuckles
        // fully round.
        Part(hand, "Knuckle 1", top, new Vector2(36f, -150f), new Vector2(56f, 80f), 28f, FeedbackArt.Skin);
        Part(hand, "Knuckle 2", top, new Vector2(82f, -162f), new Vector2(52f, 72f), 26f, FeedbackArt.Skin);
        // The thumb is tilted, which Part cannot do, so its outline and fill are two capsules with
        // the same centre and angle.
        var thumb = UiKit.Element(hand, "Thumb", top, new Vector2(-100f, -205f), new Vector2(60f, 130f));
        // Length and thickness grow by the same amount, so the body stays 120 - 56 = 64 long in
        // both capsules. The end discs therefore share their centres, and the navy rim is equally
        // wide all round.
        Capsule(thumb, "Thumb Outline", Vector2.Zero, 120f + FeedbackArt.k_OutlineWidth * 2f, 56f + FeedbackArt.k_OutlineWidth * 2f, 35f, FeedbackArt.Navy);
        Capsule(thumb, "Thumb Fill", Vector2.Zero, 120f, 56f, 35f, FeedbackArt.Skin);
        // Drawn last, the cuff's fill begins at -288 and covers the bottom 12 units of the palm,
        // which ends at -300.
        Part(hand, "Cuff", top, new Vector2(0f, -320f), new Vector2(178f, 64f), 16f, FeedbackArt.Sleeve);
        return hand;
    }

    private static RectTransform Part(RectTransform i_Hand, string i_Name, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, float i_Corner, Color i_Color)
    {
        // i_Size is the size of the fill; the element itself is larger by one outline width on
        // each side.
        var part = UiKit.Element(i_Hand, i_Name, i_Anchor, i_Position, i_Size + new Vector2(FeedbackArt.k_OutlineWidth * 2f));
        // The corner radius grows by the outline width too, which keeps the rim as wide around the
        // corners as along the edges.
        UiKit.AddImage(part, FeedbackArt.Navy, Sprite.RoundedRectangle(i_Name + " Outline", i_Corner + FeedbackArt.k_OutlineWidth));
        UiKit.Picture(part, i_Name + " Fill", s_Center, Vector2.Zero, i_Size, i_Color, Sprite.RoundedRectangle(i_Name, i_Corner));
        return part;
    }

    /// <summary>
    /// A rounded bar turned by <paramref name="i_Degrees"/>: a plain rectangle with a disc at each end, since
    /// plain rectangles and discs are the shapes that stay right when turned.
    /// </summary>
    private static void Capsule(RectTransform i_Parent, string i_Name, Vector2 i_Position, float i_Length, float i_Thickness, float i_Degrees, Color i_Color)
    {
        // The discs add half a thickness at each end, so the body gives up one thickness: length
        // 390 and thickness 40 give a body of 350, disc centres at 175 and -175, and tips at 195
        // and -195. When the thickness exceeds the length the body is 0 and both discs coincide,
        // leaving a circle as wide as the thickness.
        float body = Math.Max(0f, i_Length - i_Thickness);
        var capsule = UiKit.Element(i_Parent, i_Name, s_Center, i_Position, new Vector2(i_Thickness, i_Length));
        // Only the container is turned; its pieces are laid out upright and turn with it, so their
        // offsets ignore the angle.
        capsule.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, i_Degrees);
        UiKit.Picture(capsule, i_Name + " Body", s_Center, Vector2.Zero, new Vector2(i_Thickness, body), i_Color);
        // Half of each disc lies over the body, so a see-through colour would show the overlap.
        UiKit.Picture(capsule, i_Name + " Top", s_Center, new Vector2(0f, body / 2f), new Vector2(i_Thickness), i_Color, Sprite.Circle(i_Name + " Top"));
        UiKit.Picture(capsule, i_Name + " Bottom", s_Center, new Vector2(0f, -body / 2f), new Vector2(i_Thickness), i_Color, Sprite.Circle(i_Name + " Bottom"));
    }

    /// <summary>A girl made of shapes: hair, a face, a dress and two arms.</summary>
    private static void Girl(RectTransform i_Parent)
    {
        var girl = UiKit.Element(i_Parent, "Girl", s_Center, Vector2.Zero, new Vector2(300f, 360f));
        var pink = Color.FromHex("#FF7AB6");
        var hair = Color.FromHex("#6B3E26");
        // The hair goes in first and the smaller head over it, which leaves a rim of hair: 28
        // units at the top, 16 at the sides and 4 at the bottom.
        UiKit.Picture(girl, "Hair", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(170f, 170f), hair, Sprite.Circle("Hair"));
        UiKit.Picture(girl, "Pony Tail", new Vector2(0.5f, 1f), new Vector2(86f, -120f), new Vector2(56f, 110f), hair, Sprite.RoundedRectangle("PonyTail", 28f));
        UiKit.Picture(girl, "Head", new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(138f, 138f), FeedbackArt.Skin, Sprite.Circle("Head"));
        UiKit.Picture(girl, "Eye Left", new Vector2(0.5f, 1f), new Vector2(-26f, -88f), new Vector2(18f), FeedbackArt.Navy, Sprite.Circle("EyeLeft"));
        UiKit.Picture(girl, "Eye Right", new Vector2(0.5f, 1f), new Vector2(26f, -88f), new Vector2(18f), FeedbackArt.Navy, Sprite.Circle("EyeRight"));
        // A circle sprite in a 24 by 14 box comes out as a flat oval.
        UiKit.Picture(girl, "Blush Left", new Vector2(0.5f, 1f), new Vector2(-40f, -118f), new Vector2(24f, 14f), Color.FromHex("#FF9FB2"), Sprite.Circle("BlushLeft"));
        UiKit.Picture(girl, "Blush Right", new Vector2(0.5f, 1f), new Vector2(40f, -118f), new Vector2(24f, 14f), Color.FromHex("#FF9FB2"), Sprite.Circle("BlushRight"));
        // Anchored to the bottom edge, the dress spans 10 to 210 of the girl's 360 height. The
        // head ends at 199, so the dress overlaps it by 11 and no gap shows at the neck.
        UiKit.Picture(girl, "Dress", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(190f, 200f), pink, Sprite.RoundedRectangle("Dress", 50f));
        var arms = UiKit.Element(girl, "Arms", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(300f, 140f));
        // The arms mirror each other in offset and angle, so change both together. They come after
        // the dress and lie over its sides.
        Capsule(arms, "Arm Left", new Vector2(-112f, 0f), 120f, 36f, -20f, FeedbackArt.Skin);
        Capsule(arms, "Arm Right", new Vector2(112f, 0f), 120f, 36f, 20f, FeedbackArt.Skin);
    }
}
