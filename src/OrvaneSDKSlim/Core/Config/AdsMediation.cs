using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>
/// Ads settings of the configuration asset: whether placeholder ads stand in for the network, the MAX
/// SDK key and ad units of the build, and direct access to the remote ads switches, which live in the
/// player's store rather than in the asset.
/// </summary>
public class AdsMediation
{
    // Internal rather than private so that the config loader's generated code can fill it.
    [JsonInclude, JsonPropertyName("UseDummyAdsOnDevice")]
    internal bool m_UseDummyAdsOnDevice;

    /// <summary>What an ad unit id reads until a build sets it.</summary>
    public const string k_UnsetAdUnitId = "[Please Set]";

    /// <summary>The network of the build; informative, the MAX adapter is used whatever it says.</summary>
    public eMediationNetworks MediationNetworks = eMediationNetworks.MAX;

    /// <summary>The MAX SDK key of this application; a per-build setting.</summary>
    public string MAXSDKKey = "";

    public string MAXBannerAdUnitIdAndroid = k_UnsetAdUnitId;
    public string MAXInterstitialAdUnitIdAndroid = k_UnsetAdUnitId;
    public string MAXRewardVideoAdUnitIdAndroid = k_UnsetAdUnitId;
    public string MAXBannerAdUnitIdIOS = k_UnsetAdUnitId;
    public string MAXInterstitialAdUnitIdIOS = k_UnsetAdUnitId;
    public string MAXRewardVideoAdUnitIdIOS = k_UnsetAdUnitId;

    // Android builds use the Android ad units; every other platform uses the second set.
    public string MAXBannerAdUnitId => OperatingSystem.IsAndroid() ? MAXBannerAdUnitIdAndroid : MAXBannerAdUnitIdIOS;

    public string MAXInterstitialAdUnitId => OperatingSystem.IsAndroid() ? MAXInterstitialAdUnitIdAndroid : MAXInterstitialAdUnitIdIOS;

    public string MAXRewardVideoAdUnitId => OperatingSystem.IsAndroid() ? MAXRewardVideoAdUnitIdAndroid : MAXRewardVideoAdUnitIdIOS;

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
