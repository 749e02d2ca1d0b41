namespace OrvaneSDKSlim;

/// <summary>
/// The interstitial part of the MAX adapter: loads when asked, shows what is loaded and raises the last
/// request's record as the SDK reports. Open is raised by the request itself; shown, close and a display
/// failure come from the SDK.
/// </summary>
public class MAXInterstitial : Component, IInterstitial
{
    /// <summary>Placement sent to the SDK for requests without one.</summary>
    public string AndroidPlacementId = "Interstitial";

    /// <summary>Kept with the build's settings; the placement above serves every platform.</summary>
    public string IOSPlacementId = "Interstitial";

    private InterstitialEvents? m_InterstitialEventsDummy;
    private int m_RetryAttempt;
    private bool m_IsInitialized;
    private MAXMediation? m_Mediation;

    public InterstitialEvents? Record => m_InterstitialEventsDummy;

    /// <summary>Reset when an interstitial loads; nothing reads it.</summary>
    public int RetryAttempt => m_RetryAttempt;

    private MAXMediation Mediation => m_Mediation ??= GetComponentInParent<MAXMediation>()
        ?? throw new InvalidOperationException($"{nameof(MAXInterstitial)} on '{Name}' must sit below a {nameof(MAXMediation)}.");

    private static string AdUnitId => MAXMediation.Settings?.MAXInterstitialAdUnitId ?? AdsMediation.k_UnsetAdUnitId;

    public void Initialize()
    {
        var sdk = Mediation.Sdk;
        if (sdk is null || m_IsInitialized)
        {
            return;
        }
        m_IsInitialized = true;
        var dispatcher = Mediation.Dispatcher;
        // The first load is the ads manager's; a failed load waits for its next request.
        sdk.OnInterstitialLoadedEvent += _ => dispatcher.Enqueue(OnLoaded);
        sdk.OnInterstitialDisplayedEvent += _ => dispatcher.Enqueue(OnDisplayed);
        sdk.OnInterstitialHiddenEvent += _ => dispatcher.Enqueue(OnHidden);
        sdk.OnInterstitialAdFailedToDisplayEvent += (_, i_Code) => dispatcher.Enqueue(() => OnFailedToDisplay(i_Code));
    }

    public bool IsInterstitialAvailable() => Mediation.Sdk?.IsInterstitialReady(AdUnitId) ?? false;

    public void LoadInterstitial() => Mediation.Sdk?.LoadInterstitial(AdUnitId);

    public void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd)
    {
        m_InterstitialEventsDummy = i_InterstitialEvents;
        if (i_IsDummyAd)
        {
            i_InterstitialEvents.OnOpened();
            return;
        }
        var sdk = Mediation.Sdk;
        if (sdk is null || !sdk.IsInterstitialReady(AdUnitId))
        {
            LoadInterstitial();
            return;
        }
        string placement = i_InterstitialEvents.PlacementId == RewardVideoPlacementIDs.None ? AndroidPlacementId : i_InterstitialEvents.PlacementId;
        sdk.ShowInterstitial(AdUnitId, placement);
        i_InterstitialEvents.OnOpened();
    }

    public void SimulateShownSuccessAndClose()
    {
        PrepareRecord();
        var dispatcher = Mediation.Dispatcher;
        dispatcher.Enqueue(OnDisplayed);
        dispatcher.Enqueue(OnHidden);
    }

    /// <summary>A placeholder load failure reports nothing; it only makes sure a record exists.</summary>
    public void SimulateFailedInterstitialLoad() => PrepareRecord();

    private void OnLoaded() => m_RetryAttempt = 0;

    private void OnDisplayed()
    {
        m_InterstitialEventsDummy?.OnShownSuccess();
        Mediation.MuteAllAudioSources();
    }

    private void OnHidden()
    {
        LoadInterstitial();
        m_InterstitialEventsDummy?.OnClosed();
        Mediation.UnmuteAllAudioSources();
    }

    private void OnFailedToDisplay(int i_Code)
    {
        m_InterstitialEventsDummy?.OnShownFailed(new IAdNetworkError(i_Code, AdUnitId));
        LoadInterstitial();
    }

    private void PrepareRecord()
    {
        if (m_InterstitialEventsDummy is null)
        {
            m_InterstitialEventsDummy = new InterstitialEvents();
            m_InterstitialEventsDummy.InjectCallBacks(AdsManagerBase.InterstitialEventsGlobal, true);
        }
    }
}
