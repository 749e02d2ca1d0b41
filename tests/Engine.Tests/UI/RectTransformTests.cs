/*
 * Checks how anchors, pivot, offsets, scale and rotation of a RectTransform resolve to canvas and
 * screen positions, and how writes to the plain Transform come back as anchored values. Most tests
 * put a panel made by Box on a canvas, change one thing and read the result at once, with no tick
 * or layout call in between. Box places an element by its bottom-left corner, which is also its
 * pivot, so scaling and turning happen around that corner.
 */
using Engine.UI;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // The parent panel covers canvas x 100..500, y 50..250.
    [Theory]
    [InlineData("stretch", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 400f, 200f)]
    [InlineData("stretch with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]
    [InlineData("top-right corner", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 440f, 210f, 50f, 30f)]
    [InlineData("bottom-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 20f, 20f, 105f, 55f, 20f, 20f)]
    [InlineData("centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 250f, 100f, 100f, 100f)]
    [InlineData("centre anchor, top-left pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 10f, -10f, 40f, 20f, 310f, 120f, 40f, 20f)]
    [InlineData("top bar", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 220f, 400f, 30f)]
    public void Anchors_pivot_and_offsets_place_the_element_in_its_parent(
        string i_Case, float i_MinX, float i_MinY, float i_MaxX, float i_MaxY, float i_PivotX, float i_PivotY,
        float i_PosX, float i_PosY, float i_SizeX, float i_SizeY, float i_X, float i_Y, float i_Width, float i_Height)
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var panel = Box(canvas.RectTransform, "Panel", 100, 50, 400, 200);
        var element = RectTransform.Create(i_Case, panel);
        element.AnchorMin = new Vector2(i_MinX, i_MinY);
        element.AnchorMax = new Vector2(i_MaxX, i_MaxY);
        element.Pivot = new Vector2(i_PivotX, i_PivotY);
        element.AnchoredPosition = new Vector2(i_PosX, i_PosY);
        element.SizeDelta = new Vector2(i_SizeX, i_SizeY);

        AssertNear(new Rect(i_X, i_Y, i_Width, i_Height), element.CanvasRect);
        AssertNear(new Vector2(i_Width, i_Height), element.Size);
    }

    [Fact]
    public void Nested_elements_follow_every_change_above_them()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var panel = Box(canvas.RectTransform, "Panel", 100, 50, 400, 200);
        var corner = RectTransform.Create("Corner", panel);
        // The pivot lands 10 in from the panel's top-right corner, at 490, 240, so the box covers
        // 390..490 x 180..240. The inner element, inset by 5 on each side, gives 395, 185, 90 x
        // 50.
        corner.SetAnchoredLayout(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 60));
        var inner = RectTransform.Create("Inner", corner);
        inner.StretchFull();
        inner.OffsetMin = new Vector2(5, 5);
        inner.OffsetMax = new Vector2(-5, -5);
        AssertNear(new Rect(395, 185, 90, 50), inner.CanvasRect);

        // Moving and growing the panel drags both descendants along; nothing is told, they notice on read.
        panel.AnchoredPosition = new Vector2(0, 0);
        panel.SizeDelta = new Vector2(600, 300);
        AssertNear(new Rect(495, 235, 90, 50), inner.CanvasRect);

        // The panel's scale applies around its own pivot (its bottom-left corner here).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertNear(new Rect(247.5f, 117.5f, 45, 25), inner.CanvasRect);
    }

    [Fact]
    public void Scale_and_turn_apply_around_the_pivot_for_drawing_and_hits()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1000, 500));
        var element = Box(canvas.RectTransform, "Box", 200, 100, 100, 50);

        element.Transform.LocalScale = new Vector3(2, 2, 1);
        // CanvasRect includes the scale, whereas Size stays the unscaled layout size.
        AssertNear(new Rect(200, 100, 200, 100), element.CanvasRect);
        Assert.Equal(new Vector2(100, 50), element.Size);

        element.Transform.LocalScale = Vector3.One;
        element.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter counter-clockwise about its bottom-left corner: it now reaches up and to the left.
        AssertNear(new Rect(150, 100, 50, 100), element.CanvasRect);
        Assert.True(element.ContainsScreenPoint(new Vector2(175, 500 - 150)));
        // This point was inside the box before the turn, so a hit test that ignored rotation would
        // fail here.
        Assert.False(element.ContainsScreenPoint(new Vector2(250, 500 - 120)));
        Assert.True(element.ScreenPointToLocal(new Vector2(175, 500 - 150), out var local));
        // The point is 25 left of the pivot and 50 above it; undoing the quarter turn gives 50
        // along the box and 25 up it.
        AssertNear(new Vector2(50, 25), local);
    }

    [Fact]
    public void Screen_rectangles_flip_y_and_use_the_scale_factor()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(540, 960));
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        var element = Box(canvas.RectTransform, "Box", 100, 1720, 200, 100);

        // The factor is 0.5 and the canvas 1080 x 1920. The box's top edge is at 1820, which is
        // 100 units below the canvas top, or 50 pixels.
        AssertNear(new Rect(50, 50, 100, 50), element.ScreenRect);
        AssertNear(new Vector2(50, 100), element.ScreenPosition);
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetWorldCorners(corners);
        // Corners come in screen pixels, with index 0 at the bottom left and index 2 at the top
        // right, so the latter has the smaller y.
        AssertNear(new Vector2(50, 100), corners[0]);
        AssertNear(new Vector2(150, 50), corners[2]);

        element.ScreenPosition = new Vector2(270, 480);
        AssertNear(new Vector2(540, 960), element.Position);
        Assert.True(element.IsOnScreen);
        // The canvas is only 1080 units wide, so x 2000 is past its right edge.
        element.AnchoredPosition = new Vector2(2000, 0);
        Assert.False(element.IsOnScreen);
    }

    [Fact]
    public void Moving_the_transform_from_outside_moves_the_anchored_position()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var panel = Box(canvas.RectTransform, "Panel", 100, 100, 400, 400);
        var element = RectTransform.Create("Element", panel);
        element.SetAnchoredLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(50, 50));
        // The transform holds the pivot's place from the parent's pivot (the panel's bottom-left corner).
        Assert.Equal(new Vector3(210, 220, 0), element.Transform.LocalPosition);

        element.Transform.LocalPosition = new Vector3(170, 205, 0);
        // The anchor point is 200, 200 from the panel's corner, so 170, 205 reads back as -30, 5.
        // The anchors do not move.
        Assert.Equal(new Vector2(-30, 5), element.AnchoredPosition);
        AssertNear(new Vector2(270, 305), element.Position);
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_position_keeps_the_canvas_position()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var source = Box(canvas.RectTransform, "Reward Coin", 100, 100, 80, 80);
        var target = Box(canvas.RectTransform, "Top Coins", 900, 600, 40, 40);
        target.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var coin = Box(source, "Coin", 0, 0, 80, 80);
        var before = coin.Position;

        coin.Transform.SetParent(target.Transform, i_WorldPositionStays: true);
        AssertNear(before, coin.Position);
        // The new parent is scaled by half, so the coin's own scale has to make up for it to stay
        // 80 x 80 on the canvas.
        AssertNear(new Rect(100, 100, 80, 80), coin.CanvasRect);

        // Then flying it to the new parent's pivot lands it exactly there.
        coin.Position = target.Position;
        AssertNear(target.Position, coin.Position);
    }

    [Fact]
    public void Size_with_current_anchors_accounts_for_the_anchor_span()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var panel = Box(canvas.RectTransform, "Panel", 0, 0, 400, 200);
        var bar = RectTransform.Create("Bar", panel);
        bar.AnchorMin = new Vector2(0.25f, 0);
        bar.AnchorMax = new Vector2(0.75f, 1);

        bar.SetSizeWithCurrentAnchors(new Vector2(300, 50));
        Assert.Equal(new Vector2(300, 50), bar.Size);
        // The anchors span 0.5 * 400 = 200 by 200 units, and the delta is what remains: 300 - 200
        // = 100 and 50 - 200 = -150.
        Assert.Equal(new Vector2(100, -150), bar.SizeDelta);
    }
}
