namespace OrvaneSDKSlim;

/// <summary>The rewarded-video part of a mediation adapter.</summary>
public interface IRewardVideo
{
    void Initialize();

    bool IsRewardVideoAvailable();

    void ShowRewardVideo(RewardVideoEvents i_RewardVideoEvents, bool i_IsDummyAd);

    /// <summary>Finishes a placeholder video with its reward: success, then a successful close.</summary>
    void SimulateShownSuccessAndClose();

    /// <summary>Finishes a placeholder video as a display failure (code 100), then a close without reward.</summary>
    void SimulateFailedRewardVideoLoad();
}
