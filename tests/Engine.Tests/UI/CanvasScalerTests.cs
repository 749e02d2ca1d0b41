/*
 * Checks how a canvas maps its units to screen pixels, with and without a CanvasScaler. Each test
 * builds its own world and canvas, and two of them add a scaler with a 1080 x 1920 reference. No
 * frame is ticked, so factors, sizes and rectangles have to be right when read straight after a
 * change.
 */
using Engine.UI;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// On a 1280 x 720 screen the width ratio is 1280 / 1080 = 1.185185 and the height ratio 720 /
    /// 1920 = 0.375. A match of 0.5 gives their geometric mean, 0.666667, where a linear blend
    /// would give 0.78. The canvas size is the screen divided by the factor.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, 1.185185f, 1080f, 607.5f)]
    [InlineData(1280f, 720f, 0.5f, 0.666667f, 1920f, 1080f)]
    [InlineData(1280f, 720f, 1f, 0.375f, 3413.333f, 1920f)]
    [InlineData(540f, 960f, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540f, 960f, 0.5f, 0.5f, 1080f, 1920f)]
    [InlineData(540f, 960f, 1f, 0.5f, 1080f, 1920f)]
    public void Scale_factor_blends_width_and_height_in_log_space(float i_Width, float i_Height, float i_Match, float i_Factor, float i_CanvasWidth, float i_CanvasHeight)
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(i_Width, i_Height));
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = i_Match;

        Assert.Equal(i_Factor, canvas.ScaleFactor, 4);
        AssertNear(new Vector2(i_CanvasWidth, i_CanvasHeight), canvas.Size, 0.01f);
        AssertNear(new Vector2(i_CanvasWidth, i_CanvasHeight), canvas.RectTransform.Size, 0.01f);
    }

    [Fact]
    public void A_resized_screen_relays_the_canvas_out()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        var corner = RectTransform.Create("Settings Button", canvas.RectTransform);
        corner.SetAnchoredLayout(Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        // The factor is 2/3 here, hence the division by 1.5; the left edge lies 20 + 100 units in
        // from the right.
        AssertNear(new Rect(1280 - 120 / 1.5f, 20 / 1.5f, 100 / 1.5f, 100 / 1.5f), corner.ScreenRect, 0.01f);

        world.Input.ScreenSize = new Vector2(540, 960);
        // The button keeps to the top-right corner of the new screen, at the new scale.
        AssertNear(new Rect(540 - 60, 10, 50, 50), corner.ScreenRect, 0.01f);
    }

    [Fact]
    public void Without_a_scaler_a_canvas_unit_is_a_pixel()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(800, 600));
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(800, 600), canvas.Size);
        // Canvas y runs up and screen y runs down, so 10 becomes 600 - 10.
        Assert.Equal(new Vector2(10, 590), canvas.CanvasToScreen(new Vector2(10, 10)));
    }
}
