namespace OrvaneSDKSlim;

/// <summary>
/// The one entry point through which the game shows ads: the banner, interstitials between levels and
/// rewarded videos. It starts the mediation network, gates every request on the remote switches, keeps
/// the callback records the network reports through, counts watched ads, restarts the interstitial
/// cooldown, polls rewarded-video readiness and runs interstitial pacing at each level load.
/// </summary>
/// <remarks>
/// Lifecycle: created (adapter found, start-up waiting) → start-up requested (the remote configuration
/// arrived or its timeout ran out, and ads are remotely on) → initialised (<see cref="IsInit"/>, the
/// network reported ready). Start-up is requested at most once per run. Requests before initialisation
/// do nothing (rewarded videos answer <see cref="eRewardVideoCallResult.AdsMediationNotInitialized"/>).
/// Each kind of request reuses one per-call record, reset from the global record first, so every report
/// reaches the global subscribers and the callbacks of the latest request of that kind.
/// </remarks>
[ExecutionOrder(eExecutionOrderBase.AdsManager)]
public abstract class AdsManagerBase : Singleton<AdsManager>
{
    public const float k_RewardVideoAvailabilityPollSeconds = 2f;

    private const string k_RemoteConfigTimeout = nameof(RemoteConfigTimeout);
    private const string k_DelayedStart = nameof(DelayedStart);

    /// <summary>Show the banner once the network is ready.</summary>
    public bool AutoShowBanner = true;

    /// <summary>Seconds between the network being ready and the first banner and interstitial load.</summary>
    public float BannerDelayStart = 1f;

    /// <summary>Seconds to wait for the remote configuration before starting the network anyway; the scene sets it.</summary>
    public int RemoteConfigTimeoutSeconds;

    /// <summary>Count down before a real interstitial, when a countdown is present.</summary>
    public bool ShowInterstitialPreview = true;

    public AdsInterstitialPreview? AdsInterstitialPreview;

    /// <summary>The mediation adapter; found among the children at start-up when not set.</summary>
    public IMediationNetwork? IMediationNetwork;

    /// <summary>The network reported that it finished initialising.</summary>
    public bool IsInit;

    public readonly InterstitialHandler InterstitialHandler;

    private readonly BannerEvents m_BannerEventsDummy = new();
    private readonly InterstitialEvents m_InterstitialEventsDummy = new();
    private readonly RewardVideoEvents m_RewardVideoCallbacksDummy = new();
    private bool m_WasInitMediationCalled;
    private bool m_IsLevelCompleted;
    private bool m_IsRewardVideoShownOnThisLevel;
    private float m_RVAvailbilityCounterChecker = k_RewardVideoAvailabilityPollSeconds;
    private bool m_RVAvailabilityState;
    private ApplicationState? m_ApplicationState;

    protected AdsManagerBase()
    {
        InterstitialHandler = new InterstitialHandler(this);
    }

    private static AdsSlots Slots => World.Current.Slot<AdsSlots>();

    /// <summary>Program-wide banner callbacks; every banner request reports here too.</summary>
    public static BannerEvents BannerEventsGlobal => Slots.BannerEventsGlobal;

    /// <summary>Program-wide interstitial callbacks; every interstitial request reports here too.</summary>
    public static InterstitialEvents InterstitialEventsGlobal => Slots.InterstitialEventsGlobal;

    /// <summary>Program-wide rewarded-video callbacks; every rewarded-video request reports here too.</summary>
    public static RewardVideoEvents RewardVideoEventsGlobal => Slots.RewardVideoEventsGlobal;

    public static event Action OnAdsMediationInitialized { add => Slots.OnAdsMediationInitialized += value; remove => Slots.OnAdsMediationInitialized = Notification.Remove(Slots.OnAdsMediationInitialized, value); }
    public static event Action OnBannerShown { add => Slots.OnBannerShown += value; remove => Slots.OnBannerShown = Notification.Remove(Slots.OnBannerShown, value); }
    public static event Action OnBannerHidden { add => Slots.OnBannerHidden += value; remove => Slots.OnBannerHidden = Notification.Remove(Slots.OnBannerHidden, value); }

