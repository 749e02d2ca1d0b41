namespace Engine.Tweens;

/// <summary>
/// Robert Penner's easing curves plus linear, as functions of progress from 0 to 1. Every curve gives
/// exactly 0 at 0 and exactly 1 at 1; back and elastic curves leave that range in between.
/// </summary>
public static class EaseEvaluator
{
    /// <summary>The curve <see cref="Ease.Unset"/> stands for unless a tween manager says otherwise.</summary>
    public const Ease k_LibraryDefault = Ease.OutQuad;

    /// <summary>How far back curves swing past their ends: the classic 10 % overshoot.</summary>
    public const float k_DefaultOvershoot = 1.70158f;

    /// <summary>Period of the elastic in and out curves, as a share of the duration.</summary>
    public const float k_DefaultPeriod = 0.3f;

    /// <summary>Period of the elastic in-out curve, which squeezes two halves into one duration.</summary>
    public const float k_DefaultInOutPeriod = 0.45f;

    // Penner's in-out back scales the overshoot so each half swings about as far as the single curves.
    private const float k_InOutOvershootScale = 1.525f;
    private const float k_HalfPi = MathF.PI / 2f;
    private const float k_TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease i_Ease, float i_T) => Evaluate(i_Ease, i_T, k_DefaultOvershoot, 0f);

    /// <summary>
    /// Evaluates a curve with a chosen back overshoot and elastic period (0 or less: the standard period).
    /// Progress outside 0 to 1 is clamped.
    /// </summary>
    public static float Evaluate(Ease i_Ease, float i_T, float i_Overshoot, float i_Period)
    {
        if (i_T <= 0f)
        {
            return 0f;
        }
        if (i_T >= 1f)
        {
            return 1f;
        }
        float t = i_T;
        switch (i_Ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * k_HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * k_HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.Unset:
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return InOutPower(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Power(1f - t, 3);
            case Ease.InOutCubic:
                return InOutPower(t, 3);
            case Ease.InQuart:
                return Power(t, 4);
            case Ease.OutQuart:
                return 1f - Power(1f - t, 4);
            case Ease.InOutQuart:
                return InOutPower(t, 4);
            case Ease.InQuint:
                return Power(t, 5);
            case Ease.OutQuint:
                return 1f - Power(1f - t, 5);
            case Ease.InOutQuint:
                return InOutPower(t, 5);
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f
                    ? MathF.Pow(2f, 20f * t - 10f) / 2f
                    : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f;
            case Ease.InElastic:
                return InElastic(t, i_Period > 0f ? i_Period : k_DefaultPeriod);
            case Ease.OutElastic:
                return 1f - InElastic(1f - t, i_Period > 0f ? i_Period : k_DefaultPeriod);
            case Ease.InOutElastic:
            {
                float period = i_Period > 0f ? i_Period : k_DefaultInOutPeriod;
                return t < 0.5f
                    ? InElastic(2f * t, period) / 2f
                    : 1f - InElastic(2f - 2f * t, period) / 2f;
            }
            case Ease.InBack:
                return InBack(t, i_Overshoot);
            case Ease.OutBack:
                return 1f - InBack(1f - t, i_Overshoot);
            case Ease.InOutBack:
            {
                float overshoot = i_Overshoot * k_InOutOvershootScale;
                return t < 0.5f
                    ? InBack(2f * t, overshoot) / 2f
                    : 1f - InBack(2f - 2f * t, overshoot) / 2f;
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f
                    ? (1f - OutBounce(1f - 2f * t)) / 2f
                    : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                return t;
        }
    }

    private static float Power(float i_Value, int i_Exponent)
    {
        float result = i_Value;
        for (int i = 1; i < i_Exponent; i++)
        {
            result *= i_Value;
        }
        return result;
    }

    private static float InOutPower(float i_T, int i_Exponent) =>
        i_T < 0.5f
            ? Power(2f * i_T, i_Exponent) / 2f
            : 1f - Power(2f - 2f * i_T, i_Exponent) / 2f;

    // With an amplitude of 1 the wave starts a quarter period early, so that it leaves 0 smoothly.
    private static float InElastic(float i_T, float i_Period)
    {
        if (i_T <= 0f)
        {
            return 0f;
        }
        float shift = i_Period / 4f;
        return -MathF.Pow(2f, 10f * (i_T - 1f)) * MathF.Sin((i_T - 1f - shift) * k_TwoPi / i_Period);
    }

    private static float InBack(float i_T, float i_Overshoot) => (i_Overshoot + 1f) * i_T * i_T * i_T - i_Overshoot * i_T * i_T;

    private static float OutBounce(float i_T)
    {
        const float k_Strength = 7.5625f;
        const float k_Span = 2.75f;
        if (i_T < 1f / k_Span)
        {
            return k_Strength * i_T * i_T;
        }
        if (i_T < 2f / k_Span)
        {
            i_T -= 1.5f / k_Span;
            return k_Strength * i_T * i_T + 0.75f;
        }
        if (i_T < 2.5f / k_Span)
        {
            i_T -= 2.25f / k_Span;
            return k_Strength * i_T * i_T + 0.9375f;
        }
        i_T -= 2.625f / k_Span;
        return k_Strength * i_T * i_T + 0.984375f;
    }
}
