/*
 * Exercises the remote configuration against in-memory preferences: defaults, values kept from an
 * earlier run, the flush marker, the pacing flags, the printed summary and fetched values. The
 * config is never handed a World, yet it reads and writes the world's Preferences, so each test
 * creates the world first and assigns a shared store before the config starts. Startup compares
 * the stored marker with the build's own and fills ConfigDefaults, which the tests then read by
 * key or by position.
 */
using Engine.Storage;

namespace BatRush.Tests.RemoteConfig;

public sealed class RemoteValuesTests
{
    [Fact]
    public void First_run_reads_every_default_stores_the_marker_and_lists_the_keys_in_order()
    {
        using var world = World.Create();
        var config = new FirebaseRemoteConfig();

        config.Startup();

        Assert.Equal("1", world.Preferences.GetString(FirebaseRemoteConfigBase.k_FlushDeviceConfigKey));
        // The order matters, because the values below are matched to these keys by position: the
        // fourth key, IsAdsEnabled, goes with the fourth value, true.
        Assert.Equal(
            ["ConfigVersion", "MaxContinueAmount", "ABTestVersion", "IsAdsEnabled", "IsBannerEnabled", "IsInterstitialEnabled",
             "InterstitalSessionStartEnabled", "InterstitialLevelCompleteCounter", "InterstitialLevelFailedCounter",
             "InterstitialMinLevel", "IsRewardVideosEnabled", "RewardVideoCoolDown", "InterstitialCoolDown",
             "IsTestSuiteEnabled", "IsRateUsEnabled"],
            config.ConfigDefaults.Keys);
        Assert.Equal(
            ["0.1", 1, "", true, false, false, false, 0, 0, 0, true, 0, 0, false, true],
            config.ConfigDefaults.Values);
        // The one entry is the flush marker. Reading a default must not store it, or a later build
        // could no longer change that default for existing players.
        Assert.Equal(1, world.Preferences.Count);
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("2", true)]
    public void Stored_values_survive_a_restart_until_a_build_ships_another_flush_marker(string i_NextBuildMarker, bool i_IsFlushed)
    {
        // The store is created outside both worlds, so it outlives the first one and plays the
        // part of the device's saved preferences across a restart.
        var store = PreferenceStore.CreateInMemory();
        using (var firstRun = World.Create())
        {
            firstRun.Preferences = store;
            var config = new FirebaseRemoteConfig();
            config.Startup();
            foreach (var value in config.AllValues())
            {
                // Each value is moved off its default, so a value that survives cannot be mistaken
                // for a default read again.
                Assert.True(value.TrySetValue(Changed(value.BoxedValue)));
            }
        }

        using var secondRun = World.Create();
        secondRun.Preferences = store;
        // The marker has to be set before Startup, which compares it with the "1" left by the
        // first run. An equal marker keeps the stored values; "2" resets them to their defaults
        // and is stored in its place.
        var next = new FirebaseRemoteConfig { FlushDeviceConfig = i_NextBuildMarker };
        next.Startup();

        Assert.Equal(i_NextBuildMarker, store.GetString(FirebaseRemoteConfigBase.k_FlushDeviceConfigKey));
        var values = next.AllValues();
        for (int i = 0; i < values.Length; i++)
        {
            // The first run started from the defaults, so a kept value equals Changed(default).
            // MaxContinueAmount, for example, is 8 after a restart with marker "1" and 1 again
            // with marker "2".
            object expected = i_IsFlushed ? values[i].BoxedDefaultValue : Changed(values[i].BoxedDefaultValue);
            Assert.Equal(expected, values[i].BoxedValue);
            // After Startup, ConfigDefaults holds the value in force, which may be a stored one
            // rather than the shipped default.
            Assert.Equal(expected, next.ConfigDefaults[values[i].Key]);
        }
    }

