/*
 * Pays out the coins of a finished level and then resets the game. Open fills in the texts and
 * arms the buttons; either choice ends in FlyCoins, whose landing callback, OnCoinsLanded,
 * schedules the reset. The flag m_CanClickButtons gates both click handlers, so one opening leads
 * to one payout. Both delayed calls are targeted at this screen, so the end of its closing cancels
 * whichever is still pending.
 */
using System.Globalization;
using BatRush.Levels;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// The level-completed screen: the kills of the level and the coin reward, taken plainly with "No Thanks"
/// or multiplied by watching a rewarded video. Once the reward's last coin has landed, the game resets
/// half a second of real time later and the next level loads.
/// </summary>
/// <remarks>
/// The buttons accept clicks from the moment the screen opens until a choice is taken; while a video is on
/// screen they wait, and a video closed without its reward gives the same choices back.
/// </remarks>
public class Screen_LevelCompleted : MenuScreenBaseV2
{
    public const string k_ClaimPlacement = "LevelCompleted_ClaimRV";
    private const float k_ResetDelay = 0.5f;

    public CoinGroup? m_CoinGroup;
    public CoinGroup? m_AdditionalCoinGroup;
    public Text? m_KilledEnemyCounter;
    public ExtendedButton? m_ClaimRV;
    public Button? m_NoThanks;

    public int m_CashPerLevelComplete = 100;
    /// <summary>
    /// Added to the plain reward, not paid instead of it: with the defaults a watched video gives
    /// 100 + 200 = 300.
    /// </summary>
    public int m_AdditonalCashPerLevelComplete = 200;
    public bool m_CanClickButtons;

    /// <summary>
    /// Each delegate is made on first use and kept, so the listener removed is the one that was
    /// added and reopening creates no new ones.
    /// </summary>
    private Action? m_OnClaim;
    private Action? m_OnNoThanks;
    private Action? m_OnVideoRewarded;
    private Action? m_OnVideoNotRewarded;
    private Action? m_OnCoinsLanded;
    private Action? m_ShowNoThanks;
    private Action? m_ResetGame;

    public int VideoReward => m_CashPerLevelComplete + m_AdditonalCashPerLevelComplete;

    public override void SetRefs()
    {
        // References already assigned are kept; the others are looked up by child name, so these
        // strings must match the names given when the screen is built.
        m_ClaimRV ??= SceneObject.FindChildComponent<ExtendedButton>("Claim RV Button");
        m_NoThanks ??= SceneObject.FindChildComponent<Button>("No Thanks Button");
        m_KilledEnemyCounter ??= SceneObject.FindChildComponent<Text>("Killed Enemy Counter");
        m_CoinGroup ??= SceneObject.FindChildComponent<CoinGroup>("Coin Group");
        m_AdditionalCoinGroup ??= SceneObject.FindChildComponent<CoinGroup>("Additional Coin Group");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_ClaimRV?.OnClick.AddListener(m_OnClaim ??= OnClaimClicked);
        m_NoThanks?.OnClick.AddListener(m_OnNoThanks ??= OnNoThanksClicked);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Stays null when the button was missing in OnEnable, because the null-conditional call
        // there skips its argument as well.
        if (m_OnClaim is not null)
        {
            m_ClaimRV?.OnClick.RemoveListener(m_OnClaim);
        }
        if (m_OnNoThanks is not null)
        {
            m_NoThanks?.OnClick.RemoveListener(m_OnNoThanks);
        }
    }

    public override void Open()
    {
        base.Open();
        if (m_KilledEnemyCounter is not null)
        {
            m_KilledEnemyCounter.Content = Level.KilledEnemyNumber.ToString(CultureInfo.InvariantCulture);
        }
        // Checked only here: a video that finishes loading while the screen is open does not
        // enable the button.
        m_ClaimRV?.SetInteractable(AdsManager.Instance.IsRewardVideoLoaded);
        if (m_NoThanks is not null)
        {
            // Hidden again at each opening, then shown after the configured delay, or 2 seconds
            // without a config. Until then the video is the only choice on offer.
            m_NoThanks.SceneObject.SetActive(false);
            float delay = GameConfig.Instance?.Menus.TimeToShowNoThanks ?? 2f;
            World.Tweens.DelayedCall(delay, m_ShowNoThanks ??= ShowNoThanks, i_RealTime: true).SetTarget(this);
        }
        m_CanClickButtons = true;
        m_CoinGroup?.SetCoins(m_CashPerLevelComplete, false);
        m_AdditionalCoinGroup?.SetCoins(VideoReward, false);
    }

    public override void OnScreenCloseEndStep01()
    {
        base.OnScreenCloseEndStep01();
        World.Tweens.KillByTarget(this);
    }

    private void ShowNoThanks() => m_NoThanks?.SceneObject.SetActive(true);

    private void OnClaimClicked()
    {
        if (!m_CanClickButtons)
        {
            return;
        }
        var result = AdsManager.Instance.ShowRewardVideo(m_OnVideoRewarded ??= OnVideoRewarded, m_OnVideoNotRewarded ??= OnVideoNotRewarded, k_ClaimPlacement);
        // With any other result no video was started, so the flag stays set and the player can try
        // again or decline.
        if (result == eRewardVideoCallResult.Success)
        {
            m_CanClickButtons = false;
        }
    }

    private void OnVideoRewarded() => FlyCoins(VideoReward, m_AdditionalCoinGroup);

    private void OnVideoNotRewarded() => m_CanClickButtons = true;

    private void OnNoThanksClicked()
    {
        if (!m_CanClickButtons)
        {
            return;
        }
        // Cleared before the coins start, so a second tap during their flight cannot pay twice.
        m_CanClickButtons = false;
        FlyCoins(m_CashPerLevelComplete, m_CoinGroup);
    }

    private void FlyCoins(int i_Amount, CoinGroup? i_From)
    {
        var start = i_From?.CoinTarget;
        // Without a group or its target there is nowhere for coins to fly from, so the amount is
        // credited directly and the landing step runs at once; the reset still follows.
        if (start is null)
        {
            StorageManager.Instance.CoinsAmount += i_Amount;
            OnCoinsLanded();
            return;
        }
        HUDManager.Instance.AnimateCoins(i_Amount, start, m_OnCoinsLanded ??= OnCoinsLanded);
    }

    private void OnCoinsLanded()
    {
        m_CanClickButtons = false;
        World.Tweens.DelayedCall(k_ResetDelay, m_ResetGame ??= ResetGame, i_RealTime: true).SetTarget(this);
    }

    private static void ResetGame() => GameManager.Instance.ResetGame();
}
