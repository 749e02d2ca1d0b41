/*
 * Checks how the bot gets from the end of one level into play on the next. Each test waits until
 * the bot has started the level, forces an outcome with a developer operation, then runs frames
 * until play resumes. Stored level and coins, the bot's results and the trace lines then show
 * which way it took through the screens.
 */
using BatRush.Hosting.Scripting;
using BatRush.Screens;

namespace Game.Tests.Autoplay;

/// <summary>The bot pressing through the screens that follow a level, reached through the developer operations.</summary>
public class AutoplayScreenTests
{
    /// <summary>
    /// 1800 frames, which is 30 seconds of game at 60 frames a second, for each wait.
    /// </summary>
    private const int k_Frames = 60 * 30;

    [Fact]
    public void A_won_level_is_started_by_a_touch_then_the_video_is_declined_and_the_next_level_started()
    {
        using var game = new BotGame();
        Assert.True(game.Host.RunUntil(() => GameManager.Instance.GameState == eGameState.Playing, k_Frames));
        Assert.True(game.Host.Call(DeveloperOperation.SimulateLevelCompleted));

        Assert.True(game.Host.RunUntil(() => GameManager.Instance.GameState == eGameState.Playing, k_Frames), "the bot never started level 2");
        Assert.Equal(2, StorageManager.Instance.CurrentLevel);
        // Declining the video leaves the plain reward of 100 coins; claiming it, in the next test,
        // brings 300.
        Assert.Equal(100, StorageManager.Instance.CoinsAmount);
        Assert.DoesNotContain(game.Lines, l => l.Contains("\"LevelCompleted_ClaimRV\""));
        var result = Assert.Single(game.Bot.Results);
        Assert.Equal((1, true), (result.LevelNumber, result.IsWon));
    }

    [Fact]
    public void Told_to_claim_videos_it_watches_the_reward_video_for_the_larger_reward()
    {
        using var game = new BotGame();
        game.Bot.ClaimsVideos = true;
        // The level is completed only after a reward video has loaded, so there is one to watch
        // when the claim is offered.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance.GameState == eGameState.Playing && AdsManager.Instance.IsRewardVideoLoaded, k_Frames));
        Assert.True(game.Host.Call(DeveloperOperation.SimulateLevelCompleted));

        Assert.True(game.Host.RunUntil(() => StorageManager.Instance.CurrentLevel == 2 && GameManager.Instance.GameState == eGameState.Playing, k_Frames));
        Assert.Contains(game.Lines, l => l.Contains("\"LevelCompleted_ClaimRV\""));
        Assert.Equal(300, StorageManager.Instance.CoinsAmount);
    }

    [Theory]
    [InlineData(DeveloperOperation.SimulateLevelFailed, false)]
    [InlineData(DeveloperOperation.SimulateLevelFailedWithRevive, true)]
    public void A_lost_level_is_restarted_without_taking_a_revive(DeveloperOperation i_Failure, bool i_OffersRevive)
    {
        // Both screens are looked up before the failure because the wait below polls them on each
        // check.
        using var game = new BotGame();
        var failed = game.Host.World.Scene.FindFirst<Screen_LevelFailed>()!;
        var revive = game.Host.World.Scene.FindFirst<Screen_LevelFailedwithRevive>()!;
        bool wasFailedScreenShown = false;
        bool wasReviveOffered = false;
        Assert.True(game.Host.RunUntil(() => GameManager.Instance.GameState == eGameState.Playing, k_Frames));
        Assert.True(game.Host.Call(i_Failure));

        Assert.True(game.Host.RunUntil(() =>
        {
            // The screens open and close while frames run, so the flags gather what was seen at
            // any check. Reading IsOpen after the wait would miss them, as play has resumed by
            // then.
            wasFailedScreenShown |= failed.IsOpen;
            wasReviveOffered |= revive.IsOpen;
            // The result count keeps the wait from ending on the play state of the attempt that is
            // being lost.
            return game.Bot.Results.Count == 1 && GameManager.Instance.GameState == eGameState.Playing;
        }, k_Frames), "the bot never restarted the level");
        Assert.True(wasFailedScreenShown);
        Assert.Equal(i_OffersRevive, wasReviveOffered);
        Assert.Equal(1, StorageManager.Instance.CurrentLevel);
        Assert.DoesNotContain(game.Lines, l => l.Contains("\"LevelFailedRevive_ReviveRV\""));
        Assert.Equal((1, false), (game.Bot.Results[0].LevelNumber, game.Bot.Results[0].IsWon));
    }
}
