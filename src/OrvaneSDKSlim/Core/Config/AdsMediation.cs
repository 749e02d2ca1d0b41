using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>
/// Ads settings of the configuration asset: whether placeholder ads stand in for the network.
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

    // The remote ads values (IsAdsEnabled, IsBannerEnabled, ...) join this group with the remote settings.

    private static AdsMediationSlots Slots => World.Current.Slot<AdsMediationSlots>();

    public void SetForceUseDummyAdsOnDevice(bool i_Value)
    {
        m_UseDummyAdsOnDevice = i_Value;
        Slots.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent(m_UseDummyAdsOnDevice);
    }

    public void ToggleForceUseDummyAdsOnDevice() => SetForceUseDummyAdsOnDevice(!m_UseDummyAdsOnDevice);
}
