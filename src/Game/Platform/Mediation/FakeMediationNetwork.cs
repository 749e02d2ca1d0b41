using System.Text;
using Engine.Presentation;

namespace BatRush.Platform.Mediation;

/// <summary>
/// An in-process mediation network standing in for the real SDK behind the MAX adapter. It behaves like
/// one: start-up completes after a delay and reports a consent-dialog state; loads take time and may come
/// back empty with an error code; full-screen ads and the banner are drawn over the game; and every
/// notification is raised on the network's own thread, so the adapter's locked queue does real work.
/// </summary>
/// <remarks>
/// Timers run on the world's real clock and are checked on the game thread in <see cref="Update"/>; what
/// falls due in a frame (including what the ad screens and the game's own calls caused) is raised on the
/// network's thread in <see cref="LateUpdate"/>, which waits for the batch so runs stay reproducible.
/// The dice are the network's own, seeded from <see cref="FakeMediationSettings.Seed"/>.
/// </remarks>
public sealed class FakeMediationNetwork : Component, IMaxSdk
{
    public FakeMediationSettings Settings = new();

    private readonly Dictionary<string, FakeAdUnit> m_Units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FakeBannerView> m_Banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (double EndsAt, bool IsFilled)> m_BannerLoads = new(StringComparer.Ordinal);
    private readonly List<string> m_DueBannerLoads = new();
    private NotificationThread? m_Thread;
    private GameRandom? m_Dice;
    private double m_InitEndsAt = double.NaN;
    private FakeAdScreen? m_ShowingAd;

    public event Action<eConsentDialogState>? OnSdkInitializedEvent;
    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, int>? OnInterstitialLoadFailedEvent;
    public event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string>? OnInterstitialDisplayedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;
    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, int>? OnRewardedAdLoadFailedEvent;
    public event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string>? OnRewardedAdReceivedRewardEvent;
    public event Action<string, int>? OnBannerAdLoadFailedEvent;

    public string SdkKey { get; private set; } = "";

    public bool HasUserConsent { get; private set; }

    public bool IsSdkInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    internal FakeAdScreen? ShowingAd => m_ShowingAd is { IsDestroyed: false } ad ? ad : null;

    /// <summary>The thread every notification is raised on.</summary>
    public int NotificationThreadId => Thread.ManagedThreadId;

    private NotificationThread Thread => m_Thread ??= new NotificationThread("Mediation SDK notifications");

    private GameRandom Dice => m_Dice ??= new GameRandom(Settings.Seed);

    private double Now => World.Clock.RealTime;

    public void SetSdkKey(string i_SdkKey) => SdkKey = i_SdkKey;

    public void InitializeSdk()
    {
        if (IsSdkInitialized || !double.IsNaN(m_InitEndsAt))
        {
            return;
        }
        m_InitEndsAt = Now + Settings.InitSeconds;
    }

    public void SetHasUserConsent(bool i_HasUserConsent) => HasUserConsent = i_HasUserConsent;

    /// <summary>The real SDK opens its own screen; the stand-in writes the state of its ad units to the log.</summary>
    public void ShowMediationDebugger()
    {
        var text = new StringBuilder("() initialised ").Append(IsSdkInitialized);
        foreach (var unit in m_Units.Values)
        {
            text.Append("; ").Append(unit.Kind).Append(' ').Append(unit.AdUnitId).Append(": ").Append(unit.State);
        }
        World.Log.Write(Name, nameof(ShowMediationDebugger), text.ToString());
    }

    public void LoadInterstitial(string i_AdUnitId) => Load(Unit(i_AdUnitId, FakeAdKind.Interstitial));

    public bool IsInterstitialReady(string i_AdUnitId) => IsReady(i_AdUnitId);

    public void ShowInterstitial(string i_AdUnitId, string i_Placement) => Show(Unit(i_AdUnitId, FakeAdKind.Interstitial), i_Placement);

    public void LoadRewardedAd(string i_AdUnitId) => Load(Unit(i_AdUnitId, FakeAdKind.Rewarded));

