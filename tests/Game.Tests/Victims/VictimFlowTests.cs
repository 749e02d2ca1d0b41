/*
 * Plays the first level with real pointer input and checks what becomes of its victims: one killed
 * directly, one killed by the bat, and those who dance at the finish. PeacefulFirstLevel prepares
 * the game, Tap sets the runner going, and AlongTrack picks the victim he passes on the way. The
 * kill tests then read the killed, game-over and level-failed events back from the trace with
 * Line, comparing their frames and both clocks, because the delay must run in real time while game
 * time is slowed.
 */
using System.Text.Json;
using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Hosting;
using BatRush.Players;
using BatRush.Victims;
using Engine.Characters;
using Engine.Input;
using Game.Tests.Support;

namespace Game.Tests.Victims;

/// <summary>
/// Victims in the whole composed game, played headless through the first level with its enemies taken away
/// and its hints already seen, so that only the victims meet the runner.
/// </summary>
public class VictimFlowTests
{
    private static readonly Vector2 s_Centre = new(640f, 360f);

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.05f, 0.5f)]
    public void A_victim_killed_while_time_runs_slow_fails_the_level_after_her_delay_in_real_time(float i_TimeScale, float i_Delay)
    {
        using var game = PeacefulFirstLevel();
        // Set on the started game's configuration and before the kill, so that the delay under
        // test is the one in force when she dies.
        GameConfig.Instance!.Victim.DelayBeforeGameOver = i_Delay;
        Tap(game);
        var victim = AlongTrack(game);
        Assert.True(game.Host.RunUntil(() => victim.IsActive, 60 * 15), "the runner never came near her");

        game.World.Clock.TimeScale = i_TimeScale;
        int from = game.Lines.Count;
        victim.TakeDamage(100f);
        var lookAt = victim.Target!.SceneObject.GetComponent<LookAtTarget>();
        game.RunUntilNext("OnLevelFailedNoContinue", 60 * 3);

        var killed = Line(game, from, BatRush.Victims.Victim.k_KilledTraceName);
        var gameOver = Line(game, from, BatRush.Victims.Victim.k_GameOverTraceName);
        var failed = Line(game, from, "OnLevelFailedNoContinue");
        // The delay can only end on a frame, so up to one and a half frames of lateness are
        // allowed: for a delay of 1 the range is 0.999 to 1.025 seconds.
        Assert.InRange(gameOver.RealTime - killed.RealTime, i_Delay - 0.001, i_Delay + 1.5 / 60.0);
        // Game time must shrink with the time scale: 0.2 times 1 allows at most 0.22 seconds, and
        // 0.05 times 0.5 at most 0.045. A delay counted in game time would break the real-time
        // check above instead.
        Assert.InRange(gameOver.GameTime - killed.GameTime, 0.0, i_Delay * i_TimeScale + 0.02);
        // The level fails in the very frame in which the victim reports game over, not one later.
        Assert.Equal(gameOver.Frame, failed.Frame);
        Assert.Equal(eGameState.GameOver, game.GameManager.GameState);
        // The camera stayed on her body all along, whatever else came near.
        Assert.Same(lookAt, CameraManager.Instance.ClosestTarget);
    }

    [Fact]
    public void Swinging_the_bat_through_a_victim_in_slow_motion_kills_her_and_the_level_fails_a_second_of_real_time_later()
    {
        using var game = PeacefulFirstLevel();
        var player = game.Host.Scene.Player;
        var victim = AlongTrack(game);
        Tap(game);
        // Swinging starts only once the runner is within 3 units of her, and the wait gives up
        // after 1200 frames.
        Assert.True(game.Host.RunUntil(() => Vector3.Distance(player.Transform.Position, victim.Transform.Position) < 3f, 60 * 20));

        int from = game.Lines.Count;
        game.Host.PushPointer(PointerPhase.Down, new Vector2(640f, 500f));
        // Ends as soon as she is destroyed, or after 240 frames; the assertion after the loop
        // tells the two apart.
        for (int i = 0; i < 240 && !victim.IsDestroyed; i++)
        {
            // Wide, fast circles: every physics step the joystick direction moves well past the swing threshold.
            game.Host.PushPointer(PointerPhase.Move, new Vector2(640f + 300f * MathF.Sin(i * 0.6f), 400f + 200f * MathF.Cos(i * 0.6f)));
            // One frame per move, so the pointer turns 0.6 radians a frame and makes a full circle
            // in about ten and a half frames.
            game.Host.RunFrame();
        }
        Assert.True(victim.IsDestroyed, "the bat never killed her");
        // Read right after the kill, while the runner is still beside her. Without slow motion the
        // comparison of the two clocks below would prove nothing.
        Assert.True(game.World.Clock.TimeScale < 0.9f, $"slow motion should be on near her, the time scale is {game.World.Clock.TimeScale}");
        game.Host.PushPointer(PointerPhase.Up, new Vector2(640f, 500f));
        game.RunUntilNext("OnLevelFailedNoContinue", 60 * 3);

        var killed = Line(game, from, BatRush.Victims.Victim.k_KilledTraceName);
        var gameOver = Line(game, from, BatRush.Victims.Victim.k_GameOverTraceName);
        float delay = GameConfig.Instance!.Victim.DelayBeforeGameOver;
        // A kill inside a physics step starts the delay before that frame's tweens run, which count the whole frame.
        Assert.InRange(gameOver.RealTime - killed.RealTime, delay - 1.5 / 60.0, delay + 1.5 / 60.0);
        // Real time has just been shown to match the delay, so game time under nine tenths of it
        // means that the clock ran slow in between.
        Assert.True(gameOver.GameTime - killed.GameTime < delay * 0.9, "slow motion should have stretched game time against real time");
    }

    [Fact]
    public void When_the_runner_reaches_the_finish_the_victims_there_dance_and_the_one_along_the_track_does_not()
    {
        using var game = PeacefulFirstLevel();
        // Level and victim are taken before the run, so the checks after the finish look at the
        // level that was played.
        var level = game.GameManager.CurrentLevel!;
        var alongTrack = AlongTrack(game);
        Assert.Equal(2, level.m_FinalDanceVictims.Length);
        Tap(game);

        game.RunUntilNext("OnLevelCompleted", 60 * 40);
        // Two more seconds of frames give the dancers time to get into their pose after the
        // completion event.
        game.Host.RunFrames(60 * 2);

        Assert.All(level.m_FinalDanceVictims, i_Dancer =>
        {
            Assert.True(i_Dancer.IsDancing);
            Assert.False(i_Dancer.IsMoveEnabled);
            Assert.Equal(PoseKind.Dance, i_Dancer.m_Animator!.CurrentKind);
        });
        Assert.False(alongTrack.IsDancing);
        Assert.False(alongTrack.IsMoveEnabled);
        Assert.False(alongTrack.IsDestroyed);
        Assert.Equal(0, game.EventCount(BatRush.Victims.Victim.k_KilledTraceName));
    }

    /// <summary>
    /// The presets mark both hints as seen. TestGame already removes the level's enemies on
    /// loading, and what still carries a ModelSelector under the level is switched off here.
    /// </summary>
    private static TestGame PeacefulFirstLevel()
    {
        var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("IsEnemyTutorialShown", 1), PreferencePreset.OfInt("IsGirlTutorialShown", 1)]).Started();
        foreach (var enemy in game.GameManager.CurrentLevel!.SceneObject.GetComponentsInChildren<ModelSelector>())
        {
            enemy.SceneObject.SetActive(false);
        }
        return game;
    }

    /// <summary>The victim standing by the track, not at the finish.</summary>
    private static Victim AlongTrack(TestGame i_Game)
    {
        var level = i_Game.GameManager.CurrentLevel!;
        var all = level.SceneObject.GetComponentsInChildren<Victim>();
        // She is recognised by not being among the final dancers. Single fails if the level has no
        // such victim or more than one, so a changed level layout shows up here.
        return Assert.Single(all, i_Victim => Array.IndexOf(level.m_FinalDanceVictims, i_Victim) < 0);
    }

    /// <summary>
    /// Returns the first event of that name at or after the given line, with its frame, game time
    /// (t) and real time (rt). It parses the raw lines because Records drops the times, and a
    /// missing event fails the test by name.
    /// </summary>
    private static (long Frame, double GameTime, double RealTime) Line(TestGame i_Game, int i_From, string i_EventName)
    {
        for (int i = i_From; i < i_Game.Lines.Count; i++)
        {
            using var document = JsonDocument.Parse(i_Game.Lines[i]);
            var root = document.RootElement;
            if (root.GetProperty("kind").GetString() == "event" && root.GetProperty("name").GetString() == i_EventName)
            {
                return (root.GetProperty("frame").GetInt64(), root.GetProperty("t").GetDouble(), root.GetProperty("rt").GetDouble());
            }
        }
        throw new Xunit.Sdk.XunitException($"no {i_EventName} event in the trace");
    }

    /// <summary>
    /// Down and up get a frame each, so the game sees a press and then a release, and the unchanged
    /// position keeps it from being a drag.
    /// </summary>
    private static void Tap(TestGame i_Game)
    {
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        i_Game.Host.RunFrame();
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
    }
}
