namespace OrvaneSDKSlim;

/// <summary>
/// A badge on a menu element that shows while the player's coins pay the draw of some rarity of a shop that
/// still has an item the player does not own. Recomputed when the element is enabled and, while it is,
/// whenever a shop opens or closes and whenever the shop spends or grants coins.
/// </summary>
public class HavingNewItem : Component
{
    public eItemType ShopType = eItemType.Gloves;
    public SceneObject? m_NotificationIcon;

    private Action? m_OnShopChanged;

    protected override void Awake()
    {
        // Heard from creation to destruction through one handler made here: adding and removing it each time
        // its screen shows and hides would allocate, and the welcome screen hides at every level start.
        m_OnShopChanged = OnShopChanged;
        ShopManager.ShopOpendOrClosed += m_OnShopChanged;
        ShopManager.SpentOrEarnedCoins += m_OnShopChanged;
    }

    protected override void OnEnable() => CheckForNewItems();

    protected override void OnDestroy()
    {
        ShopManager.ShopOpendOrClosed -= m_OnShopChanged;
        ShopManager.SpentOrEarnedCoins -= m_OnShopChanged;
    }

    public void CheckForNewItems()
    {
        var data = GameConfig.Instance?.Shop.Data;
        bool hasNew = data is not null && data.ShopSettings.HasEnoughMoneyForRandom(ShopType, StorageManager.Instance.CoinsAmount);
        m_NotificationIcon?.SetActive(hasNew);
    }

    private void OnShopChanged()
    {
        if (IsActiveAndEnabled)
        {
            CheckForNewItems();
        }
    }
}
