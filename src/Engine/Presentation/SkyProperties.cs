namespace Engine.Presentation;

/// <summary>
/// The five properties of a gradient sky material: a top, a horizon and a bottom colour, and two exponents
/// that sharpen the blend from the horizon up to the top and down to the bottom.
/// </summary>
public static class SkyProperties
{
    public const string k_TopColor = "_SkyColor1";
    public const string k_TopExponent = "_SkyExponent1";
    public const string k_HorizonColor = "_SkyColor2";
    public const string k_BottomColor = "_SkyColor3";
    public const string k_BottomExponent = "_SkyExponent2";

    public const float k_DefaultTopExponent = 1f;
    public const float k_DefaultBottomExponent = 15f;

    /// <summary>A sky material with white colours and the default exponents.</summary>
    public static Material CreateMaterial(string i_Name = "Sky")
    {
        var material = new Material(i_Name, Color.White, k_HorizonColor);
        material.SetColor(k_TopColor, Color.White);
        material.SetColor(k_BottomColor, Color.White);
        material.SetFloat(k_TopExponent, k_DefaultTopExponent);
        material.SetFloat(k_BottomExponent, k_DefaultBottomExponent);
        return material;
    }

    /// <summary>
    /// The sky's colour along a unit view direction: towards the top colour above the horizon and the bottom
    /// colour below it. A larger exponent reaches its colour sooner, leaving a thinner horizon band on that side.
    /// The renderer's sky shader blends the same way.
    /// </summary>
    public static Color Sample(Material i_Sky, Vector3 i_Direction)
    {
        float height = Math.Clamp(Vector3.Normalize(i_Direction).Y, -1f, 1f);
        var horizon = i_Sky.GetColor(k_HorizonColor);
        if (height >= 0f)
        {
            float t = 1f - MathF.Pow(1f - height, i_Sky.GetFloat(k_TopExponent));
            return Color.Lerp(horizon, i_Sky.GetColor(k_TopColor), t);
        }
        float b = 1f - MathF.Pow(1f + height, i_Sky.GetFloat(k_BottomExponent));
        return Color.Lerp(horizon, i_Sky.GetColor(k_BottomColor), b);
    }
}