    public bool IsRewardedAdReady(string i_AdUnitId) => IsReady(i_AdUnitId);

    public void ShowRewardedAd(string i_AdUnitId, string i_Placement) => Show(Unit(i_AdUnitId, FakeAdKind.Rewarded), i_Placement);

    public void CreateBanner(string i_AdUnitId)
    {
        DestroyBanner(i_AdUnitId);
        m_Banners[i_AdUnitId] = FakeBannerView.Create(SceneObject, i_AdUnitId);
        m_BannerLoads[i_AdUnitId] = (Now + Settings.LoadSeconds, IsFilled());
    }

    public void SetBannerBackgroundColor(string i_AdUnitId, Color i_Color) => Banner(i_AdUnitId)?.SetBackground(i_Color);

    public void SetBannerPlacement(string i_AdUnitId, string i_Placement)
    {
        if (Banner(i_AdUnitId) is { } banner)
        {
            banner.Placement = i_Placement;
        }
    }

    public void ShowBanner(string i_AdUnitId) => Banner(i_AdUnitId)?.SetVisible(true);

    public void HideBanner(string i_AdUnitId) => Banner(i_AdUnitId)?.SetVisible(false);

    public void DestroyBanner(string i_AdUnitId)
    {
        if (m_Banners.Remove(i_AdUnitId, out var banner) && !banner.IsDestroyed)
        {
            banner.SceneObject.Destroy();
        }
        m_BannerLoads.Remove(i_AdUnitId);
    }

    /// <summary>The banner view of an ad unit, while one exists.</summary>
    internal FakeBannerView? Banner(string i_AdUnitId) => m_Banners.TryGetValue(i_AdUnitId, out var banner) && !banner.IsDestroyed ? banner : null;

    protected override void Update()
    {
        double now = Now;
        if (!double.IsNaN(m_InitEndsAt) && now >= m_InitEndsAt)
        {
            m_InitEndsAt = double.NaN;
            IsSdkInitialized = true;
            NotifyInitialized(Settings.ConsentDialogState);
        }
        foreach (var unit in m_Units.Values)
        {
            if (unit.State == FakeAdUnitState.Loading && now >= unit.LoadEndsAt)
            {
                FinishLoad(unit);
            }
        }
        foreach (var (adUnitId, load) in m_BannerLoads)
        {
            if (now >= load.EndsAt)
            {
                m_DueBannerLoads.Add(adUnitId);
            }
        }
        foreach (var adUnitId in m_DueBannerLoads)
        {
            FinishBannerLoad(adUnitId);
        }
        m_DueBannerLoads.Clear();
    }

    /// <summary>Raises this frame's notifications on the network's thread, after the ad screens had their frame.</summary>
    protected override void LateUpdate() => Thread.Flush();

    // Kept out of Update: with the lambda in Update, every frame paid for its closure, not only the one that raised it.
    private void NotifyInitialized(eConsentDialogState i_State) => Notify(() => OnSdkInitializedEvent?.Invoke(i_State));

    protected override void OnDestroy()
    {
        m_Thread?.Dispose();
        m_Thread = null;
    }

    private FakeAdUnit Unit(string i_AdUnitId, FakeAdKind i_Kind)
    {
        if (!m_Units.TryGetValue(i_AdUnitId, out var unit))
        {
            unit = new FakeAdUnit(i_AdUnitId, i_Kind);
            m_Units.Add(i_AdUnitId, unit);
        }
        return unit;
    }

    private bool IsReady(string i_AdUnitId) => m_Units.TryGetValue(i_AdUnitId, out var unit) && unit.State == FakeAdUnitState.Ready;

    /// <summary>A load while one runs, or while an ad is held, changes nothing.</summary>
    private void Load(FakeAdUnit i_Unit)
    {
        if (i_Unit.State != FakeAdUnitState.Empty)
        {
            return;
        }
        i_Unit.State = FakeAdUnitState.Loading;
        i_Unit.LoadEndsAt = Now + Settings.LoadSeconds;
        i_Unit.IsLoadFilled = IsFilled();
    }