    /// <summary>Rewarded-video readiness changed; polled every two seconds of game time once the network is ready.</summary>
    public static event Action<bool> OnRewardVideoAvailabilityChange { add => Slots.OnRewardVideoAvailabilityChange += value; remove => Slots.OnRewardVideoAvailabilityChange = Notification.Remove(Slots.OnRewardVideoAvailabilityChange, value); }

    // The remote switches, read at the moment of each query.
    public bool IsAdsMediationRemotelyEnabled => Remote.IsAdsEnabled.Value;
    public bool IsBannerRemotelyEnabled => Remote.IsBannerEnabled.Value;
    public bool IsInterstitialRemotelyEnabled => Remote.IsInterstitialEnabled.Value;
    public bool IsRewardVideoRemotelyEnabled => Remote.IsRewardVideosEnabled.Value;

    /// <summary>A video can be shown now: the network has one, or placeholder ads stand in for it.</summary>
    public bool IsRewardVideoLoaded =>
        (IsAdsMediationRemotelyEnabled && IsInit && IMediationNetwork is not null && IMediationNetwork.IsRewardVideoAvailable()) || UseDummyAds;

    public bool IsInterstitialLoaded =>
        (IsAdsMediationRemotelyEnabled && IsInit && IMediationNetwork is not null && IMediationNetwork.IsInterstitialAvailable()) || UseDummyAds;

    /// <summary>A rewarded video was watched to the end since the last level load.</summary>
    public bool IsRewardVideoShownOnThisLevel => m_IsRewardVideoShownOnThisLevel;

    public bool WasInitMediationCalled => m_WasInitMediationCalled;

