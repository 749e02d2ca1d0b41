/*
 * Checks how a tween repeats under the Restart, Yoyo and Incremental loop types: where it ends,
 * what a later pass looks like, and how often the step and completion callbacks run. The tweens
 * are linear, so a value can be worked out from the number of passes and the time into the current
 * one.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    [InlineData(LoopType.Restart, 0, 10f)]
    public void Loops_end_where_their_type_says(LoopType i_Type, int i_Count, float i_End)
    {
        using var world = World.Create();
        float value = 0f;
        int steps = 0;
        int completions = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(i_Count, i_Type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        // The extra half second shows that nothing moves or fires after the last pass.
        world.RunSeconds(Math.Max(1, i_Count) + 0.5f);

        Assert.Equal(i_End, value);
        Assert.Equal(Math.Max(1, i_Count), steps);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    [InlineData(LoopType.Incremental, 12.5f)]
    public void The_second_pass_plays_as_its_type_says(LoopType i_Type, float i_QuarterIntoSecondPass)
    {
        using var world = World.Create();
        float value = 0f;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, i_Type);

        // 75 frames are 1.25 passes. A quarter into the second one, Restart is at 2.5, Yoyo at 10
        // - 2.5 and Incremental at 10 + 2.5.
        world.RunFrames(75);

        Assert.Equal(i_QuarterIntoSecondPass, value, 2);
    }

    [Fact]
    public void Endless_yoyo_swings_between_start_and_end_for_ever()
    {
        using var world = World.Create();
        float value = 0f;
        int steps = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            world.RunFrames(1);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }

        Assert.True(tween.IsActive);
        // 600 frames are 10 seconds, which hold 20 passes of half a second, forward and backward
        // ones alike.
        Assert.Equal(20, steps);
        Assert.InRange(lowest, 0f, 0.05f);
        Assert.InRange(highest, 0.95f, 1f);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_about_the_local_axis()
    {
        using var world = World.Create();
        var rays = new SceneObject(world, "Rays");
        rays.Transform.LocalRotateTo(new Vector3(0f, 0f, 90f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        world.RunSeconds(2.5f);

        // Two and a half passes of 90 degrees make 225.
        var expected = MathUtil.FromEulerDegrees(0f, 0f, 225f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rays.Transform.LocalRotation)) > 0.9999f);
    }
}
