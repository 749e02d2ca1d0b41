using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>
/// Ads switches of the configuration asset: whether placeholder ads stand in for the network, and direct
/// access to the remote ads switches, which live in the player's store rather than in the asset. The
/// network's key and ad units are per build and sit in the settings asset (<see cref="AdsMediationEditor"/>).
/// </summary>
public class AdsMediation
{
    // Internal rather than private so that the config loader's generated code can fill it.
    [JsonInclude, JsonPropertyName("UseDummyAdsOnDevice")]
    internal bool m_UseDummyAdsOnDevice;

    public static event Action<bool> OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent
    {
        add => Slots.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent += value;
        // Never empties: the slot's own empty handler stays.
        remove => Slots.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent = (Slots.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent - value)!;
    }

    /// <summary>Placeholder ads instead of the network; never in a release build.</summary>
    [JsonIgnore]
    public bool UseDummyAdsOnDevice => BuildFlavour.IsDebug && m_UseDummyAdsOnDevice;

    // The remote ads values read the player's store at every use; writing sets the default and the stored value together.

    [JsonIgnore]
    public bool IsAdsEnabled
    {
        get => Remote.IsAdsEnabled.Value;
        set => Remote.IsAdsEnabled.SetToDefaultValue(value, true);
    }

    [JsonIgnore]
    public bool IsBannerEnabled
    {
        get => Remote.IsBannerEnabled.Value;
        set => Remote.IsBannerEnabled.SetToDefaultValue(value, true);
    }

    [JsonIgnore]
    public bool IsInterstitialEnabled
    {
        get => Remote.IsInterstitialEnabled.Value;
        set => Remote.IsInterstitialEnabled.SetToDefaultValue(value, true);
    }

    [JsonIgnore]
    public bool IsRewardVideosEnabled
    {
        get => Remote.IsRewardVideosEnabled.Value;
        set => Remote.IsRewardVideosEnabled.SetToDefaultValue(value, true);
    }

    [JsonIgnore]
    public int InterstitialMinLevel
    {
        get => Remote.InterstitialMinLevel.Value;
        set => Remote.InterstitialMinLevel.SetToDefaultValue(value, true);
    }

    [JsonIgnore]
    public int RewardVideoCoolDown
    {
        get => Remote.RewardVideoCoolDown.Value;
        set => Remote.RewardVideoCoolDown.SetToDefaultValue(value, true);
    }

    [JsonIgnore]
    public int InterstitialCoolDown
    {
        get => Remote.InterstitialCoolDown.Value;
        set => Remote.InterstitialCoolDown.SetToDefaultValue(value, true);
    }

    private static AdsMediationSlots Slots => World.Current.Slot<AdsMediationSlots>();

    private static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    public void SetForceUseDummyAdsOnDevice(bool i_Value)
    {
        m_UseDummyAdsOnDevice = i_Value;
        Slots.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent(m_UseDummyAdsOnDevice);
    }

    public void ToggleForceUseDummyAdsOnDevice() => SetForceUseDummyAdsOnDevice(!m_UseDummyAdsOnDevice);
}
