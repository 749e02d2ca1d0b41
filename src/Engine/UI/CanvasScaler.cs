namespace Engine.UI;

/// <summary>
/// Scales a canvas with the screen: the canvas keeps a designed reference resolution and follows the
/// screen's width, its height, or a blend of both.
/// </summary>
/// <remarks>
/// The blend is taken between the base-2 logarithms of the width and height ratios, so that halfway between
/// a screen twice as wide and one half as tall lands on a factor of 1 rather than 1.25.
/// </remarks>
public sealed class CanvasScaler : Component
{
    private Vector2 m_ReferenceResolution = new(1080f, 1920f);
    private float m_MatchWidthOrHeight;

    /// <summary>The screen size the interface was designed for, in pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set => m_ReferenceResolution = value;
    }

    /// <summary>0 follows the screen width, 1 its height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set => m_MatchWidthOrHeight = MathUtil.Clamp01(value);
    }

    /// <summary>Screen pixels per canvas unit on the world's current screen.</summary>
    public float ScaleFactor => ComputeScaleFactor(World.Input.ScreenSize, m_ReferenceResolution, m_MatchWidthOrHeight);

    /// <summary>Screen pixels per canvas unit for a screen, a reference resolution and a match; 1 when any size is not positive.</summary>
    public static float ComputeScaleFactor(Vector2 i_ScreenSize, Vector2 i_ReferenceResolution, float i_MatchWidthOrHeight)
    {
        if (i_ScreenSize.X <= 0f || i_ScreenSize.Y <= 0f || i_ReferenceResolution.X <= 0f || i_ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(i_ScreenSize.X / i_ReferenceResolution.X);
        float logHeight = MathF.Log2(i_ScreenSize.Y / i_ReferenceResolution.Y);
        return MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, i_MatchWidthOrHeight));
    }
}
