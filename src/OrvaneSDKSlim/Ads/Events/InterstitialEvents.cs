/*
 * Delivers the reports of an interstitial request, tracing each one before raising its event. A
 * record serves request after request: ResetCallbacks swaps the old handlers for those of a global
 * record, adds the new request's callbacks and may rename the placement. The record doesn't check
 * the order or number of reports, so the caller decides which ones are raised and when.
 */
namespace OrvaneSDKSlim;

/// <summary>The notifications of one interstitial request, each raised with the record's placement name.</summary>
public sealed class InterstitialEvents
{
    public string PlacementId = RewardVideoPlacementIDs.None;

    public event InterstitialOpen? OpenEvent;
    public event InterstitialClose? CloseEvent;
    public event InterstitialShown? ShownEvent;
    public event InterstitialShownFail? ShownFailEvent;

    private const string k_Call = "ShowInterstitial";

    public void OnOpened()
    {
        // The callback field takes the delegate type's name, "InterstitialOpen" and not
        // "OpenEvent", so renaming the delegate changes the trace.
        AdsTrace.Callback(k_Call, nameof(InterstitialOpen), PlacementId, AdsTrace.k_NoResult);
        OpenEvent?.Invoke(PlacementId);
    }

    public void OnClosed()
    {
        AdsTrace.Callback(k_Call, nameof(InterstitialClose), PlacementId, AdsTrace.k_NoResult);
        // A handler may reset this record for another request: the raise under way keeps the
        // handler list and placement it started with.
        CloseEvent?.Invoke(PlacementId);
    }

    public void OnShownSuccess()
    {
        AdsTrace.Callback(k_Call, nameof(InterstitialShown), PlacementId, AdsTrace.k_NoResult);
        ShownEvent?.Invoke(PlacementId);
    }

    public void OnShownFailed(IAdNetworkError i_Error)
    {
        // The error is turned into text even when tracing is off, so it must not be null.
        AdsTrace.Callback(k_Call, nameof(InterstitialShownFail), PlacementId, i_Error.ToString());
        ShownFailEvent?.Invoke(PlacementId, i_Error);
    }

    /// <summary>Adds the source's handlers to this record's, or replaces this record's by them. The placement stays.</summary>
    public void InjectCallBacks(InterstitialEvents i_Source, bool i_Append)
    {
        ArgumentNullException.ThrowIfNull(i_Source);
        if (i_Append)
        {
            OpenEvent += i_Source.OpenEvent;
            CloseEvent += i_Source.CloseEvent;
            ShownEvent += i_Source.ShownEvent;
            ShownFailEvent += i_Source.ShownFailEvent;
        }
        else
        {
            // An event without handlers in the source becomes null here too, which the
            // null-conditional raises accept.
            OpenEvent = i_Source.OpenEvent;
            CloseEvent = i_Source.CloseEvent;
            ShownEvent = i_Source.ShownEvent;
            ShownFailEvent = i_Source.ShownFailEvent;
        }
    }

    /// <summary>Starts a new request: the global handlers, then this request's own; "None" keeps the previous placement.</summary>
    public void ResetCallbacks(
        InterstitialEvents i_Global,
        InterstitialShown? i_ShownCallback,
        InterstitialOpen? i_OpenCallback,
        InterstitialClose? i_CloseCallback,
        InterstitialShownFail? i_ShownFailCallback,
        string i_PlacementName)
    {
        // Copies the global handlers as they are now, and they run before the request's own. A
        // handler added to the global record afterwards is first heard after the next reset.
        InjectCallBacks(i_Global, false);
        ShownEvent += i_ShownCallback;
        OpenEvent += i_OpenCallback;
        CloseEvent += i_CloseCallback;
        ShownFailEvent += i_ShownFailCallback;
        // After a request for "A", one with "None" still reports "A"; a record never given a name
        // reports "None".
        if (i_PlacementName != RewardVideoPlacementIDs.None)
        {
            PlacementId = i_PlacementName;
        }
    }
}
