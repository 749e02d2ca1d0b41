/*
 * Exercises the handle of a single tween: kill, complete, pause, play, goto and restart, and what
 * happens to handles and callbacks once a tween is gone. Most of the cases build a linear tween
 * through Recorded, step the world by frames and then compare the value and the logged callbacks.
 * Control calls act at once, so several assertions follow them with no frame in between. A tween
 * that completes is also killed unless auto-kill is turned off, which is why the log usually reads
 * complete, then kill.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenControlTests
{
    /// <summary>
    /// Callback names in the order they ran. xUnit makes a new instance of the class for each test
    /// case, so the list starts empty.
    /// </summary>
    private readonly List<string> m_Calls = new();

    /// <summary>
    /// Linear ease keeps the expected values simple: with the default end and duration, a value
    /// starting at 0 gains 10 per second, so 30 frames give 5.
    /// </summary>
    private Tween Recorded(World i_World, Func<float> i_Get, Action<float> i_Set, float i_End = 10f, float i_Duration = 1f) =>
        i_World.Tweens.To(i_Get, i_Set, i_End, i_Duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => m_Calls.Add("complete"))
            .OnKill(() => m_Calls.Add("kill"));

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_runs_only_OnKill()
    {
        using var world = World.Create();
        float value = 0f;
        var tween = Recorded(world, () => value, v => value = v);
        world.RunFrames(30);

        tween.Kill();
        // Long enough for a living tween to finish, so a value still at 5 shows that the kill
        // held.
        world.RunFrames(60);

        Assert.Equal(5f, value, 3);
        Assert.Equal(new[] { "kill" }, m_Calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_with_completing_and_Complete_jump_to_the_end_then_run_OnComplete_and_OnKill(bool i_UseKill)
    {
        using var world = World.Create();
        float value = 0f;
        var tween = Recorded(world, () => value, v => value = v).SetLoops(3, LoopType.Incremental).SetDelay(0.5f);
        // Ten frames are still inside the half-second delay, so completing must also work on a
        // tween that has not begun to move.
        world.RunFrames(10);

        if (i_UseKill)
        {
            tween.Kill(i_Complete: true);
        }
        else
        {
            tween.Complete();
        }

        // Each incremental pass adds 10, and completing covers all three: 30, not 10.
        Assert.Equal(30f, value);
        Assert.Equal(new[] { "complete", "kill" }, m_Calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_on_a_tween_kept_alive_leaves_it_complete_and_restartable()
    {
        using var world = World.Create();
        float value = 0f;
        // Without auto-kill the finished tween keeps its body, so the handle stays active and can
        // be restarted.
        var tween = Recorded(world, () => value, v => value = v).SetAutoKill(false);
        world.RunFrames(6);

        tween.Complete();
        Assert.Equal(10f, value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        // Restart writes the start value straight away, before the next frame.
        Assert.Equal(0f, value);
        world.RunFrames(30);
        Assert.Equal(5f, value, 3);
        // Only the explicit Complete was logged: the restarted run is halfway, and no kill took
        // place.
        Assert.Equal(new[] { "complete" }, m_Calls);
    }

    [Fact]
    public void Killing_an_endless_tween_with_completing_shows_the_end_of_a_pass()
    {
        using var world = World.Create();
        float value = 0f;
        var tween = Recorded(world, () => value, v => value = v).SetLoops(-1, LoopType.Yoyo);
        // At 1.5 seconds the yoyo is halfway back down. An endless tween has no last pass, so
        // completing shows the end of a forward pass, 10.
        world.RunFrames(90);

        tween.Kill(i_Complete: true);

        Assert.Equal(10f, value);
        Assert.Equal(new[] { "complete", "kill" }, m_Calls);
    }

    [Fact]
    public void Pause_holds_the_value_and_Play_carries_on_from_there()
    {
        using var world = World.Create();
        float value = 0f;
        var tween = Recorded(world, () => value, v => value = v);
        world.RunFrames(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);

        // The paused second must not count: 15 frames before and 15 after the pause together give
        // 5.
        world.RunFrames(60);
        Assert.Equal(2.5f, value, 3);

        tween.Play();
        world.RunFrames(15);
        Assert.Equal(5f, value, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Goto_jumps_and_pauses_or_plays_as_asked_and_to_the_end_completes()
    {
        using var world = World.Create();
        float value = 0f;
        var tween = Recorded(world, () => value, v => value = v).SetDelay(3f);

        // The position is measured from the end of the delay, so the three seconds are skipped and
        // 0.25 gives 2.5. Without i_AndPlay the tween is left paused, as the 30 frames below
        // confirm.
        tween.Goto(0.25f);
        Assert.Equal(2.5f, value, 3);
        world.RunFrames(30);
        Assert.Equal(2.5f, value, 3);

        tween.Goto(0.5f, i_AndPlay: true);
        world.RunFrames(15);
        Assert.Equal(7.5f, value, 3);

        // Jumping backwards is allowed as well, from 0.75 to 0.1.
        tween.Goto(0.1f, i_AndPlay: true);
        Assert.Equal(1f, value, 3);

        // A time past the one-second duration is held to the end, which completes the tween and
        // kills it.
        tween.Goto(5f);
        Assert.Equal(10f, value);
        Assert.Equal(new[] { "complete", "kill" }, m_Calls);
    }

    [Fact]
    public void Restart_replays_from_the_start_value_with_the_delay()
    {
        using var world = World.Create();
        float value = 2f;
        int starts = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        // Half a second of delay and half of movement, from 2 towards 4, give 3.
        world.RunSeconds(1f);
        Assert.Equal(3f, value, 3);

        tween.Restart();
        // The start value read on the first run is reused; the current 3 is not read again.
        Assert.Equal(2f, value);
        world.RunSeconds(0.5f);
        Assert.Equal(2f, value, 3);
        world.RunSeconds(0.5f);
        Assert.Equal(3f, value, 3);
        // OnStart belongs to the first run only and is not repeated by Restart.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_pooled_body()
    {
        using var world = World.Create();
        float first = 0f;
        float second = 0f;
        var old = world.Tweens.To(() => first, v => first = v, 1f, 0.1f);
        world.RunSeconds(0.5f);
        Assert.False(old.IsActive);

        // The pool holds one body now, so the fresh tween gets the old one's.
        var fresh = world.Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear);
        // Were any of these calls to reach the new tween, the assertions would notice: a kill or
        // pause would stop it short of 1, more loops would keep it active, and the callback would
        // throw.
        old.Kill();
        old.Pause();
        old.SetLoops(5).OnComplete(() => throw new InvalidOperationException("stale"));
        world.RunSeconds(1f);

        Assert.Equal(1f, second);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void A_tween_may_kill_itself_or_others_from_its_own_callbacks()
    {
        using var world = World.Create();
        float a = 0f;
        float b = 0f;
        float c = 0f;
        int aKills = 0;
        // Declared first because the callbacks capture these variables before the handles are
        // assigned.
        Tween tweenA = default;
        Tween tweenC = default;
        tweenA = world.Tweens.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => tweenA.Kill(i_Complete: true)).OnKill(() => aKills++);
        world.Tweens.To(() => b, v => b = v, 1f, 1f).OnUpdate(() => tweenC.Kill());
        tweenC = world.Tweens.To(() => c, v => c = v, 1f, 1f).OnComplete(() => tweenC.Kill());

        world.RunFrames(2);

        Assert.Equal(1f, a);
        Assert.Equal(1, aKills);
        // The second tween kills the third in the first frame, before the third has written
        // anything. This depends on tweens updating in the order they were made.
        Assert.Equal(0f, c);
        // Only the second tween is left; the first finished itself and the third was killed.
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_without_completing()
    {
        using var world = World.Create();
        var sceneObject = new SceneObject(world, "Crate");
        int kills = 0;
        int completions = 0;
        sceneObject.Transform.MoveTo(new Vector3(0f, 5f, 0f), 1f).OnKill(() => kills++).OnComplete(() => completions++);
        float fill = 0f;
        // MoveTo is tied to the object by itself, whereas a plain value tween needs SetTarget to
        // die with it.
        world.Tweens.To(() => fill, v => fill = v, 1f, 1f).SetTarget(sceneObject);
        world.RunFrames(10);

        sceneObject.Destroy();
        world.RunFrames(60);

        Assert.Equal(1, kills);
        Assert.Equal(0, completions);
        // A tween that had survived the 60 frames would have reached 1.
        Assert.InRange(fill, 0f, 0.99f);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
