/*
 * Plays the composed game through TestGame and follows the runner from the first tap to the finish
 * or a strike. Tests usually begin with Start, whose tap sets the run going, then advance a
 * counted number of frames and read the player's speed, the spline follower's distance or the game
 * state. Frames last 1/60 s, and LinearSpeeds makes the speed changes linear and one second long,
 * so the expected speeds follow from the frame counts. Those counts include the two frames that
 * every Tap runs.
 */
using BatRush.Hosting.Scripting;
using BatRush.Players;
using BatRush.Screens;
using Engine.Input;
using Engine.Presentation;
using Engine.Tweens;
using Game.Tests.Support;

namespace Game.Tests.Players;

/// <summary>The runner in the composed game: the first touch, the speeds, the finish, the failure and the swing measure.</summary>
public class RunnerTests
{
    private static readonly Vector2 s_Centre = new(640f, 360f);

    [Fact]
    public void The_run_starts_at_the_mean_of_the_two_speeds_and_eases_to_the_normal_one()
    {
        using var game = LinearSpeeds(i_Normal: 10f, i_Slow: 4f);
        var player = game.Host.Scene.Player;
        float speedAtStart = -1f;
        // Captured inside the event, because the speed has already begun to change by the time Tap
        // returns.
        GameManagerBase.OnLevelStarted += () => speedAtStart = player.MoveSpeed;

        Tap(game);

        // (10 + 4) / 2 = 7.
        Assert.Equal(7f, speedAtStart);
        // The tap took two frames of the change already.
        game.Host.RunFrames(28);
        // 2 + 28 frames are half of the second: 7 + 3 / 2 = 8.5.
        Assert.Equal(8.5f, player.MoveSpeed, 1);
        // This makes 61 frames, one past the end of the change, so the speed can be compared
        // exactly.
        game.Host.RunFrames(31);
        Assert.Equal(10f, player.MoveSpeed);
        Assert.Equal(10f, player.m_SplineFollower!.Speed);
    }

    [Fact]
    public void Slow_motion_mid_ease_replaces_the_change_from_where_the_speed_is_and_runs_on_game_time()
    {
        using var game = LinearSpeeds(i_Normal: 10f, i_Slow: 4f);
        var player = game.Host.Scene.Player;
        Start(game);
        // With the two frames of the tap this is 16 of 60, so the speed is about 7 + 3 * 16 / 60 =
        // 7.8 and still rising.
        game.Host.RunFrames(14);
        float before = player.MoveSpeed;
        Assert.InRange(before, 7.5f, 8f);

        game.World.Clock.TimeScale = 0.5f;
        player.OnSlowMotionTurnedOn();
        // One frame at half time is 1/120 s of the change, a drop of about (7.8 - 4) / 120 = 0.03.
        game.Host.RunFrames(1);

        // No jump either way: a little down from where it was.
        Assert.InRange(player.MoveSpeed, before - 0.1f, before);
        // Half speed time: after one real second the change is half done, after two it is over.
        game.Host.RunFrames(59);
        Assert.Equal((before + 4f) / 2f, player.MoveSpeed, 1);
        // 121 frames in all, one more than the 120 that a game second takes at half time.
        game.Host.RunFrames(61);
        Assert.Equal(4f, player.MoveSpeed);
        // Had the first change only been paused or overlaid, it would pull the speed back towards
        // 10 here.
        game.Host.RunFrames(60);
        Assert.Equal(4f, player.MoveSpeed);

        player.OnSlowMotionTurnedOff();
        // The time scale is still 0.5, so the way back takes two real seconds as well.
        game.Host.RunFrames(121);
        Assert.Equal(10f, player.MoveSpeed);
    }

    [Fact]
    public void Completing_the_level_rolls_the_runner_to_a_stop_in_a_second()
    {
        using var game = LinearSpeeds(i_Normal: 10f, i_Slow: 4f);
        var player = game.Host.Scene.Player;
        var follower = player.m_SplineFollower!;
        Start(game);
        // Past the 60 frames of the opening change, so the roll starts from the full speed of 10.
        game.Host.RunFrames(70);

        game.GameManager.LevelCompleted();

        Assert.False(player.IsActive);
        Assert.True(player.m_LevelCompleteParticles!.IsPlaying);
        game.Host.RunFrames(30);
        // LinearSpeeds does not set the easing of this roll, so the halfway check asks only that
        // the runner has slowed and not yet stopped.
        Assert.InRange(follower.Speed, 0.5f, 9.5f);
        game.Host.RunFrames(31);
        Assert.Equal(0f, follower.Speed);
        float stoppedAt = follower.Distance;
        game.Host.RunFrames(10);
        Assert.Equal(stoppedAt, follower.Distance);
    }

