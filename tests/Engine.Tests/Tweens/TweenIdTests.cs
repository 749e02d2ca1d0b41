/*
 * Checks the calls on the tween manager that act on many tweens at once, chosen by id, by target
 * or all together. Tweens are tagged with SetId or SetTarget, then a group call is made, and its
 * returned count, the callbacks and the surviving tweens are compared. The group calls take effect
 * immediately, so some tests never run a frame.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenIdTests
{
    [Fact]
    public void KillAllExcept_keeps_the_excluded_ids_and_kills_the_rest_without_completing()
    {
        using var world = World.Create();
        var values = new float[5];
        var completions = new int[5];
        int[] ids = { -100, -90, 1, -80 };
        for (int i = 0; i < 5; i++)
        {
            // A copy per iteration, since the lambdas would otherwise all share the loop variable
            // and index with its final value.
            int index = i;
            var tween = world.Tweens.To(() => values[index], v => values[index] = v, 1f, 1f).OnComplete(() => completions[index]++);
            // The fifth tween gets no id, to show that an untagged tween is not spared.
            if (i < ids.Length)
            {
                tween.SetId(ids[i]);
            }
        }
        world.RunFrames(30);

        int killed = world.Tweens.KillAllExcept(new List<int> { -100, -90, 1 });
        world.RunSeconds(1f);

        // The two are the tween with id -80 and the one without an id.
        Assert.Equal(2, killed);
        Assert.Equal(new[] { 1f, 1f, 1f }, values[..3]);
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, completions);
        // Killed halfway, these keep the value they had, somewhere short of 1.
        Assert.InRange(values[3], 0.5f, 0.99f);
        Assert.InRange(values[4], 0.5f, 0.99f);
        // The excluded tweens have finished by now, so nothing is left to kill.
        Assert.Equal(0, world.Tweens.KillAllExcept(new[] { -100, -90, 1 }));
    }

    [Fact]
    public void KillById_CompleteById_and_KillByTarget_touch_only_their_own_tweens()
    {
        using var world = World.Create();
        var target = new object();
        var log = new List<string>();
        float scratch = 0f;
        Tween Make(string i_Name) =>
            world.Tweens.To(() => scratch, v => scratch = v, 1f, 1f)
                .OnComplete(() => log.Add(i_Name + " complete"))
                .OnKill(() => log.Add(i_Name + " kill"));
        var byInt = Make("int").SetId(7);
        var byString = Make("string").SetId("fade-42");
        var byTarget = Make("target").SetTarget(target);
        var other = Make("other").SetId(8);

        Assert.Equal(1, world.Tweens.KillById(7));
        // The string is joined at run time and is a different object from the literal given to
        // SetId, so the ids must match by content.
        Assert.Equal(1, world.Tweens.CompleteById("fade-" + 42));
        Assert.Equal(1, world.Tweens.KillByTarget(target, i_Complete: true));
        Assert.Equal(0, world.Tweens.KillById(7));

        // A plain kill logs only the kill, while completing logs both, in that order. The second
        // KillById(7) adds nothing.
        Assert.Equal(new[] { "int kill", "string complete", "string kill", "target complete", "target kill" }, log);
        Assert.False(byInt.IsActive || byString.IsActive || byTarget.IsActive);
        Assert.True(other.IsActive);
        Assert.True(world.Tweens.IsTweening(8));
    }

    [Fact]
    public void KillAll_spares_tweens_made_by_the_callbacks_of_the_ones_it_kills()
    {
        using var world = World.Create();
        float value = 0f;
        Tween replacement = default;
        world.Tweens.To(() => value, v => value = v, 1f, 1f).OnKill(() => replacement = world.Tweens.To(() => value, v => value = v, 0f, 1f));
        world.Tweens.To(() => value, v => value = v, 1f, 1f);

        // The count covers the tweens alive when the call began. The replacement is made by an
        // OnKill during the call, so it is neither counted nor killed.
        Assert.Equal(2, world.Tweens.KillAll());

        Assert.True(replacement.IsActive);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void PauseAll_and_PlayAll_hold_and_release_every_tween()
    {
        using var world = World.Create();
        float value = 0f;
        world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        world.RunFrames(30);

        world.Tweens.PauseAll();
        world.RunFrames(30);
        // The half second spent paused leaves the value at the halfway point; 30 more frames after
        // PlayAll finish it.
        Assert.Equal(0.5f, value, 3);

        world.Tweens.PlayAll();
        world.RunFrames(30);
        Assert.Equal(1f, value);
    }
}
