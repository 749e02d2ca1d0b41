/*
 * Tests how the world's clock drives physics steps, named scheduled calls, sequences, awaited
 * loads and callbacks queued from other threads. Each test makes its own world and pushes it
 * forward by ticking, so time passes in exact amounts and no test has to sleep. Changing the time
 * scale is what separates game time from real time. Most results are gathered in a counter or a
 * log that callbacks fill during a tick.
 */
using Engine.Scheduling;

namespace Engine.Tests.Core;

public class ClockAndSchedulingTests
{
    private const float k_Frame = 1f / 60f;

    [Fact]
    public void Physics_steps_follow_scaled_time_and_a_hitch_is_capped()
    {
        using var world = World.Create();
        var counter = new SceneObject("physics").AddComponent(new FixedCounter());
        world.Tick(k_Frame); // Start runs in the first frame, before the steps
        counter.Steps = 0;

        for (int i = 0; i < 60; i++)
        {
            world.Tick(k_Frame);
        }
        // One step per frame at normal speed shows that a physics step is as long as a frame here,
        // 1/60 s.
        Assert.Equal(60, counter.Steps);

        world.Clock.TimeScale = 0.25f;
        counter.Steps = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Tick(k_Frame);
        }
        // Sixty frames at a quarter speed are 0.25 s of game time, or 15 steps. One more or less
        // is allowed because leftover time carries over between frames.
        Assert.InRange(counter.Steps, 14, 16);

        world.Clock.TimeScale = 1f;
        counter.Steps = 0;
        // Five seconds would call for about 300 steps; the cap keeps one slow frame from causing
        // even more work in the next.
        world.Tick(5f); // a long stall
        Assert.Equal(world.Clock.MaxPhysicsStepsPerFrame, counter.Steps);
    }

    [Fact]
    public void Scheduled_calls_run_on_game_time_in_due_order_and_cancel_by_name()
    {
        using var world = World.Create();
        var owner = new SceneObject("owner").AddComponent(new FixedCounter());
        var log = new List<string>();
        // The later call is registered first, so a scheduler that ran calls in the order they were
        // added would fail.
        owner.Schedule("Second", 0.5f, () => log.Add("second"));
        owner.Schedule("First", 0.25f, () => log.Add("first"));
        // Its due time of 0.3 s falls inside the simulated span, so it would appear in the log if
        // cancelling did not work.
        owner.Schedule("Cancelled", 0.3f, () => log.Add("cancelled"));
        owner.CancelScheduled("Cancelled");
        Assert.True(owner.IsScheduled("First"));

        world.Clock.TimeScale = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            world.Tick(k_Frame); // 0.25 s of game time
        }
        Assert.Equal(["first"], log);
        // At half speed 30 frames would land exactly on 0.5 s; the extra frame keeps rounding from
        // deciding whether the call is due.
        for (int i = 0; i < 31; i++)
        {
            world.Tick(k_Frame);
        }
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Sequences_wait_real_or_game_seconds_and_frames_and_stop_with_their_owner()
    {
        using var world = World.Create();
        var owner = new SceneObject("owner").AddComponent(new FixedCounter());
        var log = new List<string>();
        owner.StartSequence(Steps(log));
        world.Clock.TimeScale = 0.1f;

        // Starting a sequence runs it to its first yield straight away, before any tick.
        Assert.Equal(["begin"], log);
        world.Tick(k_Frame);
        world.Tick(k_Frame);
        Assert.Equal(["begin", "after 2 frames"], log);
        for (int i = 0; i < 31; i++)
        {
            // At a time scale of 0.1 these 31 frames give about 0.05 s of game time, so a wait
            // that used game time would not be over yet.
            world.Tick(k_Frame); // just over half a real second
        }
        Assert.Equal(["begin", "after 2 frames", "after 0.5 real s"], log);

        owner.Enabled = false; // a disabled owner's sequences stop
        world.Clock.TimeScale = 1f;
        // Two seconds of game time are far more than the 0.5 s the sequence was waiting for, so a
        // sequence that was still alive would have logged its last line.
        for (int i = 0; i < 120; i++)
        {
            world.Tick(k_Frame);
        }
        Assert.Equal(3, log.Count);
        Assert.Equal(0, world.Scheduler.SequenceCount);
    }

    /// <summary>
    /// Waits in three units, one after the other. The code after a yield runs when that wait is
    /// over, so the log shows how far the sequence has come.
    /// </summary>
    private static IEnumerator<SequenceStep> Steps(List<string> i_Log)
    {
        i_Log.Add("begin");
        yield return SequenceStep.Frames(2);
        i_Log.Add("after 2 frames");
        yield return SequenceStep.RealSeconds(0.5f);
        i_Log.Add("after 0.5 real s");
        yield return SequenceStep.Seconds(0.5f);
        i_Log.Add("after 0.5 game s");
    }

    [Fact]
    public void Awaiting_code_resumes_on_the_game_thread_at_the_next_frame()
    {
        using var world = World.Create();
        int gameThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        long resumedAtFrame = -1;

        async Task Load()
        {
            await world.Assets.LoadAsync("any", static r => r.Length);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAtFrame = world.Clock.FrameCount;
        }

        // The task is not awaited, since the test itself must go on to tick the world. If the load
        // failed, resumedOn would stay at -1 and the check after the tick would fail.
        _ = Load();
        // The continuation must not run before a tick, even if the load should already be done.
        Assert.Equal(-1, resumedOn);
        world.Tick(k_Frame);
        Assert.Equal(gameThread, resumedOn);
        Assert.Equal(1, resumedAtFrame);
    }

    [Fact]
    public void Callbacks_queued_from_many_threads_each_run_once_in_per_thread_order()
    {
        using var world = World.Create();
        const int k_Threads = 8;
        const int k_PerThread = 2000;
        // A plain list without a lock is enough, because the callbacks run inside Tick on the
        // test's thread and the worker threads just enqueue them.
        var seen = new List<(int Thread, int Index)>();
        // ToList matters here: the query is lazy, and enumerating it again would create new
        // threads, so the ones started would not be the ones checked by IsAlive.
        var threads = Enumerable.Range(0, k_Threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < k_PerThread; i++)
            {
                // The loop variable is shared by all the closures made in the loop, so a callback
                // run later would see a later value. The copy fixes the index at enqueue time.
                int index = i;
                world.MainThread.Enqueue(() => seen.Add((t, index)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // The threads are checked before the queue: once they have all ended nothing more can be
        // added, so an empty queue then means the work is done.
        while (threads.Any(t => t.IsAlive) || world.MainThread.PendingCount > 0)
        {
            world.Tick(k_Frame);
        }

        Assert.Equal(k_Threads * k_PerThread, seen.Count);
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            // Order is checked within a thread; how the threads interleave is left open.
            Assert.Equal(Enumerable.Range(0, k_PerThread), group.Select(s => s.Index));
        }
    }

    /// <summary>
    /// Counts physics steps through FixedUpdate, and elsewhere serves as a plain component that can
    /// own scheduled calls and sequences.
    /// </summary>
    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }
}
