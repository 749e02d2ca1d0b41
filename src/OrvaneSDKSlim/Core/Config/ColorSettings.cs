/*
 * Holds one colour set per rarity and hands out the shared instance, not a copy.
 */
namespace OrvaneSDKSlim;

/// <summary>The shop's colours by rarity.</summary>
public class ColorSettings
{
    public RarityColorSet CommonColorSet = new();
    public RarityColorSet RareColorSet = new();
    public RarityColorSet EpicColorSet = new();

    /// <summary>
    /// Common and any unlisted value get CommonColorSet, so no rarity throws.
    /// </summary>
    public RarityColorSet GetColorSet(eItemRarity i_Rarity) => i_Rarity switch
    {
        eItemRarity.Epic => EpicColorSet,
        eItemRarity.Rare => RareColorSet,
        _ => CommonColorSet,
    };
}