    [Fact]
    public void Stored_ads_switch_turns_ads_off_in_the_next_run()
    {
        var store = PreferenceStore.CreateInMemory();
        // Storing the marker the build already carries keeps Startup from flushing, so the 0 below
        // is still there when the switch is read.
        store.SetString(FirebaseRemoteConfigBase.k_FlushDeviceConfigKey, "1");
        store.SetInt("IsAdsEnabled", 0);
        using var world = World.Create();
        world.Preferences = store;
        var config = new FirebaseRemoteConfig();

        config.Startup();

        Assert.False(config.IsAdsEnabled.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_booleans_are_true_only_for_one(int i_Stored, bool i_Expected)
    {
        using var world = World.Create();
        // The default of this switch is true, so a result of false for 0, 2 or -1 can only come
        // from the stored number. Being nonzero is not enough to count as true.
        world.Preferences.SetInt("IsRateUsEnabled", i_Stored);

        Assert.Equal(i_Expected, new FirebaseRemoteConfig().IsRateUsEnabled.Value);
    }

    [Fact]
    public void A_new_default_without_update_changes_absent_keys_only()
    {
        using var world = World.Create();
        var config = new FirebaseRemoteConfig();
        world.Preferences.SetInt("InterstitialCoolDown", 12);

        // With false as second argument the new default is not written to the preferences. The
        // first key has no stored entry and so reads 4, while the second keeps its stored 12
        // instead of taking 30.
        config.InterstitialMinLevel.SetToDefaultValue(4, false);
        config.InterstitialCoolDown.SetToDefaultValue(30, false);

        Assert.Equal(4, config.InterstitialMinLevel.Value);
        Assert.Equal(12, config.InterstitialCoolDown.Value);
        Assert.False(world.Preferences.HasKey("InterstitialMinLevel"));
    }

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(30, 0, true, true)]
    [InlineData(0, 45, true, true)]
    [InlineData(30, 45, true, false)]
    public void Cooldowns_choose_time_based_pacing(int i_RewardVideoCoolDown, int i_InterstitialCoolDown, bool i_IsTimeBased, bool i_IsEitherDisabled)
    {
        using var world = World.Create();
        var config = new FirebaseRemoteConfig();
        config.RewardVideoCoolDown.Value = i_RewardVideoCoolDown;
        config.InterstitialCoolDown.Value = i_InterstitialCoolDown;

        // Pacing is time based as soon as one cooldown is above zero, and "either disabled" holds
        // as long as one of them is zero. With 30 and 0 both flags are therefore true; only 30 and
        // 45 clear the second.
        Assert.Equal((i_IsTimeBased, i_IsEitherDisabled), (config.IsInterstitialTimeBased, config.IsInterstitialOrRewardVideoDisabled));
    }

    [Fact]
    public void Summary_counts_the_entries_and_lists_one_line_each()
    {
        using var world = World.Create();
        var config = new FirebaseRemoteConfig();
        config.Startup();

        string[] lines = config.PrintRemoteConfigValues().Split('\n');

        Assert.Equal("Firebase-RemoteConfig-DefaultValues (Vars: 15):", lines[0]);
        Assert.Equal("ConfigVersion = 0.1", lines[1]);
        Assert.Equal("IsAdsEnabled = True", lines[4]);
        Assert.Equal("IsRateUsEnabled = True", lines[15]);
        Assert.Equal("", lines[16]);
    }

    [Fact]
    public void Fetched_values_are_written_by_key_and_wrong_ones_are_skipped()
    {
        using var world = World.Create();
        var config = new FirebaseRemoteConfig();

        // One usable entry is enough for a result of true. The text given for a boolean and the
        // unknown key are passed over without throwing and without stopping the valid entry from
        // being written.
        bool isUpdated = config.ApplyFetchedValues(new Dictionary<string, object>
        {
            ["InterstitialCoolDown"] = 25,
            ["IsBannerEnabled"] = "yes",
            ["NoSuchKey"] = 3,
        });

        Assert.True(isUpdated);
        Assert.Equal(25, config.InterstitialCoolDown.Value);
        Assert.False(config.IsBannerEnabled.Value);
        // A fetched boolean has to be a bool: the number 1 is refused here, although 1 is how true
        // is stored in the preferences. With nothing written the result is false, as it is for
        // null.
        Assert.False(config.ApplyFetchedValues(new Dictionary<string, object> { ["IsBannerEnabled"] = 1 }));
        Assert.False(config.ApplyFetchedValues(null));
    }

    /// <summary>
    /// Returns a value of the same type that differs from its input (true gives false, 1 gives 8).
    /// A type outside these three throws, so a new kind of remote value must get its own arm here.
    /// </summary>
    private static object Changed(object i_Value) => i_Value switch
    {
        bool flag => !flag,
        int number => number + 7,
        string text => text + "-changed",
        _ => throw new ArgumentException("unexpected remote value type", nameof(i_Value)),
    };
}
