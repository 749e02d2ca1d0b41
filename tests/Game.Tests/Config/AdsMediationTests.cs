/*
 * Checks that the ads switches reach their listeners and the remote settings: toggling raises a
 * static event with the new flag, and writing a switch goes through to the shared remote config.
 */
namespace BatRush.Tests.Config;

public sealed class AdsMediationTests
{
    [Fact]
    public void Toggling_placeholder_ads_announces_the_new_flag()
    {
        using var world = World.Create();
        var ads = new AdsMediation();
        var heard = new List<bool>();
        AdsMediation.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent += heard.Add;

        ads.ToggleForceUseDummyAdsOnDevice();
        ads.ToggleForceUseDummyAdsOnDevice();

        // Two toggles from the initial false give true, then false.
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Writing_a_remote_switch_sets_its_default_and_its_stored_value()
    {
        using var world = World.Create();
        var ads = new AdsMediation();
        var remote = RemoteSettingsManager.Instance.FirebaseRemoteConfig;

        ads.IsAdsEnabled = false;
        ads.InterstitialCoolDown = 45;

        // Value and default are both compared, since a write must change the two together.
        Assert.Equal((false, false), (remote.IsAdsEnabled.Value, remote.IsAdsEnabled.DefaultValue));
        Assert.Equal((45, 45), (remote.InterstitialCoolDown.Value, remote.InterstitialCoolDown.DefaultValue));
        Assert.False(ads.IsAdsEnabled);
    }
}
