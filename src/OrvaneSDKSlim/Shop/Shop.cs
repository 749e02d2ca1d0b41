using Engine.Scheduling;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// One shop screen: the items of one type, one rarity tab at a time, with a grid of thumbnails, a preview
/// of the highlighted item, the coin balance and the action buttons. Tapping an owned item wears it and
/// tapping it again closes the shop; an item that is not owned is bought for coins or unlocked by videos;
/// items that only a draw gives are won by a draw, paid with coins or a video, whose highlight hops from
/// item to item, slowing down, and grants the item it stops on.
/// </summary>
/// <remarks>
/// The shop manager activates the screen to open it. Each time the screen is enabled the shop is idle, opens
/// the tab of the worn item with nothing highlighted, and listens to coin and video-readiness changes until
/// it is disabled. While a video or a draw runs the shop is locked: tabs, thumbnails, closing and the
/// action buttons are ignored.
/// </remarks>
public class Shop : Component
{
    public const string k_MoneyRewardPlacement = "shop_moneyreward";
    public const string k_UnlockPlacement = "shop_unlock";
    public const string k_RandomPlacement = "shop_random";

    /// <summary>At most this many hops per draw, so that no animation setting can keep a draw going for ever.</summary>
    public const int k_MaxDrawHops = 100;

    private const string k_VisitKeySuffix = "_Visit";
    private const string k_TabVisitKeySuffix = "_Visited";

    public eItemType ShopType = eItemType.Gloves;
    public eItemRarity SelectedRarity = eItemRarity.Common;

    /// <summary>The highlighted item; none when nothing is highlighted.</summary>
    public ItemData? SelectedItem;

    public RarityTab[] m_Tabs = [];
    public ItemThumbnail[] m_ItemHolders = [];
    public ShopButtons? m_ShopButtons;
    public ItemPreview? m_ItemPreview;
    public MoneyDisplay? m_MoneyDisplay;
    public Button? m_CloseButton;

    /// <summary>Items of <see cref="ShopType"/> and <see cref="SelectedRarity"/> in catalogue order.</summary>
    public ItemData[] m_CurrentDisplayItemList = [];

    /// <summary>The draw list of the latest hop.</summary>
    public ItemData[] m_DummyRandomItems = [];

    private bool m_IsLocked;
    private bool m_IsInitialized;
    private Sequence? m_DrawSequence;

    // What a rewarded video grants when it closes with its reward; none while no video is asked for.
    private Action? m_PendingReward;

    private Action<bool>? m_OnVideoAvailability;
    private CoinsAmountChanged? m_OnMoneyChanged;
    private RewardVideoClose? m_OnVideoClosed;
    private RewardVideoFail? m_OnVideoFailed;
    private Action? m_GrantMoneyReward;
    private Action? m_MoneyRewardLanded;
    private Action? m_CountUnlockVideo;
    private Action? m_StartVideoDraw;
    private Action? m_OnCloseClicked;

    public event Action ShopTabChanged = static () => { };

    public event Action SelectionChanged = static () => { };

    /// <summary>Never raised by this game.</summary>
    public event Action ItemChanged = static () => { };

    /// <summary>True while a video or a draw is under way.</summary>
    public bool IsLocked => m_IsLocked;

    public bool IsDrawing => m_DrawSequence is { IsRunning: true };

    private static ShopData? Data => GameConfig.Instance?.Shop.Data;

    private int HighScoreLevel => StorageManager.Instance.HighScoreLevel;

    private int RandomPrice => Data?.ShopSettings.GetRandomItemPrice.GetPriceByRarity(SelectedRarity) ?? 0;

    protected override void Awake()
    {
        InitializeShop();
        m_CloseButton?.OnClick.AddListener(m_OnCloseClicked ??= CloseShop);
    }

    protected override void OnEnable()
    {
        m_IsLocked = false;
        m_DrawSequence = null;
        m_PendingReward = null;
        var worn = Data?.GetSelectedItem(ShopType);
        UpdateSelection(worn, false, true);
        SelectTab(worn?.ItemRarity ?? eItemRarity.Common, true);
        World.Preferences.SetInt(ShopType + k_VisitKeySuffix, HighScoreLevel);
        AdsManagerBase.OnRewardVideoAvailabilityChange += m_OnVideoAvailability ??= UpdateButtons;
        StorageManagerBase.OnCoinsAmountChanged += m_OnMoneyChanged ??= onMoneyChanged;
    }

