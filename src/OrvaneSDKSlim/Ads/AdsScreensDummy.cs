using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// Full-screen placeholders for testing without a network: when placeholder ads are on, an opened
/// interstitial or rewarded video shows its placeholder screen, whose buttons finish the ad through the
/// adapter's Simulate operations, so the game hears the same notifications as with a real ad.
/// </summary>
/// <remarks>
/// Registers when created and again whenever the placeholder flag changes; when destroyed it puts the
/// flag back as it found it.
/// </remarks>
public class AdsScreensDummy : Component
{
    public SceneObject? InterstitialScreen;
    public SceneObject? RewardVideoScreen;
    public Button? InterstitialScreenCloseButton;
    public Button? RewardVideoScreenCloseButton;
    public Button? RewardVideoScreenFailButton;

    /// <summary>Forces the placeholders on, whatever the ads settings say (a development setting).</summary>
    public bool IsAdsScreensDummyEnabledEditor;

    private bool m_OriginalUseDummyAdsOnDeviceValue;
    private bool m_IsRegistered;

    public bool IsAdsScreensDummyEnabled => IsAdsScreensDummyEnabledEditor || (Settings?.UseDummyAdsOnDevice ?? false);

    public bool IsRegistered => m_IsRegistered;

    private static AdsMediation? Settings => GameConfig.Instance?.AdsMediation;

    private static IMediationNetwork? Network => AdsManager.Instance.IMediationNetwork;

    protected override void Awake()
    {
        m_OriginalUseDummyAdsOnDeviceValue = Settings?.UseDummyAdsOnDevice ?? false;
        AdsMediation.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent += OnUseDummyAdsChanged;
        Register();
    }

    protected override void OnDestroy()
    {
        AdsMediation.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent -= OnUseDummyAdsChanged;
        Unregister();
        Settings?.SetForceUseDummyAdsOnDevice(m_OriginalUseDummyAdsOnDeviceValue);
    }

    private void OnUseDummyAdsChanged(bool i_IsOn)
    {
        Unregister();
        if (i_IsOn)
        {
            Register();
        }
    }

    private void Register()
    {
        if (m_IsRegistered || !IsAdsScreensDummyEnabled)
        {
            return;
        }
        m_IsRegistered = true;
        AdsManagerBase.InterstitialEventsGlobal.OpenEvent += OnInterstitialOpened;
        AdsManagerBase.RewardVideoEventsGlobal.OpenEvent += OnRewardVideoOpened;
        InterstitialScreenCloseButton?.OnClick.AddListener(OnInterstitialCloseClicked);
        RewardVideoScreenCloseButton?.OnClick.AddListener(OnRewardVideoCloseClicked);
        RewardVideoScreenFailButton?.OnClick.AddListener(OnRewardVideoFailClicked);
    }

    private void Unregister()
    {
        if (!m_IsRegistered)
        {
            return;
        }
        m_IsRegistered = false;
        AdsManagerBase.InterstitialEventsGlobal.OpenEvent -= OnInterstitialOpened;
        AdsManagerBase.RewardVideoEventsGlobal.OpenEvent -= OnRewardVideoOpened;
        InterstitialScreenCloseButton?.OnClick.RemoveListener(OnInterstitialCloseClicked);
        RewardVideoScreenCloseButton?.OnClick.RemoveListener(OnRewardVideoCloseClicked);
        RewardVideoScreenFailButton?.OnClick.RemoveListener(OnRewardVideoFailClicked);
    }

    private void OnInterstitialOpened(string i_PlacementId) => SetScreenActive(InterstitialScreen, true);

    private void OnRewardVideoOpened(string i_PlacementId) => SetScreenActive(RewardVideoScreen, true);

    // The screens are hidden again here, since this game has no scene content to do it.
    private void OnInterstitialCloseClicked()
    {
        SetScreenActive(InterstitialScreen, false);
        Network?.Interstitial?.SimulateShownSuccessAndClose();
    }

    private void OnRewardVideoCloseClicked()
    {
        SetScreenActive(RewardVideoScreen, false);
        Network?.RewardVideo?.SimulateShownSuccessAndClose();
    }

    private void OnRewardVideoFailClicked()
    {
        SetScreenActive(RewardVideoScreen, false);
        Network?.RewardVideo?.SimulateFailedRewardVideoLoad();
    }

    // Each placeholder stands as a screen in the trace, one line per real change.
    private void SetScreenActive(SceneObject? i_Screen, bool i_IsActive)
    {
        if (i_Screen is null || i_Screen.ActiveSelf == i_IsActive)
        {
            return;
        }
        i_Screen.SetActive(i_IsActive);
        World.Trace.Screen(i_Screen.Name, i_IsActive);
    }
}
