namespace OrvaneSDKSlim;

/// <summary>
/// The notifications of one rewarded-video request, each raised with the record's placement name.
/// The ads manager reuses one record for every request and resets it from the global record first, so
/// a report reaches both the program-wide subscribers and the callbacks of that one request.
/// </summary>
public sealed class RewardVideoEvents
{
    public string PlacementId = RewardVideoPlacementIDs.None;

    public event RewardVideoSuccess? SuccessEvent;
    public event RewardVideoOpen? OpenEvent;
    public event RewardVideoClose? CloseEvent;
    public event RewardVideoFail? FailEvent;

    private const string k_Call = "ShowRewardVideo";

    public void OnSuccess()
    {
        AdsTrace.Callback(k_Call, nameof(RewardVideoSuccess), PlacementId, AdsTrace.k_NoResult);
        SuccessEvent?.Invoke(PlacementId);
    }

    public void OnOpened()
    {
        AdsTrace.Callback(k_Call, nameof(RewardVideoOpen), PlacementId, AdsTrace.k_NoResult);
        OpenEvent?.Invoke(PlacementId);
    }

    public void OnClosed(bool i_IsRVSuccess)
    {
        AdsTrace.Callback(k_Call, nameof(RewardVideoClose), PlacementId, i_IsRVSuccess ? bool.TrueString : bool.FalseString);
        CloseEvent?.Invoke(PlacementId, i_IsRVSuccess);
    }

    public void OnFailed(IAdNetworkError i_Error)
    {
        AdsTrace.Callback(k_Call, nameof(RewardVideoFail), PlacementId, i_Error.ToString());
        FailEvent?.Invoke(PlacementId, i_Error);
    }

    /// <summary>Adds the source's handlers to this record's, or replaces this record's by them. The placement stays.</summary>
    public void InjectCallBacks(RewardVideoEvents i_Source, bool i_Append)
    {
        ArgumentNullException.ThrowIfNull(i_Source);
        if (i_Append)
        {
            SuccessEvent += i_Source.SuccessEvent;
            OpenEvent += i_Source.OpenEvent;
            CloseEvent += i_Source.CloseEvent;
            FailEvent += i_Source.FailEvent;
        }
        else
        {
            SuccessEvent = i_Source.SuccessEvent;
            OpenEvent = i_Source.OpenEvent;
            CloseEvent = i_Source.CloseEvent;
            FailEvent = i_Source.FailEvent;
        }
    }

    /// <summary>
    /// Starts a new request: the global handlers, then this request's own. A "None" placement keeps the
    /// placement of the previous request, so a report never loses a name it had.
    /// </summary>
    public void ResetCallbacks(
        RewardVideoEvents i_Global,
        RewardVideoSuccess? i_SuccessCallback,
        RewardVideoOpen? i_OpenCallback,
        RewardVideoClose? i_CloseCallback,
        RewardVideoFail? i_FailCallback,
        string i_PlacementName)
    {
        InjectCallBacks(i_Global, false);
        SuccessEvent += i_SuccessCallback;
        OpenEvent += i_OpenCallback;
        CloseEvent += i_CloseCallback;
        FailEvent += i_FailCallback;
        if (i_PlacementName != RewardVideoPlacementIDs.None)
        {
            PlacementId = i_PlacementName;
        }
    }
}
