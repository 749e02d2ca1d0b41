/*
 * Tests what a Level does in a running game: it picks the enemy skin, counts announced kills and
 * completes when the player reaches the finish. The skin tests put progress into the preferences
 * before the game starts, so the choice has already been made when Started returns. The finish
 * tests move a body forward in small steps and run a frame after each, so that the physics can
 * notice the contact.
 */
using BatRush.Enemies;
using BatRush.Hosting;
using BatRush.Levels;
using Engine.Physics;
using Game.Tests.Support;

namespace Game.Tests.Levels;

public class LevelObjectTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_levels_never_change_the_enemy_skin(int i_Level)
    {
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", i_Level)]).Started();
        Assert.Equal(0, game.Storage.CurrentEnemySkin);
        Assert.Equal(0, game.Storage.ChangeEnemySkinLevel);
    }

    /// <summary>
    /// The seeds vary the random choice. Whatever the seed, the result has to be 1 or 2, because 0
    /// is the skin already in use, and the level of the change is stored.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void At_level_four_the_skin_always_changes_to_another_one(int i_Seed)
    {
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 4)], i_Seed: i_Seed).Started();
        Assert.Contains(game.Storage.CurrentEnemySkin, new[] { 1, 2 });
        Assert.Equal(4, game.Storage.ChangeEnemySkinLevel);
    }

    [Fact]
    public void The_skin_changes_at_most_once_per_period()
    {
        // A change stored at level 4 means that the period is still running at level 5, so both
        // stored values have to stay as they are.
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 5), PreferencePreset.OfInt("ChangeEnemySkinLevel", 4), PreferencePreset.OfInt("CurrentEnemySkin", 2)]).Started();
        Assert.Equal(2, game.Storage.CurrentEnemySkin);
        Assert.Equal(4, game.Storage.ChangeEnemySkinLevel);
    }

    [Fact]
    public void With_one_skin_the_rotation_stores_zero_again()
    {
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 7)]).Started();
        // The game's own level is removed first, so that the one built by hand below is the only
        // level left.
        game.GameManager.CurrentLevel!.SceneObject.Destroy();
        game.Host.RunFrame();

        var root = new SceneObject("one-skin level");
        // The level stays inactive until its selector and the stored value are in place, because
        // switching it on is what runs the skin choice.
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        level.m_ModelSelectors = [new SceneObject("selector", root).AddComponent(new SingleSkinSelector())];
        // Clearing the stored level makes a change due again, so the 7 checked below can only come
        // from this activation.
        game.Storage.ChangeEnemySkinLevel = 0;
        root.SetActive(true);

        Assert.Equal(0, game.Storage.CurrentEnemySkin);
        Assert.Equal(7, game.Storage.ChangeEnemySkinLevel);
        Assert.Equal(ModelSelector.eModelType.Stickman, level.m_ModelSelectors[0].ModelType);
    }

    [Fact]
    public void Late_kill_announcements_are_counted_and_the_count_restarts_with_each_level()
    {
        using var game = new TestGame().Started();
        var victim = new SceneObject("dummy").AddComponent(new KillableDummy());
        victim.Kill();
        // The same object is announced twice and counted twice: the count follows announcements,
        // not distinct enemies.
        victim.Kill();
        Assert.Equal(2, Level.KilledEnemyNumber);

        game.GameManager.ResetGame();
        game.RunUntilNext("OnLevelLoaded");
        // The counter is static and would carry over into the next level if loading one did not
        // clear it.
        Assert.Equal(0, Level.KilledEnemyNumber);
    }

    [Fact]
    public void The_runner_entering_the_finish_while_playing_completes_the_level_once()
    {
        using var game = new TestGame().Started();
        var finish = game.GameManager.CurrentLevel!.SceneObject.FindChild("Finish")!;
        var runner = new SceneObject("Runner") { Tag = "Player" };
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        runner.AddComponent<SphereCollider>().Radius = 0.5f;
        // The runner starts 10 units before the finish. A walk covers 40 steps of 0.5, so it ends
        // 10 units beyond.
        runner.Transform.Position = finish.Transform.Position - finish.Transform.Forward * 10f;

        // Walking through the finish before the level started does nothing.
        WalkThrough(game, runner, finish);
        Assert.Equal(0, game.EventCount("OnLevelCompleted"));

        runner.Transform.Position = finish.Transform.Position - finish.Transform.Forward * 10f;
        // These frames let the physics see the runner back at the start before play begins, so the
        // next walk counts as a new entry.
        game.Host.RunFrames(3);
        game.GameManager.StartGame();
        WalkThrough(game, runner, finish);
        // A second full pass shows that a completed level is not completed again.
        WalkBackAndThrough(game, runner, finish);
        Assert.Equal(1, game.EventCount("OnLevelCompleted"));
    }

    [Fact]
    public void Something_that_is_not_the_player_does_not_finish_the_level()
    {
        using var game = new TestGame().Started();
        var finish = game.GameManager.CurrentLevel!.SceneObject.FindChild("Finish")!;
        // The crate has a moving body and a collider like the runner's, but no "Player" tag.
        var crate = new SceneObject("Crate");
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<BoxCollider>();
        crate.Transform.Position = finish.Transform.Position - finish.Transform.Forward * 10f;
        game.GameManager.StartGame();
        WalkThrough(game, crate, finish);
        Assert.Equal(0, game.EventCount("OnLevelCompleted"));
    }

    private static void WalkThrough(TestGame i_Game, SceneObject i_Mover, SceneObject i_Finish)
    {
        for (int i = 0; i < 40; i++)
        {
            // The step is shorter than the runner's collider is wide (0.5 against 1), so the mover
            // cannot jump over the finish between two frames.
            i_Mover.Transform.Position += i_Finish.Transform.Forward * 0.5f;
            i_Game.Host.RunFrame();
        }
    }

    private static void WalkBackAndThrough(TestGame i_Game, SceneObject i_Mover, SceneObject i_Finish)
    {
        i_Mover.Transform.Position = i_Finish.Transform.Position - i_Finish.Transform.Forward * 10f;
        i_Game.Host.RunFrames(3);
        WalkThrough(i_Game, i_Mover, i_Finish);
    }

    private sealed class SingleSkinSelector : ModelSelector
    {
        public override int SkinCount => 1;
    }

    private sealed class KillableDummy : Destroyable
    {
        /// <summary>
        /// Raises the announcement without checking any state, so a test can repeat it for one
        /// object.
        /// </summary>
        public void Kill() => RaiseDestroyed();
    }
}
