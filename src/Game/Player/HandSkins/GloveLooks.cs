/*
 * Holds a fixed table of shapes and colours and answers lookups by glove name. For walks the table
 * first and, on a miss, hands over to Fallback, which derives shapes and colours from the index by
 * arithmetic alone, with FromHsv turning hues into colours. The same name and index therefore give
 * the same look on every call, and nothing is stored between calls.
 * HandSkinsBuilder.CatalogueLooks uses For for each catalogue glove and for skipped indexes, and
 * All when there is no catalogue.
 */
using Engine.Presentation;

namespace BatRush.Players.HandSkins;

/// <summary>
/// The look of every glove the catalogue ships, by glove name. A glove the table does not know (one added
/// to the catalogue later) gets a look made from its index, so that every glove still has one of its own.
/// </summary>
public static class GloveLooks
{
    // The bare hand keeps the skin colour of the runner's arm.
    private static readonly Color s_Skin = Color.FromHex("#F2C29B");

    /// <summary>
    /// The five colours are positional: glove, cuff, barrel, grip, accent. Names must be spelled
    /// and cased exactly as in the catalogue, since a mismatch doesn't fail but silently yields a
    /// made-up look.
    /// </summary>
    private static readonly GloveLook[] s_Looks =
    [
        new("Classic", eGloveShape.Bare, eBatShape.Classic, s_Skin, s_Skin, Color.FromHex("#E8423F"), Color.FromHex("#2B2B2B"), Color.FromHex("#FFFFFF")),
        new("Boxer", eGloveShape.Boxing, eBatShape.Classic, Color.FromHex("#D7263D"), Color.FromHex("#F4F4F4"), Color.FromHex("#C8874A"), Color.FromHex("#4A2C17"), Color.FromHex("#F4F4F4")),
        new("Spiky", eGloveShape.Spiked, eBatShape.Spiked, Color.FromHex("#3A3F4B"), Color.FromHex("#23262E"), Color.FromHex("#8B5A2B"), Color.FromHex("#3B2412"), Color.FromHex("#C9D1D9")),
        new("Neon", eGloveShape.Mitt, eBatShape.Classic, Color.FromHex("#39FF14"), Color.FromHex("#111111"), Color.FromHex("#FF2E97"), Color.FromHex("#111111"), Color.FromHex("#00E5FF")),
        new("Frost", eGloveShape.Mitt, eBatShape.Crystal, Color.FromHex("#9BE7FF"), Color.FromHex("#FFFFFF"), Color.FromHex("#C9F3FF"), Color.FromHex("#3F7FBF"), Color.FromHex("#5AC8FA")),
        new("Golden", eGloveShape.Boxing, eBatShape.Classic, Color.FromHex("#FFC83D"), Color.FromHex("#8A5A00"), Color.FromHex("#FFD95A"), Color.FromHex("#8A5A00"), Color.FromHex("#FFF4C2")),
        new("Lava", eGloveShape.Gauntlet, eBatShape.Hammer, Color.FromHex("#3A1F17"), Color.FromHex("#FF6A00"), Color.FromHex("#2B1B17"), Color.FromHex("#1A0F0B"), Color.FromHex("#FF6A00")),
        new("Galaxy", eGloveShape.Mitt, eBatShape.Crystal, Color.FromHex("#3B1E6E"), Color.FromHex("#FF7AF5"), Color.FromHex("#7B4DFF"), Color.FromHex("#1B0F3A"), Color.FromHex("#FF7AF5")),
        new("Diamond", eGloveShape.Gauntlet, eBatShape.Crystal, Color.FromHex("#E8F7FF"), Color.FromHex("#7FD8FF"), Color.FromHex("#B9F2FF"), Color.FromHex("#5B7F99"), Color.FromHex("#FFFFFF")),
        new("Slugger", eGloveShape.Mitt, eBatShape.Classic, Color.FromHex("#8B4A2B"), Color.FromHex("#D9B38C"), Color.FromHex("#E3C08D"), Color.FromHex("#5A3A1A"), Color.FromHex("#C0392B")),
        new("Candy", eGloveShape.Mitt, eBatShape.Lollipop, Color.FromHex("#FF8FC7"), Color.FromHex("#FFFFFF"), Color.FromHex("#FF4FA3"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFE3F1")),
        new("Cactus", eGloveShape.Spiked, eBatShape.Spiked, Color.FromHex("#2E8B57"), Color.FromHex("#1F5E3B"), Color.FromHex("#3CB371"), Color.FromHex("#1F5E3B"), Color.FromHex("#F5E6A8")),
        new("Pirate", eGloveShape.Gauntlet, eBatShape.Paddle, Color.FromHex("#1E1E1E"), Color.FromHex("#D4AF37"), Color.FromHex("#A0522D"), Color.FromHex("#4A2A12"), Color.FromHex("#D4AF37")),
        new("Thunder", eGloveShape.Boxing, eBatShape.Rocket, Color.FromHex("#FFE14D"), Color.FromHex("#1B2540"), Color.FromHex("#1B2540"), Color.FromHex("#0D1220"), Color.FromHex("#FFE14D")),
        new("Dragon", eGloveShape.Spiked, eBatShape.Spiked, Color.FromHex("#B3122E"), Color.FromHex("#5C0A18"), Color.FromHex("#8E0E24"), Color.FromHex("#3D0610"), Color.FromHex("#FFB000")),
    ];

    /// <summary>
    /// Bare is left out because the builder paints a bare hand with the runner's skin material,
    /// which would drop the generated glove colour.
    /// </summary>
    private static readonly eGloveShape[] s_FallbackGloves = [eGloveShape.Mitt, eGloveShape.Boxing, eGloveShape.Spiked, eGloveShape.Gauntlet];
    /// <summary>
    /// Seven bats against four gloves: the lengths share no factor, so a pair of shapes comes back
    /// only after 28 indexes.
    /// </summary>
    private static readonly eBatShape[] s_FallbackBats = [eBatShape.Classic, eBatShape.Paddle, eBatShape.Hammer, eBatShape.Crystal, eBatShape.Rocket, eBatShape.Lollipop, eBatShape.Spiked];

    /// <summary>The looks the game ships, in catalogue order.</summary>
    public static IReadOnlyList<GloveLook> All => s_Looks;

    /// <summary>The look of the glove named <paramref name="i_Name"/>, or one made from <paramref name="i_Index"/> when no look has that name.</summary>
    public static GloveLook For(string i_Name, int i_Index)
    {
        foreach (var look in s_Looks)
        {
            if (string.Equals(look.Name, i_Name, StringComparison.Ordinal))
            {
                return look;
            }
        }
        return Fallback(i_Name, i_Index);
    }

    /// <summary>Shapes stepped through by index and colours turned around the colour wheel, so neighbours differ.</summary>
    private static GloveLook Fallback(string i_Name, int i_Index)
    {
        // A negative index is treated as 0, because the remainders below would turn negative and
        // fall outside the arrays.
        int index = Math.Max(0, i_Index);
        // The remainder keeps the hue in 0 to 1: index 1 gives 0.382, index 2 gives 0.764 and
        // index 3 gives 1.146, which wraps to 0.146.
        float hue = index * 0.38196601f % 1f;
        var glove = FromHsv(hue, 0.75f, 0.9f);
        // Half a turn away from the glove's hue, so bat and glove contrast: 0.764 becomes 1.264
        // and wraps to 0.264.
        var barrel = FromHsv((hue + 0.5f) % 1f, 0.7f, 0.85f);
        // Index 5, for example, takes glove 5 % 4 = 1, Boxing, and bat 5 % 7 = 5, Lollipop.
        return new GloveLook(
            i_Name,
            s_FallbackGloves[index % s_FallbackGloves.Length],
            s_FallbackBats[index % s_FallbackBats.Length],
            glove,
            FromHsv(hue, 0.4f, 0.4f),
            barrel,
            FromHsv((hue + 0.5f) % 1f, 0.5f, 0.3f),
            Color.White);
    }

    /// <summary>
    /// Expects all three inputs in 0 to 1. Hue 0.382 with saturation 0.75 and value 0.9 gives
    /// sector 2 and f 0.292, so p is 0.225, t is 0.422 and the result is the green (0.225, 0.9,
    /// 0.422).
    /// </summary>
    private static Color FromHsv(float i_Hue, float i_Saturation, float i_Value)
    {
        float h = i_Hue * 6f;
        // The remainder sends a hue of exactly 1 to sector 0, the same red as hue 0.
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = i_Value * (1f - i_Saturation);
        float q = i_Value * (1f - f * i_Saturation);
        float t = i_Value * (1f - (1f - f) * i_Saturation);
        return sector switch
        {
            0 => new Color(i_Value, t, p),
            1 => new Color(q, i_Value, p),
            2 => new Color(p, i_Value, t),
            3 => new Color(p, q, i_Value),
            4 => new Color(t, p, i_Value),
            _ => new Color(i_Value, p, q),
        };
    }
}
