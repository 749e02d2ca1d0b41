using Engine.Storage;

namespace OrvaneSDKSlim;

/// <summary>
/// The player's progress, coins, settings and counters behind named properties. Stored properties read
/// their key on every get and write it on every set; the run's counters live in memory beside them.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.StorageManager)]
public abstract class StorageManagerBase : Singleton<StorageManager>
{
    public int DefaultStartlevel = 1;

    /// <summary>Seconds left before an interstitial may show; set by the ads manager.</summary>
    public int InterstitialCoolDownCounter;

    private int m_CurrentLevel;
    private int m_CurrentScore;
    private int m_GameOverSessionAttempts;
    private int m_GameWonSessionAttempts;
    private bool m_IsFirstAttempt = true;
    private float m_Timer;

    protected static PreferenceStore Store => World.Current.Preferences;

    private static StorageSlots Slots => World.Current.Slot<StorageSlots>();

    public static event CoinsAmountChanged OnCoinsAmountChanged
    {
        add => Slots.OnCoinsAmountChanged += value;
        remove => Slots.OnCoinsAmountChanged = Notification.Remove(Slots.OnCoinsAmountChanged, value);
    }

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        GameLaunchCount++;
    }

    protected override void Update()
    {
        if (InterstitialCoolDownCounter <= 0)
        {
            return;
        }
        m_Timer += World.Clock.DeltaTime;
        if (m_Timer > 1f)
        {
            m_Timer = 0f;
            InterstitialCoolDownCounter--;
        }
    }

    /// <summary>The level being played. Changing it clears the attempt count and raises the stored best level when passed.</summary>
    public virtual int CurrentLevel
    {
        get => m_CurrentLevel;
        set
        {
            if (value != m_CurrentLevel)
            {
                CurrentLevelAttempts = 0;
            }
            m_CurrentLevel = value;
            if (HighScoreLevel < value)
            {
                HighScoreLevel = value;
            }
        }
    }

    public int CurrentScore
    {
        get => m_CurrentScore;
        set
        {
            m_CurrentScore = value;
            if (HighScore < value)
            {
                HighScore = value;
            }
        }
    }

    /// <summary>Failed levels this run; each increase also counts a stored attempt.</summary>
    public int GameOverSessionAttempts
    {
        get => m_GameOverSessionAttempts;
        set
        {
            if (value > m_GameOverSessionAttempts)
            {
                CurrentLevelAttempts++;
                TotalAttempts++;
                m_IsFirstAttempt = false;
            }
            m_GameOverSessionAttempts = value;
        }
    }

    /// <summary>Completed levels this run; each increase also counts a stored win.</summary>
    public int GameWonSessionAttempts
    {
        get => m_GameWonSessionAttempts;
        set
        {
            if (value > m_GameWonSessionAttempts)
            {
                m_IsFirstAttempt = false;
                TotalGameWins++;
            }
            m_GameWonSessionAttempts = value;
        }
    }

    public bool IsFirstAttempt => m_IsFirstAttempt;

    public bool IsFirstLaunch => GameLaunchCount < 2;

    public int GameLaunchCount
    {
        get => Store.GetInt("GameLaunchCount", 0);
        set => Store.SetInt("GameLaunchCount", value);
    }

    public bool IsGDPRConsentGiven
    {
        get => PlayerPrefsBool.GetBool("IsGDPRConsentGiven", false);
        set => PlayerPrefsBool.SetBool("IsGDPRConsentGiven", value);
    }

    public int CurrentLevelAttempts
    {
        get => Store.GetInt("CurrentLevelAttempts", 0);
        set => Store.SetInt("CurrentLevelAttempts", value);
    }

    public int TotalAttempts
    {
        get => Store.GetInt("TotalAttempts", 0);
        set => Store.SetInt("TotalAttempts", value);
    }

    public int TotalGameWins
    {
        get => Store.GetInt("TotalGameWins", 0);
        set => Store.SetInt("TotalGameWins", value);
    }

    public int HighScore
    {
        get => Store.GetInt("HighScore", 0);
        set => Store.SetInt("HighScore", value);
    }

    public int HighScoreLevel
    {
        get => Store.GetInt("HighScoreLevel", DefaultStartlevel);
        set => Store.SetInt("HighScoreLevel", value);
    }

    /// <summary>The coin balance; every write notifies the displays, even when the amount is unchanged.</summary>
    public int CoinsAmount
    {
        get => Store.GetInt("CoinsAmount", 0);
        set
        {
            Store.SetInt("CoinsAmount", value);
            Slots.OnCoinsAmountChanged(value);
        }
    }

    public bool IsSFXMuted
    {
        get => PlayerPrefsBool.GetBool("IsSFXMuted", false);
        set => PlayerPrefsBool.SetBool("IsSFXMuted", value);
    }

    public bool IsMusicMuted
    {
        get => PlayerPrefsBool.GetBool("IsMusicMuted", false);
        set => PlayerPrefsBool.SetBool("IsMusicMuted", value);
    }

    public bool IsVibrationOn
    {
        get => PlayerPrefsBool.GetBool("IsVibrationOn", true);
        set => PlayerPrefsBool.SetBool("IsVibrationOn", value);
    }

    public int TotalVideosWatched
    {
        get => Store.GetInt("TotalVideosWatched", 0);
        set => Store.SetInt("TotalVideosWatched", value);
    }

    public int TotalInterstitialsWatched
    {
        get => Store.GetInt("TotalInterstitialsWatched", 0);
        set => Store.SetInt("TotalInterstitialsWatched", value);
    }

    /// <summary>Developer operation: forget everything the player ever stored.</summary>
    public void DeleteAllData() => Store.DeleteAll();
}