    protected override void OnDisable()
    {
        AdsManagerBase.OnRewardVideoAvailabilityChange -= m_OnVideoAvailability;
        StorageManagerBase.OnCoinsAmountChanged -= m_OnMoneyChanged;
    }

    /// <summary>Finds the money display, the tabs and the thumbnails below the shop (inactive ones included) and tells them that this is their shop. Runs once.</summary>
    public void InitializeShop()
    {
        if (m_IsInitialized)
        {
            return;
        }
        m_IsInitialized = true;
        m_MoneyDisplay ??= GetComponentInChildren<MoneyDisplay>(true);
        m_ShopButtons ??= GetComponentInChildren<ShopButtons>(true);
        m_ItemPreview ??= GetComponentInChildren<ItemPreview>(true);
        m_Tabs = SceneObject.GetComponentsInChildren<RarityTab>(true).ToArray();
        m_ItemHolders = SceneObject.GetComponentsInChildren<ItemThumbnail>(true).ToArray();
        foreach (var tab in m_Tabs)
        {
            tab.Shop = this;
        }
        foreach (var holder in m_ItemHolders)
        {
            holder.Shop = this;
        }
        m_ShopButtons?.SetShop(this);
    }

    /// <summary>Opens a tab with nothing highlighted; an open tab is opened again only when the shop itself opens.</summary>
    public void SelectTab(eItemRarity i_Tab, bool i_IsOpening)
    {
        if (m_IsLocked || (i_Tab == SelectedRarity && !i_IsOpening))
        {
            return;
        }
        SelectedItem = null;
        SelectedRarity = i_Tab;
        // Kept with the saved data like the shop's own visit; nothing reads it back.
        World.Preferences.SetInt(ShopType.ToString() + i_Tab + k_TabVisitKeySuffix, HighScoreLevel);
        m_CurrentDisplayItemList = Data?.GetItemsByRarity(ShopType, i_Tab) ?? [];
        for (int i = 0; i < m_ItemHolders.Length; i++)
        {
            var holder = m_ItemHolders[i];
            bool isUsed = i < m_CurrentDisplayItemList.Length;
            holder.SceneObject.SetActive(isUsed);
            if (isUsed)
            {
                holder.SetItem(m_CurrentDisplayItemList[i]);
            }
        }
        ShopTabChanged();
        UpdateButtons(false);
    }

    /// <summary>
    /// Highlights an item and wears it when it is owned. Tapping the highlighted item again wears it and
    /// closes the shop when it is owned, or drops the highlight when it is not. Only a draw's hops get
    /// through while the shop is locked.
    /// </summary>
    public void UpdateSelection(ItemData? i_NewItemSelected, bool i_IsFromDraw, bool i_IsOpening)
    {
        if (m_IsLocked && !i_IsFromDraw)
        {
            return;
        }
        bool isClosing = false;
        if (i_NewItemSelected is not null && i_NewItemSelected == SelectedItem)
        {
            if (!i_IsOpening)
            {
                if (i_NewItemSelected.IsOwned)
                {
                    i_NewItemSelected.SelectItem();
                    isClosing = true;
                }
                else
                {
                    SelectedItem = null;
                }
            }
        }
        else
        {
            SelectedItem = i_NewItemSelected;
            if (i_NewItemSelected is not null)
            {
                if (i_NewItemSelected.IsOwned)
                {
                    i_NewItemSelected.SelectItem();
                }
                ThumbnailOf(i_NewItemSelected)?.ItemSelectedTween();
            }
        }
        OnSelectionChanged();
        if (isClosing)
        {
            CloseShop();
        }
    }

    public void UpdateButtons(bool i_IsRewardVideoAvailable) => m_ShopButtons?.UpdateButtons(SelectedItem, SelectedRarity, m_CurrentDisplayItemList);

    public void onMoneyChanged(int i_Coins) => UpdateButtons(false);

    /// <summary>Closes the shop, unless a video or a draw is under way.</summary>
    public void CloseShop()
    {
        if (m_IsLocked)
        {
            return;
        }
        OpenShopButton.IsOpen = false;
        ShopManager.Instance.Close(ShopType);
    }

