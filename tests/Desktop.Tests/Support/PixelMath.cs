/*
 * Measures how far two colours lie apart as the largest gap in a single channel, so tests can
 * compare screenshot pixels with a tolerance.
 */
using Engine.Presentation;

namespace Desktop.Tests.Support;

public static class PixelMath
{
    /// <summary>Largest difference of one channel, in 8-bit steps.</summary>
    public static int Distance((byte R, byte G, byte B) i_Pixel, Color i_Expected) =>
        Math.Max(Math.Abs(i_Pixel.R - ToByte(i_Expected.R)), Math.Max(Math.Abs(i_Pixel.G - ToByte(i_Expected.G)), Math.Abs(i_Pixel.B - ToByte(i_Expected.B))));

    public static int Distance((byte R, byte G, byte B) i_A, (byte R, byte G, byte B) i_B) =>
        Math.Max(Math.Abs(i_A.R - i_B.R), Math.Max(Math.Abs(i_A.G - i_B.G), Math.Abs(i_A.B - i_B.B)));

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255; 0.5 gives 127.5, which rounds to the even 128.
    /// </summary>
    private static int ToByte(float i_Channel) => (int)MathF.Round(Math.Clamp(i_Channel, 0f, 1f) * 255f);
}
