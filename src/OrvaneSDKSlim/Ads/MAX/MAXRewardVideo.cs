namespace OrvaneSDKSlim;

/// <summary>
/// The rewarded-video part of the MAX adapter. It keeps one video loaded and raises the last request's
/// record as the SDK reports: open when the video shows, success when the reward is earned, close a
/// moment after the dismissal (so a reward reported just after it still counts), or fail without close.
/// </summary>
public class MAXRewardVideo : MAXAdPart, IRewardVideo
{
    /// <summary>Code of the placeholder display failure.</summary>
    public const int k_SimulatedErrorCode = 100;

    /// <summary>Real seconds between the dismissal and the close; the SDK may report the reward just after the dismissal.</summary>
    public const float k_CloseDelaySeconds = 0.05f;

    private RewardVideoEvents? m_RewardVideoEventsDummy;
    private bool m_IsRVSuccess;

    /// <summary>The record of the last request; empty until the first one.</summary>
    public RewardVideoEvents? Record => m_RewardVideoEventsDummy;

    protected override string AdUnitId => MAXMediation.Settings?.MAXRewardVideoAdUnitId ?? AdsMediationEditor.k_UnsetAdUnitId;

    protected override void Listen(IMaxSdk i_Sdk, MainThreadDispatcher i_Dispatcher)
    {
        // Loaded, load-failed and clicked need nothing: a failed load is retried after the next show or failure.
        i_Sdk.OnRewardedAdDisplayedEvent += _ => i_Dispatcher.Enqueue(OnDisplayed);
        i_Sdk.OnRewardedAdReceivedRewardEvent += _ => i_Dispatcher.Enqueue(OnRewardReceived);
        i_Sdk.OnRewardedAdHiddenEvent += _ => OnHidden(i_Dispatcher);
        i_Sdk.OnRewardedAdFailedToDisplayEvent += (_, i_Code) => OnFailedToDisplay(i_Dispatcher, i_Code);
        LoadRewardVideo();
    }

    public bool IsRewardVideoAvailable() => Mediation.Sdk?.IsRewardedAdReady(AdUnitId) ?? false;

    public void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd)
    {
        m_RewardVideoEventsDummy = i_RewardVideoEvents;
        if (i_IsDummyAd)
        {
            // A placeholder opens at once; its screen finishes it through the two Simulate operations.
            OnDisplayed();
            return;
        }
        var sdk = Mediation.Sdk;
        if (sdk is not null && sdk.IsRewardedAdReady(AdUnitId))
        {
            sdk.ShowRewardedAd(AdUnitId, i_RewardVideoEvents.PlacementId);
        }
    }

    public void SimulateShownSuccessAndClose()
    {
        PrepareRecord();
        var dispatcher = Mediation.Dispatcher;
        dispatcher.Enqueue(OnRewardReceived);
        OnHidden(dispatcher);
    }

    public void SimulateFailedRewardVideoLoad()
    {
        PrepareRecord();
        var dispatcher = Mediation.Dispatcher;
        OnFailedToDisplay(dispatcher, k_SimulatedErrorCode);
        OnHidden(dispatcher);
    }

    private void OnDisplayed()
    {
        Mediation.MuteAllAudioSources();
        m_RewardVideoEventsDummy?.OnOpened();
    }

    private void OnRewardReceived()
    {
        m_IsRVSuccess = true;
        m_RewardVideoEventsDummy?.OnSuccess();
    }

    // The next two run where the SDK reports, maybe on its own thread: they only queue.
    private void OnHidden(MainThreadDispatcher i_Dispatcher)
    {
        i_Dispatcher.Enqueue(CloseAfterDismissal, k_CloseDelaySeconds);
        i_Dispatcher.Enqueue(LoadRewardVideo);
    }

    private void OnFailedToDisplay(MainThreadDispatcher i_Dispatcher, int i_Code)
    {
        i_Dispatcher.Enqueue(() =>
        {
            m_RewardVideoEventsDummy?.OnFailed(new IAdNetworkError(i_Code, AdUnitId));
            Mediation.UnmuteAllAudioSources();
        });
        i_Dispatcher.Enqueue(LoadRewardVideo);
    }

    private void CloseAfterDismissal()
    {
        bool isSuccess = m_IsRVSuccess;
        m_IsRVSuccess = false;
        m_RewardVideoEventsDummy?.OnClosed(isSuccess);
        Mediation.UnmuteAllAudioSources();
    }

    private void LoadRewardVideo() => Mediation.Sdk?.LoadRewardedAd(AdUnitId);

    private void PrepareRecord()
    {
        if (m_RewardVideoEventsDummy is null)
        {
            m_RewardVideoEventsDummy = new RewardVideoEvents();
            m_RewardVideoEventsDummy.InjectCallBacks(AdsManagerBase.RewardVideoEventsGlobal, true);
        }
    }
}
