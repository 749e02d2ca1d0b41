/*
 * Plays short scripts against FakeScriptHost and checks what is sent, on which frame, and how the
 * run ends. Start parses the steps and ties a runner to the test's host; each Step call that
 * returns true has run one frame, and false means the run is over. Status, CurrentStep and
 * FailureMessage then tell how it ended. Time comes from the host's frame count at 60 frames a
 * second, so durations turn into exact frame numbers and no test waits on a real clock.
 */
using BatRush.Hosting.Scripting;
using Engine.Input;

namespace BatRush.Tests.Hosting;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// The frame field is 0 whatever frame the line is emitted on. That does no harm, since the
    /// scripts here match on kind and name only.
    /// </summary>
    private const string k_Completed = """{"frame":0,"kind":"event","name":"OnLevelCompleted"}""";

    private readonly FakeScriptHost m_Host = new();

    /// <summary>
    /// Goes through the real reader, so the steps get their numbers and the file name that failure
    /// messages begin with.
    /// </summary>
    private ScriptRunner Start(string i_Steps) => new(ScriptReader.Parse($$"""{"steps":[{{i_Steps}}]}""", "play.json"), m_Host);

    /// <summary>Steps the runner to its end, checking that every true means one frame ran.</summary>
    private int RunToEnd(ScriptRunner i_Runner)
    {
        // Counting starts at 0 and is compared with the host's own frame, so the runner must not
        // have been stepped before it is passed in.
        int frames = 0;
        while (i_Runner.Step())
        {
            frames++;
            Assert.Equal(frames, m_Host.Frame);
            // Turns a script that does not end into a failed test instead of a hang.
            Assert.True(frames < 100_000, "the script never ended");
        }
        return frames;
    }

    /// <summary>
    /// At 60 frames a second, a wait of 0.5 and one of 0.25 take 30 + 15 = 45 frames. A tap takes
    /// 2, one for down and one for up. A drag takes its duration plus 2: 0.5 seconds give 30 + 2 =
    /// 32, and one of 0 seconds still takes 3.
    /// </summary>
    [Theory]
    [InlineData("""{"wait":1}""", 60)]
    [InlineData("""{"wait":0.5},{"wait":0.25}""", 45)]
    [InlineData("""{"frames":3}""", 3)]
    [InlineData("""{"wait":0},{"frames":0},{"frames":1}""", 1)]
    [InlineData("""{"tap":[5,5]}""", 2)]
    [InlineData("""{"drag":{"from":[0,0],"to":[10,0],"seconds":0}}""", 3)]
    [InlineData("""{"drag":{"from":[0,0],"to":[10,0],"seconds":0.5}}""", 32)]
    // Steps that only send still get one frame at the end, so the game takes them.
    [InlineData("""{"down":[1,1]},{"move":[2,2]},{"up":[3,3]}""", 1)]
    [InlineData("""{"autoplay":true}""", 1)]
    public void Each_step_takes_its_frames(string i_Steps, int i_Frames)
    {
        var runner = Start(i_Steps);

        Assert.Equal(i_Frames, RunToEnd(runner));
        Assert.Equal(ScriptRunStatus.Completed, runner.Status);
        Assert.Null(runner.CurrentStep);
        // Stepping a finished runner returns false again and runs no further frame, as the
        // unchanged host frame shows.
        Assert.False(runner.Step());
        Assert.Equal(i_Frames, m_Host.Frame);
    }

    [Fact]
    public void Tap_sends_down_then_up_one_frame_later_at_the_same_point()
    {
        // The host logs a pointer event under the frame that will read it, the current one plus 1.
        // After two frames the press is therefore read by frame 3 and the lift by frame 4.
        RunToEnd(Start("""{"frames":2},{"tap":[640,360]}"""));

        Assert.Equal([(3L, PointerPhase.Down, new Vector2(640, 360)), (4L, PointerPhase.Up, new Vector2(640, 360))], m_Host.Pointer);
    }

    [Fact]
    public void Drag_presses_at_from_moves_once_per_frame_and_lifts_at_to()
    {
        // 0.25 seconds are 15 frames of movement: the press is read by frame 1, the moves by
        // frames 2 to 16 and the lift by frame 17.
        RunToEnd(Start("""{"drag":{"from":[100,600],"to":[400,300],"seconds":0.25}}"""));

        var events = m_Host.Pointer;
        Assert.Equal((1L, PointerPhase.Down, new Vector2(100, 600)), events[0]);
        Assert.Equal((17L, PointerPhase.Up, new Vector2(400, 300)), events[^1]);
        // Drops the first and last events, the press and the lift, and keeps what lies between.
        var moves = events.GetRange(1, events.Count - 2);
        Assert.Equal(15, moves.Count);
        for (int i = 0; i < moves.Count; i++)
        {
            Assert.Equal((i + 2L, PointerPhase.Move), (moves[i].Frame, moves[i].Phase));
            // On the line from "from" to "to", a fifteenth of the way further each frame.
            Vector2 expected = Vector2.Lerp(new Vector2(100, 600), new Vector2(400, 300), (i + 1) / 15f);
            Assert.True(Vector2.Distance(expected, moves[i].Position) < 0.01f, $"move {i}: {moves[i].Position}, expected {expected}");
        }
        // The last move must land on the end point exactly, not just within the tolerance used
        // above, so the lift adds no movement of its own.
        Assert.Equal(new Vector2(400, 300), moves[^1].Position);
    }

    [Fact]
    public void Pointer_steps_send_at_once_and_the_next_step_follows_in_the_same_frame()
    {
        // Down and move run no frame of their own, so both are read by frame 1. Only the "frames"
        // step pushes the lift to frame 2.
        RunToEnd(Start("""{"down":[1,2]},{"move":[3,4]},{"frames":1},{"up":[5,6]},{"frames":1}"""));

        Assert.Equal(
            [(1L, PointerPhase.Down, new Vector2(1, 2)), (1L, PointerPhase.Move, new Vector2(3, 4)), (2L, PointerPhase.Up, new Vector2(5, 6))],
            m_Host.Pointer);
    }

    [Fact]
    public void Until_waits_for_a_matching_record_written_after_it_began()
    {
        // Frame 1 belongs to the step before; frame 5 writes a different event.
        m_Host.EmitOnFrame(1, k_Completed);
        m_Host.EmitOnFrame(5, """{"frame":5,"kind":"event","name":"OnLevelStarted"}""");
        m_Host.EmitOnFrame(9, k_Completed);
        var runner = Start("""{"frames":1},{"until":{"kind":"event","name":"OnLevelCompleted"},"timeout":5},{"tap":[1,1]}""");

        // The record of frame 9 ends the wait, and the tap then fills frames 10 and 11. Had the
        // record of frame 1 counted, the tap would have come much earlier.
        Assert.Equal(11, RunToEnd(runner));
        Assert.Equal(ScriptRunStatus.Completed, runner.Status);
        Assert.Equal(10L, m_Host.Pointer[0].Frame);
        // The runner listens to the trace only while an "until" is waiting, so no sink may be left
        // once it has matched.
        Assert.Equal(0, m_Host.SinkCount);
    }

    [Fact]
    public void Until_fails_the_run_when_nothing_matches_in_time()
    {
        m_Host.EmitOnFrame(3, """{"frame":3,"kind":"event","name":"OnLevelFailed"}""");
        var runner = Start("""{"wait":0.5},{"until":{"kind":"event","name":"OnLevelCompleted"},"timeout":0.5},{"tap":[1,1]}""");

        // The wait takes 30 frames and the timeout another 30. The tap after it sends nothing,
        // because a failed step ends the script.
        Assert.Equal(60, RunToEnd(runner));
        Assert.Equal(ScriptRunStatus.Failed, runner.Status);
        Assert.Equal("""play.json: step 2: "until" {"kind":"event","name":"OnLevelCompleted"}: not seen within 0.5 s""", runner.FailureMessage);
        Assert.Empty(m_Host.Pointer);
        Assert.Equal(0, m_Host.SinkCount);
    }

    [Fact]
    public void A_click_on_a_missing_button_stops_the_run_at_that_step()
    {
        m_Host.ActiveButtons.Add("Start Button");
        var runner = Start("""{"click":"Start Button"},{"frames":1},{"click":"Shop Button"},{"tap":[1,1]}""");

        // Only the "frames" step costs a frame: the first click succeeds without one, and the
        // failing click ends the run before another starts.
        Assert.Equal(1, RunToEnd(runner));
        Assert.Equal(ScriptRunStatus.Failed, runner.Status);
        Assert.Equal("play.json: step 3: \"click\": no active button named \"Shop Button\"", runner.FailureMessage);
        // The host logs a click before it answers, so the refused one is listed too.
        Assert.Equal(["Start Button", "Shop Button"], m_Host.Clicked);
        Assert.Empty(m_Host.Pointer);
    }

    [Fact]
    public void A_call_that_cannot_run_stops_the_run()
    {
        var runner = Start("""{"call":"SimulateNextLevel"},{"frames":1},{"call":"SimulateLevelCompleted"},{"frames":1}""");
        // One Step call sends the first operation and also runs the frame of the step after it.
        Assert.True(runner.Step());
        Assert.Equal([DeveloperOperation.SimulateNextLevel], m_Host.Called);

        // Changing the host's answer between two Step calls lets the first operation succeed and
        // the second be refused.
        m_Host.CanCall = false;
        Assert.False(runner.Step());
        Assert.Equal(ScriptRunStatus.Failed, runner.Status);
        Assert.Equal("play.json: step 3: \"call\": SimulateLevelCompleted could not run", runner.FailureMessage);
    }

    [Fact]
    public void Quit_ends_the_run_at_once_and_tells_the_host()
    {
        var runner = Start("""{"frames":2},{"autoplay":true},{"quit":true}""");

        // Quit adds no frame, not even the closing one that a script ending in "autoplay" gets, so
        // the total stays at 2.
        Assert.Equal(2, RunToEnd(runner));
        Assert.Equal(ScriptRunStatus.Quit, runner.Status);
        Assert.True(m_Host.HasQuit);
        Assert.True(m_Host.Autoplay);
        Assert.Null(runner.FailureMessage);
    }

    [Fact]
    public void Disposing_a_runner_mid_until_stops_its_trace_listening()
    {
        var runner = Start("""{"until":{"kind":"event","name":"OnLevelCompleted"}}""");
        // One step is enough to enter the "until" and add its sink; with no matching record it
        // stays there.
        runner.Step();
        Assert.Equal(1, m_Host.SinkCount);

        // A runner dropped in the middle of a wait must be disposed, or its sink would stay
        // registered with the host.
        runner.Dispose();

        Assert.Equal(0, m_Host.SinkCount);
    }
}