    [Fact]
    public void A_strike_stops_the_runner_at_once_and_later_strikes_and_a_finish_do_nothing()
    {
        using var game = LinearSpeeds(i_Normal: 10f, i_Slow: 4f);
        var player = game.Host.Scene.Player;
        var follower = player.m_SplineFollower!;
        Start(game);
        game.Host.RunFrames(70);

        player.TakeDamage();
        // Struck again in the same frame. The single failure event below shows that the second
        // strike was ignored.
        player.TakeDamage();

        Assert.Equal(eGameState.GameOver, game.GameManager.GameState);
        Assert.Equal(1, game.EventCount("OnLevelFailedNoContinue"));
        Assert.Equal(0f, follower.Speed);
        float stoppedAt = follower.Distance;

        // A finish after the failure must not start the roll to a stop or the particles, as it
        // would for an active runner.
        game.GameManager.LevelCompleted();
        game.Host.RunFrames(30);
        Assert.Equal(stoppedAt, follower.Distance);
        Assert.False(player.m_LevelCompleteParticles!.IsPlaying);
    }

    [Fact]
    public void Waiting_at_the_start_every_touch_raises_the_first_touch_and_a_strike_does_nothing()
    {
        using var game = new TestGame().Started();
        // The welcome screen would start the game on the first touch.
        game.World.Scene.FindFirst<Screen_Welcome>()!.Enabled = false;
        var player = game.Host.Scene.Player;
        int firstTouches = 0;
        BatRush.Players.Player.OnFirstMouseDown += () => firstTouches++;

        for (int i = 0; i < 3; i++)
        {
            Tap(game);
        }
        // The game is still idle here, so the strike must not end it.
        player.TakeDamage();

        Assert.Equal(3, firstTouches);
        Assert.Equal(eGameState.Idle, game.GameManager.GameState);
        Assert.Equal(0f, player.m_SplineFollower!.Distance);

        // Started directly, since the disabled welcome screen no longer does it. The next tap then
        // falls in a running game and must not count as a first touch.
        game.GameManager.StartGame();
        Tap(game);
        Assert.Equal(3, firstTouches);
    }

    [Fact]
    public void The_swing_measure_is_the_joystick_change_over_one_physics_step_and_holds_while_stopped()
    {
        using var game = new TestGame().Started();
        var player = game.Host.Scene.Player;
        Start(game);
        game.Host.PushPointer(PointerPhase.Down, s_Centre);
        game.Host.RunFrames(2);
        // A new touch starts at the arm's current direction, here zero, so pressing alone is no
        // swing.
        Assert.Equal(0f, player.JoystickDistanceBetweenEachFrames);

        // A quarter of the ring to the right: the joystick reads 0.5 from this frame's update on.
        float ringRadius = 256f * player.m_Joystick!.m_Canvas!.ScaleFactor;
        game.Host.PushPointer(PointerPhase.Move, s_Centre + new Vector2(ringRadius / 2f, 0f));
        game.Host.RunFrame();
        // Physics steps run before the frame's update, so the change made in the previous frame is
        // measured only now.
        game.Host.RunFrame();
        Assert.Equal(0.5f, player.JoystickDistanceBetweenEachFrames, 4);
        // The finger has not moved since, so the difference between steps falls back to zero.
        game.Host.RunFrame();
        Assert.Equal(0f, player.JoystickDistanceBetweenEachFrames);

        game.Host.PushPointer(PointerPhase.Move, s_Centre + new Vector2(0f, -ringRadius));
        game.Host.RunFrames(2);
        float swing = player.JoystickDistanceBetweenEachFrames;
        // The joystick went from (0.5, 0) to (0, 1), and the measure is the straight distance
        // between them, about 1.118.
        Assert.Equal(MathF.Sqrt(0.5f * 0.5f + 1f), swing, 4);
        player.TakeDamage();
        // This would measure as a swing of 1 if the stopped runner were still sampling.
        game.Host.PushPointer(PointerPhase.Move, s_Centre);
        game.Host.RunFrames(3);
        Assert.Equal(swing, player.JoystickDistanceBetweenEachFrames);
    }

