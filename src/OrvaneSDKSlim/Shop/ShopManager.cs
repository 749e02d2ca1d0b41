namespace OrvaneSDKSlim;

/// <summary>
/// The single entry point of the economy: the player's coin balance, the shop screens by item type, the
/// selected glove that the player's hand wears and the shop's class-wide events. Whenever the balance
/// changes it works out which glove rarities the player could draw now, marks those rarity tabs and tells
/// the gloves shop button.
/// </summary>
/// <remarks>
/// The shop screens sit below the manager: each time it is enabled it registers them (the first of each
/// type wins) and follows the stored glove selection; when it starts it checks the balance once. While
/// enabled it hears the store's coins-changed event.
/// </remarks>
public class ShopManager : Singleton<ShopManager>
{
    // Cheapest first, as the shop shows its tabs.
    private static readonly eItemRarity[] s_Rarities = [eItemRarity.Common, eItemRarity.Rare, eItemRarity.Epic];

    public RarityTab? m_CommonRarityTab_Gloves;
    public RarityTab? m_RareRarityTab_Gloves;
    public RarityTab? m_EpicRarityTab_Gloves;

    /// <summary>Maintenance list of the shops that are direct children.</summary>
    public List<Shop> ScreensList = new();

    public Dictionary<eItemType, Shop> ShopList = new();

    private CoinsAmountChanged? m_OnMoneyChanged;
    private readonly List<Shop> m_Found = new();

    /// <summary><see cref="ItemData.Index"/> of the selected glove; the hand skins show the variant of this index.</summary>
    public int GlovesSkinIndex { get; set; }

    private static ShopSlots Slots => World.Current.Slot<ShopSlots>();

    public static event Action SetMagnetButtonAvailable { add => Slots.SetMagnetButtonAvailable += value; remove => Slots.SetMagnetButtonAvailable = Notification.Remove(Slots.SetMagnetButtonAvailable, value); }
    public static event Action SetMagnetButtonUnavailable { add => Slots.SetMagnetButtonUnavailable += value; remove => Slots.SetMagnetButtonUnavailable = Notification.Remove(Slots.SetMagnetButtonUnavailable, value); }
    public static event Action SetGlovesButtonAvailable { add => Slots.SetGlovesButtonAvailable += value; remove => Slots.SetGlovesButtonAvailable = Notification.Remove(Slots.SetGlovesButtonAvailable, value); }
    public static event Action SetGlovesButtonUnavailable { add => Slots.SetGlovesButtonUnavailable += value; remove => Slots.SetGlovesButtonUnavailable = Notification.Remove(Slots.SetGlovesButtonUnavailable, value); }
    public static event Action SelectionChanged { add => Slots.SelectionChanged += value; remove => Slots.SelectionChanged = Notification.Remove(Slots.SelectionChanged, value); }
    public static event Action ShopOpendOrClosed { add => Slots.ShopOpendOrClosed += value; remove => Slots.ShopOpendOrClosed = Notification.Remove(Slots.ShopOpendOrClosed, value); }
    public static event Action SpentOrEarnedCoins { add => Slots.SpentOrEarnedCoins += value; remove => Slots.SpentOrEarnedCoins = Notification.Remove(Slots.SpentOrEarnedCoins, value); }

    /// <summary>The stored coin balance; setting it stores it and the store announces the new value.</summary>
    public int PlayerMoney
    {
        get => StorageManager.Instance.CoinsAmount;
        set => StorageManager.Instance.CoinsAmount = value;
    }

    public ShopData? ShopsData => GameConfig.Instance?.Shop.Data;

    public ColorSettings? ColorSettings => ShopsData?.ColorSettings;

    protected override void OnEnable()
    {
        base.OnEnable();
        StorageManagerBase.OnCoinsAmountChanged += m_OnMoneyChanged ??= onMoneyChanged;
        RegisterShops();
        OnSelectionChanged();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StorageManagerBase.OnCoinsAmountChanged -= m_OnMoneyChanged;
    }

    protected override void Start()
    {
        base.Start();
        onMoneyChanged(PlayerMoney);
    }

    /// <summary>Registers every shop on the manager's element and below it, inactive ones included; the first of each type wins.</summary>
    public void RegisterShops()
    {
        SceneObject.GetComponentsInChildren(m_Found, true);
        foreach (var shop in m_Found)
        {
            AddShop(shop.ShopType, shop);
        }
        m_Found.Clear();
    }

    public void AddShop(eItemType i_Type, Shop i_Shop) => ShopList.TryAdd(i_Type, i_Shop);