    /// <summary>Coins for a video: the money display flies them in from the button when the reward is earned.</summary>
    public void AD_MoneyReward_Callback()
    {
        if (m_IsLocked)
        {
            return;
        }
        RequestVideo(k_MoneyRewardPlacement, m_GrantMoneyReward ??= GrantMoneyReward);
        ShopTabChanged();
        UpdateButtons(false);
    }

    /// <summary>One video towards the highlighted item; the one that reaches its count unlocks it and wears it.</summary>
    public void AD_Unlock_Callback()
    {
        if (m_IsLocked || SelectedItem is null)
        {
            return;
        }
        RequestVideo(k_UnlockPlacement, m_CountUnlockVideo ??= CountUnlockVideo);
    }

    /// <summary>A draw for a video.</summary>
    public void AD_Random_Callback()
    {
        if (m_IsLocked || !HasDrawCandidates())
        {
            return;
        }
        RequestVideo(k_RandomPlacement, m_StartVideoDraw ??= StartVideoDraw);
    }

    /// <summary>A draw for the tab's price in coins; nothing is taken when the coins do not reach it.</summary>
    public void Money_Random_Callback()
    {
        if (m_IsLocked)
        {
            return;
        }
        int price = RandomPrice;
        // A tab with nothing left to draw shows no draw button; a press that gets here anyway costs nothing.
        if (ShopManager.Instance.PlayerMoney < price || !HasDrawCandidates())
        {
            return;
        }
        m_IsLocked = true;
        ShopManager.Instance.PlayerMoney -= price;
        ShopManager.Instance.OnSpentOrEarnedCoins();
        StartDraw(AnalyticsManager.k_UnlockedForCoins);
    }

    /// <summary>Buys the highlighted item for its price and wears it.</summary>
    public void Money_Unlock_Callback()
    {
        var item = SelectedItem;
        if (m_IsLocked || item is null || ShopManager.Instance.PlayerMoney < item.RequiredMoney)
        {
            return;
        }
        ShopManager.Instance.PlayerMoney -= item.RequiredMoney;
        ShopManager.Instance.OnSpentOrEarnedCoins();
        item.SetOwned();
        item.SelectItem();
        ThumbnailOf(item)?.ItemIsNowOwned();
        OnSelectionChanged();
    }

    /// <summary>The thumbnail on screen that shows the item, if any.</summary>
    public ItemThumbnail? ThumbnailOf(ItemData i_Item)
    {
        foreach (var holder in m_ItemHolders)
        {
            if (holder.DisplayItem == i_Item && holder.SceneObject.ActiveSelf)
            {
                return holder;
            }
        }
        return null;
    }

    /// <summary>The selection changed: tell the thumbnails and the hand, refresh the buttons and show the highlighted item.</summary>
    private void OnSelectionChanged()
    {
        SelectionChanged();
        ShopManager.Instance.OnSelectionChanged();
        UpdateButtons(false);
        if (SelectedItem is not null)
        {
            m_ItemPreview?.SelectItem(SelectedItem.Index);
        }
    }

    private bool HasDrawCandidates() =>
        Data?.GetRandomItemList(ShopType, SelectedRarity, eItemUnlockMethod.Random, SelectedItem, HighScoreLevel, false) is not null;

    /// <summary>Locks the shop and asks for a video; a refused request unlocks at once, since no result will follow.</summary>
    private void RequestVideo(string i_Placement, Action i_Reward)
    {
        m_IsLocked = true;
        m_PendingReward = i_Reward;
        var result = AdsManager.Instance.ShowRewardVideo(null, i_Placement, null, m_OnVideoClosed ??= OnVideoClosed, m_OnVideoFailed ??= OnVideoFailed);
        if (result != eRewardVideoCallResult.Success)
        {
            m_PendingReward = null;
            m_IsLocked = false;
        }
    }

    private void OnVideoClosed(string i_Placement, bool i_IsRVSuccess)
    {
        var reward = m_PendingReward;
        m_PendingReward = null;
        if (reward is null)
        {
            return;
        }
        if (i_IsRVSuccess)
        {
            reward();
        }
        else
        {
            m_IsLocked = false;
        }
    }

