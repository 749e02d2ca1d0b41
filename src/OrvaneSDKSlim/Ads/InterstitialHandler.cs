namespace OrvaneSDKSlim;

/// <summary>
/// Decides, at each level load, whether an interstitial is shown. In the counting mode every N-th won
/// and every M-th lost level earns one; in the time-based mode one is due at every level end once the
/// cooldown has run out. Both respect the minimum level and the cooldown; an interstitial that falls due
/// while the cooldown runs, or before one is loaded, waits as pending for a later level end.
/// </summary>
/// <remarks>
/// Everything here lives in memory and starts afresh with each run of the application. A counter below
/// zero means "take the remote value at the next use"; they go -1, N, N-1 ... 0, then -1 after a show or
/// a deferral.
/// </remarks>
public partial class InterstitialHandler
{
    private readonly AdsManagerBase m_AdsManager;
    private int m_InterstitialLevelFailedCounter = -1;
    private int m_InterstitialLevelCompleteCounter = -1;
    private bool m_IsInterstitialPendingToShow;

    public InterstitialHandler(AdsManagerBase i_AdsManager)
    {
        m_AdsManager = i_AdsManager;
    }

    public int InterstitialLevelFailedCounter
    {
        get
        {
            if (m_InterstitialLevelFailedCounter < 0)
            {
                m_InterstitialLevelFailedCounter = Remote.InterstitialLevelFailedCounter.Value;
            }
            return m_InterstitialLevelFailedCounter;
        }
        set => m_InterstitialLevelFailedCounter = value;
    }

    public int InterstitialLevelCompleteCounter
    {
        get
        {
            if (m_InterstitialLevelCompleteCounter < 0)
            {
                m_InterstitialLevelCompleteCounter = Remote.InterstitialLevelCompleteCounter.Value;
            }
            return m_InterstitialLevelCompleteCounter;
        }
        set => m_InterstitialLevelCompleteCounter = value;
    }

    public bool IsInterstitialPendingToShow => m_IsInterstitialPendingToShow;

    public bool IsInterstitialRemotelyEnabled => Remote.IsInterstitialEnabled.Value;

    public bool IsInterstitialCoolDownSatisfied => InterstitialCoolDownCounter <= 0;

    public int InterstitialCoolDown => Remote.InterstitialCoolDown.Value;

    public int InterstitialMinLevel => Remote.InterstitialMinLevel.Value;

    public int InterstitialCoolDownCounter => StorageManager.Instance.InterstitialCoolDownCounter;

    /// <summary>The level number the player sees, as analytics reports it, moved by <see cref="LevelOffset"/>.</summary>
    public int CurrentLevel => AnalyticsManager.Instance.CurrentLevel + LevelOffset;

    /// <summary>Set by the ads manager while it decides after a win, when the stored level is already the next one.</summary>
    public int LevelOffset { get; set; }

    private static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    public void TryShowInterstitial(InterstitialType i_Type)
    {
        if (!IsInterstitialRemotelyEnabled || CurrentLevel < InterstitialMinLevel)
        {
            return;
        }
        if (i_Type == InterstitialType.TimeBased)
        {
            // Without a loaded interstitial this only starts a load.
            if (IsInterstitialCoolDownSatisfied)
            {
                m_AdsManager.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
            }
            return;
        }
        TryShowCounted(i_Type);
    }

    public void DecreaseInterstitialCounter(InterstitialType i_Type)
    {
        if (i_Type != InterstitialType.TimeBased)
        {
            SetInterstitialCounter(i_Type, GetInterstitialCounter(i_Type) - 1);
        }
    }

    public int GetInterstitialCounter(InterstitialType i_Type) => i_Type switch
    {
        InterstitialType.LevelFailed => InterstitialLevelFailedCounter,
        InterstitialType.LevelCompleted => InterstitialLevelCompleteCounter,
        _ => 0,
    };

    public void SetInterstitialCounter(InterstitialType i_Type, int i_Value)
    {
        switch (i_Type)
        {
            case InterstitialType.LevelFailed:
                InterstitialLevelFailedCounter = i_Value;
                break;
            case InterstitialType.LevelCompleted:
                InterstitialLevelCompleteCounter = i_Value;
                break;
        }
    }

    /// <summary>Whether that kind of trigger is on: its remote counter is above zero.</summary>
    public bool IsInterstitialRemoteCounterPositive(InterstitialType i_Type) => i_Type switch
    {
        InterstitialType.LevelFailed => Remote.InterstitialLevelFailedCounter.Value > 0,
        InterstitialType.LevelCompleted => Remote.InterstitialLevelCompleteCounter.Value > 0,
        _ => false,
    };

    private void TryShowCounted(InterstitialType i_Type)
    {
        // Counting waits while one is pending: it shows at the first level end with the cooldown over and an ad loaded.
        if (m_IsInterstitialPendingToShow)
        {
            if (IsInterstitialCoolDownSatisfied && m_AdsManager.IsInterstitialLoaded)
            {
                m_AdsManager.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
                m_IsInterstitialPendingToShow = false;
            }
            return;
        }
        if (!IsInterstitialRemoteCounterPositive(i_Type))
        {
            return;
        }
        DecreaseInterstitialCounter(i_Type);
        if (GetInterstitialCounter(i_Type) != 0)
        {
            return;
        }
        if (!IsInterstitialCoolDownSatisfied)
        {
            SetInterstitialCounter(i_Type, -1);
            m_IsInterstitialPendingToShow = true;
        }
        else if (m_AdsManager.IsInterstitialLoaded)
        {
            m_AdsManager.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
            SetInterstitialCounter(i_Type, -1);
        }
        else
        {
            // Left at zero: after the pending one shows, this kind's cycle takes one level end longer.
            m_IsInterstitialPendingToShow = true;
        }
    }
}
