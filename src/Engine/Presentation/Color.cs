using System.Globalization;

namespace Engine.Presentation;

/// <summary>
/// An RGBA colour with float channels, 0 to 1 for ordinary colours (brighter values are allowed for
/// lighting). Used by the interface, materials, particles, fog and the sky.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    public Color(float i_R, float i_G, float i_B, float i_A = 1f)
    {
        R = i_R;
        G = i_G;
        B = i_B;
        A = i_A;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    /// <summary>A colour from 8-bit channels (0 to 255).</summary>
    public static Color FromBytes(byte i_R, byte i_G, byte i_B, byte i_A = 255) =>
        new(i_R / 255f, i_G / 255f, i_B / 255f, i_A / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out); throws <see cref="FormatException"/> otherwise.</summary>
    public static Color FromHex(string i_Hex) =>
        TryParseHex(i_Hex, out var color) ? color : throw new FormatException($"'{i_Hex}' is not a colour: expected #RRGGBB or #RRGGBBAA.");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> i_Hex, out Color color)
    {
        color = default;
        var digits = i_Hex.Length > 0 && i_Hex[0] == '#' ? i_Hex[1..] : i_Hex;
        if (digits.Length != 6 && digits.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>"#RRGGBBAA", each channel clamped to 0..1 and rounded to 8 bits.</summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    public Color WithAlpha(float i_A) => new(R, G, B, i_A);

    /// <summary>Interpolates every channel, <paramref name="i_T"/> clamped to 0..1.</summary>
    public static Color Lerp(Color i_From, Color i_To, float i_T) => LerpUnclamped(i_From, i_To, Math.Clamp(i_T, 0f, 1f));

    public static Color LerpUnclamped(Color i_From, Color i_To, float i_T) => new(
        i_From.R + (i_To.R - i_From.R) * i_T,
        i_From.G + (i_To.G - i_From.G) * i_T,
        i_From.B + (i_To.B - i_From.B) * i_T,
        i_From.A + (i_To.A - i_From.A) * i_T);

    public static Color operator *(Color i_A, Color i_B) => new(i_A.R * i_B.R, i_A.G * i_B.G, i_A.B * i_B.B, i_A.A * i_B.A);

    public static Color operator *(Color i_Color, float i_Scale) => new(i_Color.R * i_Scale, i_Color.G * i_Scale, i_Color.B * i_Scale, i_Color.A * i_Scale);

    public static Color operator +(Color i_A, Color i_B) => new(i_A.R + i_B.R, i_A.G + i_B.G, i_A.B + i_B.B, i_A.A + i_B.A);

    public static bool operator ==(Color i_A, Color i_B) => i_A.Equals(i_B);

    public static bool operator !=(Color i_A, Color i_B) => !i_A.Equals(i_B);

    /// <summary>Tweens and shaders carry colours as (R, G, B, A) vectors.</summary>
    public static implicit operator Vector4(Color i_Color) => new(i_Color.R, i_Color.G, i_Color.B, i_Color.A);

    public static implicit operator Color(Vector4 i_Vector) => new(i_Vector.X, i_Vector.Y, i_Vector.Z, i_Vector.W);

    public bool Equals(Color i_Other) => R.Equals(i_Other.R) && G.Equals(i_Other.G) && B.Equals(i_Other.B) && A.Equals(i_Other.A);

    public override bool Equals(object? i_Other) => i_Other is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    private static byte ToByte(float i_Channel) => (byte)MathF.Round(Math.Clamp(i_Channel, 0f, 1f) * 255f);
}
