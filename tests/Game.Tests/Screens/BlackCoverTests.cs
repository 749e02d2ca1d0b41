/*
 * Checks that the black cover turns fully opaque the moment a level reset begins or a banner
 * disappears, and is gone again within 60 frames of the fade's start. Both tests run 60 frames
 * first, so a cover left from the start of the game cannot pass for a new one.
 */
using BatRush.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens;

public class BlackCoverTests
{
    [Fact]
    public void Each_level_load_shows_the_cover_at_once_and_the_loaded_level_fades_it_away()
    {
        using var game = new TestGame().Started();
        var cover = BlackFadeScreen.Instance;
        game.Host.RunFrames(60);
        Assert.False(cover.IsShown);

        game.GameManager.ResetGame();
        // No frame has run since the reset, so the cover must appear inside the call itself.
        Assert.True(cover.IsShown);
        Assert.Equal(1f, cover.m_Image!.Color.A);
        // The first load belongs to the game's start; the second is the one this reset caused.
        game.RunUntilCount("OnLevelLoaded", 2);
        game.Host.RunFrames(60);
        Assert.False(cover.IsShown);
    }

    [Fact]
    public void A_banner_that_disappears_flashes_the_cover_and_fades_it_again()
    {
        using var game = new TestGame().Started();
        var cover = BlackFadeScreen.Instance;
        game.Host.RunFrames(60);

        game.World.Slot<AdsSlots>().OnBannerHidden();
        Assert.True(cover.IsShown);
        Assert.Equal(1f, cover.m_Image!.Color.A);
        game.Host.RunFrames(60);
        Assert.False(cover.IsShown);
    }
}
