/*
 * Checks on three screen shapes that the title and subtitle stay inside the screen and off the
 * corner elements. The game is started with enough coins to light the gloves button, given its
 * screen size and run until the layout has settled. RectOf then finds each element by name under
 * its own root and returns its screen rectangle, which Contains and Overlaps compare.
 */
using BatRush.Hosting;
using BatRush.Screens;
using BatRush.Shops;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The welcome screen's title keeps clear of the corner buttons and the HUD on tall, 9:16 and wide screens.</summary>
public class WelcomeLayoutTests
{
    private static readonly string[] s_WelcomeCorners =
    [
        "Settings Button", "Vibration Button",
        ShopSceneBuilder.k_GlovesButtonName, ShopSceneBuilder.k_MagnetsButtonName, ShopSceneBuilder.k_GlovesButtonName + " Glow",
    ];

    /// <summary>
    /// These belong to the HUD and not to the welcome screen, so they are looked up under a
    /// different root.
    /// </summary>
    private static readonly string[] s_HudCorners = ["Top Coins Back", "Level ID"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    public void The_title_and_subtitle_lie_on_the_screen_clear_of_every_corner_element(int i_Width, int i_Height)
    {
        // Coins enough for a glove draw light up the gloves button's glow, which reaches furthest.
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("CoinsAmount", 5000)]);
        // The size is set after the game has started, so the layout has to follow a change of
        // screen size.
        game.World.Input.ScreenSize = new Vector2(i_Width, i_Height);
        // Long enough for the loading screen to go and the welcome screen's pop-ins to settle.
        game.Host.RunFrames(240);

        var welcome = game.World.Scene.FindFirst<Screen_Welcome>()!.m_Root!;
        var hud = HUDManager.Instance.SceneObject;
        // Checked first, so that a screen that is not open is reported as such and not as a
        // missing title.
        Assert.True(welcome.ActiveInHierarchy, "the welcome screen is not open");
        var screen = new Rect(0f, 0f, i_Width, i_Height);
        foreach (string name in (ReadOnlySpan<string>)["Title", "Subtitle"])
        {
            var text = RectOf(welcome, name);
            Assert.True(Contains(screen, text), $"{name} {text} leaves the screen {screen}");
            foreach (string corner in s_WelcomeCorners)
            {
                // Both rectangles are in screen coordinates, so elements under different parents
                // can be compared directly.
                Assert.False(text.Overlaps(RectOf(welcome, corner)), $"{name} {text} overlaps {corner} {RectOf(welcome, corner)}");
            }
            foreach (string corner in s_HudCorners)
            {
                Assert.False(text.Overlaps(RectOf(hud, corner)), $"{name} {text} overlaps {corner} {RectOf(hud, corner)}");
            }
        }
    }

    private static Rect RectOf(SceneObject i_Root, string i_Name)
    {
        var element = i_Root.FindChildComponent<RectTransform>(i_Name);
        // A missing or hidden element fails the test here. Without this check its rectangle might
        // overlap nothing, and the layout would pass without having been tested.
        Assert.True(element is { SceneObject.ActiveInHierarchy: true }, $"{i_Name} is not shown");
        return element!.ScreenRect;
    }

    /// <summary>
    /// Touching an edge still counts as inside: on a screen 540 wide, a text at X 10 with width 530
    /// fits and one with width 531 does not.
    /// </summary>
    private static bool Contains(Rect i_Outer, Rect i_Inner) =>
        i_Inner.X >= i_Outer.X && i_Inner.Y >= i_Outer.Y
        && i_Inner.X + i_Inner.Width <= i_Outer.X + i_Outer.Width
        && i_Inner.Y + i_Inner.Height <= i_Outer.Y + i_Outer.Height;
}
