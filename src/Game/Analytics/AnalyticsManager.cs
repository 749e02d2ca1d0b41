using System.Globalization;

namespace OrvaneSDKSlim;

/// <summary>The game's analytics dispatcher: the SDK's reports plus the skin events of the shop.</summary>
[ExecutionOrder(eExecutionOrderBase.AnalyticsManager)]
public class AnalyticsManager : AnalyticsManagerBase
{
    public const string k_UnlockedForCoins = "random_currency";
    public const string k_UnlockedForVideo = "random_ads";

    /// <summary>A random skin unlock finished in the shop; <paramref name="i_EventName"/> says how it was paid for.</summary>
    public void ItemBuy(ItemData i_Item, string i_EventName)
    {
        string identifier = i_Item.Identifier;
        LogEvent("ItemBuy", "LevelId", CurrentLevel.ToString(CultureInfo.InvariantCulture), 0, [kv("Item_Aquired : ", identifier)]);
        Sdks.GameAnalytics?.NewDesignEvent("skin_unlock");
        LogAppMetricaEvent("skin_unlock",
            ("skin_type", i_Item.ItemType.ToString()),
            ("skin_name", identifier),
            ("skin_rarity", i_Item.ItemRarity.ToString()),
            ("unlock_type", i_EventName));
    }

    /// <summary>An item became the selected one of its type.</summary>
    public void SelectedItem(ItemData i_Item)
    {
        string identifier = i_Item.Identifier;
        LogEvent("SelectedItem", "LevelId", CurrentLevel.ToString(CultureInfo.InvariantCulture), 0, [kv("Item_Selected : ", identifier)]);
        Sdks.GameAnalytics?.NewDesignEvent("skin_select");
        LogAppMetricaEvent("skin_select",
            ("skin_type", i_Item.ItemType.ToString()),
            ("skin_name", identifier),
            ("skin_rarity", i_Item.ItemRarity.ToString()));
    }
}
