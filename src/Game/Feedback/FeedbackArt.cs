using Engine.Presentation;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>The feedback layer's colours and its few made pictures, shared by its builders.</summary>
internal static class FeedbackArt
{
    public static readonly Color Navy = Color.FromHex("#1B2540");
    public static readonly Color Sun = Color.FromHex("#FFD23F");
    public static readonly Color Coral = Color.FromHex("#FF4D5E");
    public static readonly Color Skin = Color.FromHex("#FFE2C6");
    public static readonly Color Sleeve = Color.FromHex("#2EA8FF");
    public static readonly Color Dim = Color.FromHex("#0B102066");

    public const float k_OutlineWidth = 6f;
    public const float k_BigOutlineWidth = 9f;

    /// <summary>
    /// A white frame that is solid at the edges of the picture and clear inside, for the hit flash: tinting
    /// the image colours only the border of the screen.
    /// </summary>
    public static Sprite EdgeGlow(int i_Size = 128, float i_Reach = 0.16f)
    {
        var pixels = new byte[i_Size * i_Size * 4];
        for (int y = 0; y < i_Size; y++)
        {
            for (int x = 0; x < i_Size; x++)
            {
                float u = (x + 0.5f) / i_Size;
                float v = (y + 0.5f) / i_Size;
                float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
                float t = MathUtil.Clamp01(1f - edge / i_Reach);
                int index = (y * i_Size + x) * 4;
                pixels[index] = 255;
                pixels[index + 1] = 255;
                pixels[index + 2] = 255;
                pixels[index + 3] = (byte)(255f * t * t);
            }
        }
        return Sprite.FromPixels("EdgeGlow", i_Size, i_Size, pixels);
    }
}
