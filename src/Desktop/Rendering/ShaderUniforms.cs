/*
 * Sends one value to a shader uniform through raylib, where the argument's C# type picks the
 * overload and with it the uniform type declared to raylib.
 */
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>Writes uniform values straight from the stack, so setting them every frame allocates nothing.</summary>
internal static unsafe class ShaderUniforms
{
    public static void Set(Shader i_Shader, int i_Location, float i_Value)
    {
        // raylib reports a uniform it cannot find as -1, while 0 is a real location, so just
        // negatives are skipped.
        if (i_Location >= 0)
        {
            Raylib.SetShaderValue(i_Shader, i_Location, &i_Value, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// A literal 1 binds here, not to the float overload; a float uniform needs 1f.
    /// </summary>
    public static void Set(Shader i_Shader, int i_Location, int i_Value)
    {
        if (i_Location >= 0)
        {
            Raylib.SetShaderValue(i_Shader, i_Location, &i_Value, ShaderUniformDataType.Int);
        }
    }

    public static void Set(Shader i_Shader, int i_Location, Vector2 i_Value)
    {
        if (i_Location >= 0)
        {
            Raylib.SetShaderValue(i_Shader, i_Location, &i_Value, ShaderUniformDataType.Vec2);
        }
    }

    public static void Set(Shader i_Shader, int i_Location, Vector3 i_Value)
    {
        if (i_Location >= 0)
        {
            // The enum decides how much is read through the pointer, here three floats, so it must
            // match the parameter's type.
            Raylib.SetShaderValue(i_Shader, i_Location, &i_Value, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>The colour's red, green and blue, without alpha.</summary>
    public static void SetRgb(Shader i_Shader, int i_Location, Engine.Presentation.Color i_Color) =>
        Set(i_Shader, i_Location, new Vector3(i_Color.R, i_Color.G, i_Color.B));
}
