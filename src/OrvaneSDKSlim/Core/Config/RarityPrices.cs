namespace OrvaneSDKSlim;

/// <summary>Prices of a random draw by rarity; fixed, whatever the player bought before.</summary>
public class RarityPrices
{
    // Cheapest first, as the shop shows its tabs.
    private static readonly eItemRarity[] s_Rarities = [eItemRarity.Common, eItemRarity.Rare, eItemRarity.Epic];

    public RarityPricesData CommonPrice = new(eItemRarity.Common, 600);
    public RarityPricesData RarePrice = new(eItemRarity.Rare, 800);
    public RarityPricesData EpicPrice = new(eItemRarity.Epic, 1000);

    public int GetPriceByRarity(eItemRarity i_Rarity) => i_Rarity switch
    {
        eItemRarity.Epic => EpicPrice.MoneyRandomPrice,
        eItemRarity.Rare => RarePrice.MoneyRandomPrice,
        _ => CommonPrice.MoneyRandomPrice,
    };

    /// <summary>Whether the money pays the draw of some rarity that still has an item of the type the player does not own.</summary>
    public bool HasEnoughMoneyForRandom(int i_Money, eItemType i_Type)
    {
        var items = GameConfig.Instance?.Shop.Data.ShopItems.GetItemList(i_Type);
        return items is not null && HasEnoughMoneyForRandom(i_Money, items);
    }

    /// <summary>The same test over a given list of items.</summary>
    public bool HasEnoughMoneyForRandom(int i_Money, ItemData[] i_Items)
    {
        foreach (var rarity in s_Rarities)
        {
            if (i_Money >= GetPriceByRarity(rarity) && HasItemNotOwned(i_Items, rarity))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasItemNotOwned(ItemData[] i_Items, eItemRarity i_Rarity)
    {
        foreach (var item in i_Items)
        {
            if (item.ItemRarity == i_Rarity && !item.IsOwned)
            {
                return true;
            }
        }
        return false;
    }
}
