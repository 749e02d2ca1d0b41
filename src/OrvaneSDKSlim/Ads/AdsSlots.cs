namespace OrvaneSDKSlim;

/// <summary>
/// The ads manager's class-wide state in one world: the three global callback records and the
/// notifications, each notification starting with one empty handler.
/// </summary>
internal sealed class AdsSlots
{
    public readonly BannerEvents BannerEventsGlobal = new();
    public readonly InterstitialEvents InterstitialEventsGlobal = new();
    public readonly RewardVideoEvents RewardVideoEventsGlobal = new();

    public Action OnAdsMediationInitialized = static () => { };
    public Action OnBannerShown = static () => { };
    public Action OnBannerHidden = static () => { };
    public Action<bool> OnRewardVideoAvailabilityChange = static _ => { };
}
