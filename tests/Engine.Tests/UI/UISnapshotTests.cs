/*
 * Checks how a tree of interface elements becomes the flat list of things to draw, along with
 * automatic font sizing and interface tweens. Each test builds its own World, fills it through the
 * UITestScene helpers, then reads the outcome from TakeSnapshot, ResolvedFontSize or the elements
 * themselves. The snapshots are taken without a tick, so they must reflect the tree as it stands,
 * with no frame having run. Only the tween test advances time, through Frames.
 */
using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

public class UISnapshotTests
{
    [Fact]
    public void Lists_what_is_visible_in_drawing_order_with_accumulated_alpha()
    {
        using var world = World.Create();
        // The overlay is created first but has sort order 10 against the HUD's 0, so "Black Fade"
        // coming last in the list proves that sort order decides, not creation order.
        var overlay = CreateCanvas(world, new Vector2(1280, 720), 10, "Overlay");
        ImageBox(overlay.RectTransform, "Black Fade", 0, 0, 1280, 720).Color = new Color(0, 0, 0, 0.5f);
        var hud = CreateCanvas(world, new Vector2(1280, 720), 0, "HUD");
        var panel = ImageBox(hud.RectTransform, "Panel", 0, 0, 400, 400);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ImageBox(panel.RectTransform, "Coin", 10, 10, 50, 50);
        icon.Color = new Color(1, 1, 0, 0.5f);
        var label = RectTransform.Create("Level ID", panel.RectTransform).SceneObject.AddComponent<Text>();
        label.Content = "Level 3";
        // From here on each element is left out for a different reason: inactive object, fully
        // transparent colour, zero fill, and a parent group with alpha 0. "Faded" itself has no
        // graphic, so "Under Faded" is what tests the group.
        ImageBox(hud.RectTransform, "Hidden", 0, 0, 10, 10).SceneObject.SetActive(false);
        ImageBox(hud.RectTransform, "Clear", 0, 0, 10, 10).Color = Color.Clear;
        var empty = ImageBox(hud.RectTransform, "Empty Ring", 0, 0, 10, 10);
        empty.FillAmount = 0f;
        var faded = Box(hud.RectTransform, "Faded", 0, 0, 10, 10);
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ImageBox(faded, "Under Faded", 0, 0, 10, 10);

        var snapshot = world.UI.TakeSnapshot();

        string[] names = snapshot.Items.Select(item => item.Name).ToArray();
        Assert.Equal(["Panel", "Coin", "Level ID", "Black Fade"], names);
        // Group alpha multiplies down the tree: the panel gives 1 x 0.5 = 0.5, and the coin under
        // it 0.5 x 0.5 = 0.25.
        Assert.Equal(0.5f, snapshot[0].Color.A);
        Assert.Equal(0.25f, snapshot[1].Color.A);
        Assert.Equal(UIDrawKind.Text, snapshot[2].Kind);
        Assert.Equal("Level 3", snapshot[2].Content);
    }

