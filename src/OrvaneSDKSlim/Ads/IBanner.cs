namespace OrvaneSDKSlim;

/// <summary>The banner part of a mediation adapter.</summary>
public interface IBanner
{
    void Initialize();

    void ShowBanner(BannerEvents i_BannerEvents);

    void HideBanner();

    void DestroyBanner();

    /// <summary>Reports a load failure (code 100) as the network would, for tests and placeholder ads.</summary>
    void SimulateFailedBannerLoad();

    void OnPauseChanged(bool i_IsPaused);
}
