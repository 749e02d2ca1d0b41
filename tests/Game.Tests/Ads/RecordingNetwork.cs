/*
 * Stands in for an ad network and does nothing on its own. Requests are only written to a list,
 * along with the latest event record of each ad kind; the test then plays the network by raising
 * events on that record. Initialisation likewise stays open until the test calls CompleteInit.
 */
namespace BatRush.Tests.Ads;

/// <summary>A mediation network whose readiness the test sets and whose requests it reads back.</summary>
internal sealed class RecordingNetwork : IMediationNetwork
{
    /// <summary>
    /// Null until Init is called; CompleteInit then raises only the event.
    /// </summary>
    private Action? m_Initialized;

    public bool IsInit { get; set; }

    /// <summary>
    /// Ready by default and independent of IsInit, so a test must switch it off to see a request
    /// refused.
    /// </summary>
    public bool IsRewardVideoReady { get; set; } = true;

    public bool IsInterstitialReady { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Null until the first show request, and replaced by each later one, placeholder or not.
    /// </summary>
    public RewardVideoEvents? LastRewardVideo { get; private set; }

    public InterstitialEvents? LastInterstitial { get; private set; }

    public BannerEvents? LastBanner { get; private set; }

    public event Action? OnInterstitialAdReadyEvent;

    public event Action? OnInitializedCallback;

    public IBanner? Banner => null;

    public IInterstitial? Interstitial => null;

    public IRewardVideo? RewardVideo => null;

    public void Init(Action i_InitializedCallback)
    {
        Calls.Add(nameof(Init));
        m_Initialized = i_InitializedCallback;
    }

    /// <summary>The network reports ready.</summary>
    public void CompleteInit()
    {
        // Set before the event and the callback, so handlers that read IsInit already see true.
        IsInit = true;
        OnInitializedCallback?.Invoke();
        m_Initialized?.Invoke();
    }

    public void RaiseInterstitialReady() => OnInterstitialAdReadyEvent?.Invoke();

    public void SetRefs()
    {
    }

    public bool IsInterstitialAvailable() => IsInterstitialReady;

    public bool IsRewardVideoAvailable() => IsRewardVideoReady;

    public void ShowBanner(BannerEvents i_BannerEvents)
    {
        Calls.Add(nameof(ShowBanner));
        LastBanner = i_BannerEvents;
    }

    public void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd)
    {
        // Placeholder requests get a text of their own, so counting "ShowInterstitial" leaves them
        // out.
        Calls.Add(i_IsDummyAd ? "ShowInterstitial(placeholder)" : nameof(ShowInterstitial));
        LastInterstitial = i_InterstitialEvents;
    }

    public void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd)
    {
        Calls.Add(i_IsDummyAd ? "ShowRewardVideo(placeholder)" : nameof(ShowRewardVideo));
        LastRewardVideo = i_RewardVideoEvents;
    }

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void DestroyBanner() => Calls.Add(nameof(DestroyBanner));

    public void LoadInterstitial() => Calls.Add(nameof(LoadInterstitial));

    public void ShowMediationDebugger() => Calls.Add(nameof(ShowMediationDebugger));

    public void OnPauseChanged(bool i_IsPaused) => Calls.Add($"{nameof(OnPauseChanged)}({i_IsPaused})");

    /// <summary>
    /// Matches the whole recorded text, so a pause call is found only with its argument, as in
    /// "OnPauseChanged(True)".
    /// </summary>
    public int Count(string i_Call) => Calls.Count(i_Recorded => i_Recorded == i_Call);
}
