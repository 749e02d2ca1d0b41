using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>
/// The shop catalogue of the configuration asset: the items, their prices, the reward settings and the
/// rarity colours, with the queries that the shop screens and the level-complete reward run over it.
/// </summary>
public class ShopData
{
    /// <summary>How many of the first gloves the level-complete reward considers.</summary>
    public int ElementNumber = 27;

    /// <summary>Not read by this game: the reward order is built from the first <see cref="ElementNumber"/> gloves alone.</summary>
    public int TabNumber = 3;

    [JsonRequired]
    public ItemLists ShopItems = new();

    public ShopSettings ShopSettings = new();
    public RewardSettings RewardSettings = new();
    public ColorSettings ColorSettings = new();

    // Working lists of the last queries, kept so that a query allocates only its answer.
    private readonly List<ItemData> m_RandomItemList = new();
    private readonly List<ItemData> m_RewardOrder = new();

    public RarityColorSet GetColorSet(eItemRarity i_Rarity) => ColorSettings.GetColorSet(i_Rarity);

    /// <summary>The stored selection of the type; 0 when none is stored.</summary>
    public int GetSelectedItemIndex(eItemType i_Type) => World.Current.Preferences.GetInt(i_Type.ToString(), 0);

    /// <summary>The first item of the type whose index is the stored selection; none when no item has it.</summary>
    public ItemData? GetSelectedItem(eItemType i_Type)
    {
        int selected = GetSelectedItemIndex(i_Type);
        foreach (var item in Items(i_Type))
        {
            if (item.Index == selected)
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>The items of the type and rarity, in catalogue order.</summary>
    public ItemData[] GetItemsByRarity(eItemType i_Type, eItemRarity i_Rarity)
    {
        var found = new List<ItemData>();
        foreach (var item in Items(i_Type))
        {
            if (item.ItemRarity == i_Rarity)
            {
                found.Add(item);
            }
        }
        return found.ToArray();
    }

    /// <summary>The items of the type and rarity that are owned, or that are not, in catalogue order.</summary>
    public ItemData[] GetItemsByRarity(eItemType i_Type, eItemRarity i_Rarity, bool i_IsOwned)
    {
        var found = new List<ItemData>();
        foreach (var item in Items(i_Type))
        {
            if (item.ItemRarity == i_Rarity && item.IsOwned == i_IsOwned)
            {
                found.Add(item);
            }
        }
        return found.ToArray();
    }

    /// <summary>
    /// The weighted, shuffled list a random draw picks from: the items of the type, rarity and unlock method
    /// up to the level, owned or not as asked, without <paramref name="i_NotIncludeThis"/>, each as many
    /// times as its chance. None when nothing qualifies.
    /// </summary>
    public ItemData[]? GetRandomItemList(eItemType i_Type, eItemRarity i_Rarity, eItemUnlockMethod i_Method, ItemData? i_NotIncludeThis, int i_RequiredLevel, bool i_Owned)
    {
        m_RandomItemList.Clear();
        foreach (var item in Items(i_Type))
        {
            // Ownership reads the store, so it is asked only once the cheaper tests have passed.
            if (item.ItemRarity != i_Rarity || item == i_NotIncludeThis || item.RequiredLevel > i_RequiredLevel
                || item.IsOwned != i_Owned || item.UnlockMethod != i_Method)
            {
                continue;
            }
            for (int i = 0; i < item.Chance; i++)
            {
                m_RandomItemList.Add(item);
            }
        }
        if (m_RandomItemList.Count == 0)
        {
            return null;
        }
        var random = World.Current.Random;
        int count = m_RandomItemList.Count;
        for (int i = 0; i < count; i++)
        {
            int j = random.Range(i, count);
            (m_RandomItemList[i], m_RandomItemList[j]) = (m_RandomItemList[j], m_RandomItemList[i]);
        }
        return m_RandomItemList.ToArray();
    }

    /// <summary>The glove the level-complete reward fills towards: in reward order, the first one not owned at or above the current level.</summary>
    public ItemData? GetNextUnlockableItem() => FindReward(out _);

    /// <summary>The glove before the next reward in reward order, or that glove itself when it comes first.</summary>
    public ItemData? GetPreviousUnlockableItem()
    {
        var next = FindReward(out int position);
        return next is null ? null : m_RewardOrder[Math.Max(0, position - 1)];
    }

    private ItemData? FindReward(out int o_Position)
    {
        BuildRewardOrder();
        int level = StorageManager.Instance.CurrentLevel;
        for (int i = 0; i < m_RewardOrder.Count; i++)
        {
            var glove = m_RewardOrder[i];
            if (glove.RequiredLevel >= level && !glove.IsOwned)
            {
                o_Position = i;
                return glove;
            }
        }
        o_Position = -1;
        return null;
    }

    /// <summary>The first <see cref="ElementNumber"/> gloves by required level; gloves of one level keep their catalogue order.</summary>
    private void BuildRewardOrder()
    {
        m_RewardOrder.Clear();
        var gloves = ShopItems.GloveList;
        int count = Math.Min(ElementNumber, gloves.Length);
        for (int i = 0; i < count; i++)
        {
            var glove = gloves[i];
            if (glove is null)
            {
                continue;
            }
            // Insertion keeps equal levels in list order.
            int at = m_RewardOrder.Count;
            while (at > 0 && m_RewardOrder[at - 1].RequiredLevel > glove.RequiredLevel)
            {
                at--;
            }
            m_RewardOrder.Insert(at, glove);
        }
    }

    private ItemData[] Items(eItemType i_Type) => ShopItems.GetItemList(i_Type) ?? [];
}
