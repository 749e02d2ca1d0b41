/*
 * Checks how the loading screen finishes its progress bar once a level has loaded, and that it
 * still closes when a developer shortcut interrupts the final fill. The first test builds the
 * screen alone in a bare world and ticks it by hand, so the closing time can be measured to the
 * frame; the second uses the whole game.
 */
using BatRush.Screens;
using Engine.UI;
using OrvaneSDKSlim.GameManagerV1;

namespace Game.Tests.Screens;

public class LoadingScreenTests
{
    private const float k_Frame = 1f / 60f;

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void A_loaded_level_fills_the_rest_of_the_bar_in_its_share_of_the_final_fill_then_closes(float i_LoadedAt)
    {
        using var world = World.Create();
        new SceneObject(world, "MenuManager").AddComponent<MenuManager>();
        var canvas = Canvas.Create(world, "Canvas").RectTransform;
        var screen = new PopupScreensBuilder(new MenuArt()).BuildLoading(canvas);
        var bar = screen.m_LoadingProgressBar!;
        screen.Open();
        // The bar fills by itself while loading and may step past the target, so the rest is taken
        // from its actual value below.
        while (bar.Value < i_LoadedAt)
        {
            world.Tick(k_Frame);
        }
        // The percentage is cut off, not rounded: 0.409 shows as 40%.
        Assert.Equal((int)(bar.Value * 100f) + "%", screen.m_LoadingProgressText!.Content);

        float rest = 1f - bar.Value;
        world.Slot<LevelEventSlots>().OnLevelLoaded.Raise();
        double loadedAt = world.Clock.GameTime;
        // The limit of five seconds makes a screen that never closes fail the test instead of
        // looping forever.
        while (screen.IsOpen && world.Clock.GameTime - loadedAt < 5)
        {
            world.Tick(k_Frame);
        }

        Assert.False(screen.IsOpen);
        // The final fill takes time in proportion to what is missing: from 0.4 it lasts about 0.6
        // of m_FinalFillDuration, and from a full bar almost nothing. Two and a half frames are
        // allowed on top.
        Assert.InRange(world.Clock.GameTime - loadedAt, rest * screen.m_FinalFillDuration, rest * screen.m_FinalFillDuration + 2.5 * k_Frame);
        Assert.Equal("100%", screen.m_LoadingProgressText.Content);
    }

    [Fact]
    public void A_developer_shortcut_during_the_final_fill_still_lets_the_loading_screen_close()
    {
        using var game = new Game.Tests.Support.TestGame().Started();
        // The bar is filling its rest when the level is completed by the developer key, whose reset kills tweens.
        Assert.True(OrvaneSDKSlim.ShortcutsManager.Instance.Run(nameof(GameManagerBase.SimulateLevelCompleted)));
        game.Host.RunFrames(60 * 4);
        Assert.Equal("Screen_Loading:closed", game.Screens().Last(s => s.StartsWith("Screen_Loading", StringComparison.Ordinal)));
    }
}
