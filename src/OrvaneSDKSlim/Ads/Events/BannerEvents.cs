/*
 * Carries a banner request's reports to its listeners: a report method writes a trace line, then
 * raises the matching event with the stored placement. ResetCallbacks prepares the record by
 * copying the handlers of a global record and adding the request's own, so one raise reaches both.
 * It has to run before the reports, which use whatever handlers and placement the record holds at
 * that moment.
 */
namespace OrvaneSDKSlim;

/// <summary>The notifications of one banner request, each raised with the record's placement name.</summary>
public sealed class BannerEvents
{
    public string PlacementId = RewardVideoPlacementIDs.None;

    public event BannerDestroyed? DestroyedEvent;
    public event BannerShown? ShownEvent;
    public event BannerHidden? HiddenEvent;
    public event BannerFailed? FailedEvent;

    private const string k_Call = "ShowBanner";

    public void OnShown()
    {
        // Traced before the raise, so the line appears even without subscribers and precedes
        // whatever the handlers trace.
        AdsTrace.Callback(k_Call, nameof(BannerShown), PlacementId, AdsTrace.k_NoResult);
        ShownEvent?.Invoke(PlacementId);
    }

    public void OnHidden()
    {
        AdsTrace.Callback(k_Call, nameof(BannerHidden), PlacementId, AdsTrace.k_NoResult);
        HiddenEvent?.Invoke(PlacementId);
    }

    public void OnDestroyed()
    {
        AdsTrace.Callback(k_Call, nameof(BannerDestroyed), PlacementId, AdsTrace.k_NoResult);
        DestroyedEvent?.Invoke(PlacementId);
    }

    public void OnFailed(IAdNetworkError i_Error)
    {
        // The result reads "code : description", so code 100 gives "100 : " and the description. A
        // null error throws here, before any handler runs.
        AdsTrace.Callback(k_Call, nameof(BannerFailed), PlacementId, i_Error.ToString());
        FailedEvent?.Invoke(PlacementId, i_Error);
    }

    /// <summary>Adds the source's handlers to this record's, or replaces this record's by them. The placement stays.</summary>
    public void InjectCallBacks(BannerEvents i_Source, bool i_Append)
    {
        ArgumentNullException.ThrowIfNull(i_Source);
        if (i_Append)
        {
            // Appending the same source twice makes its handlers run twice per report.
            DestroyedEvent += i_Source.DestroyedEvent;
            ShownEvent += i_Source.ShownEvent;
            HiddenEvent += i_Source.HiddenEvent;
            FailedEvent += i_Source.FailedEvent;
        }
        else
        {
            // Assignment drops the previous request's handlers. Delegates are immutable, so later
            // subscriptions to the source don't reach this record.
            DestroyedEvent = i_Source.DestroyedEvent;
            ShownEvent = i_Source.ShownEvent;
            HiddenEvent = i_Source.HiddenEvent;
            FailedEvent = i_Source.FailedEvent;
        }
    }

    /// <summary>Starts a new request: the global handlers, then this request's own; "None" keeps the previous placement.</summary>
    public void ResetCallbacks(
        BannerEvents i_Global,
        BannerShown? i_ShownCallback,
        BannerHidden? i_HiddenCallback,
        BannerFailed? i_FailedCallback,
        BannerDestroyed? i_DestroyedCallback,
        string i_PlacementName)
    {
        // Must come first: replacing after the additions below would discard the request's own
        // callbacks. A null callback adds nothing.
        InjectCallBacks(i_Global, false);
        ShownEvent += i_ShownCallback;
        HiddenEvent += i_HiddenCallback;
        FailedEvent += i_FailedCallback;
        DestroyedEvent += i_DestroyedCallback;
        if (i_PlacementName != RewardVideoPlacementIDs.None)
        {
            PlacementId = i_PlacementName;
        }
    }
}
