using System.Globalization;
using System.Text.Json.Serialization;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// One entry of the shop catalogue, as authored in the configuration asset, with the player's state of it
/// (owned, videos watched, selected) kept in the preference store under keys made from its identifier.
/// </summary>
/// <remarks>
/// The pictures are not part of the file: the game paints them for each item when the scene is built.
/// </remarks>
public class ItemData
{
    private const string k_OwnedKeyPrefix = "IsOwned";
    private const string k_WatchedAdsKeyPrefix = "WatchedAds";

    /// <summary>Position of the item within its type; the stored selection and the hand skins refer to it.</summary>
    public int Index;

    public string Name = "UNAMED";

    /// <summary>The thumbnail of the shop grid.</summary>
    [JsonIgnore]
    public Sprite? Sprite;

    public eItemType ItemType = eItemType.Magnets;
    public eItemRarity ItemRarity = eItemRarity.Common;
    public eItemUnlockMethod UnlockMethod = eItemUnlockMethod.Random;

    /// <summary>Rewarded videos needed for a <see cref="eItemUnlockMethod.WatchAD"/> item.</summary>
    public int RequiredAdsToWatch;

    /// <summary>Coin price of a <see cref="eItemUnlockMethod.Money"/> item.</summary>
    public int RequiredMoney;

    /// <summary>Level from which the item may be drawn and at which it becomes the level-complete reward.</summary>
    public int RequiredLevel;

    /// <summary>Weight in random draws: the item enters a draw list this many times.</summary>
    public int Chance = 1;

    /// <summary>The fill and outline pictures of the level-complete reward.</summary>
    [JsonIgnore]
    public RewardData RewardData = new();

    // The keys are asked for on every coin change; they are made again only when the identity changes.
    private string? m_Identifier;
    private string? m_OwnedKey;
    private string? m_WatchedAdsKey;
    private int m_KeyIndex;
    private string? m_KeyName;
    private eItemType m_KeyType;

    /// <summary>The key of the item's stored state: index, name and type joined by underscores, such as "2_Spiky_Gloves".</summary>
    public string Identifier
    {
        get
        {
            RefreshKeys();
            return m_Identifier!;
        }
    }

    /// <summary>
    /// Whether the player owns the item. The first item of each type is always owned: reading it stores
    /// its owned key the first time.
    /// </summary>
    public bool IsOwned
    {
        get
        {
            RefreshKeys();
            var store = Store;
            if (Index == 0 && store.GetInt(m_OwnedKey!, 0) != 1)
            {
                store.SetInt(m_OwnedKey!, 1);
            }
            return store.GetInt(m_OwnedKey!, 0) == 1;
        }
    }

    /// <summary>Whether the stored selection of the item's type names this item.</summary>
    public bool IsSelected => Store.GetInt(ItemType.ToString(), 0) == Index;

    /// <summary>Rewarded videos watched towards unlocking the item.</summary>
    public int WatchedAds
    {
        get
        {
            RefreshKeys();
            return Store.GetInt(m_WatchedAdsKey!, 0);
        }
        set
        {
            RefreshKeys();
            Store.SetInt(m_WatchedAdsKey!, value);
        }
    }

    private static Engine.Storage.PreferenceStore Store => World.Current.Preferences;

    /// <summary>One more video watched; the one that reaches the required count unlocks the item and wears it.</summary>
    public void OnAdWatched()
    {
        WatchedAds++;
        if (WatchedAds >= RequiredAdsToWatch)
        {
            SetOwned();
            SelectItem();
        }
    }

    public void SetOwned()
    {
        RefreshKeys();
        Store.SetInt(m_OwnedKey!, 1);
    }

    /// <summary>Makes the item the selected one of its type and reports it.</summary>
    public void SelectItem()
    {
        Store.SetInt(ItemType.ToString(), Index);
        if (!AnalyticsManager.IsInstanceNull)
        {
            AnalyticsManager.Instance.SelectedItem(this);
        }
    }

    public override string ToString() => Identifier;

    private void RefreshKeys()
    {
        if (m_Identifier is not null && m_KeyIndex == Index && ReferenceEquals(m_KeyName, Name) && m_KeyType == ItemType)
        {
            return;
        }
        m_KeyIndex = Index;
        m_KeyName = Name;
        m_KeyType = ItemType;
        m_Identifier = string.Create(CultureInfo.InvariantCulture, $"{Index}_{Name}_{ItemType}");
        m_OwnedKey = k_OwnedKeyPrefix + m_Identifier;
        m_WatchedAdsKey = k_WatchedAdsKeyPrefix + m_Identifier;
    }
}