    [Fact]
    public void Geometry_is_in_screen_pixels_with_scale_turn_and_fitting()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(540, 960));
        // A 540 x 960 screen against a 1080 x 1920 reference gives a scale of 0.5 on both axes, so
        // the result doesn't depend on how the scaler weighs width against height.
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var ring = ImageBox(canvas.RectTransform, "RV Circle", 100, 100, 400, 200);
        ring.Sprite = Sprite.Ring("Ring", 0.2f);
        ring.PreserveAspect = true;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0.4f;
        var cheer = RectTransform.Create("Cheer Text", canvas.RectTransform);
        // The pivot is the middle, so position (540, 960) is the text's centre: at half scale that
        // is pixel (270, 480), and turning or scaling leaves it there.
        cheer.SetAnchoredLayout(Vector2.Zero, new Vector2(0.5f), new Vector2(540, 960), new Vector2(200, 100));
        cheer.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        cheer.Transform.LocalScale = new Vector3(2, 2, 1);
        var text = cheer.SceneObject.AddComponent<Text>();
        text.Content = "AWESOME";
        text.FontSize = 40;
        text.OutlineWidth = 3;

        var snapshot = world.UI.TakeSnapshot();

        Assert.True(snapshot.TryFind("RV Circle", out var drawnRing));
        // 400 x 200 canvas units at half scale, fitted to the ring's square.
        AssertNear(new Vector2(100, 100), drawnRing.Size);
        // The box runs from (50, 50) to (250, 150) in pixels, so its centre is (150, 100) from the
        // bottom left. The snapshot counts y from the top, hence 960 - 100.
        AssertNear(new Vector2(150, 960 - 100), drawnRing.Center);
        Assert.Equal((0.4f, FillMethod.Radial360, FillOrigin.Top), (drawnRing.FillAmount, drawnRing.FillMethod, drawnRing.FillOrigin));
        Assert.Same(ring.Sprite, drawnRing.Sprite);

        Assert.True(snapshot.TryFind("Cheer Text", out var drawnText));
        AssertNear(new Vector2(270, 480), drawnText.Center);
        // The local scale of 2 cancels the canvas scale of 0.5, so size, font size and outline
        // width keep their set numbers. Size is the unturned size; the turn is reported separately
        // in Rotation.
        AssertNear(new Vector2(200, 100), drawnText.Size);
        Assert.Equal(90f, drawnText.Rotation, 3);
        // ScreenRect is the upright box around the turned text: 90 degrees swaps 200 x 100 into
        // 100 x 200, which around (270, 480) starts at (220, 380).
        AssertNear(new Rect(220, 380, 100, 200), drawnText.ScreenRect, 0.01f);
        Assert.Equal((40f, 3f), (drawnText.FontSize, drawnText.OutlineWidth));
    }

    [Theory]
    [InlineData("Hello", 110f, 50f, 40f)]
    [InlineData("Hello", 1000f, 50f, 41f)]
    [InlineData("Hello\nWorld", 1000f, 50f, 20f)]
    [InlineData("A very long sentence", 20f, 50f, 10f)]
    public void Auto_size_picks_the_largest_whole_size_that_fits(string i_Content, float i_Width, float i_Height, float i_Expected)
    {
        // The first two rows differ only in width, so 40 is limited by width and 41 by height. Two
        // lines halve the room, 41 / 2 = 20.5, and give the whole size 20. The long sentence stops
        // at MinFontSize even though it is too wide at that size.
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var text = Box(canvas.RectTransform, "Agree Condition", 0, 0, i_Width, i_Height).SceneObject.AddComponent<Text>();
        text.Content = i_Content;
        text.AutoSize = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 72;
        Assert.Equal(i_Expected, text.ResolvedFontSize);
    }

    [Fact]
    public void Interface_tweens_move_fade_and_stop_with_their_element()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var image = ImageBox(canvas.RectTransform, "Level ID", 0, 0, 100, 100);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = image.SceneObject.AddComponent<CanvasGroup>();

        image.FadeTo(0f, 0.2f).SetEase(Ease.Linear);
        group.FadeTo(0.5f, 0.2f);
        image.RectTransform.SizeTo(new Vector2(60, 60), 0.2f);
        image.RectTransform.AnchoredMoveTo(new Vector2(300, 200), 1f);
        // 15 frames are 0.25 seconds: past the end of the three 0.2 second tweens, but only a
        // quarter of the way through the one second move.
        Frames(world, 15);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        Assert.Equal(0.5f, group.Alpha, 4);
        AssertNear(new Vector2(60, 60), image.RectTransform.Size);

        // The move targets the element's transform, so killing the transform's tweens stops it where it is.
        var stoppedAt = image.RectTransform.AnchoredPosition;
        // The count of 1 shows that the finished tweens are no longer held by the transform and
        // only the move was still running.
        Assert.Equal(1, image.Transform.KillTweens());
        Frames(world, 30);
        Assert.Equal(stoppedAt, image.RectTransform.AnchoredPosition);
    }
}
