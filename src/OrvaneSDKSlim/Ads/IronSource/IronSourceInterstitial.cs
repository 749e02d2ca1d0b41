namespace OrvaneSDKSlim;

/// <summary>The interstitial part of <see cref="IronSourceMediation"/>; without that network's SDK none is ever available.</summary>
public class IronSourceInterstitial : Component, IInterstitial
{
    public void Initialize()
    {
    }

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd)
    {
    }

    public void LoadInterstitial()
    {
    }

    public void SimulateShownSuccessAndClose()
    {
    }

    public void SimulateFailedInterstitialLoad()
    {
    }
}