    private static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    private static bool UseDummyAds => GameConfig.Instance?.AdsMediation.UseDummyAdsOnDevice ?? false;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        IMediationNetwork ??= GetComponentInChildren<MAXMediation>(true);
        if (GetComponent<MainThreadDispatcher>() is null)
        {
            SceneObject.AddComponent<MainThreadDispatcher>();
        }
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += OnFirebaseRemotConfigUpdated;
        // Every run starts with a full interstitial cooldown.
        StorageManager.Instance.InterstitialCoolDownCounter = Remote.InterstitialCoolDown.Value;
        BannerEventsGlobal.ShownEvent += onBannerShown;
        BannerEventsGlobal.HiddenEvent += onBannerHidden;
        InterstitialEventsGlobal.ShownEvent += onInterstitialShown;
        RewardVideoEventsGlobal.CloseEvent += onRewardVideoClosed;
        m_ApplicationState = World.Slot<ApplicationState>();
        m_ApplicationState.OnApplicationPause += OnApplicationPause;
        Schedule(k_RemoteConfigTimeout, RemoteConfigTimeoutSeconds, RemoteConfigTimeout);
    }

    protected override void OnDestroy()
    {
        if (!IsDuplicate)
        {
            RemoteSettingsManager.OnFirebaseRemotConfigUpdated -= OnFirebaseRemotConfigUpdated;
            BannerEventsGlobal.ShownEvent -= onBannerShown;
            BannerEventsGlobal.HiddenEvent -= onBannerHidden;
            InterstitialEventsGlobal.ShownEvent -= onInterstitialShown;
            RewardVideoEventsGlobal.CloseEvent -= onRewardVideoClosed;
            if (m_ApplicationState is not null)
            {
                m_ApplicationState.OnApplicationPause -= OnApplicationPause;
            }
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (!IsInit)
        {
            return;
        }
        m_RVAvailbilityCounterChecker -= World.Clock.DeltaTime;
        if (m_RVAvailbilityCounterChecker > 0f)
        {
            return;
        }
        m_RVAvailbilityCounterChecker = k_RewardVideoAvailabilityPollSeconds;
        bool isLoaded = IsRewardVideoLoaded;
        if (isLoaded != m_RVAvailabilityState)
        {
            m_RVAvailabilityState = isLoaded;
            Slots.OnRewardVideoAvailabilityChange(isLoaded);
        }
    }

    #region Start-up

    public virtual void OnFirebaseRemotConfigUpdated(bool i_IsUpdated)
    {
        CancelScheduled(k_RemoteConfigTimeout);
        InitMediation();
    }

    public void RemoteConfigTimeout() => InitMediation();

    /// <summary>Starts the network once, when there is an adapter and ads are remotely on.</summary>
    public void InitMediation()
    {
        if (IMediationNetwork is null || !IsAdsMediationRemotelyEnabled || m_WasInitMediationCalled)
        {
            // With ads remotely off start-up stays unmarked, so a later remote update may still start it.
            return;
        }
        m_WasInitMediationCalled = true;
        if (Remote.InterstitalSessionStartEnabled.Value)
        {
            IMediationNetwork.OnInterstitialAdReadyEvent += ShowInterstitialOnLaunch;
        }
        AdsTrace.Call(nameof(InitMediation), RewardVideoPlacementIDs.None, AdsTrace.k_NoResult);
        IMediationNetwork.Init(onAdsMediationInitialized);
    }

    private void onAdsMediationInitialized()
    {
        IsInit = true;
        AdsTrace.Callback(nameof(InitMediation), nameof(OnAdsMediationInitialized), RewardVideoPlacementIDs.None, AdsTrace.k_NoResult);
        Slots.OnAdsMediationInitialized();
        Schedule(k_DelayedStart, BannerDelayStart, DelayedStart);
    }

    private void DelayedStart()
    {
        if (IsBannerRemotelyEnabled && AutoShowBanner)
        {
            ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);
        }
        if (IsInterstitialRemotelyEnabled)
        {
            LoadInterstitial();
        }
    }

    #endregion

    #region Rewarded videos

    /// <summary>
    /// Asks for a rewarded video. The result says at once whether anything was handed to the network;
    /// only <see cref="eRewardVideoCallResult.Success"/> is followed by callbacks. The caller grants its
    /// reward in <paramref name="i_CloseWithSuccessCallback"/>, which runs when the video closes after
    /// earning it; <paramref name="i_CloseWithFailCallback"/> runs when it closes without.
    /// </summary>
    public eRewardVideoCallResult ShowRewardVideo(Action? i_CloseWithSuccessCallback, Action? i_CloseWithFailCallback, string i_PlacementName)
    {
        void onClosed(string i_Placement, bool i_IsRVSuccess)
        {
            if (i_IsRVSuccess)
            {
                i_CloseWithSuccessCallback?.Invoke();
            }
            else
            {
                i_CloseWithFailCallback?.Invoke();
            }
        }
        return ShowRewardVideo(null, i_PlacementName, null, onClosed, null);
    }

    public eRewardVideoCallResult ShowRewardVideo(
        RewardVideoSuccess? i_SuccessCallback,
        string i_PlacementName,
        RewardVideoOpen? i_OpenCallback,
        RewardVideoClose? i_CloseCallback,
        RewardVideoFail? i_FailCallback)
    {
        var result = RequestRewardVideo(i_SuccessCallback, i_PlacementName, i_OpenCallback, i_CloseCallback, i_FailCallback);
        AdsTrace.Call(nameof(ShowRewardVideo), i_PlacementName, result.ToString());
        return result;
    }

    private eRewardVideoCallResult RequestRewardVideo(
        RewardVideoSuccess? i_SuccessCallback,
        string i_PlacementName,
        RewardVideoOpen? i_OpenCallback,
        RewardVideoClose? i_CloseCallback,
        RewardVideoFail? i_FailCallback)
    {
        if (!IsInit)
        {
            return eRewardVideoCallResult.AdsMediationNotInitialized;
        }
        if (!IsAdsMediationRemotelyEnabled)
        {
            World.Log.Write(Name, nameof(ShowRewardVideo), "() Ads Mediation is disabled by RemoteSettings");
            return eRewardVideoCallResult.AdsMediationIsDisabledByRemoteSettings;
        }
        if (!IsRewardVideoRemotelyEnabled)
        {
            World.Log.Write(Name, nameof(ShowRewardVideo), "() RewardVideo is disabled by RemoteSettings");
            return eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings;
        }
        m_RewardVideoCallbacksDummy.ResetCallbacks(RewardVideoEventsGlobal, i_SuccessCallback, i_OpenCallback, i_CloseCallback, i_FailCallback, i_PlacementName);
        if (UseDummyAds)
        {
            IMediationNetwork?.ShowRewardVideo(m_RewardVideoCallbacksDummy, true);
            return eRewardVideoCallResult.Success;
        }
        if (!IsRewardVideoLoaded)
        {
            return eRewardVideoCallResult.RewardVideoIsNotAvailable;
        }
        IMediationNetwork!.ShowRewardVideo(m_RewardVideoCallbacksDummy, false);
        return eRewardVideoCallResult.Success;
    }

    #endregion

    #region Interstitials and banner

    public void ShowInterstitial(
        InterstitialShown? i_InterstitialShown,
        string i_PlacementId,
        InterstitialOpen? i_InterstitialOpen,
        InterstitialClose? i_InterstitialClose,
        InterstitialShownFail? i_InterstitialShownFail)
    {
        if (!IsInit || !IsAdsMediationRemotelyEnabled || !IsInterstitialRemotelyEnabled || IMediationNetwork is null)
        {
            AdsTrace.Call(nameof(ShowInterstitial), i_PlacementId, "Refused");
            return;
        }
        m_InterstitialEventsDummy.ResetCallbacks(InterstitialEventsGlobal, i_InterstitialShown, i_InterstitialOpen, i_InterstitialClose, i_InterstitialShownFail, i_PlacementId);
        if (UseDummyAds)
        {
            AdsTrace.Call(nameof(ShowInterstitial), i_PlacementId, "Placeholder");
            IMediationNetwork.ShowInterstitial(m_InterstitialEventsDummy, true);
            return;
        }
        if (!IsInterstitialLoaded)
        {
            AdsTrace.Call(nameof(ShowInterstitial), i_PlacementId, "NotLoaded");
            LoadInterstitial();
            return;
        }
        if (ShowInterstitialPreview && AdsInterstitialPreview is not null && !AdsInterstitialPreview.IsDestroyed)
        {
            AdsTrace.Call(nameof(ShowInterstitial), i_PlacementId, "Countdown");
            var network = IMediationNetwork;
            AdsInterstitialPreview.Show(() => network.ShowInterstitial(m_InterstitialEventsDummy, false), null);
            return;
        }
        AdsTrace.Call(nameof(ShowInterstitial), i_PlacementId, "Shown");
        IMediationNetwork.ShowInterstitial(m_InterstitialEventsDummy, false);
    }

    public void LoadInterstitial()
    {
        if (IsInit && IsAdsMediationRemotelyEnabled && IsInterstitialRemotelyEnabled && IMediationNetwork is not null)
        {
            AdsTrace.Call(nameof(LoadInterstitial), RewardVideoPlacementIDs.None, AdsTrace.k_NoResult);
            IMediationNetwork.LoadInterstitial();
        }
    }

    public void ShowBanner(
        BannerShown? i_ShownCallback,
        string i_PlacementId,
        BannerHidden? i_HiddenCallback,
        BannerFailed? i_FailedCallback,
        BannerDestroyed? i_DestroyedCallback)
    {
        if (!IsInit || !IsAdsMediationRemotelyEnabled || !IsBannerRemotelyEnabled || IMediationNetwork is null)
        {
            AdsTrace.Call(nameof(ShowBanner), i_PlacementId, "Refused");
            return;
        }
        AdsTrace.Call(nameof(ShowBanner), i_PlacementId, AdsTrace.k_NoResult);
        m_BannerEventsDummy.ResetCallbacks(BannerEventsGlobal, i_ShownCallback, i_HiddenCallback, i_FailedCallback, i_DestroyedCallback, i_PlacementId);
        IMediationNetwork.ShowBanner(m_BannerEventsDummy);
    }

    public void HideBanner()
    {
        if (IsInit && IMediationNetwork is not null)
        {
            AdsTrace.Call(nameof(HideBanner), m_BannerEventsDummy.PlacementId, AdsTrace.k_NoResult);
            IMediationNetwork.HideBanner();
        }
    }

    public void DestroyBanner()
    {
        if (IsInit && IMediationNetwork is not null)
        {
            AdsTrace.Call(nameof(DestroyBanner), m_BannerEventsDummy.PlacementId, AdsTrace.k_NoResult);
            IMediationNetwork.DestroyBanner();
        }
    }

    /// <summary>Developer tools: the mediation SDK's own debugging screen.</summary>
    public void ShowMediationDebugPanel()
    {
        AdsTrace.Call(nameof(ShowMediationDebugPanel), RewardVideoPlacementIDs.None, AdsTrace.k_NoResult);
        IMediationNetwork?.ShowMediationDebugger();
    }

    #endregion

    #region Game loop hooks and pacing

    /// <summary>The next level is loaded: run interstitial pacing, unless this is the run's first level or a video was just watched.</summary>
    public virtual void LevelLoaded()
    {
        TraceCall(nameof(LevelLoaded));
        if (!StorageManager.Instance.IsFirstAttempt && !m_IsRewardVideoShownOnThisLevel)
        {
            if (m_IsLevelCompleted)
            {
                // The stored level has already moved on; pacing checks the number of the level just won.
                InterstitialHandler.LevelOffset = -1;
                TryShowInterstitial(true);
                InterstitialHandler.LevelOffset = 0;
            }
            else
            {
                TryShowInterstitial(false);
            }
        }
        m_IsRewardVideoShownOnThisLevel = false;
    }

    public virtual void LevelCompleted()
    {
        TraceCall(nameof(LevelCompleted));
        m_IsLevelCompleted = true;
    }

    /// <summary>A level is lost for good.</summary>
    public virtual void LevelFailed()
    {
        TraceCall(nameof(LevelFailed));
        m_IsLevelCompleted = false;
    }

    public virtual void TryShowInterstitial(bool i_IsLevelCompleted)
    {
        var type = Remote.IsInterstitialTimeBased ? InterstitialHandler.InterstitialType.TimeBased
            : i_IsLevelCompleted ? InterstitialHandler.InterstitialType.LevelCompleted
            : InterstitialHandler.InterstitialType.LevelFailed;
        InterstitialHandler.TryShowInterstitial(type);
    }

    /// <summary>The launch interstitial: at most once per run, outside the pacing rules.</summary>
    public virtual void ShowInterstitialOnLaunch()
    {
        if (Remote.InterstitalSessionStartEnabled.Value)
        {
            ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
        }
        if (IMediationNetwork is not null)
        {
            IMediationNetwork.OnInterstitialAdReadyEvent -= ShowInterstitialOnLaunch;
        }
    }

    /// <summary>A developer shortcut key was pressed.</summary>
    public virtual void ShortcutKeyPressed() => TraceCall(nameof(ShortcutKeyPressed));

    #endregion

    protected void TraceCall(string i_Call) => AdsTrace.Call(i_Call, RewardVideoPlacementIDs.None, AdsTrace.k_NoResult);

    private void onBannerShown(string i_PlacementId) => Slots.OnBannerShown();

    private void onBannerHidden(string i_PlacementId) => Slots.OnBannerHidden();

    private void onInterstitialShown(string i_PlacementId)
    {
        var storage = StorageManager.Instance;
        storage.TotalInterstitialsWatched++;
        storage.InterstitialCoolDownCounter = Remote.InterstitialCoolDown.Value;
    }

    private void onRewardVideoClosed(string i_PlacementId, bool i_IsRVSuccess)
    {
        if (!i_IsRVSuccess)
        {
            return;
        }
        var storage = StorageManager.Instance;
        storage.TotalVideosWatched++;
        storage.InterstitialCoolDownCounter = Remote.RewardVideoCoolDown.Value;
        m_IsRewardVideoShownOnThisLevel = true;
    }

    private void OnApplicationPause(bool i_IsPaused) => IMediationNetwork?.OnPauseChanged(i_IsPaused);
}
