/*
 * Checks that the game clock stands still while the revive offer or its video is up, and starts
 * again once the player is revived or the offer ends. The levels run with enemies, so a track that
 * kept moving could end the level behind the offer. The tests fail the level through the developer
 * operation, play the ad network's part by calling the video's callbacks, and compare position,
 * time scale and event counts.
 */
using BatRush.Players;
using BatRush.Screens;
using BatRush.Tests.Ads;

namespace Game.Tests.Screens;

/// <summary>
/// The revive offer over a level with its enemies: play holds while the offer and its video are up, so
/// nothing on the track can end the level behind them.
/// </summary>
public class ReviveHoldTests
{
    [Fact]
    public void Play_holds_under_the_offer_and_its_video_and_a_watched_video_resumes_without_the_failed_screen()
    {
        using var ads = new AdsGame(i_WithEnemies: true);
        var game = ads.Game;
        var revive = game.World.Scene.FindFirst<Screen_LevelFailedwithRevive>()!;
        var failed = game.World.Scene.FindFirst<Screen_LevelFailed>()!;
        game.GameManager.StartGame();
        game.Host.RunFrames(120);
        game.GameManager.SimulateLevelFailedWithRevive();
        // Position and game time are taken right after the failure; both must be unchanged after
        // five seconds of frames.
        var runner = Player.Instance.Transform.Position;
        double gameTime = game.World.Clock.GameTime;

        game.Host.RunFrames(60 * 5);
        Assert.True(revive.IsOpen);
        // The countdown goes on while game time is frozen, so it cannot depend on the scaled
        // clock.
        Assert.Equal("4", revive.m_Counter!.Content);
        Assert.Equal(runner, Player.Instance.Transform.Position);
        Assert.Equal(gameTime, game.World.Clock.GameTime);

        Assert.True(game.Host.Click("Revive Button"));
        // Thirty seconds of video outlast the whole countdown. If the countdown ran on behind it,
        // the level would end and the event count would no longer be 0.
        game.Host.RunFrames(60 * 30);
        Assert.Equal(runner, Player.Instance.Transform.Position);
        Assert.Equal(0, game.EventCount("OnLevelFailedNoContinue"));

        // The reward is reported before the close, and the close then resumes play. The state and
        // time scale are checked before any frame runs, so both must be restored within that call.
        ads.Network.LastRewardVideo!.OnSuccess();
        ads.Network.LastRewardVideo.OnClosed(true);
        Assert.Equal(eGameState.Playing, game.GameManager.GameState);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Host.RunFrames(30);
        Assert.False(revive.IsOpen);
        Assert.False(failed.IsOpen);
        Assert.NotEqual(runner, Player.Instance.Transform.Position);
        Assert.Equal(0, game.EventCount("OnLevelFailedNoContinue"));
    }

    [Fact]
    public void A_video_without_reward_gives_the_offer_back_and_its_end_opens_the_failed_screen_once()
    {
        using var ads = new AdsGame(i_WithEnemies: true);
        var game = ads.Game;
        var revive = game.World.Scene.FindFirst<Screen_LevelFailedwithRevive>()!;
        game.GameManager.StartGame();
        game.Host.RunFrames(120);
        game.GameManager.SimulateLevelFailedWithRevive();

        Assert.True(game.Host.Click("Revive Button"));
        // The video lasts longer than the offer's countdown, so the offer can only still be open
        // because the countdown waited.
        game.Host.RunFrames(60 * 20);
        ads.Network.LastRewardVideo!.OnClosed(false);
        Assert.True(revive.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        // What is left of the countdown must run out within eleven seconds. The five seconds after
        // that would reveal a second ending or a failed screen that opens twice.
        Assert.True(game.Host.RunUntil(() => !revive.IsOpen, 60 * 11));
        game.Host.RunFrames(60 * 5);
        Assert.Equal(1, game.EventCount("OnLevelFailedNoContinue"));
        Assert.Equal(1, game.Screens().Count(s => s == "Screen_LevelFailed:open"));
        Assert.True(game.World.Scene.FindFirst<Screen_LevelFailed>()!.IsOpen);
        // Once the offer has ended, time must not stay frozen, or the failed screen would lie over
        // a game that can no longer move.
        Assert.NotEqual(0f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Offered_while_the_level_reloads_the_cover_fades_and_the_welcome_screen_closes_before_play_holds()
    {
        using var ads = new AdsGame(i_WithEnemies: true);
        var game = ads.Game;
        var revive = game.World.Scene.FindFirst<Screen_LevelFailedwithRevive>()!;
        // Not playing: the developer operation restarts the level, starts it and fails it at once.
        game.GameManager.SimulateLevelFailedWithRevive();
        // After these 150 frames the offer is already holding the clock at 0. The cover's fade and
        // the welcome screen's closing must have finished by then, although both were still under
        // way when the offer was requested.
        game.Host.RunFrames(150);

        Assert.True(revive.IsOpen);
        Assert.False(BlackFadeScreen.Instance.IsShown);
        Assert.False(game.World.Scene.FindFirst<Screen_Welcome>()!.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal("7", revive.m_Counter!.Content);
    }
}
