using Engine.Presentation;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>One look of the rate-us popup: its backgrounds, the lit and dimmed star and two text colours.</summary>
public sealed class RateUsPopupSchema
{
    public Sprite? PanelBg;
    public Sprite? TitleBg;
    public Sprite? StarOn;
    public Sprite? StarOff;
    public Sprite? YesButtonBg;
    public Color TitleTextColor = Color.White;
    public Color YesButtonTextColor = Color.White;

    /// <summary>The look the popup ships with: rounded panels, a filled star lit and a ring dimmed.</summary>
    private const int k_StarPixels = 96;
    private const int k_StarPoints = 5;
    private const float k_OuterRadius = 0.48f;
    private const float k_InnerRadius = 0.2f;

    // The dimmed star keeps this much of the lit one's middle clear, so it reads as an outline.
    private const float k_HollowScale = 0.62f;

    /// <summary>The look of the game's menus: card and pill shapes, a filled star and a hollow one.</summary>
    public static RateUsPopupSchema CreateDefault() => new()
    {
        PanelBg = Sprite.RoundedRectangle("RateUsPanel", 48f),
        TitleBg = Sprite.RoundedRectangle("RateUsTitle", 60f),
        StarOn = PaintStar("StarOn", false),
        StarOff = PaintStar("StarOff", true),
        YesButtonBg = Sprite.RoundedRectangle("RateUsYes", 60f),
        TitleTextColor = Color.White,
        YesButtonTextColor = Color.White,
    };

    /// <summary>A white five-pointed star, tinted by its image; four samples a pixel smooth its edges.</summary>
    private static Sprite PaintStar(string i_Name, bool i_IsHollow)
    {
        var pixels = new byte[k_StarPixels * k_StarPixels * 4];
        for (int y = 0; y < k_StarPixels; y++)
        {
            for (int x = 0; x < k_StarPixels; x++)
            {
                int covered = 0;
                for (int s = 0; s < 4; s++)
                {
                    float u = (x + 0.25f + 0.5f * (s & 1)) / k_StarPixels - 0.5f;
                    float v = 0.5f - (y + 0.25f + 0.5f * (s >> 1)) / k_StarPixels;
                    bool inside = IsInStar(u, v, 1f) && !(i_IsHollow && IsInStar(u, v, k_HollowScale));
                    covered += inside ? 1 : 0;
                }
                int i = (y * k_StarPixels + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(covered * 255 / 4);
            }
        }
        return Sprite.FromPixels(i_Name, k_StarPixels, k_StarPixels, pixels);
    }

    /// <summary>Whether the point (centred, y up) lies in the star scaled by <paramref name="i_Scale"/>, by an even-odd ray test.</summary>
    private static bool IsInStar(float i_X, float i_Y, float i_Scale)
    {
        const int corners = k_StarPoints * 2;
        bool inside = false;
        for (int i = 0, j = corners - 1; i < corners; j = i++)
        {
            var a = Corner(i, i_Scale);
            var b = Corner(j, i_Scale);
            if ((a.Y > i_Y) != (b.Y > i_Y) && i_X < (b.X - a.X) * (i_Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    // Corner 0 is the top point; outer and inner corners alternate.
    private static Vector2 Corner(int i_Index, float i_Scale)
    {
        float radius = (i_Index % 2 == 0 ? k_OuterRadius : k_InnerRadius) * i_Scale;
        float angle = MathF.PI * 0.5f + i_Index * MathF.PI / k_StarPoints;
        // Lowered a little so the star's weight sits in the middle of its square.
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius - 0.03f);
    }
}
