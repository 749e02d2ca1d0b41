using System.Globalization;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// The row of action buttons under a shop's grid. Which of them show follows the highlighted item: its own
/// unlock button when it is not owned, otherwise the draw buttons of the tab (or a marker when the tab has
/// nothing left to draw). Video buttons can be pressed while a video is ready, coin buttons while the coins
/// reach the price.
/// </summary>
public class ShopButtons : Component
{
    public Shop? m_Shop;

    public ExtendedButton? m_AD_MoneyReward_Button;
    public ExtendedButton? m_AD_RandomItem_Button;
    public ExtendedButton? m_AD_Unlock_Button;
    public ExtendedButton? m_Money_Random_Button;
    public ExtendedButton? m_Money_Unlock_Button;

    /// <summary>Shown instead of the draw buttons when the tab has nothing left to draw.</summary>
    public SceneObject? m_AlreadyOwned;

    /// <summary>
    /// The marker's caption and its two icons: a tick when every draw item of the tab is owned, a lock with
    /// the next item's level when the rest wait for higher levels, so the marker never reads as done early.
    /// </summary>
    public Text? m_AlreadyOwnedText;
    public SceneObject? m_AllOwnedIcon;
    public SceneObject? m_LevelLockedIcon;

    public Text? m_AD_RewardAmountText;
    public Text? m_Money_RandomPrice;
    public Text? m_Money_UnlockPrice;

    private Action? m_OnAdMoneyReward;
    private Action? m_OnAdUnlock;
    private Action? m_OnMoneyUnlock;
    private Action? m_OnAdRandom;
    private Action? m_OnMoneyRandom;

    /// <summary>Where the coins-for-a-video button stands on the canvas; the reward's bills start there.</summary>
    public Vector2 MoneyReward_Button_Position =>
        m_AD_MoneyReward_Button?.GetComponent<RectTransform>()?.Position ?? Vector2.Zero;

    protected override void Awake()
    {
        m_Shop ??= Transform.Parent?.SceneObject.GetComponent<Shop>();
        Bind(m_AD_MoneyReward_Button, m_OnAdMoneyReward ??= On_AD_MoneyReward);
        Bind(m_AD_Unlock_Button, m_OnAdUnlock ??= On_AD_Unlock);
        Bind(m_Money_Unlock_Button, m_OnMoneyUnlock ??= On_Money_Unlock);
        Bind(m_AD_RandomItem_Button, m_OnAdRandom ??= On_AD_Random);
        Bind(m_Money_Random_Button, m_OnMoneyRandom ??= On_Money_Random);
    }

    public void SetShop(Shop i_Shop) => m_Shop = i_Shop;

    public void On_AD_MoneyReward() => m_Shop?.AD_MoneyReward_Callback();

    public void On_AD_Unlock() => m_Shop?.AD_Unlock_Callback();

    public void On_Money_Unlock() => m_Shop?.Money_Unlock_Callback();

    public void On_AD_Random() => m_Shop?.AD_Random_Callback();

    public void On_Money_Random() => m_Shop?.Money_Random_Callback();

    public void UpdateButtons(ItemData? i_Selected, eItemRarity i_Rarity, ItemData[] i_List)
    {
        // Worked out first and applied once, so a button that stays up is not hidden and shown again (which would replay its entrance).
        bool isMoneyReward = false;
        bool isVideoDraw = false;
        bool isVideoUnlock = false;
        bool isMoneyDraw = false;
        bool isBuy = false;
        bool isAllOwned = false;
        if (i_Selected is not null && !i_Selected.IsOwned)
        {
            isBuy = i_Selected.UnlockMethod == eItemUnlockMethod.Money;
            isVideoUnlock = i_Selected.UnlockMethod == eItemUnlockMethod.WatchAD;
        }
        else if (CountLeftToDraw(i_List) == 0)
        {
            isAllOwned = true;
        }
        else
        {
            // The cheapest tab offers a free draw for a video; the dearer ones offer coins towards theirs.
            isVideoDraw = i_Rarity == eItemRarity.Common;
            isMoneyReward = !isVideoDraw;
            isMoneyDraw = true;
        }
        SetActive(m_AD_MoneyReward_Button, isMoneyReward);
        SetActive(m_AD_RandomItem_Button, isVideoDraw);
        SetActive(m_AD_Unlock_Button, isVideoUnlock);
        SetActive(m_Money_Random_Button, isMoneyDraw);
        SetActive(m_Money_Unlock_Button, isBuy);
        m_AlreadyOwned?.SetActive(isAllOwned);
        if (isAllOwned)
        {
            ShowNothingToDraw(i_List);
        }

        var data = GameConfig.Instance?.Shop.Data;
        int money = ShopManager.Instance.PlayerMoney;
        int randomPrice = data?.ShopSettings.GetRandomItemPrice.GetPriceByRarity(i_Rarity) ?? 0;
        bool isVideoReady = AdsManager.Instance.IsRewardVideoLoaded;
        m_AD_MoneyReward_Button?.SetInteractable(isVideoReady);
        m_AD_RandomItem_Button?.SetInteractable(isVideoReady);
        m_AD_Unlock_Button?.SetInteractable(isVideoReady);
        m_Money_Random_Button?.SetInteractable(money >= randomPrice);
        if (i_Selected is not null)
        {
            m_Money_Unlock_Button?.SetInteractable(money >= i_Selected.RequiredMoney);
        }

        SetText(m_AD_RewardAmountText, data?.ShopSettings.Ad_RewardAmount ?? 0);
        SetText(m_Money_RandomPrice, randomPrice);
        if (i_Selected is not null)
        {
            SetText(m_Money_UnlockPrice, i_Selected.RequiredMoney);
        }
    }

    /// <summary>Items of the list that a draw can still give the player now.</summary>
    private void ShowNothingToDraw(ItemData[] i_List)
    {
        int nextLevel = int.MaxValue;
        foreach (var item in i_List)
        {
            if (item.UnlockMethod == eItemUnlockMethod.Random && !item.IsOwned && item.RequiredLevel < nextLevel)
            {
                nextLevel = item.RequiredLevel;
            }
        }
        bool isWaitingForLevel = nextLevel != int.MaxValue;
        m_AllOwnedIcon?.SetActive(!isWaitingForLevel);
        m_LevelLockedIcon?.SetActive(isWaitingForLevel);
        if (m_AlreadyOwnedText is not null)
        {
            m_AlreadyOwnedText.Content = isWaitingForLevel
                ? "NEXT AT LVL " + nextLevel.ToString(CultureInfo.InvariantCulture)
                : "ALL COLLECTED";
        }
    }

    private static int CountLeftToDraw(ItemData[] i_List)
    {
        int level = StorageManager.Instance.HighScoreLevel;
        int count = 0;
        foreach (var item in i_List)
        {
            if (item.UnlockMethod == eItemUnlockMethod.Random && item.RequiredLevel <= level && !item.IsOwned)
            {
                count++;
            }
        }
        return count;
    }

    private static void Bind(ExtendedButton? i_Button, Action i_Handler) => i_Button?.OnClick.AddListener(i_Handler);

    private static void SetActive(ExtendedButton? i_Button, bool i_Active) => i_Button?.SceneObject.SetActive(i_Active);

    private static void SetText(Text? i_Text, int i_Value)
    {
        if (i_Text is not null)
        {
            i_Text.Content = i_Value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
