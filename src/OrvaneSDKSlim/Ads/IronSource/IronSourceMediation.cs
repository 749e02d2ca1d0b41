namespace OrvaneSDKSlim;

/// <summary>
/// The adapter for the ironSource network, kept beside the MAX one so that the interface has a second
/// network to build against. This game ships without that SDK, so every operation does nothing:
/// <see cref="Init"/> never completes and nothing is ever available. The ads manager never selects it.
/// </summary>
public class IronSourceMediation : Component, IMediationNetwork
{
    public IronSourceBanner? IronSourceBanner;
    public IronSourceInterstitial? IronSourceInterstitial;
    public IronSourceRewardVideo? IronSourceRewardVideo;

    public bool IsInit { get; set; }

    // Never raised, so no handler is kept.
    public event Action OnInterstitialAdReadyEvent
    {
        add { }
        remove { }
    }

    public event Action OnInitializedCallback
    {
        add { }
        remove { }
    }

    public IBanner? Banner => IronSourceBanner;

    public IInterstitial? Interstitial => IronSourceInterstitial;

    public IRewardVideo? RewardVideo => IronSourceRewardVideo;

    protected override void Awake() => SetRefs();

    public void SetRefs()
    {
        IronSourceBanner ??= GetComponentInChildren<IronSourceBanner>(true);
        IronSourceInterstitial ??= GetComponentInChildren<IronSourceInterstitial>(true);
        IronSourceRewardVideo ??= GetComponentInChildren<IronSourceRewardVideo>(true);
    }

    /// <summary>There is no SDK to start: <paramref name="i_InitializedCallback"/> never runs.</summary>
    public void Init(Action i_InitializedCallback)
    {
    }

    public bool IsInterstitialAvailable() => false;

    public bool IsRewardVideoAvailable() => false;

    public void ShowBanner(BannerEvents i_BannerEvents)
    {
    }

    public void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd)
    {
    }

    public void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd)
    {
    }

    public void HideBanner()
    {
    }

    public void DestroyBanner()
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowMediationDebugger()
    {
    }

    public void OnPauseChanged(bool i_IsPaused)
    {
    }
}