    /// <summary>Shows the shop screen of the type, when there is one, and tells the listeners.</summary>
    public void Open(eItemType i_Type)
    {
        if (ShopList.TryGetValue(i_Type, out var shop) && !shop.SceneObject.ActiveSelf)
        {
            shop.SceneObject.SetActive(true);
            World.Trace.Screen(shop.Name, true);
        }
        Slots.ShopOpendOrClosed();
    }

    public void Open(int i_ShopIndex) => Open((eItemType)i_ShopIndex);

    public void Close(eItemType i_Type)
    {
        if (ShopList.TryGetValue(i_Type, out var shop) && shop.SceneObject.ActiveSelf)
        {
            shop.SceneObject.SetActive(false);
            World.Trace.Screen(shop.Name, false);
        }
        Slots.ShopOpendOrClosed();
    }

    /// <summary>
    /// Follows the stored glove selection, then tells the listeners. A stored index that no glove of the
    /// catalogue has any more (a glove taken out in an update) falls back to the glove of index 0, which
    /// every player owns, and the store is set to it so that the shop marks the glove the hand wears.
    /// </summary>
    public void OnSelectionChanged()
    {
        var data = ShopsData;
        if (data is not null)
        {
            var selected = data.GetSelectedItem(eItemType.Gloves);
            if (selected is null && data.ShopItems.GloveList.Length > 0)
            {
                int stored = data.GetSelectedItemIndex(eItemType.Gloves);
                selected = FirstGlove(data.ShopItems.GloveList);
                World.Preferences.SetInt(nameof(eItemType.Gloves), selected.Index);
                World.Log.Write(Name, nameof(OnSelectionChanged), $"() no glove has the stored index {stored}; wearing {selected.Identifier}");
            }
            GlovesSkinIndex = selected?.Index ?? 0;
        }
        Slots.SelectionChanged();
    }

    public void OnSpentOrEarnedCoins() => Slots.SpentOrEarnedCoins();

    public void OnShopOpenedOrClosed() => Slots.ShopOpendOrClosed();

    public void MoneyChanged() => onMoneyChanged(PlayerMoney);

    /// <summary>
    /// Marks the glove tabs whose draw the coins pay while a glove that only a draw gives is still missing
    /// there (required levels do not count), and tells the shop buttons.
    /// </summary>
    public void onMoneyChanged(int i_CoinValue)
    {
        bool isDrawAffordable = false;
        var data = ShopsData;
        foreach (var rarity in s_Rarities)
        {
            var tab = TabOf(rarity);
            tab?.HideNotification();
            if (data is not null && i_CoinValue >= data.ShopSettings.GetRandomItemPrice.GetPriceByRarity(rarity) && HasRandomGloveToDraw(data, rarity))
            {
                tab?.ShowNotification();
                isDrawAffordable = true;
            }
        }
        Slots.SetMagnetButtonUnavailable();
        if (isDrawAffordable)
        {
            Slots.SetGlovesButtonAvailable();
        }
        else
        {
            Slots.SetGlovesButtonUnavailable();
        }
    }

    /// <summary>Maintenance: hides every shop of <see cref="ScreensList"/>.</summary>
    public void HideAllScreens()
    {
        foreach (var shop in ScreensList)
        {
            shop.SceneObject.SetActive(false);
        }
    }

    /// <summary>Maintenance: <see cref="ScreensList"/> becomes the shops of the direct children, in child order.</summary>
    public void reloadScreensList()
    {
        ScreensList.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<Shop>() is { } shop)
            {
                ScreensList.Add(shop);
            }
        }
    }

    private RarityTab? TabOf(eItemRarity i_Rarity) => i_Rarity switch
    {
        eItemRarity.Epic => m_EpicRarityTab_Gloves,
        eItemRarity.Rare => m_RareRarityTab_Gloves,
        _ => m_CommonRarityTab_Gloves,
    };

    /// <summary>The glove of index 0, which every player owns; the first of the list when the catalogue has none.</summary>
    private static GloveItem FirstGlove(GloveItem[] i_Gloves)
    {
        foreach (var glove in i_Gloves)
        {
            if (glove.Index == 0)
            {
                return glove;
            }
        }
        return i_Gloves[0];
    }

    private static bool HasRandomGloveToDraw(ShopData i_Data, eItemRarity i_Rarity)
    {
        foreach (var glove in i_Data.ShopItems.GloveList)
        {
            if (glove.ItemRarity == i_Rarity && glove.UnlockMethod == eItemUnlockMethod.Random && !glove.IsOwned)
            {
                return true;
            }
        }
        return false;
    }
}
