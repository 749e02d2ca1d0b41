using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The shading of every mesh: vertex colour × material colour, lit by the ambient light and one sun
/// (Lambert), then blended towards the fog colour with distance from the camera. The fog follows
/// <see cref="RenderSettings.FogAmount"/>, so what tests compute on the settings matches the screen.
/// </summary>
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
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec4 vColor;
        void main()
        {
            vWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string k_FragmentSource = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec4 vColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform vec3 sunColor;
        uniform vec3 toSun;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform int fogMode;
        uniform vec3 fogParams;
        out vec4 finalColor;

        float fogAmount(float d)
        {
            if (fogMode == 1)
            {
                return fogParams.y > fogParams.x ? clamp((d - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : step(fogParams.y, d);
            }
            if (fogMode == 2)
            {
                return 1.0 - exp(-fogParams.z * d);
            }
            if (fogMode == 3)
            {
                float k = fogParams.z * d;
                return 1.0 - exp(-k * k);
            }
            return 0.0;
        }

        void main()
        {
            vec4 albedo = vColor * colDiffuse;
            float lambert = max(dot(normalize(vNormal), toSun), 0.0);
            vec3 rgb = albedo.rgb * (ambientColor + sunColor * lambert);
            float fog = fogAmount(distance(viewPos, vWorldPos));
            finalColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    private readonly int m_AmbientColor;
    private readonly int m_SunColor;
    private readonly int m_ToSun;
    private readonly int m_ViewPos;
    private readonly int m_FogColor;
    private readonly int m_FogMode;
    private readonly int m_FogParams;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(k_VertexSource, k_FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        m_AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        m_SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        m_ToSun = Raylib.GetShaderLocation(Shader, "toSun");
        m_ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        m_FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        m_FogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        m_FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the source; the renderer then draws with raylib's unlit default.</summary>
    public bool IsValid { get; }

    /// <summary>Sets the light, the fog and the eye for this frame.</summary>
    public void SetFrame(RenderSettings i_Settings, Vector3 i_ViewPosition)
    {
        if (!IsValid)
        {
            return;
        }
        ShaderUniforms.SetRgb(Shader, m_AmbientColor, i_Settings.AmbientLight);
        ShaderUniforms.SetRgb(Shader, m_SunColor, i_Settings.SunColor);
        ShaderUniforms.Set(Shader, m_ToSun, -i_Settings.SunDirection);
        ShaderUniforms.Set(Shader, m_ViewPos, i_ViewPosition);
        ShaderUniforms.SetRgb(Shader, m_FogColor, i_Settings.FogColor);
        ShaderUniforms.Set(Shader, m_FogMode, FogModeIndex(i_Settings));
        ShaderUniforms.Set(Shader, m_FogParams, new Vector3(i_Settings.FogStart, i_Settings.FogEnd, i_Settings.FogDensity));
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>The shader's fog switch: 0 none, 1 linear, 2 exponential, 3 exponential squared.</summary>
    private static int FogModeIndex(RenderSettings i_Settings)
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
}
