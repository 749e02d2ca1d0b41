/*
 * Checks the ads mediation group that GameSettingsLoader reads from the settings file. One test
 * loads the shipped file; the others parse small documents, mostly built by WithMediation around
 * the members under test. Refused values must name their JSON path, and for the SDK key the
 * message must also describe the fault without quoting the value.
 */
namespace BatRush.Tests.Config;

/// <summary>The mediation group of the settings file: what ships, what a fresh group holds, and the key kept out of every message.</summary>
public sealed class MediationSettingsTests
{
    private const string k_File = "settings.json";

    // The shape of a real key, made up: 86 letters, digits, '-' and '_'.
    private static readonly string s_Key = string.Concat(Enumerable.Repeat("Ab3-x_Q9", 10)) + "Zz09-_";

    /// <summary>
    /// The members are pasted in as raw text, so a case can pass unknown keys or bad values; quotes
    /// and commas are up to the caller.
    /// </summary>
    private static string WithMediation(string i_Members) => "{\"AdsMediation\": {" + i_Members + "}}";

    [Fact]
    public void The_shipped_settings_name_the_MAX_network_and_its_ad_units_and_no_key()
    {
        var mediation = GameSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets", GameSettingsLoader.FileName)).AdsMediation;

        Assert.Equal(eMediationNetworks.MAX, mediation.MediationNetworks);
        Assert.Equal("", mediation.MAXSDKKey);
        Assert.Equal("batrush-banner-android", mediation.MAXBannerAdUnitIdAndroid);
        Assert.Equal("batrush-rewarded", mediation.MAXRewardVideoAdUnitIdIOS);
        // This platform is not Android, so the parts use the second set.
        Assert.Equal("batrush-interstitial", mediation.MAXInterstitialAdUnitId);
    }

    [Fact]
    public void A_fresh_group_has_no_key_and_every_ad_unit_asks_to_be_set()
    {
        // The whole group is absent here, which is allowed: the loader still returns one with its
        // defaults.
        var mediation = GameSettingsLoader.Parse("{}", k_File).AdsMediation;

        Assert.Equal(eMediationNetworks.MAX, mediation.MediationNetworks);
        Assert.Equal("", mediation.MAXSDKKey);
        // Three kinds of ad unit for each of two platforms, so a default left out on either side
        // is caught.
        string[] units =
        [
            mediation.MAXBannerAdUnitIdAndroid, mediation.MAXInterstitialAdUnitIdAndroid, mediation.MAXRewardVideoAdUnitIdAndroid,
            mediation.MAXBannerAdUnitIdIOS, mediation.MAXInterstitialAdUnitIdIOS, mediation.MAXRewardVideoAdUnitIdIOS,
        ];
        Assert.All(units, i_Unit => Assert.Equal(AdsMediationEditor.k_UnsetAdUnitId, i_Unit));
    }

    [Fact]
    public void A_well_formed_key_loads_as_written()
    {
        // The key contains both '-' and '_', so this also shows that those two are accepted.
        var mediation = GameSettingsLoader.Parse(WithMediation($"\"MAXSDKKey\": \"{s_Key}\""), k_File).AdsMediation;

        Assert.Equal(s_Key, mediation.MAXSDKKey);
    }

    [Theory]
    [InlineData("one too many", "87 characters")]
    [InlineData("one too few", "85 characters")]
    [InlineData("a space inside", "a character that is not allowed")]
    public void A_malformed_key_is_refused_without_repeating_it(string i_Damage, string i_Expected)
    {
        // Each case breaks one rule only. Adding or dropping a character moves the length from 86
        // to 87 or 85, while the last case swaps the character at index 40 for a space and keeps
        // 86, so only the character check can refuse it.
        string key = i_Damage switch
        {
            "one too many" => s_Key + "x",
            "one too few" => s_Key[1..],
            _ => s_Key[..40] + " " + s_Key[41..],
        };

        var error = Assert.Throws<ConfigException>(() => GameSettingsLoader.Parse(WithMediation($"\"MAXSDKKey\": \"{key}\""), k_File));

        Assert.Equal("$.AdsMediation.MAXSDKKey", error.JsonPath);
        Assert.Contains(i_Expected, error.Problem);
        // Neither the key nor a piece of it.
        Assert.DoesNotContain(key[..12], error.Message);
        // The damage in the space case sits at index 40, outside the first and last 12 characters,
        // so both pieces are unaltered parts of the key.
        Assert.DoesNotContain(key[^12..], error.Message);
    }

    /// <summary>
    /// A blank id, a name outside the enum and a key that belongs to another file each fail at
    /// their own path.
    /// </summary>
    [Theory]
    [InlineData("\"MAXInterstitialAdUnitIdIOS\": \" \"", "$.AdsMediation.MAXInterstitialAdUnitIdIOS", "expected an ad unit id")]
    [InlineData("\"MediationNetworks\": \"AdMob\"", "$.AdsMediation.MediationNetworks", "one of None, ironSource, MAX, Unsupported")]
    // The ads switches stay in the config file.
    [InlineData("\"UseDummyAdsOnDevice\": true", "$.AdsMediation.UseDummyAdsOnDevice", "unknown key")]
    public void A_broken_mediation_group_names_the_path_and_what_was_expected(string i_Members, string i_Path, string i_Expected)
    {
        var error = Assert.Throws<ConfigException>(() => GameSettingsLoader.Parse(WithMediation(i_Members), k_File));

        Assert.Equal(i_Path, error.JsonPath);
        Assert.Contains(i_Expected, error.Problem);
    }
}
