namespace OrvaneSDKSlim;

/// <summary>
/// A badge on a menu element that shows while the player's coins pay the draw of some rarity of a shop that
/// still has an item the player does not own. Recomputed when the element is enabled, whenever a shop opens
/// or closes and whenever the shop spends or grants coins.
/// </summary>
public class HavingNewItem : Component
{
    public eItemType ShopType = eItemType.Gloves;
    public SceneObject? m_NotificationIcon;

    private Action? m_Check;

    protected override void OnEnable()
    {
        ShopManager.ShopOpendOrClosed += m_Check ??= CheckForNewItems;
        ShopManager.SpentOrEarnedCoins += m_Check;
        CheckForNewItems();
    }

    protected override void OnDisable()
    {
        ShopManager.ShopOpendOrClosed -= m_Check;
        ShopManager.SpentOrEarnedCoins -= m_Check;
    }

    public void CheckForNewItems()
    {
        var data = GameConfig.Instance?.Shop.Data;
        bool hasNew = data is not null && data.ShopSettings.HasEnoughMoneyForRandom(ShopType, StorageManager.Instance.CoinsAmount);
        m_NotificationIcon?.SetActive(hasNew);
    }
}
