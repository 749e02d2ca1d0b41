/*
 * Resolves a magnet's name and index to the MagnetLook its picture is painted from. A name found
 * in the fixed table wins; other names get a shape, body colour and spark count computed from the
 * index, so the same pair gives an equal look on each call.
 */
using Engine.Presentation;

namespace BatRush.Shops;

/// <summary>The look of every magnet the catalogue ships, by name; an unknown magnet gets a look made from its index.</summary>
public static class MagnetLooks
{
    /// <summary>
    /// Must stay above the table: static initializers run in textual order, and the table reads
    /// this colour while it is built.
    /// </summary>
    private static readonly Color s_Silver = Color.FromHex("#D9DEE5");

    private static readonly MagnetLook[] s_Looks =
    [
        new("Basic", eMagnetShape.Horseshoe, Color.FromHex("#E53935"), s_Silver, Color.White, 0),
        new("Horseshoe", eMagnetShape.Horseshoe, Color.FromHex("#1E88E5"), s_Silver, Color.White, 0),
        new("Super", eMagnetShape.Horseshoe, Color.FromHex("#FFC107"), Color.White, Color.FromHex("#FFF59D"), 3),
        new("Bolt", eMagnetShape.Bar, Color.FromHex("#FDD835"), Color.FromHex("#263238"), Color.FromHex("#FFF9C4"), 1),
        new("Mint", eMagnetShape.Round, Color.FromHex("#26C6A4"), s_Silver, Color.White, 0),
        new("Frosty", eMagnetShape.Horseshoe, Color.FromHex("#81D4FA"), Color.White, Color.White, 2),
        new("Ruby", eMagnetShape.Round, Color.FromHex("#C2185B"), Color.FromHex("#F8BBD0"), Color.FromHex("#FF80AB"), 2),
        new("Plasma", eMagnetShape.Bar, Color.FromHex("#7C4DFF"), Color.FromHex("#00E5FF"), Color.FromHex("#B388FF"), 3),
        new("Cobalt", eMagnetShape.Bar, Color.FromHex("#0D47A1"), Color.FromHex("#90A4AE"), Color.FromHex("#82B1FF"), 1),
        new("Stellar", eMagnetShape.Round, Color.FromHex("#311B92"), Color.FromHex("#FFD54F"), Color.FromHex("#FFD54F"), 3),
    ];

    private static readonly eMagnetShape[] s_FallbackShapes = [eMagnetShape.Horseshoe, eMagnetShape.Bar, eMagnetShape.Round];

    public static IReadOnlyList<MagnetLook> All => s_Looks;

    public static MagnetLook For(string i_Name, int i_Index)
    {
        foreach (var look in s_Looks)
        {
            // The match is case-sensitive, so "basic" falls through to the computed look.
            if (string.Equals(look.Name, i_Name, StringComparison.Ordinal))
            {
                return look;
            }
        }
        // A negative index counts as 0, which keeps the array index below in range.
        int index = Math.Max(0, i_Index);
        // Steps of 0.382 round the colour wheel keep neighbouring indexes apart: 1 gives 0.38, 2
        // gives 0.76, 3 wraps to 0.15.
        float hue = index * 0.38196601f % 1f;
        var body = new Color(0.5f + 0.5f * MathF.Cos(MathF.Tau * hue), 0.5f + 0.5f * MathF.Cos(MathF.Tau * (hue - 0.33f)), 0.5f + 0.5f * MathF.Cos(MathF.Tau * (hue - 0.67f)));
        // Index 4 gives shape 4 % 3 = 1, a bar, and 4 % 4 = 0 sparks.
        return new MagnetLook(i_Name, s_FallbackShapes[index % s_FallbackShapes.Length], body, s_Silver, Color.White, index % 4);
    }
}
