/*
 * Checks that CanvasScaleUpdater sets the scaler's match value from the screen's aspect ratio,
 * from 0 for the width to 1 for the height. A test sets the screen size and then ticks the world,
 * because the updater does its work during the tick.
 */
using Engine.UI;

namespace Game.Tests.Menus;

public class CanvasScaleUpdaterTests
{
    /// <summary>
    /// The match rises evenly between 9:16 (0.5625, match 0.5) and 3:4 (0.75, match 1). 1312 / 2000
    /// = 0.656 lies midway, which gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)]      // taller than the narrowest aspect: the width
    [InlineData(1080, 1920, 0.5f)]    // 9:16: halfway
    [InlineData(1536, 2048, 1f)]      // 3:4 tablet: the height
    [InlineData(1280, 720, 1f)]       // landscape desktop: the height
    [InlineData(1312, 2000, 0.75f)]   // halfway between 9:16 and 3:4
    public void The_canvas_matches_the_width_on_tall_screens_and_the_height_on_wide_ones(int i_Width, int i_Height, float i_Match)
    {
        using var world = World.Create();
        world.Input.ScreenSize = new Vector2(i_Width, i_Height);
        var canvas = Canvas.Create(world, "Canvas");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SceneObject.AddComponent<CanvasScaleUpdater>();
        world.Tick(1f / 60f);
        Assert.Equal(i_Match, scaler.MatchWidthOrHeight, 2);
    }

    [Fact]
    public void A_resized_screen_is_fitted_again()
    {
        using var world = World.Create();
        world.Input.ScreenSize = new Vector2(1080, 2400);
        var canvas = Canvas.Create(world, "Canvas");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SceneObject.AddComponent<CanvasScaleUpdater>();
        world.Tick(1f / 60f);
        world.Input.ScreenSize = new Vector2(1280, 720);
        world.Tick(1f / 60f);
        // The first size gives 0, so a 1 here shows that the second tick calculated the match
        // again.
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }
}
