namespace Engine.Presentation;

/// <summary>
/// How one world is lit and what lies behind it: fog, ambient light, the sun and the sky. Kept in a
/// world slot (<see cref="Of"/>, <see cref="Current"/>); the renderer reads it every frame.
/// </summary>
public sealed class RenderSettings
{
    private Vector3 m_SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public static RenderSettings Current => World.Current.Slot<RenderSettings>();

    public static RenderSettings Of(World i_World) => i_World.Slot<RenderSettings>();

    public bool FogEnabled { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public float FogStart { get; set; }

    /// <summary>Distance from the camera where linear fog hides everything.</summary>
    public float FogEnd { get; set; } = 300f;

    /// <summary>Thickness of exponential fog, per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Unit direction the sunlight travels in (from the sun towards the ground).</summary>
    public Vector3 SunDirection
    {
        get => m_SunDirection;
        set => m_SunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>The gradient sky behind everything (see <see cref="SkyProperties"/>); none draws the camera's background colour.</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>How much of a surface at <paramref name="i_Distance"/> from the camera the fog covers, 0 (none) to 1.</summary>
    public float FogAmount(float i_Distance)
    {
        if (!FogEnabled)
        {
            return 0f;
        }
        float distance = MathF.Max(i_Distance, 0f);
        return FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f) : (distance >= FogEnd ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}
