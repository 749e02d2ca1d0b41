namespace OrvaneSDKSlim;

/// <summary>The banner part of <see cref="IronSourceMediation"/>; without that network's SDK it does nothing.</summary>
public class IronSourceBanner : Component, IBanner
{
    public void Initialize()
    {
    }

    public void ShowBanner(BannerEvents i_BannerEvents)
    {
    }

    public void HideBanner()
    {
    }

    public void DestroyBanner()
    {
    }

    public void SimulateFailedBannerLoad()
    {
    }

    public void OnPauseChanged(bool i_IsPaused)
    {
    }
}
