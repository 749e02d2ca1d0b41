namespace BatRush.Desktop.Rendering;

/// <summary>The game's float colours as raylib's 8-bit ones; values outside 0..1 are clamped.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Engine.Presentation.Color i_Color) =>
        new(ToByte(i_Color.R), ToByte(i_Color.G), ToByte(i_Color.B), ToByte(i_Color.A));

    public static Raylib_cs.Color From(Engine.Presentation.Color i_Color, float i_Alpha) =>
        new(ToByte(i_Color.R), ToByte(i_Color.G), ToByte(i_Color.B), ToByte(i_Color.A * i_Alpha));

    private static byte ToByte(float i_Channel) => (byte)(Math.Clamp(i_Channel, 0f, 1f) * 255f + 0.5f);
}