    private void FinishLoad(FakeAdUnit i_Unit)
    {
        string adUnitId = i_Unit.AdUnitId;
        int code = Settings.LoadErrorCode;
        bool isInterstitial = i_Unit.Kind == FakeAdKind.Interstitial;
        if (i_Unit.IsLoadFilled)
        {
            i_Unit.State = FakeAdUnitState.Ready;
            Notify(isInterstitial ? () => OnInterstitialLoadedEvent?.Invoke(adUnitId) : () => OnRewardedAdLoadedEvent?.Invoke(adUnitId));
        }
        else
        {
            i_Unit.State = FakeAdUnitState.Empty;
            Notify(isInterstitial ? () => OnInterstitialLoadFailedEvent?.Invoke(adUnitId, code) : () => OnRewardedAdLoadFailedEvent?.Invoke(adUnitId, code));
        }
    }

    private void FinishBannerLoad(string i_AdUnitId)
    {
        bool isFilled = m_BannerLoads[i_AdUnitId].IsFilled;
        m_BannerLoads.Remove(i_AdUnitId);
        if (isFilled)
        {
            Banner(i_AdUnitId)?.Fill();
            return;
        }
        int code = Settings.LoadErrorCode;
        Notify(() => OnBannerAdLoadFailedEvent?.Invoke(i_AdUnitId, code));
    }

    private void Show(FakeAdUnit i_Unit, string i_Placement)
    {
        string adUnitId = i_Unit.AdUnitId;
        bool isInterstitial = i_Unit.Kind == FakeAdKind.Interstitial;
        bool canShow = i_Unit.State == FakeAdUnitState.Ready && ShowingAd is null;
        if (canShow && Settings.DisplayFailureRate > 0f && Dice.Value < Settings.DisplayFailureRate)
        {
            // The held ad is spent by the failed attempt.
            i_Unit.State = FakeAdUnitState.Empty;
            canShow = false;
        }
        if (!canShow)
        {
            int code = Settings.DisplayErrorCode;
            Notify(isInterstitial
                ? () => OnInterstitialAdFailedToDisplayEvent?.Invoke(adUnitId, code)
                : () => OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, code));
            return;
        }
        i_Unit.State = FakeAdUnitState.Showing;
        m_ShowingAd = FakeAdScreen.Open(SceneObject, i_Unit.Kind, i_Placement, Settings,
            () => Notify(() => OnRewardedAdReceivedRewardEvent?.Invoke(adUnitId)),
            () => OnAdClicked(i_Unit),
            () => OnAdClosed(i_Unit));
        Notify(isInterstitial ? () => OnInterstitialDisplayedEvent?.Invoke(adUnitId) : () => OnRewardedAdDisplayedEvent?.Invoke(adUnitId));
    }

    /// <summary>Only rewarded videos report clicks; interstitial clicks go unreported.</summary>
    private void OnAdClicked(FakeAdUnit i_Unit)
    {
        string adUnitId = i_Unit.AdUnitId;
        if (i_Unit.Kind == FakeAdKind.Rewarded)
        {
            Notify(() => OnRewardedAdClickedEvent?.Invoke(adUnitId));
        }
    }

    private void OnAdClosed(FakeAdUnit i_Unit)
    {
        string adUnitId = i_Unit.AdUnitId;
        i_Unit.State = FakeAdUnitState.Empty;
        m_ShowingAd = null;
        Notify(i_Unit.Kind == FakeAdKind.Interstitial
            ? () => OnInterstitialHiddenEvent?.Invoke(adUnitId)
            : () => OnRewardedAdHiddenEvent?.Invoke(adUnitId));
    }

    private bool IsFilled() => Settings.FillRate >= 1f || (Settings.FillRate > 0f && Dice.Value < Settings.FillRate);

    private void Notify(Action i_Notification) => Thread.Add(i_Notification);
}
