namespace OrvaneSDKSlim;

/// <summary>Prices of a random draw by rarity; fixed, whatever the player bought before.</summary>
public class RarityPrices
{
    public RarityPricesData CommonPrice = new(eItemRarity.Common, 600);
    public RarityPricesData RarePrice = new(eItemRarity.Rare, 800);
    public RarityPricesData EpicPrice = new(eItemRarity.Epic, 1000);

    public int GetPriceByRarity(eItemRarity i_Rarity) => i_Rarity switch
    {
        eItemRarity.Epic => EpicPrice.MoneyRandomPrice,
        eItemRarity.Rare => RarePrice.MoneyRandomPrice,
        _ => CommonPrice.MoneyRandomPrice,
    };
}
