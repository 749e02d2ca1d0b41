using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// The menus' pictures: rounded shapes the renderer draws itself, and a few small icons painted here
/// pixel by pixel (a coin, a gear, a play sign, a phone that vibrates) until designed art exists.
/// </summary>
public sealed class MenuArt
{
    private const int k_IconSize = 96;

    private static readonly Vector4 s_None = Vector4.Zero;

    public Sprite Pill { get; } = Sprite.RoundedRectangle("Pill", 60f);
    public Sprite Card { get; } = Sprite.RoundedRectangle("Card", 48f);
    public Sprite SoftCard { get; } = Sprite.RoundedRectangle("Soft Card", 28f);
    public Sprite Circle { get; } = Sprite.Circle("Circle");
    public Sprite Ring { get; } = Sprite.Ring("Ring", 0.22f);
    public Sprite Coin { get; } = Paint("Coin Icon", CoinShade);
    public Sprite Gear { get; } = Paint("Gear Icon", GearShade);
    public Sprite Play { get; } = Paint("Play Icon", PlayShade);
    public Sprite Vibrate { get; } = Paint("Vibrate Icon", VibrateShade);
    public Sprite Cross { get; } = Paint("Cross Icon", CrossShade);

    /// <summary>A picture from a function that gives each point (0..1 across, y down) its colour and coverage.</summary>
    private static Sprite Paint(string i_Name, Func<Vector2, Vector4> i_Shade)
    {
        var pixels = new byte[k_IconSize * k_IconSize * 4];
        for (int y = 0; y < k_IconSize; y++)
        {
            for (int x = 0; x < k_IconSize; x++)
            {
                // Four samples per pixel smooth the edges.
                var sum = Vector4.Zero;
                for (int s = 0; s < 4; s++)
                {
                    var point = new Vector2((x + 0.25f + 0.5f * (s & 1)) / k_IconSize, (y + 0.25f + 0.5f * (s >> 1)) / k_IconSize);
                    var shade = i_Shade(point);
                    sum += new Vector4(shade.X * shade.W, shade.Y * shade.W, shade.Z * shade.W, shade.W);
                }
                sum *= 0.25f;
                int i = (y * k_IconSize + x) * 4;
                float alpha = sum.W;
                pixels[i] = ToByte(alpha > 0f ? sum.X / alpha : 0f);
                pixels[i + 1] = ToByte(alpha > 0f ? sum.Y / alpha : 0f);
                pixels[i + 2] = ToByte(alpha > 0f ? sum.Z / alpha : 0f);
                pixels[i + 3] = ToByte(alpha);
            }
        }
        return Sprite.FromPixels(i_Name, k_IconSize, k_IconSize, pixels);
    }

    private static byte ToByte(float i_Value) => (byte)Math.Clamp((int)MathF.Round(i_Value * 255f), 0, 255);

    private static Vector4 Rgb(Engine.Presentation.Color i_Color, float i_Alpha = 1f) => new(i_Color.R, i_Color.G, i_Color.B, i_Alpha);

    /// <summary>A gold disc with a darker rim, a raised middle and a shine at the top left.</summary>
    private static Vector4 CoinShade(Vector2 i_Point)
    {
        float r = Vector2.Distance(i_Point, new Vector2(0.5f));
        if (r > 0.48f)
        {
            return s_None;
        }
        if (r > 0.40f)
        {
            return Rgb(UiPalette.SunDeep);
        }
        var shine = Vector2.Distance(i_Point, new Vector2(0.38f, 0.34f));
        if (shine < 0.09f)
        {
            return new Vector4(1f, 0.97f, 0.8f, 1f);
        }
        if (r > 0.30f)
        {
            return Rgb(UiPalette.Sun);
        }
        // The stamped bar in the middle.
        if (MathF.Abs(i_Point.X - 0.5f) < 0.06f && MathF.Abs(i_Point.Y - 0.5f) < 0.2f)
        {
            return Rgb(UiPalette.SunDeep);
        }
        return new Vector4(1f, 0.86f, 0.38f, 1f);
    }

    /// <summary>A navy gear: eight teeth around a ring with a hole.</summary>
    private static Vector4 GearShade(Vector2 i_Point)
    {
        var d = i_Point - new Vector2(0.5f);
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        float tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.44f : 0.34f;
        return r < tooth && r > 0.14f ? Rgb(UiPalette.Navy) : s_None;
    }

    /// <summary>A white triangle pointing right.</summary>
    private static Vector4 PlayShade(Vector2 i_Point)
    {
        float x = i_Point.X - 0.3f;
        float halfHeight = 0.4f * (1f - x / 0.5f);
        return x >= 0f && x <= 0.5f && MathF.Abs(i_Point.Y - 0.5f) <= halfHeight ? new Vector4(1f) : s_None;
    }

    /// <summary>A phone outline with two shake marks on each side.</summary>
    private static Vector4 VibrateShade(Vector2 i_Point)
    {
        var d = i_Point - new Vector2(0.5f);
        bool body = MathF.Abs(d.X) < 0.17f && MathF.Abs(d.Y) < 0.32f;
        bool screen = MathF.Abs(d.X) < 0.11f && MathF.Abs(d.Y) < 0.24f;
        if (body && !screen)
        {
            return Rgb(UiPalette.Navy);
        }
        float side = MathF.Abs(d.X);
        bool marks = (side is > 0.24f and < 0.29f && MathF.Abs(d.Y) < 0.14f) || (side is > 0.34f and < 0.39f && MathF.Abs(d.Y) < 0.08f);
        return marks ? Rgb(UiPalette.Navy) : s_None;
    }

    /// <summary>A white diagonal cross.</summary>
    private static Vector4 CrossShade(Vector2 i_Point)
    {
        var d = i_Point - new Vector2(0.5f);
        if (MathF.Abs(d.X) > 0.3f || MathF.Abs(d.Y) > 0.3f)
        {
            return s_None;
        }
        float a = MathF.Abs(d.X - d.Y) * 0.7071f;
        float b = MathF.Abs(d.X + d.Y) * 0.7071f;
        return a < 0.07f || b < 0.07f ? new Vector4(1f) : s_None;
    }
}
