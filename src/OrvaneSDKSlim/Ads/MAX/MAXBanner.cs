using Engine.Presentation;

namespace OrvaneSDKSlim;

/// <summary>
/// The banner part of the MAX adapter: creates the banner view once at the bottom centre, shows, hides
/// and destroys it, and raises the last request's record. Shown, hidden and destroyed are raised by the
/// requests themselves; only a load failure comes from the SDK.
/// </summary>
public class MAXBanner : MAXAdPart, IBanner
{
    public const int k_SimulatedErrorCode = 100;

    /// <summary>Placement sent to the SDK for requests without one.</summary>
    public string AndroidPlacementId = "Banner";

    /// <summary>Kept with the build's settings; the placement above serves every platform.</summary>
    public string IOSPlacementId = "Banner";

    private BannerEvents? m_BannerEventsDummy;
    private bool m_IsBannerRequested;

    public BannerEvents? Record => m_BannerEventsDummy;

    /// <summary>True while a banner view exists.</summary>
    public bool IsBannerRequested => m_IsBannerRequested;

    protected override string AdUnitId => MAXMediation.Settings?.MAXBannerAdUnitId ?? AdsMediationEditor.k_UnsetAdUnitId;

    protected override void Listen(IMaxSdk i_Sdk, MainThreadDispatcher i_Dispatcher)
    {
        i_Sdk.OnBannerAdLoadFailedEvent += (_, i_Code) => i_Dispatcher.Enqueue(() => OnLoadFailed(i_Code));
    }

    public void ShowBanner(BannerEvents i_BannerEvents)
    {
        m_BannerEventsDummy = i_BannerEvents;
        var sdk = Mediation.Sdk;
        if (sdk is null)
        {
            return;
        }
        if (!m_IsBannerRequested)
        {
            m_IsBannerRequested = true;
            sdk.DestroyBanner(AdUnitId);
            sdk.CreateBanner(AdUnitId);
            sdk.SetBannerBackgroundColor(AdUnitId, Color.White);
            sdk.SetBannerPlacement(AdUnitId, i_BannerEvents.PlacementId == RewardVideoPlacementIDs.None ? AndroidPlacementId : i_BannerEvents.PlacementId);
        }
        sdk.ShowBanner(AdUnitId);
        i_BannerEvents.OnShown();
    }

    public void HideBanner()
    {
        Mediation.Sdk?.HideBanner(AdUnitId);
        m_BannerEventsDummy?.OnHidden();
    }

    public void DestroyBanner()
    {
        Mediation.Sdk?.DestroyBanner(AdUnitId);
        m_IsBannerRequested = false;
        m_BannerEventsDummy?.OnDestroyed();
        m_BannerEventsDummy?.OnHidden();
    }

    public void SimulateFailedBannerLoad()
    {
        if (m_BannerEventsDummy is null)
        {
            m_BannerEventsDummy = new BannerEvents();
            m_BannerEventsDummy.InjectCallBacks(AdsManagerBase.BannerEventsGlobal, true);
        }
        OnLoadFailed(k_SimulatedErrorCode);
    }

    public void OnPauseChanged(bool i_IsPaused)
    {
    }

    private void OnLoadFailed(int i_Code) => m_BannerEventsDummy?.OnFailed(new IAdNetworkError(i_Code, AdUnitId));
}
