namespace OrvaneSDKSlim;

/// <summary>
/// What the ads manager needs from an ad mediation network. The manager never talks to a mediation SDK
/// itself; an adapter implements this and turns the SDK's reports into raises on the callback records.
/// </summary>
public interface IMediationNetwork
{
    bool IsInit { get; set; }

    /// <summary>Starts the network; <paramref name="i_InitializedCallback"/> runs on the game thread once it is ready.</summary>
    void Init(Action i_InitializedCallback);

    /// <summary>Collects the adapter's parts.</summary>
    void SetRefs();

    bool IsInterstitialAvailable();

    bool IsRewardVideoAvailable();

    void ShowBanner(BannerEvents i_BannerEvents);

    void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd);

    void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd);

    void HideBanner();

    void DestroyBanner();

    void LoadInterstitial();

    void ShowMediationDebugger();

    void OnPauseChanged(bool i_IsPaused);

    /// <summary>Raised on the game thread every time an interstitial finishes loading.</summary>
    event Action OnInterstitialAdReadyEvent;

    event Action OnInitializedCallback;

    IBanner? Banner { get; }

    IInterstitial? Interstitial { get; }

    IRewardVideo? RewardVideo { get; }
}
