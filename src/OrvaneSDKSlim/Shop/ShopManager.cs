namespace OrvaneSDKSlim;

/// <summary>
/// The single entry point of the economy: the player's coin balance, the selected glove and the shop's
/// class-wide events. Whenever the balance changes it works out whether a random glove draw is affordable
/// and tells the gloves shop button.
/// </summary>
/// <remarks>
/// While enabled it hears the store's coins-changed event; when it starts it checks the balance once.
/// The shop screens and their rarity tabs register here when they arrive with the shop.
/// </remarks>
public class ShopManager : Singleton<ShopManager>
{
    private const string k_OwnedKeyPrefix = "IsOwned";

    // Cheapest first, as the shop shows its tabs.
    private static readonly eItemRarity[] s_Rarities = [eItemRarity.Common, eItemRarity.Rare, eItemRarity.Epic];

    public int GlovesSkinIndex { get; set; }

    private CoinsAmountChanged? m_OnMoneyChanged;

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

    /// <summary>Follows the stored glove selection, then tells the listeners.</summary>
    public void OnSelectionChanged()
    {
        int selected = World.Preferences.GetInt(nameof(eItemType.Gloves), 0);
        var gloves = ShopsData?.ShopItems.GloveList ?? [];
        foreach (var glove in gloves)
        {
            if (glove.Index == selected)
            {
                GlovesSkinIndex = glove.Index;
                break;
            }
        }
        Slots.SelectionChanged();
    }

    public void OnSpentOrEarnedCoins() => Slots.SpentOrEarnedCoins();

    public void OnShopOpenedOrClosed() => Slots.ShopOpendOrClosed();

    public void MoneyChanged() => onMoneyChanged(PlayerMoney);

    /// <summary>Tells the gloves button whether some rarity's random draw is affordable and still has a glove to give.</summary>
    public void onMoneyChanged(int i_CoinValue)
    {
        bool isDrawAffordable = false;
        var data = ShopsData;
        if (data is not null)
        {
            var prices = data.ShopSettings.GetRandomItemPrice;
            foreach (var rarity in s_Rarities)
            {
                if (i_CoinValue >= prices.GetPriceByRarity(rarity) && HasRandomGloveToDraw(data, rarity))
                {
                    isDrawAffordable = true;
                }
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

    /// <summary>A glove of that rarity that only a draw gives and that the player does not own yet; required levels do not count.</summary>
    private bool HasRandomGloveToDraw(ShopData i_Data, eItemRarity i_Rarity)
    {
        foreach (var glove in i_Data.ShopItems.GloveList)
        {
            if (glove.ItemRarity == i_Rarity && glove.UnlockMethod == eItemUnlockMethod.Random && !IsOwned(glove))
            {
                return true;
            }
        }
        return false;
    }

    // The first item of each type is always owned; the rest are owned once their key holds 1.
    private bool IsOwned(ItemData i_Item) =>
        i_Item.Index == 0 || World.Preferences.GetInt(k_OwnedKeyPrefix + i_Item.Identifier, 0) == 1;
}
