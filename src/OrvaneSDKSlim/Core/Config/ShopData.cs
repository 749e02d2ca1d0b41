using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>The shop catalogue of the configuration asset: the items, their prices, the reward settings and the rarity colours.</summary>
public class ShopData
{
    /// <summary>How many of the first gloves the level-complete reward considers.</summary>
    public int ElementNumber = 27;

    public int TabNumber = 3;

    [JsonRequired]
    public ItemLists ShopItems = new();

    public ShopSettings ShopSettings = new();
    public RewardSettings RewardSettings = new();
    public ColorSettings ColorSettings = new();

    public RarityColorSet GetColorSet(eItemRarity i_Rarity) => ColorSettings.GetColorSet(i_Rarity);
}
