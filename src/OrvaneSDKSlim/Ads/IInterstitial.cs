namespace OrvaneSDKSlim;

/// <summary>The interstitial part of a mediation adapter.</summary>
public interface IInterstitial
{
    void Initialize();

    bool IsInterstitialAvailable();

    void ShowInterstitial(InterstitialEvents i_InterstitialEvents, bool i_IsDummyAd);

    void LoadInterstitial();

    /// <summary>Finishes a placeholder interstitial: shown, then closed.</summary>
    void SimulateShownSuccessAndClose();

    void SimulateFailedInterstitialLoad();
}
