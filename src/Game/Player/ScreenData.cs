namespace BatRush.Players;

/// <summary>Screen metrics, measured once at start-up; they turn pixels of finger travel into inches.</summary>
public struct ScreenData
{
    /// <summary>Used when the platform reports no dots per inch, a typical phone's density.</summary>
    public const float k_FallbackDpi = 320f;

    public Vector2 OriginalRes;
    public float OriginalDPI;
    public Vector2 ScalingVector;
    public float Scaling;
    public Vector2 FinalRes;
    public float FinalDPI;
    public Vector2 ScreenSizeInch;
    public Vector2 ScreenSizeCm;

    public static ScreenData Compute(Vector2 i_ScreenSize, float i_Dpi)
    {
        var data = new ScreenData
        {
            OriginalRes = i_ScreenSize,
            OriginalDPI = i_Dpi,
            ScalingVector = Vector2.One,
        };
        data.Scaling = (data.ScalingVector.X + data.ScalingVector.Y) * 0.5f;
        data.FinalRes = data.ScalingVector * i_ScreenSize;
        data.FinalDPI = i_Dpi == 0f ? k_FallbackDpi : i_Dpi * data.Scaling;
        data.ScreenSizeInch = data.FinalRes / data.FinalDPI * data.ScalingVector;
        data.ScreenSizeCm = data.ScreenSizeInch * 2.54f;
        return data;
    }

    public override readonly string ToString() =>
        FormattableString.Invariant($"{FinalRes.X}x{FinalRes.Y} px at {FinalDPI} dpi, {ScreenSizeCm.X:0.0}x{ScreenSizeCm.Y:0.0} cm");
}
