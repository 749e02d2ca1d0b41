using Engine.Presentation;
using Raylib_cs;
using Material = Engine.Presentation.Material;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The three-colour gradient sky, drawn as one rectangle over the whole screen before the scene. Each pixel
/// turns back into the direction it looks along and takes the colour <see cref="SkyProperties.Sample"/>
/// gives for that direction.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private const string k_FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float topExponent;
        uniform float bottomExponent;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float h = clamp(dir.y, -1.0, 1.0);
            vec3 color;
            if (h >= 0.0)
            {
                color = mix(horizonColor, topColor, 1.0 - pow(max(1.0 - h, 1e-6), topExponent));
            }
            else
            {
                color = mix(horizonColor, bottomColor, 1.0 - pow(max(1.0 + h, 1e-6), bottomExponent));
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly int m_Resolution;
    private readonly int m_CamForward;
    private readonly int m_CamRight;
    private readonly int m_CamUp;
    private readonly int m_TopColor;
    private readonly int m_HorizonColor;
    private readonly int m_BottomColor;
    private readonly int m_TopExponent;
    private readonly int m_BottomExponent;

    public SkyShader()
    {
        // No vertex source: raylib's default one places the rectangle.
        Shader = Raylib.LoadShaderFromMemory(null, k_FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        m_Resolution = Raylib.GetShaderLocation(Shader, "resolution");
        m_CamForward = Raylib.GetShaderLocation(Shader, "camForward");
        m_CamRight = Raylib.GetShaderLocation(Shader, "camRight");
        m_CamUp = Raylib.GetShaderLocation(Shader, "camUp");
        m_TopColor = Raylib.GetShaderLocation(Shader, "topColor");
        m_HorizonColor = Raylib.GetShaderLocation(Shader, "horizonColor");
        m_BottomColor = Raylib.GetShaderLocation(Shader, "bottomColor");
        m_TopExponent = Raylib.GetShaderLocation(Shader, "topExponent");
        m_BottomExponent = Raylib.GetShaderLocation(Shader, "bottomExponent");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Fills the screen with <paramref name="i_Sky"/> seen through <paramref name="i_View"/>.</summary>
    public void Draw(Material i_Sky, in ViewProjection i_View, int i_ScreenWidth, int i_ScreenHeight)
    {
        var resolution = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ShaderUniforms.Set(Shader, m_Resolution, resolution);
        ShaderUniforms.Set(Shader, m_CamForward, i_View.Forward);
        ShaderUniforms.Set(Shader, m_CamRight, i_View.Right * i_View.HalfExtents.X);
        ShaderUniforms.Set(Shader, m_CamUp, i_View.Up * i_View.HalfExtents.Y);
        ShaderUniforms.SetRgb(Shader, m_TopColor, i_Sky.GetColor(SkyProperties.k_TopColor));
        ShaderUniforms.SetRgb(Shader, m_HorizonColor, i_Sky.GetColor(SkyProperties.k_HorizonColor));
        ShaderUniforms.SetRgb(Shader, m_BottomColor, i_Sky.GetColor(SkyProperties.k_BottomColor));
        ShaderUniforms.Set(Shader, m_TopExponent, i_Sky.GetFloat(SkyProperties.k_TopExponent));
        ShaderUniforms.Set(Shader, m_BottomExponent, i_Sky.GetFloat(SkyProperties.k_BottomExponent));

        Raylib.BeginShaderMode(Shader);
        Raylib.DrawRectangle(0, 0, i_ScreenWidth, i_ScreenHeight, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
