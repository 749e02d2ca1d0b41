namespace OrvaneSDKSlim;

/// <summary>The rewarded-video part of <see cref="IronSourceMediation"/>; without that network's SDK none is ever available.</summary>
public class IronSourceRewardVideo : Component, IRewardVideo
{
    public void Initialize()
    {
    }

    public bool IsRewardVideoAvailable() => false;

    public void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd)
    {
    }

    public void SimulateShownSuccessAndClose()
    {
    }

    public void SimulateFailedRewardVideoLoad()
    {
    }
}
