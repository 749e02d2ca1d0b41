/*
 * Checks the game loop's operations by the text records they leave. A started test game logs state
 * changes, stored values, analytics, ads, haptics and events in one list, and After cuts out the
 * part that a single operation added. Most tests compare that part as a whole, so an extra,
 * missing or swapped step fails; the others look only for the outcome that matters. Operations
 * depend on the current state, which is why many tests start a level first.
 */
using Game.Tests.Support;

namespace Game.Tests.GameLoop;

/// <summary>Each loop operation stores, tells analytics and ads and raises its event in a fixed order.</summary>
public class LoopOrderTests
{
    private static List<string> After(TestGame i_Game, Action i_Operation)
    {
        // Remembering the count before the call leaves out the records of startup and of earlier
        // operations.
        int from = i_Game.Lines.Count;
        i_Operation();
        return i_Game.Records(from);
    }

    [Fact]
    public void Starting_a_level_plays_and_tells_analytics_before_the_event()
    {
        using var game = new TestGame().Started();
        Assert.Equal(
            ["state:Idle>Playing", "analytics:LevelStarted", "event:OnLevelStarted"],
            After(game, game.GameManager.StartGame));
        // No continue has been used at the start of a level.
        Assert.Equal(0, game.GameManager.CurrContinueAmount);
    }

    [Fact]
    public void Completing_a_level_raises_its_event_before_advancing_the_stored_level()
    {
        using var game = new TestGame().Started();
        game.GameManager.StartGame();
        // Starts at 0, which is no level here, so a listener that was never called would fail the
        // check for 1.
        int levelSeenByListeners = 0;
        GameManagerBase.OnLevelCompleted += () => levelSeenByListeners = game.Storage.CurrentLevel;

        Assert.Equal(
            ["state:Playing>Finished", "store:TotalGameWins=1", "analytics:LevelCompleted", "ad:LevelCompleted",
             "event:OnLevelCompleted", "store:CurrentLevelAttempts=0", "store:HighScoreLevel=2", "haptic:" + GameConfig.Instance!.Haptics.LevelWin],
            After(game, game.GameManager.LevelCompleted));
        Assert.Equal(1, levelSeenByListeners);
        Assert.Equal(2, game.Storage.CurrentLevel);
        Assert.False(game.Storage.IsFirstAttempt);
    }

    [Fact]
    public void A_failure_without_continue_counts_the_attempt_then_tells_analytics_and_ads()
    {
        using var game = new TestGame().Started();
        game.GameManager.StartGame();
        // Passing true makes the failure final although the level's continue is unused, so the
        // state goes straight to GameOver.
        Assert.Equal(
            ["state:Playing>GameOver", "store:CurrentLevelAttempts=1", "store:TotalAttempts=1", "analytics:LevelFailed",
             "ad:LevelFailed", "event:OnLevelFailedNoContinue", "haptic:" + GameConfig.Instance!.Haptics.LevelFail],
            After(game, () => game.GameManager.GameOver(true)));
    }

    [Fact]
    public void A_failure_with_a_continue_left_goes_to_the_revive_path_and_continuing_plays_on()
    {
        using var game = new TestGame().Started();
        game.GameManager.StartGame();
        // Passing false with a continue left stops at GamePreOver: no attempt is counted and
        // neither analytics nor ads are told yet.
        Assert.Equal(
            ["state:Playing>GamePreOver", "event:OnLevelFailed", "haptic:" + GameConfig.Instance!.Haptics.LevelFail],
            After(game, () => game.GameManager.GameOver(false)));
        Assert.Equal(
            ["state:GamePreOver>Playing", "analytics:LevelContinued", "event:OnLevelContinue"],
            After(game, game.GameManager.LevelContinue));
        // The continue is counted when play goes on, not when the level fails.
        Assert.Equal(1, game.GameManager.CurrContinueAmount);

        // The one continue is used up: the next failure cannot be revived.
        Assert.Contains("event:OnLevelFailedNoContinue", After(game, () => game.GameManager.GameOver(false)));
    }

    [Fact]
    public void With_no_continues_allowed_every_failure_is_final()
    {
        using var game = new TestGame().Started();
        game.GameManager.MaxContinueAmount = 0;
        game.GameManager.StartGame();
        // The same call with false that led to the revive path above is final here, because no
        // continue may be used.
        Assert.Contains("event:OnLevelFailedNoContinue", After(game, () => game.GameManager.GameOver(false)));
    }

