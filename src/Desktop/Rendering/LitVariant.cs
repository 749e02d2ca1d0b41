/*
 * Compiles a vertex and fragment source pair into a GPU program and looks up its uniform locations
 * once, so a frame only writes values. LitShader builds one per fog formula and calls SetFrame on
 * the chosen one alone, so the others keep older values until their turn. Construction needs an
 * open window, as raylib compiles on its graphics context.
 */
using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>One compiled program of <see cref="LitShader"/>, for one kind of fog, with its uniform places.</summary>
internal sealed class LitVariant : IDisposable
{
    private readonly int m_AmbientColor;
    private readonly int m_SunColor;
    private readonly int m_ToSun;
    private readonly int m_ViewPos;
    private readonly int m_FogColor;
    private readonly int m_FogParams;

    public LitVariant(string i_VertexSource, string i_FragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(i_VertexSource, i_FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        m_AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        m_SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        m_ToSun = Raylib.GetShaderLocation(Shader, "toSun");
        m_ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        m_FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        // Location is -1 where the program doesn't use the uniform, as with the fog amount "0.0".
        m_FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Sets the light, the eye and the fog; <paramref name="i_FogParams"/> mean what this variant's fog reads from them.</summary>
    public void SetFrame(RenderSettings i_Settings, Vector3 i_ViewPosition, Vector2 i_FogParams)
    {
        ShaderUniforms.SetRgb(Shader, m_AmbientColor, i_Settings.AmbientLight);
        ShaderUniforms.SetRgb(Shader, m_SunColor, i_Settings.SunColor);
        // Negated because the shader dots the normal with the way towards the sun: light
        // travelling (0, -1, 0) gives (0, 1, 0), fully lighting upward faces.
        ShaderUniforms.Set(Shader, m_ToSun, -i_Settings.SunDirection);
        ShaderUniforms.Set(Shader, m_ViewPos, i_ViewPosition);
        ShaderUniforms.SetRgb(Shader, m_FogColor, i_Settings.FogColor);
        ShaderUniforms.Set(Shader, m_FogParams, i_FogParams);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
