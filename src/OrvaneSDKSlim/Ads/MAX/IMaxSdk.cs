using Engine.Presentation;

namespace OrvaneSDKSlim;

/// <summary>
/// The operations and notifications of the MAX mediation SDK that the adapter uses, by role. The SDK
/// lives outside the game; a build plugs one in through <see cref="MAXMediation.Sdk"/>.
/// </summary>
/// <remarks>
/// Notifications may arrive on any thread. The adapter never touches the game from them: it hands each
/// one to the main-thread dispatcher.
/// </remarks>
public interface IMaxSdk
{
    event Action<eConsentDialogState> OnSdkInitializedEvent;

    event Action<string> OnInterstitialLoadedEvent;
    event Action<string, int> OnInterstitialLoadFailedEvent;
    event Action<string, int> OnInterstitialAdFailedToDisplayEvent;
    event Action<string> OnInterstitialDisplayedEvent;
    event Action<string> OnInterstitialHiddenEvent;

    event Action<string> OnRewardedAdLoadedEvent;
    event Action<string, int> OnRewardedAdLoadFailedEvent;
    event Action<string, int> OnRewardedAdFailedToDisplayEvent;
    event Action<string> OnRewardedAdDisplayedEvent;
    event Action<string> OnRewardedAdClickedEvent;
    event Action<string> OnRewardedAdHiddenEvent;
    event Action<string> OnRewardedAdReceivedRewardEvent;

    event Action<string, int> OnBannerAdLoadFailedEvent;

    void SetSdkKey(string i_SdkKey);

    void InitializeSdk();

    void SetHasUserConsent(bool i_HasUserConsent);

    void ShowMediationDebugger();

    void LoadInterstitial(string i_AdUnitId);

    bool IsInterstitialReady(string i_AdUnitId);

    void ShowInterstitial(string i_AdUnitId, string i_Placement);

    void LoadRewardedAd(string i_AdUnitId);

    bool IsRewardedAdReady(string i_AdUnitId);

    void ShowRewardedAd(string i_AdUnitId, string i_Placement);

    /// <summary>Creates a banner view at the bottom centre of the screen, hidden until shown.</summary>
    void CreateBanner(string i_AdUnitId);

    void SetBannerBackgroundColor(string i_AdUnitId, Color i_Color);

    void SetBannerPlacement(string i_AdUnitId, string i_Placement);

    void ShowBanner(string i_AdUnitId);

    void HideBanner(string i_AdUnitId);

    void DestroyBanner(string i_AdUnitId);
}
