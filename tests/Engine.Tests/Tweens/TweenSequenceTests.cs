/*
 * Checks sequences, which place tweens, callbacks and gaps on one timeline and play them as a
 * single tween. Append puts an entry at the end, Join starts it together with the previous one,
 * and Insert sets it at a given time. A sequence is built first and then stepped by the world;
 * once it has started it can no longer be extended. Entries obey the sequence rather than their
 * own handles, and read their start values when the timeline first reaches them.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenSequenceTests
{
    /// <summary>
    /// Start and completion messages in the order they occurred; each test case has its own
    /// instance and so an empty list.
    /// </summary>
    private readonly List<string> m_Log = new();
    /// <summary>
    /// One variable animated by all the steps, which may overwrite each other since mainly the
    /// order of the log matters.
    /// </summary>
    private float m_Scratch;

    /// <summary>
    /// Makes a tween that logs its name on start and on completion, so that a test can read the
    /// timeline from m_Log.
    /// </summary>
    private Tween Step(World i_World, string i_Name, float i_Duration) =>
        i_World.Tweens.To(() => m_Scratch, v => m_Scratch = v, 1f, i_Duration)
            .OnStart(() => m_Log.Add(i_Name + " start"))
            .OnComplete(() => m_Log.Add(i_Name + " complete"));

    [Fact]
    public void Entries_and_callbacks_run_in_timeline_order()
    {
        using var world = World.Create();
        // The timeline in seconds: A 0 to 0.5, callback 1 at 0.5, B 0.5 to 1, C 0.5 to 0.75, D
        // 0.25 to 0.65, then a gap up to callback 2 at 1.5.
        var sequence = world.Tweens.Sequence()
            .Append(Step(world, "A", 0.5f))
            .AppendCallback(() => m_Log.Add("callback 1"))
            .Append(Step(world, "B", 0.5f))
            .Join(Step(world, "C", 0.25f))
            .Insert(0.25f, Step(world, "D", 0.4f))
            .AppendInterval(0.5f)
            .AppendCallback(() => m_Log.Add("callback 2"))
            .OnComplete(() => m_Log.Add("sequence complete"));
        Assert.Equal(1.5f, sequence.Duration, 4);

        world.RunSeconds(2f);

        // D was added after C but ends earlier, at 0.65 against 0.75, so its completion comes
        // first.
        Assert.Equal(new[]
        {
            "A start", "D start", "A complete", "callback 1", "B start", "C start",
            "D complete", "C complete", "B complete", "callback 2", "sequence complete",
        }, m_Log);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Chained_steps_start_from_where_the_previous_ended_and_joined_ones_run_alongside()
    {
        using var world = World.Create();
        var text = new SceneObject(world, "ComboText").Transform;
        // The second scale tween is created while the scale is 0, yet must start from 1.2, where
        // the first one ends.
        text.LocalScale = Vector3.Zero;
        world.Tweens.Sequence()
            .Append(text.ScaleTo(1.2f, 0.5f).SetEase(Ease.Linear))
            .Append(text.ScaleTo(0.9f, 0.25f).SetEase(Ease.Linear))
            .Join(text.LocalMoveYTo(3f, 0.25f).SetEase(Ease.Linear))
            .Insert(0f, text.LocalMoveXTo(2f, 1f).SetEase(Ease.Linear));

        world.RunSeconds(0.25f);
        // A quarter second in, the first scale tween is half done (0.6), the joined y move has not
        // begun, and the inserted x move is a quarter done (0.5).
        Assert.Equal(0.6f, text.LocalScale.X, 3);
        Assert.Equal(0f, text.LocalPosition.Y, 3);
        Assert.Equal(0.5f, text.LocalPosition.X, 3);

        // 36 frames in all, or 0.6 seconds: 0.1 into the second step of 0.25, so 40 percent. The
        // scale is 1.2 - 0.4 * 0.3 = 1.08 and y is 0.4 * 3 = 1.2.
        world.RunFrames(21);
        Assert.Equal(1.08f, text.LocalScale.Y, 3);
        Assert.Equal(1.2f, text.LocalPosition.Y, 3);

        world.RunSeconds(1f);
        Assert.Equal(new Vector3(0.9f), text.LocalScale);
        Assert.Equal(new Vector3(2f, 3f, 0f), text.LocalPosition);
    }

    [Fact]
    public void Intervals_move_entries_later()
    {
        using var world = World.Create();
        float value = 0f;
        var sequence = world.Tweens.Sequence()
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .AppendInterval(0.25f)
            .Append(world.Tweens.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f));
        // The prepended gap moves the first tween to 0.5 to 1. The appended gap lasts to 1.25, and
        // the second tween's own delay counts as part of its length, so it moves from 1.5 to 2.
        Assert.Equal(2f, sequence.Duration, 4);

        world.RunSeconds(0.5f);
        Assert.Equal(0f, value, 3);
        world.RunSeconds(0.25f);
        Assert.Equal(0.5f, value, 3);
        world.RunSeconds(0.75f);
        Assert.Equal(1f, value, 3);
        world.RunSeconds(0.25f);
        // At 1.75 seconds the second tween is halfway from 1 to 3.
        Assert.Equal(2f, value, 3);
    }

    [Fact]
    public void Nested_tweens_follow_the_sequence_and_ignore_their_own_controls()
    {
        using var world = World.Create();
        float value = 0f;
        int nestedKills = 0;
        var nested = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnKill(() => nestedKills++);
        var sequence = world.Tweens.Sequence().Append(nested);

        // None of these three calls has any effect on a tween that belongs to a sequence.
        nested.Kill();
        nested.Pause();
        nested.Complete();
        world.RunSeconds(0.5f);
        Assert.True(nested.IsActive && nested.IsPlaying && nested.IsNested);
        Assert.Equal(0.5f, value, 3);
        // Unlike the controls, changing the loops of a nested tween is an error and not silently
        // ignored.
        Assert.Throws<InvalidOperationException>(() => nested.SetLoops(2));

        sequence.Pause();
        world.RunSeconds(0.25f);
        Assert.Equal(0.5f, value, 3);
        // The nested handle reports the state of its sequence, so pausing the parent shows here.
        Assert.False(nested.IsPlaying);

        sequence.Kill();
        Assert.False(nested.IsActive);
        // Killing the sequence kills its entries too, and runs the nested OnKill exactly once.
        Assert.Equal(1, nestedKills);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_a_sequence_with_completing_finishes_every_entry_in_order()
    {
        using var world = World.Create();
        var sequence = world.Tweens.Sequence()
            .Append(Step(world, "A", 1f))
            .AppendCallback(() => m_Log.Add("callback"))
            .Append(Step(world, "B", 1f))
            .OnComplete(() => m_Log.Add("sequence complete"))
            .OnKill(() => m_Log.Add("sequence kill"));
        world.RunFrames(10);

        sequence.Kill(i_Complete: true);

        // Only A had started after ten frames. Completing still walks the rest of the timeline, so
        // B logs its start as well as its end and the callback runs between them.
        Assert.Equal(new[] { "A start", "A complete", "callback", "B start", "B complete", "sequence complete", "sequence kill" }, m_Log);
        Assert.Equal(1f, m_Scratch);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_entries_and_callbacks_every_pass()
    {
        using var world = World.Create();
        float value = 0f;
        int callbacks = 0;
        world.Tweens.Sequence()
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(world.Tweens.To(() => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);

        world.RunSeconds(1.25f);
        // The second pass is 0.25 seconds in. The first entry runs from its original 0 again, not
        // from the 4 the last pass ended on, giving 0.5.
        Assert.Equal(0.5f, value, 3);
        // The callback sits at 0.5 in each pass, so the second pass has not reached it yet.
        Assert.Equal(1, callbacks);

        world.RunSeconds(2f);
        Assert.Equal(4f, value);
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_on_odd_passes()
    {
        using var world = World.Create();
        float value = 0f;
        world.Tweens.Sequence()
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(world.Tweens.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        world.RunSeconds(1.25f);
        // 0.25 seconds into the backward pass is time 0.75 on the timeline, halfway between 1 and
        // 3.
        Assert.Equal(2f, value, 3);
        world.RunSeconds(0.5f);
        // Backward time 0.25, now inside the first entry and halfway between 0 and 1.
        Assert.Equal(0.5f, value, 3);
        world.RunSeconds(1f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void A_sequence_can_hold_a_sequence_and_run_on_real_time()
    {
        using var world = World.Create();
        world.Clock.TimeScale = 0.25f;
        var order = new List<int>();
        var inner = world.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => order.Add(1));
        // Real time set on the outer sequence governs the inner one too. On game time, half a
        // second at scale 0.25 would advance only 0.125 and neither callback would run.
        world.Tweens.Sequence().Append(inner).AppendCallback(() => order.Add(2)).SetUpdate(true);

        world.RunSeconds(0.5f);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void Building_rules_are_enforced()
    {
        using var world = World.Create();
        float value = 0f;
        var started = world.Tweens.To(() => value, v => value = v, 1f, 1f);
        var sequence = world.Tweens.Sequence().Append(world.Tweens.To(() => value, v => value = v, 1f, 1f));
        var other = world.Tweens.Sequence();
        var shared = world.Tweens.To(() => value, v => value = v, 1f, 1f);
        other.Append(shared);
        // One frame starts the tween and the sequences, which is what makes the first two cases
        // below illegal.
        world.RunFrames(1);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(started));
        // A tween can belong to one sequence only, and this one is already in another.
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(shared));
        // A default handle refers to no tween and is refused.
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(default));
    }
}