    [Fact]
    public void Resets_go_idle_raise_their_event_and_load_again()
    {
        using var game = new TestGame().Started();
        game.GameManager.StartGame();
        Assert.Equal(["state:Playing>Idle", "event:OnGameReset", "event:OnShowWhiteScreen"], After(game, game.GameManager.ResetGame));
        // The reset call returns before the level is loaded again, so the test must run frames
        // until the load before it can start another level.
        game.RunUntilNext("OnLevelLoaded");

        game.GameManager.StartGame();
        Assert.Equal(["state:Playing>Idle", "event:OnLevelReset", "event:OnShowWhiteScreen"], After(game, game.GameManager.ResetLevel));
        game.RunUntilNext("OnLevelLoaded");
    }

    [Fact]
    public void Pause_only_changes_a_playing_state_but_always_raises_its_event()
    {
        using var game = new TestGame().Started();
        // From Idle the state is left alone, and the event is the only record.
        Assert.Equal(["event:OnGamePause"], After(game, game.GameManager.PauseGame));
        Assert.Equal(eGameState.Idle, game.GameManager.GameState);

        game.GameManager.StartGame();
        Assert.Equal(["state:Playing>Paused", "event:OnGamePause"], After(game, game.GameManager.PauseGame));
        Assert.Equal(["state:Paused>Playing", "event:OnGameUnPause"], After(game, game.GameManager.UnPauseGame));
    }

    [Fact]
    public void A_reset_kills_running_tweens_except_the_excluded_ids()
    {
        using var game = new TestGame().Started();
        float value = 0f;
        // Each tween lasts 10 seconds and no frames are run here, so an inactive one was killed
        // and did not simply finish. The id 7 belongs to no excluded entry and shows that unlisted
        // ids are killed as well.
        var tweens = new[] { TweenIdsBase.RateUsRays, TweenIdsBase.NoKillOnReset, TweenIdsBase.Default, TweenIds.Example, 7 }
            .ToDictionary(id => id, id => game.World.Tweens.To(() => value, v => value = v, 1f, 10f).SetId(id));

        game.GameManager.ResetGame();

        Assert.True(tweens[TweenIdsBase.RateUsRays].IsActive);
        Assert.True(tweens[TweenIdsBase.NoKillOnReset].IsActive);
        Assert.True(tweens[TweenIds.Example].IsActive);
        Assert.False(tweens[TweenIdsBase.Default].IsActive);
        Assert.False(tweens[7].IsActive);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(nameof(GameManagerBase.SimulateLevelCompleted), "event:OnLevelCompleted", 2)]
    [InlineData(nameof(GameManagerBase.SimulateLevelFailed), "event:OnLevelFailedNoContinue", 1)]
    [InlineData(nameof(GameManagerBase.SimulateLevelFailedWithRevive), "event:OnLevelFailed", 1)]
    [InlineData(nameof(GameManagerBase.SimulateNextLevel), "event:OnGameReset", 2)]
    [InlineData(nameof(GameManagerBase.SimulatePrevLevel), "event:OnGameReset", 1)]
    public void Developer_operations_restart_when_needed_and_reach_their_outcome(string i_Operation, string i_Expected, int i_LevelAfter)
    {
        using var game = new TestGame().Started();
        // The operations are run by method name from a game that has not started a level, so those
        // that need a level in play must get there themselves.
        var records = After(game, () => Assert.True(ShortcutsManager.Instance.Run(i_Operation)));
        // Only the outcome is looked for, because the records also hold the steps that lead up to
        // it.
        Assert.Contains(i_Expected, records);
        // Completing or skipping moves from level 1 to 2, both failures stay at 1, and stepping
        // back from 1 has nowhere lower to go.
        Assert.Equal(i_LevelAfter, game.Storage.CurrentLevel);
    }

    [Fact]
    public void Stepping_back_from_the_first_level_stays_at_the_first_and_keeps_the_best_level()
    {
        using var game = new TestGame().Started();
        // Going up to 5 and back to 3 sets the two values apart: the current level follows each
        // change, the best level keeps the highest.
        game.Storage.CurrentLevel = 5;
        game.Storage.CurrentLevel = 3;
        Assert.Equal(5, game.Storage.HighScoreLevel);

        game.Storage.CurrentLevel = 1;
        // Called at level 1, where one step back would give 0; the level must stay at 1.
        game.GameManager.SimulatePrevLevel();
        Assert.Equal(1, game.Storage.CurrentLevel);
        Assert.Equal(5, game.Storage.HighScoreLevel);
    }
}
