using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The shading of every mesh: vertex colour × material colour, lit by the ambient light and one sun
/// (Lambert), then blended towards the fog colour with distance from the camera. The fog follows
/// <see cref="RenderSettings.FogAmount"/>, so what tests compute on the settings matches the screen.
/// </summary>
/// <remarks>
/// The software renderer pays for every instruction of the pixel shader at every pixel, both sides of a branch
/// included, so the work is kept out of it: the light is worked out at the corners (the shapes are smooth and
/// their faces small, so it looks the same), and each kind of fog has a program of its own, chosen per frame.
/// Only the distance to the eye stays per pixel, as the fog of the long water plane would bend otherwise.
/// </remarks>
internal sealed class LitShader : IDisposable
{
    private const string k_VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform vec3 sunColor;
        uniform vec3 toSun;
        uniform vec3 viewPos;
        out vec3 vFromEye;
        out vec4 vColor;
        void main()
        {
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 albedo = vertexColor * colDiffuse;
            vColor = vec4(albedo.rgb * (ambientColor + sunColor * max(dot(normal, toSun), 0.0)), albedo.a);
            vFromEye = (matModel * vec4(vertexPosition, 1.0)).xyz - viewPos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The fog of each variant, from the distance d and fogParams (see FogParams).
    private static readonly string[] s_FogAmounts =
    [
        "0.0",
        "clamp((d - fogParams.x) * fogParams.y, 0.0, 1.0)",
        "1.0 - exp2(-fogParams.x * d)",
        "1.0 - exp2(-(fogParams.x * d) * (fogParams.x * d) * fogParams.y)",
    ];

    private const string k_FragmentSource = """
        #version 330
        in vec3 vFromEye;
        in vec4 vColor;
        uniform vec3 fogColor;
        uniform vec2 fogParams;
        out vec4 finalColor;
        void main()
        {
            float d = length(vFromEye);
            finalColor = vec4(mix(vColor.rgb, fogColor, FOG_AMOUNT), vColor.a);
        }
        """;

    private const string k_FogPlaceholder = "FOG_AMOUNT";

    // 1 / ln 2: exp(x) = exp2(x / ln 2).
    private const float k_Log2E = 1.442695f;

    private readonly LitVariant[] m_Variants;
    private int m_Current;

    public LitShader()
    {
        m_Variants = new LitVariant[s_FogAmounts.Length];
        for (int i = 0; i < m_Variants.Length; i++)
        {
            m_Variants[i] = new LitVariant(k_VertexSource, k_FragmentSource.Replace(k_FogPlaceholder, s_FogAmounts[i], StringComparison.Ordinal));
        }
        IsValid = Array.TrueForAll(m_Variants, i_Variant => i_Variant.IsValid);
    }

    /// <summary>The program for the fog of the last <see cref="SetFrame"/>.</summary>
    public Shader Shader => m_Variants[m_Current].Shader;

    /// <summary>False when the driver refused the source; the renderer then draws with raylib's unlit default.</summary>
    public bool IsValid { get; }

    /// <summary>Chooses the program for this frame's fog and sets its light, fog and eye.</summary>
    public void SetFrame(RenderSettings i_Settings, Vector3 i_ViewPosition)
    {
        if (!IsValid)
        {
            return;
        }
        m_Current = FogModeIndex(i_Settings);
        m_Variants[m_Current].SetFrame(i_Settings, i_ViewPosition, FogParams(i_Settings));
    }

    public void Dispose()
    {
        foreach (var variant in m_Variants)
        {
            variant.Dispose();
        }
    }

    /// <summary>The program's fog: 0 none, 1 linear, 2 exponential, 3 exponential squared.</summary>
    public static int FogModeIndex(RenderSettings i_Settings)
    {
        if (!i_Settings.FogEnabled)
        {
            return 0;
        }
        return i_Settings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
    }

    /// <summary>
    /// What the fog formulas read: linear, its start and one over its length (a fog that ends where it starts
    /// becomes a step at its end); exponential, the density in powers of two; squared, the density and the
    /// factor to powers of two.
    /// </summary>
    public static Vector2 FogParams(RenderSettings i_Settings)
    {
        switch (FogModeIndex(i_Settings))
        {
            case 1:
                float length = i_Settings.FogEnd - i_Settings.FogStart;
                return length > 0f ? new Vector2(i_Settings.FogStart, 1f / length) : new Vector2(i_Settings.FogEnd, 1e30f);
            case 2:
                return new Vector2(i_Settings.FogDensity * k_Log2E, 0f);
            case 3:
                return new Vector2(i_Settings.FogDensity, k_Log2E);
            default:
                return Vector2.Zero;
        }
    }
}
