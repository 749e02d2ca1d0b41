/*
 * Checks how the settings loader treats a good file, broken text and missing keys. The shipped
 * file goes through Load, while the other cases hand JSON text straight to Parse with a file name.
 * A failure must surface as a ConfigException that holds the JSON path and the problem separately.
 */
namespace Game.Tests.Analytics;

/// <summary>The settings file is read as strictly as the config: the shipped one loads, a broken one names its path.</summary>
public class GameSettingsLoaderTests
{
    /// <summary>
    /// The file is looked up beside the test binaries, so it must be copied to the output folder.
    /// </summary>
    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", GameSettingsLoader.FileName);

    [Fact]
    public void The_shipped_settings_load_with_the_rate_us_defaults_and_a_store_id()
    {
        var settings = GameSettingsLoader.Load(ShippedPath);
        Assert.Equal([6, 15, 25], settings.RateUs.RateUsLevels);
        Assert.Equal(ePopupMode.LevelComplete, settings.RateUs.RateUsPopupMode);
        Assert.NotEmpty(settings.General.StoreId);
        Assert.Equal(new AnalyticsEditor().GameAnalyticsCustomDimensions02, settings.Analytics.GameAnalyticsCustomDimensions02);
    }

    /// <summary>
    /// Array elements are named by zero-based index: in [6,0] the 0 is the second element, hence
    /// RateUsLevels[1].
    /// </summary>
    [Theory]
    [InlineData("""{"RateUs":{"RateUsLevels":[6,0]}}""", "$.RateUs.RateUsLevels[1]", "1 or more")]
    [InlineData("""{"RateUs":{"RateUsPopupMode":"Never"}}""", "$.RateUs.RateUsPopupMode", "one of LevelLoad, LevelComplete")]
    [InlineData("""{"RateUs":{"IsRateUsEnabled":false}}""", "$.RateUs.IsRateUsEnabled", "unknown key")]
    [InlineData("""{"Facebook":{"AppIds":[""]}}""", "$.Facebook.AppIds[0]", "application id")]
    [InlineData("""{"General":{"StoreId":7}}""", "$.General.StoreId", "a string")]
    public void A_broken_settings_file_names_the_path_and_what_was_expected(string i_Json, string i_Path, string i_Expected)
    {
        var error = Assert.Throws<ConfigException>(() => GameSettingsLoader.Parse(i_Json, "settings.json"));
        Assert.Equal(i_Path, error.JsonPath);
        // Only a fragment is compared, so the rest of the message can be reworded freely.
        Assert.Contains(i_Expected, error.Problem);
    }

    [Fact]
    public void Keys_left_out_keep_their_defaults()
    {
        var settings = GameSettingsLoader.Parse("{}", "settings.json");
        Assert.Equal([6, 15, 25], settings.RateUs.RateUsLevels);
        // The default store id is empty, so the non-empty one in the shipped settings must come
        // from the file.
        Assert.Equal("", settings.General.StoreId);
        Assert.Empty(settings.Facebook.AppIds);
    }
}