    [Fact]
    public void Each_level_puts_the_runner_at_the_start_of_its_own_track_waiting()
    {
        using var game = new TestGame().Started();
        var player = game.Host.Scene.Player;
        Start(game);
        game.Host.RunFrames(60);
        Assert.True(player.m_SplineFollower!.Distance > 1f);
        Assert.All(player.m_TrailParticles, t => Assert.True(t.SceneObject.ActiveSelf));

        game.GameManager.LevelCompleted();
        game.GameManager.ResetGame();
        // The first load was already counted when the game started, so the second one marks the
        // next level.
        game.RunUntilCount("OnLevelLoaded", 2);

        var follower = player.m_SplineFollower;
        Assert.Equal(2, game.GameManager.CurrentLevel!.LevelNumber);
        // The same instance, not an equal one: the follower must leave the previous level's track
        // behind.
        Assert.Same(game.GameManager.CurrentLevel.TrackSpline, follower.Spline);
        Assert.Equal(0f, follower.Distance);
        Assert.Equal(0f, follower.Speed);
        Assert.True(player.IsWaitingForFirstTap);
        Assert.False(player.IsActive);
        Assert.All(player.m_TrailParticles, t => Assert.False(t.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_scripted_tap_starts_the_run_and_the_runner_reaches_the_finish()
    {
        // Not started here, because the script's first step waits for the level to load.
        using var game = new TestGame();
        var script = ScriptReader.Parse("""
            {"steps":[
              {"until":{"kind":"event","name":"OnLevelLoaded"},"timeout":5},
              {"tap":[640,360]},
              {"wait":2},
              {"until":{"kind":"event","name":"OnLevelCompleted"},"timeout":60}
            ]}
            """, "run.json");
        using var runner = new ScriptRunner(script, game.Host);
        var follower = game.Host.Scene.Player.m_SplineFollower!;
        float distanceAfterStart = -1f;

        while (runner.Step())
        {
            // Two steps are of the Until kind. Requiring a started level skips the first, so the
            // distance is taken once, after the two second wait and before the finish.
            if (distanceAfterStart < 0f && runner.CurrentStep?.Kind == ScriptStepKind.Until && game.EventCount("OnLevelStarted") == 1)
            {
                distanceAfterStart = follower.Distance;
            }
        }

        Assert.Equal(ScriptRunStatus.Completed, runner.Status);
        // Failure events share this prefix, so the exact list also proves that the run did not
        // fail on its way.
        var events = game.Records().Where(r => r.StartsWith("event:OnLevel", StringComparison.Ordinal)).ToList();
        Assert.Equal(["event:OnLevelLoaded", "event:OnLevelStarted", "event:OnLevelCompleted"], events);
        Assert.InRange(distanceAfterStart, 5f, 30f);
        Assert.True(follower.Distance > follower.Spline!.Length - 5f);
    }

    [Fact]
    public void On_a_bending_track_the_body_turns_along_it_and_the_camera_follows_from_behind()
    {
        using var game = new TestGame(i_Prefs: [BatRush.Hosting.PreferencePreset.OfInt("HighScoreLevel", 2)]).Started();
        var player = game.Host.Scene.Player;
        var camera = Camera.GetMain(game.World)!;
        game.Host.RunFrame();
        var track = game.GameManager.CurrentLevel!.TrackSpline!;
        // While the runner waits, his body already faces along the start of the track.
        Assert.True(MathUtil.Angle(track.Evaluate(0f).Forward, player.MainBody!.Forward) < 0.5f);

        Start(game);
        // Run until the track under the runner has turned well away from straight ahead, however fast
        // the level's tuning lets him run.
        Assert.True(game.Host.RunUntil(() => MathUtil.Angle(Vector3.UnitZ, track.Evaluate(player.m_SplineFollower!.Distance).Forward) > 15f, 60 * 40), "the runner never reached the bend");
        // Half a second more takes the runner further into the bend, so the checks below are made
        // while he is turning.
        game.Host.RunFrames(30);

        var direction = PlayerProjection.Instance.Direction;
        var alongTrack = track.Evaluate(player.m_SplineFollower!.Distance).Forward;
        Assert.True(MathUtil.Angle(alongTrack, direction) < 1f, $"track {alongTrack}, projection {direction}, at {player.m_SplineFollower.Distance} {PlayerProjection.Instance.m_SplineProjector!.Distance}");
        Assert.True(MathUtil.Angle(Vector3.UnitZ, direction) > 10f, $"the runner should be in the bend by now, at {player.m_SplineFollower.Distance} facing {direction}");
        // The body is allowed 10 degrees of difference where the projection gets 1.
        Assert.True(MathUtil.Angle(direction, player.MainBody.Forward) < 10f);

        var onScreen = camera.WorldToScreenPoint(player.Transform.Position, new Vector2(1280f, 720f));
        Assert.True(onScreen.Z > 0f);
        // The middle half of the 1280 pixel width.
        Assert.InRange(onScreen.X, 320f, 960f);
        Assert.InRange(onScreen.Y, 180f, 720f);
        Assert.True(camera.Transform.Position.Y > player.Transform.Position.Y + 2f);
    }

    /// <summary>The composed game with linear one-second speed changes between the given speeds.</summary>
    private static TestGame LinearSpeeds(float i_Normal, float i_Slow)
    {
        var game = new TestGame();
        // The configuration is changed after TestGame is built and before Started, so the run
        // begins with these speeds.
        var tuning = GameConfig.Instance!.Player;
        tuning.MoveSpeedOnExitSlowMotion = i_Normal;
        tuning.MoveSpeedOnEnterSlowMotion = i_Slow;
        tuning.MoveSpeedOnExitSlowMotionDuration = 1f;
        tuning.MoveSpeedOnEnterSlowMotionDuration = 1f;
        tuning.MoveSpeedOnExitSlowMotionEase = Ease.Linear;
        tuning.MoveSpeedOnEnterSlowMotionEase = Ease.Linear;
        return game.Started();
    }

    private static void Start(TestGame i_Game)
    {
        Tap(i_Game);
        // Stops a test here if the tap did not begin the run, before any frame count is trusted.
        Assert.Equal(eGameState.Playing, i_Game.GameManager.GameState);
    }

    private static void Tap(TestGame i_Game)
    {
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        // The press and the release each get a frame of their own, so a tap takes two frames of
        // game time.
        i_Game.Host.RunFrame();
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
    }
}
