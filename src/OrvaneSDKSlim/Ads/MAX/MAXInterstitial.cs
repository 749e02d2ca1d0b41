namespace OrvaneSDKSlim;

/// <summary>
/// The interstitial part of the MAX adapter: loads when asked, shows what is loaded and raises the last
/// request's record as the SDK reports. Open is raised by the request itself; shown, close and a display
/// failure come from the SDK.
/// </summary>
public class MAXInterstitial : MAXAdPart, IInterstitial
{
    /// <summary>Placement sent to the SDK for requests without one.</summary>
    public string AndroidPlacementId = "Interstitial";

    /// <summary>Kept with the build's settings; the placement above serves every platform.</summary>
    public string IOSPlacementId = "Interstitial";

    private InterstitialEvents? m_InterstitialEventsDummy;
    private int m_RetryAttempt;

    public InterstitialEvents? Record => m_InterstitialEventsDummy;

    /// <summary>Reset when an interstitial loads; nothing reads it.</summary>
    public int RetryAttempt => m_RetryAttempt;

    protected override string AdUnitId => MAXMediation.Settings?.MAXInterstitialAdUnitId ?? AdsMediationEditor.k_UnsetAdUnitId;

    protected override void Listen(IMaxSdk i_Sdk, MainThreadDispatcher i_Dispatcher)
    {
        // The first load is the ads manager's; a failed load waits for its next request.
        i_Sdk.OnInterstitialLoadedEvent += _ => i_Dispatcher.Enqueue(OnLoaded);
        i_Sdk.OnInterstitialDisplayedEvent += _ => i_Dispatcher.Enqueue(OnDisplayed);
        i_Sdk.OnInterstitialHiddenEvent += _ => i_Dispatcher.Enqueue(OnHidden);
        i_Sdk.OnInterstitialAdFailedToDisplayEvent += (_, i_Code) => i_Dispatcher.Enqueue(() => OnFailedToDisplay(i_Code));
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
