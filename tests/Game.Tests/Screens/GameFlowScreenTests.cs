/*
 * Plays a level to its end, won or lost, and follows it through the result screen, the reset and
 * the load of the next level. The tests start and end the level through the GameManager, press
 * buttons by name, and wait for conditions or counted events within a frame limit, so a flow that
 * stalls fails instead of hanging.
 */
using BatRush.Screens;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>Whole levels through the composed game, played by the screens' own buttons.</summary>
public class GameFlowScreenTests
{
    [Fact]
    public void A_won_level_pays_its_reward_coin_by_coin_then_resets_into_the_next_level()
    {
        using var game = new TestGame().Started();
        var completed = game.World.Scene.FindFirst<Screen_LevelCompleted>()!;
        var landings = new List<int>();
        int coins = 0;
        double lastLanding = 0;
        // The event carries the new total, so the previous total is subtracted to get what each
        // landing added.
        StorageManagerBase.OnCoinsAmountChanged += i_Amount =>
        {
            landings.Add(i_Amount - coins);
            coins = i_Amount;
            lastLanding = game.World.Clock.RealTime;
        };

        game.GameManager.StartGame();
        double opened = game.World.Clock.RealTime;
        game.GameManager.LevelCompleted();
        Assert.True(game.Host.RunUntil(() => completed.IsOpen, 120));
        Assert.Contains("Screen_LevelCompleted:open", game.Screens());
        // The button must refuse presses while the screen has only just opened. The wait below
        // tries again until a press is accepted.
        Assert.False(game.Host.Click("No Thanks Button"));

        Assert.True(game.Host.RunUntil(() => game.Host.Click("No Thanks Button"), 300));
        // The allowance of 0.02 seconds is a little more than one frame (1/60 is about 0.017).
        Assert.True(game.World.Clock.RealTime - opened >= GameConfig.Instance!.Menus.TimeToShowNoThanks - 0.02);
        // A second press once the choice is taken must not pay again.
        game.Host.Click("No Thanks Button");

        game.RunUntilNext("OnGameReset");
        double resetAt = game.World.Clock.RealTime;

        // 100 coins in at most 12 sprites: eleven of 9 and a last one of 1.
        Assert.Equal(100, game.Storage.CoinsAmount);
        Assert.Equal([.. Enumerable.Repeat(9, 11), 1], landings);
        // The reset follows the last coin by half a second. It can only happen on a frame, so one
        // and a half frames of delay are allowed, but no early reset.
        Assert.InRange(resetAt - lastLanding, 0.5, 0.5 + 1.5 / 60);

        game.RunUntilCount("OnLevelLoaded", 2);
        Assert.Equal(2, game.GameManager.CurrentLevel!.LevelNumber);
        Assert.True(game.World.Scene.FindFirst<Screen_Welcome>()!.IsOpen);
        Assert.False(completed.IsOpen);
        Assert.Equal("Level 2", game.World.Scene.Find("Level ID")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_lost_level_names_the_level_and_a_tap_replays_it()
    {
        using var game = new TestGame().Started();
        var failed = game.World.Scene.FindFirst<Screen_LevelFailed>()!;
        game.GameManager.StartGame();
        // Passing true ends the level for good and leads to the failed screen; false would bring
        // up the revive offer first.
        game.GameManager.GameOver(true);

        Assert.True(game.Host.RunUntil(() => failed.IsOpen, 120));
        Assert.Equal("LEVEL 1", failed.m_LevelText!.Content);
        Assert.True(game.Host.Click("Tap To Restart"));

        game.RunUntilCount("OnLevelLoaded", 2);
        // A lost level does not advance the number, so the second load is level 1 again.
        Assert.Equal(1, game.GameManager.CurrentLevel!.LevelNumber);
        Assert.False(failed.IsOpen);
        Assert.True(game.World.Scene.FindFirst<Screen_Welcome>()!.IsOpen);
    }
}
