namespace OrvaneSDKSlim;

/// <summary>The coin price of a random draw of one rarity.</summary>
public class RarityPricesData
{
    public eItemRarity Rarity;
    public int MoneyRandomPrice = 800;

    public RarityPricesData()
    {
    }

    public RarityPricesData(eItemRarity i_Rarity, int i_MoneyRandomPrice)
    {
        Rarity = i_Rarity;
        MoneyRandomPrice = i_MoneyRandomPrice;
    }
}
