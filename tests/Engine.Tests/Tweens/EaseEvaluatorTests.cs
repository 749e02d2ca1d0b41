/*
 * Checks the easing curves by shared properties first and by sample values second. Tests over the
 * whole enum pin the ends, paired tests compare in curves with their out curves, and the in-out
 * curves are tested for symmetry about the midpoint. These properties would also hold for a wrong
 * curve of the same symmetry, so a table of known values ties down the actual shapes. The last
 * test covers overshoot and clamping of progress.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EaseEvaluatorTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added member, like Unset now, is tested for its ends
    /// without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    /// <summary>
    /// Listed by hand: a new in and out pair is compared only once it is added here.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs() => new()
    {
        { Ease.InSine, Ease.OutSine },
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart },
        { Ease.InQuint, Ease.OutQuint },
        { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc },
        { Ease.InElastic, Ease.OutElastic },
        { Ease.InBack, Ease.OutBack },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_joins_its_ends_smoothly(Ease i_Ease)
    {
        Assert.Equal(0f, EaseEvaluator.Evaluate(i_Ease, 0f));
        Assert.Equal(1f, EaseEvaluator.Evaluate(i_Ease, 1f));
        // Just inside the ends the curve is near the end values: no jump hidden behind the pinned ends
        // (circular curves are steep there, so the probe sits very close).
        Assert.InRange(EaseEvaluator.Evaluate(i_Ease, 1e-6f), -0.01f, 0.01f);
        // A circular out curve has already risen to about 0.0014 at 1e-6, well inside the 0.01
        // allowed.
        Assert.InRange(EaseEvaluator.Evaluate(i_Ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void An_in_curve_mirrors_its_out_curve(Ease i_In, Ease i_Out)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For the quadratic pair at t = 0.25, the in curve gives 0.0625 and the out curve at
            // 0.75 gives 0.9375, so 1 - 0.9375 matches.
            Assert.Equal(1f - EaseEvaluator.Evaluate(i_Out, 1f - t), EaseEvaluator.Evaluate(i_In, t), 1e-4f);
        }
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void An_in_out_curve_is_half_way_at_half_time_and_point_symmetric(Ease i_Ease)
    {
        Assert.Equal(0.5f, EaseEvaluator.Evaluate(i_Ease, 0.5f), 1e-4f);
        for (float t = 0.05f; t < 0.5f; t += 0.05f)
        {
            // Each step compares t with its partner 1 - t, so looping over the lower half covers
            // the upper half too.
            Assert.Equal(1f - EaseEvaluator.Evaluate(i_Ease, 1f - t), EaseEvaluator.Evaluate(i_Ease, t), 1e-4f);
        }
    }

    /// <summary>
    /// Unset shares OutQuad's expected value, since it must evaluate as that curve. Simple powers
    /// can be checked by hand: OutQuint at 0.5 is 1 - 0.5^5 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Known_values(Ease i_Ease, float i_T, float i_Expected)
    {
        Assert.Equal(i_Expected, EaseEvaluator.Evaluate(i_Ease, i_T), 1e-4f);
    }

    [Fact]
    public void Back_curves_overshoot_by_the_chosen_amount_and_progress_is_clamped()
    {
        float standard = MinimumOf(Ease.InBack, EaseEvaluator.k_DefaultOvershoot);
        float stronger = MinimumOf(Ease.InBack, 3f);
        Assert.InRange(standard, -0.11f, -0.09f);
        // A larger overshoot must dip further below zero, so the stronger minimum is the lower
        // number.
        Assert.True(stronger < standard);
        // Progress outside 0 to 1 gives the end values, not an extrapolated curve.
        Assert.Equal(0f, EaseEvaluator.Evaluate(Ease.OutBack, -2f));
        Assert.Equal(1f, EaseEvaluator.Evaluate(Ease.InBack, 5f));
    }

    private static float MinimumOf(Ease i_Ease, float i_Overshoot)
    {
        // Starting from 0 means a curve that never goes negative returns 0. The minimum is sampled
        // in steps of 0.01, so it is close to the true one but not exact.
        float minimum = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            minimum = MathF.Min(minimum, EaseEvaluator.Evaluate(i_Ease, t, i_Overshoot, 0f));
        }
        return minimum;
    }
}
