using Engine.Presentation;

namespace OrvaneSDKSlim;

/// <summary>
/// The adapter between the ads manager and the MAX mediation SDK. It starts the SDK, asks for consent
/// when the build requires it, and forwards requests to its three parts, which turn the SDK's
/// notifications into raises on the callback records.
/// </summary>
/// <remarks>
/// Every SDK notification may come from another thread; the adapter and its parts hand each one to the
/// <see cref="MainThreadDispatcher"/> and touch the game only from the game thread. SDK calls are made
/// from the game thread too.
/// </remarks>
public class MAXMediation : Component, IMediationNetwork
{
    public MAXBanner? MAXBanner;
    public MAXInterstitial? MAXInterstitial;
    public MAXRewardVideo? MAXRewardVideo;

    /// <summary>The mediation SDK; the composition root plugs it in. Without one the network never initialises.</summary>
    public IMaxSdk? Sdk;

    private readonly List<AudioChannel> m_PlayingSources = new();
    private readonly List<AudioChannel> m_MutedSources = new();
    private Action m_OnInterstitialAdReady = static () => { };
    private Action m_OnInitialized = static () => { };
    private MainThreadDispatcher? m_Dispatcher;
    private bool m_IsInitRequested;

    public bool IsInit { get; set; }

    public event Action OnInterstitialAdReadyEvent
    {
        add => m_OnInterstitialAdReady += value;
        remove => m_OnInterstitialAdReady = Notification.Remove(m_OnInterstitialAdReady, value);
    }

    public event Action OnInitializedCallback
    {
        add => m_OnInitialized += value;
        remove => m_OnInitialized = Notification.Remove(m_OnInitialized, value);
    }

    public IBanner? Banner => MAXBanner;

    public IInterstitial? Interstitial => MAXInterstitial;

    public IRewardVideo? RewardVideo => MAXRewardVideo;

    /// <summary>The dispatcher the parts queue SDK notifications on; taken on the game thread when the SDK starts.</summary>
    internal MainThreadDispatcher Dispatcher => m_Dispatcher ??= MainThreadDispatcher.Instance;

    /// <summary>The build's mediation settings, read at every use.</summary>
    internal static AdsMediationEditor? Settings => GameSettings.Instance?.AdsMediation;

    protected override void Awake() => SetRefs();

    public void SetRefs()
    {
        MAXBanner ??= GetComponentInChildren<MAXBanner>(true);
        MAXInterstitial ??= GetComponentInChildren<MAXInterstitial>(true);
        MAXRewardVideo ??= GetComponentInChildren<MAXRewardVideo>(true);
    }

    public void Init(Action i_InitializedCallback)
    {
        OnInitializedCallback += i_InitializedCallback;
        if (m_IsInitRequested)
        {
            return;
        }
        if (Sdk is null)
        {
            World.Log.Write(Name, nameof(Init), "() no mediation SDK is plugged in; ads stay off");
            return;
        }
        m_IsInitRequested = true;
        var dispatcher = Dispatcher;
        Sdk.OnSdkInitializedEvent += i_State => dispatcher.Enqueue(() => OnSdkInitialized(i_State));
        Sdk.OnInterstitialLoadedEvent += _ => dispatcher.Enqueue(() => m_OnInterstitialAdReady());
        // The key is a per-build secret: it goes to the SDK and nowhere else, never to the log or the trace.
        Sdk.SetSdkKey(Settings?.MAXSDKKey ?? "");
        Sdk.InitializeSdk();
    }

    public bool IsInterstitialAvailable() => MAXInterstitial?.IsInterstitialAvailable() ?? false;

    public bool IsRewardVideoAvailable() => MAXRewardVideo?.IsRewardVideoAvailable() ?? false;

    public void ShowBanner(BannerEvents i_BannerEvents) => MAXBanner?.ShowBanner(i_BannerEvents);

    public void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd) => MAXInterstitial?.ShowInterstitial(i_InterstitialEvents, i_IsDummyAd);

    public void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd) => MAXRewardVideo?.ShowRewardVideo(i_RewardVideoEvents, i_IsDummyAd);

    public void HideBanner() => MAXBanner?.HideBanner();

    public void DestroyBanner() => MAXBanner?.DestroyBanner();

    public void LoadInterstitial() => MAXInterstitial?.LoadInterstitial();

    public void ShowMediationDebugger() => Sdk?.ShowMediationDebugger();

    public void OnPauseChanged(bool i_IsPaused)
    {
    }

    /// <summary>Mutes exactly the sources that are playing and audible now, and remembers them for <see cref="UnmuteAllAudioSources"/>.</summary>
    public void MuteAllAudioSources()
    {
        m_MutedSources.Clear();
        World.Scene.FindAll(m_PlayingSources);
        foreach (var source in m_PlayingSources)
        {
            if (source.IsPlaying && !source.Mute)
            {
                source.Mute = true;
                m_MutedSources.Add(source);
            }
        }
        m_PlayingSources.Clear();
    }

    public void UnmuteAllAudioSources()
    {
        foreach (var source in m_MutedSources)
        {
            if (!source.IsDestroyed)
            {
                source.Mute = false;
            }
        }
        m_MutedSources.Clear();
    }

    private void OnSdkInitialized(eConsentDialogState i_ConsentDialogState)
    {
        Sdk?.SetHasUserConsent(true);
        // Before the parts start, so the consent screen is up before any ad can show.
        Screen_GDPR.OpenIfNeeded((int)i_ConsentDialogState);
        MAXBanner?.Initialize();
        MAXInterstitial?.Initialize();
        MAXRewardVideo?.Initialize();
        IsInit = true;
        m_OnInitialized();
    }
}
