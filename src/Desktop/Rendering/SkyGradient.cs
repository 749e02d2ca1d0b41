using Engine.Presentation;
using Material = Engine.Presentation.Material;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// A sky material's colours and exponents, read once a frame, blended like <see cref="SkyProperties.Sample"/>
/// for each of the many directions the sky is drawn from.
/// </summary>
internal readonly struct SkyGradient
{
    private readonly Color m_Top;
    private readonly Color m_Horizon;
    private readonly Color m_Bottom;
    private readonly float m_TopExponent;
    private readonly float m_BottomExponent;

    private SkyGradient(Material i_Sky)
    {
        m_Top = i_Sky.GetColor(SkyProperties.k_TopColor);
        m_Horizon = i_Sky.GetColor(SkyProperties.k_HorizonColor);
        m_Bottom = i_Sky.GetColor(SkyProperties.k_BottomColor);
        m_TopExponent = i_Sky.GetFloat(SkyProperties.k_TopExponent);
        m_BottomExponent = i_Sky.GetFloat(SkyProperties.k_BottomExponent);
    }

    public static SkyGradient From(Material i_Sky) => new(i_Sky);

    /// <summary>The colour along a direction, which need not be of unit length.</summary>
    public Color Sample(Vector3 i_Direction)
    {
        float height = Math.Clamp(Vector3.Normalize(i_Direction).Y, -1f, 1f);
        if (height >= 0f)
        {
            return Color.Lerp(m_Horizon, m_Top, 1f - MathF.Pow(1f - height, m_TopExponent));
        }
        return Color.Lerp(m_Horizon, m_Bottom, 1f - MathF.Pow(1f + height, m_BottomExponent));
    }
}
