/*
 * Drives the two screens that offer a rewarded video, with the test standing in for the ad
 * network. A press on the button requests the video, whose placement is checked, and the test then
 * reports it as closed without reward, or as successful and then closed. Frame counts longer than
 * the countdowns show that an outcome is delivered once and that no timer is left running.
 */
using BatRush.Screens;
using BatRush.Tests.Ads;

namespace Game.Tests.Screens;

/// <summary>The level-completed and revive screens with a rewarded video: shown, closed without its reward, or watched.</summary>
public class RewardVideoScreenTests
{
    [Fact]
    public void Without_a_loaded_video_the_claim_button_shows_but_cannot_be_pressed()
    {
        using var ads = new AdsGame();
        // With dummy ads off and the network not ready, the screen has no video to offer.
        ads.Settings.SetForceUseDummyAdsOnDevice(false);
        ads.Network.IsRewardVideoReady = false;
        var game = ads.Game;
        var completed = game.World.Scene.FindFirst<Screen_LevelCompleted>()!;
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        game.Host.RunUntil(() => completed.IsOpen, 120);

        Assert.True(completed.m_ClaimRV!.SceneObject.ActiveInHierarchy);
        Assert.False(game.Host.Click("Claim RV Button"));
        // The missing video must not block the player: the other button still becomes usable after
        // its delay.
        Assert.True(game.Host.RunUntil(() => game.Host.Click("No Thanks Button"), 300));
    }

    [Fact]
    public void A_claimed_video_that_closes_without_reward_gives_the_choice_back_and_a_watched_one_pays_three_hundred()
    {
        using var ads = new AdsGame();
        var game = ads.Game;
        var completed = game.World.Scene.FindFirst<Screen_LevelCompleted>()!;
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        game.Host.RunUntil(() => completed.IsOpen, 120);

        Assert.True(game.Host.Click("Claim RV Button"));
        Assert.Equal(Screen_LevelCompleted.k_ClaimPlacement, ads.Network.LastRewardVideo!.PlacementId);
        // Both choices are locked while the video is up, so the reward cannot be chosen twice. A
        // close without reward unlocks them again.
        Assert.False(completed.m_CanClickButtons);
        ads.Network.LastRewardVideo.OnClosed(false);
        Assert.True(completed.m_CanClickButtons);

        Assert.True(game.Host.Click("Claim RV Button"));
        ads.Network.LastRewardVideo.OnSuccess();
        ads.Network.LastRewardVideo.OnClosed(true);
        game.RunUntilNext("OnGameReset");
        // The video's 300 coins replace the normal reward of 100 and are not added to it, which
        // would give 400. The earlier video, closed without reward, paid nothing.
        Assert.Equal(300, game.Storage.CoinsAmount);
    }

    [Fact]
    public void The_revive_countdown_shows_whole_seconds_waits_during_a_video_and_a_watched_video_continues_the_level()
    {
        using var ads = new AdsGame();
        var game = ads.Game;
        var revive = game.World.Scene.FindFirst<Screen_LevelFailedwithRevive>()!;
        game.GameManager.StartGame();
        game.GameManager.GameOver(false);
        Assert.True(revive.IsOpen);
        // One frame already takes the countdown below its starting value, and the display drops
        // the fraction, so it reads 9.
        game.Host.RunFrame();
        Assert.Equal("9", revive.m_Counter!.Content);

        Assert.True(game.Host.Click("Revive Button"));
        Assert.Equal(Screen_LevelFailedwithRevive.k_RevivePlacement, ads.Network.LastRewardVideo!.PlacementId);
        // Three seconds pass under the video and the counter must not move.
        game.Host.RunFrames(180);
        Assert.Equal("9", revive.m_Counter.Content);
        ads.Network.LastRewardVideo.OnClosed(false);
        // Seventy frames are a little over one second, just enough to go from 9 to 8 now that the
        // countdown runs again.
        game.Host.RunFrames(70);
        Assert.Equal("8", revive.m_Counter.Content);

        Assert.True(game.Host.Click("Revive Button"));
        ads.Network.LastRewardVideo.OnSuccess();
        ads.Network.LastRewardVideo.OnClosed(true);
        Assert.Equal(eGameState.Playing, game.GameManager.GameState);
        Assert.Equal(1, game.EventCount("OnLevelContinue"));
        // Longer than the whole countdown, so one left running after the revival would end the
        // level here and raise the event.
        game.Host.RunFrames(700);
        Assert.False(revive.IsOpen);
        Assert.Equal(0, game.EventCount("OnLevelFailedNoContinue"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_or_running_out_of_time_ends_the_level_once_and_the_failure_screen_follows(bool i_Declines)
    {
        using var ads = new AdsGame();
        var game = ads.Game;
        var revive = game.World.Scene.FindFirst<Screen_LevelFailedwithRevive>()!;
        game.GameManager.StartGame();
        game.GameManager.GameOver(false);
        if (i_Declines)
        {
            Assert.True(game.Host.RunUntil(() => game.Host.Click("No Thanks Button"), 300));
            // A second press after the choice has been made must not end the level again.
            game.Host.Click("No Thanks Button");
        }
        Assert.True(game.Host.RunUntil(() => game.EventCount("OnLevelFailedNoContinue") > 0, 60 * 60));
        // Eleven more seconds go past the full countdown. A timer that survived the decline would
        // raise the event a second time.
        game.Host.RunFrames(60 * 11);

        Assert.Equal(1, game.EventCount("OnLevelFailedNoContinue"));
        Assert.False(revive.IsOpen);
        Assert.True(game.World.Scene.FindFirst<Screen_LevelFailed>()!.IsOpen);
        if (!i_Declines)
        {
            // When time runs out the counter must stop at 0. After a decline it keeps whatever
            // second it had reached, so it is not checked.
            Assert.Equal("0", revive.m_Counter!.Content);
        }
    }
}
