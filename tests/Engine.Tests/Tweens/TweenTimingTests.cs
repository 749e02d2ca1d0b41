/*
 * Checks when tweens and delayed calls advance and what they read and write at those moments: game
 * time against real time, eases, delays, creation order and zero length. Tests step the world by a
 * known number of 60ths of a second, and some set the clock's time scale first. Assertions often
 * sit one frame before and on the expected moment, so being a frame early or late is caught.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_real_time_tween_finishes_on_time_while_the_game_is_slowed_and_a_game_time_one_is_stretched()
    {
        using var world = World.Create();
        world.Clock.TimeScale = 0.1f;
        float real = 0f;
        float game = 0f;
        var realTween = world.Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        var gameTween = world.Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);

        // One frame short of a second, to show that the real-time tween does not finish early.
        world.RunFrames(59);
        Assert.True(realTween.IsActive);
        world.RunFrames(1);

        Assert.False(realTween.IsActive);
        Assert.Equal(1f, real);
        // At a time scale of 0.1, one real second gives the game-time tween 0.1 seconds; the nine
        // below bring it to its full second.
        Assert.Equal(0.1f, game, 3);
        Assert.True(gameTween.IsActive);

        world.RunSeconds(9f);
        Assert.Equal(1f, game);
        Assert.False(gameTween.IsActive);
    }

    [Fact]
    public void A_frozen_game_clock_holds_game_time_tweens_and_delayed_calls()
    {
        using var world = World.Create();
        world.Clock.TimeScale = 0f;
        float value = 0f;
        int gameCalls = 0;
        int realCalls = 0;
        world.Tweens.To(() => value, v => value = v, 1f, 0.5f);
        world.Tweens.DelayedCall(0.5f, () => gameCalls++);
        // The only one of the three that runs on real time, so it alone fires while the game clock
        // stands still.
        world.Tweens.DelayedCall(0.5f, () => realCalls++, i_RealTime: true);

        world.RunSeconds(2f);

        Assert.Equal(0f, value);
        Assert.Equal(0, gameCalls);
        Assert.Equal(1, realCalls);
    }

    [Fact]
    public void Values_follow_the_ease_through_the_duration_and_land_exactly_on_the_end()
    {
        using var world = World.Create();
        var value = Vector3.Zero;
        world.Tweens.To(() => value, v => value = v, new Vector3(2f, 4f, -6f), 1f).SetEase(Ease.InQuad);

        world.RunFrames(30);
        // InQuad squares the progress: halfway gives 0.5 * 0.5 = 0.25 of each component.
        Assert.Equal(0.25f * 2f, value.X, 3);
        Assert.Equal(0.25f * -6f, value.Z, 3);

        world.RunFrames(30);
        // Compared without tolerance, because the last update must write the end value itself and
        // not a rounded approximation.
        Assert.Equal(new Vector3(2f, 4f, -6f), value);
    }

    [Fact]
    public void Unset_ease_follows_the_managers_default()
    {
        using var world = World.Create();
        float outQuad = 0f;
        float linear = 0f;
        world.Tweens.To(() => outQuad, v => outQuad = v, 1f, 1f);
        world.RunFrames(30);
        // The default is OutQuad, which is 1 - 0.5 * 0.5 = 0.75 at the halfway point.
        Assert.Equal(0.75f, outQuad, 3);

        // The changed default applies to the tween made after it, which is at plain 0.5 halfway.
        world.Tweens.DefaultEase = Ease.Linear;
        world.Tweens.To(() => linear, v => linear = v, 1f, 1f);
        world.RunFrames(30);
        Assert.Equal(0.5f, linear, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_value_read_and_OnStart_until_it_is_over()
    {
        using var world = World.Create();
        float value = 0f;
        int starts = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        world.RunFrames(15);
        // Changed during the delay: the tween must start from here, not from 0.
        value = 5f;
        world.RunFrames(15);
        // The delay of 30 frames ends on this frame: OnStart has run and the start value has been
        // read, but there is no movement yet.
        Assert.Equal(1, starts);
        Assert.Equal(5f, value, 3);

        world.RunFrames(30);
        // Halfway from 5 to 10. Had the start been read when the tween was made, this would be 5.
        Assert.Equal(7.5f, value, 2);
        world.RunFrames(30);
        Assert.Equal(10f, value);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time_and_can_be_cancelled()
    {
        using var world = World.Create();
        int calls = 0;
        int cancelled = 0;
        world.Tweens.DelayedCall(0.5f, () => calls++);
        var toCancel = world.Tweens.DelayedCall(0.5f, () => cancelled++);

        world.RunFrames(29);
        Assert.Equal(0, calls);
        // Cancelled with one frame to go, so the next frame fires only the other call.
        toCancel.Kill();
        world.RunFrames(1);
        Assert.Equal(1, calls);
        world.RunSeconds(2f);

        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_made_earlier_in_the_frame_moves_in_that_frame_and_one_made_by_a_tween_callback_waits_for_the_next()
    {
        using var world = World.Create();
        float first = 0f;
        float second = 0f;
        world.Tweens.To(() => first, v => first = v, 1f, 0.1f).SetEase(Ease.Linear);
        // A delay of 0 fires during the first frame's tween update, so its tween is made while
        // that update is still running.
        world.Tweens.DelayedCall(0f, () => world.Tweens.To(() => second, v => second = v, 1f, 0.1f).SetEase(Ease.Linear));

        world.RunFrames(1);
        // The duration of 0.1 seconds is 6 frames, so a single frame is a sixth of the way.
        Assert.Equal(1f / 6f, first, 3);
        // The tween made inside the callback is left out of the update that created it and takes
        // its first step in the next frame.
        Assert.Equal(0f, second);

        world.RunFrames(1);
        Assert.Equal(1f / 6f, second, 3);
    }

    [Fact]
    public void A_zero_length_tween_jumps_to_its_end_on_its_first_update()
    {
        using var world = World.Create();
        float value = 3f;
        int completions = 0;
        world.Tweens.To(() => value, v => value = v, 8f, 0f).OnComplete(() => completions++);

        world.RunFrames(1);

        // With no duration there are no values in between: the first update writes the end and
        // completes once.
        Assert.Equal(8f, value);
        Assert.Equal(1, completions);
    }
}