    // A video that fails to show never closes; without this the shop would stay locked.
    private void OnVideoFailed(string i_Placement, IAdNetworkError i_Error)
    {
        if (m_PendingReward is not null)
        {
            m_PendingReward = null;
            m_IsLocked = false;
        }
    }

    private void GrantMoneyReward()
    {
        int amount = Data?.ShopSettings.Ad_RewardAmount ?? 0;
        if (m_MoneyDisplay is not null && m_ShopButtons is not null)
        {
            m_MoneyDisplay.TweenMoneyAmount(amount, m_ShopButtons.MoneyReward_Button_Position, m_MoneyRewardLanded ??= MoneyRewardLaunched);
        }
        else
        {
            ShopManager.Instance.PlayerMoney += amount;
            MoneyRewardLaunched();
        }
        ShopManager.Instance.OnSpentOrEarnedCoins();
    }

    private void MoneyRewardLaunched()
    {
        ShopTabChanged();
        UpdateButtons(false);
        m_IsLocked = false;
    }

    private void CountUnlockVideo()
    {
        var item = SelectedItem;
        m_IsLocked = false;
        if (item is null)
        {
            return;
        }
        item.OnAdWatched();
        OnSelectionChanged();
        if (item.IsOwned)
        {
            ThumbnailOf(item)?.ItemIsNowOwned();
        }
        var shop = ShopManager.Instance;
        shop.onMoneyChanged(shop.PlayerMoney);
    }

    private void StartVideoDraw() => StartDraw(AnalyticsManager.k_UnlockedForVideo);

    private void StartDraw(string i_EventName)
    {
        StopSequence(m_DrawSequence);
        m_IsLocked = true;
        m_DrawSequence = StartSequence(Draw(i_EventName));
    }

    /// <summary>
    /// The highlight hops between the tab's draw candidates, each wait longer than the last by the step
    /// factor, until the waits add up to the draw time; the item of the last hop is won.
    /// </summary>
    private IEnumerator<SequenceStep> Draw(string i_EventName)
    {
        var data = Data;
        var settings = data?.ShopSettings.RandomAnimationSettings ?? new ShopSettings.AnimationSettings();
        m_DummyRandomItems = DrawList() ?? [];
        float time = settings.RandomAnimationTime;
        float step = settings.RandomAnimationStep;
        // One candidate, however heavy, has nothing to hop to: it is granted at once.
        if (IsSingleCandidate(m_DummyRandomItems))
        {
            time = 0f;
            PickDrawItem();
        }
        for (int hop = 0; time > 0f && hop < k_MaxDrawHops; hop++)
        {
            PickDrawItem();
            yield return SequenceStep.Seconds(step);
            time -= step;
            step *= settings.RandomAnimationStepIncrease;
        }
        yield return SequenceStep.NextFrame;

        m_DrawSequence = null;
        var won = SelectedItem ?? data?.GetSelectedItem(ShopType);
        if (won is not null)
        {
            won.SetOwned();
            won.SelectItem();
            var thumbnail = ThumbnailOf(won);
            thumbnail?.ItemSelectedTween();
            thumbnail?.ItemIsNowOwned();
            OnSelectionChanged();
            if (!AnalyticsManager.IsInstanceNull)
            {
                AnalyticsManager.Instance.ItemBuy(won, i_EventName);
            }
            // The coins were counted before the glove was won; it may have been the last one a badge stood for.
            var manager = ShopManager.Instance;
            manager.onMoneyChanged(manager.PlayerMoney);
        }
        m_IsLocked = false;
    }

    /// <summary>One hop: a candidate other than the highlighted one, drawn by weight; the highlight stays when there is none.</summary>
    private void PickDrawItem()
    {
        var list = DrawList();
        if (list is null)
        {
            return;
        }
        m_DummyRandomItems = list;
        UpdateSelection(list[World.Random.Range(0, list.Length)], true, false);
    }

    private static bool IsSingleCandidate(ItemData[] i_List)
    {
        for (int i = 1; i < i_List.Length; i++)
        {
            if (i_List[i] != i_List[0])
            {
                return false;
            }
        }
        return i_List.Length > 0;
    }

    private ItemData[]? DrawList() =>
        Data?.GetRandomItemList(ShopType, SelectedRarity, eItemUnlockMethod.Random, SelectedItem, HighScoreLevel, false);
}
