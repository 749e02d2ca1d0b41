/*
 * Checks the banner's height in two steps: first in screen pixels, from screen height and density,
 * then in the units of a canvas, which also depends on whether a banner is showing. The second
 * test raises the global banner reports by hand, without a game or a network.
 */
using Engine.UI;

namespace BatRush.Tests.Ads;

public sealed class BannerHeightTests
{
    [Theory]
    // 1920 > 720 x 2.625: 90 units of 2.625 pixels, 236.25 rounded.
    [InlineData(1920, 420, 236)]
    // 800 < 1280 <= 1440: 50 units of 2 pixels.
    [InlineData(1280, 320, 100)]
    // The boundaries belong to the smaller banner.
    [InlineData(1440, 320, 100)]
    [InlineData(800, 320, 64)]
    [InlineData(720, 160, 50)]
    [InlineData(400, 160, 32)]
    public void The_banner_is_90_50_or_32_density_units_high_by_screen_height(int i_ScreenHeight, int i_Dpi, int i_ExpectedPixels)
    {
        // At 320 dpi a unit is 320 / 160 = 2 pixels, so 800 pixels are exactly 400 units and get
        // 32 x 2 = 64.
        Assert.Equal(i_ExpectedPixels, BannerHelpManager.GetBannerHeightPixels(i_ScreenHeight, i_Dpi));
    }

    [Fact]
    public void The_size_in_canvas_units_is_zero_without_a_banner_and_divides_by_the_canvas_scale()
    {
        using var world = World.Create();
        // 1280 pixels at 320 dpi give a 100 pixel banner, and 100 / 0.5 = 200 canvas units.
        world.Input.ScreenSize = new Vector2(720, 1280);
        world.Input.Dpi = 320;
        // The ads manager turns the global banner reports into its banner notifications.
        _ = AdsManager.Instance;
        var help = new SceneObject(world, "BannerHelpManager").AddComponent<BannerHelpManager>();
        var canvas = Canvas.Create(world, "Canvas");
        canvas.Transform.LocalScale = new Vector3(0.5f);

        Assert.Equal(0f, help.GetBannerSize(canvas.RectTransform));
        AdsManagerBase.BannerEventsGlobal.OnShown();
        Assert.Equal(200f, help.GetBannerSize(canvas.RectTransform));
        AdsManagerBase.BannerEventsGlobal.OnHidden();
        Assert.Equal(0f, help.GetBannerSize(canvas.RectTransform));
    }
}
