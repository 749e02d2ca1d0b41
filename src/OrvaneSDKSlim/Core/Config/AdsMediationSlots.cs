namespace OrvaneSDKSlim;

/// <summary>The class-wide notification of <see cref="AdsMediation"/> in one world; starts with one empty handler.</summary>
internal sealed class AdsMediationSlots
{
    public Action<bool> OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent = static _ => { };
}
