namespace OrvaneSDKSlim;

/// <summary>
/// The answer to a rewarded-video request. Only <see cref="Success"/> means that something was handed
/// to the network and that callbacks will follow; every other answer means nothing will come.
/// </summary>
public enum eRewardVideoCallResult
{
    Success = 0,
    AdsMediationNotInitialized = 1,
    AdsMediationIsDisabledByRemoteSettings = 2,
    RewardVideoIsDisabledByRemoteSettings = 3,
    RewardVideoIsNotAvailable = 4,
}
