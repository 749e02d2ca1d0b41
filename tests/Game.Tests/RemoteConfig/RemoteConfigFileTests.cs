/*
 * Checks what RemoteConfigFile makes of a configuration text: typed values and delays from a good
 * one, and a RemoteConfigFileException naming the file and the problem from a bad one. Most cases
 * go through Parse with the text in memory; the missing file goes through Load, which needs a
 * path.
 */
using BatRush.Platform.RemoteConfig;

namespace BatRush.Tests.RemoteConfig;

public sealed class RemoteConfigFileTests
{
    [Fact]
    public void Values_take_their_keys_types_and_the_delays_are_optional()
    {
        var file = RemoteConfigFile.Parse(
            """{"IsInterstitialEnabled": true, "InterstitialCoolDown": 30, "ConfigVersion": "0.2", "FetchDelaySeconds": 1.5}""",
            "remote.json");

        Assert.Equal(true, file.Values["IsInterstitialEnabled"]);
        Assert.Equal(30, file.Values["InterstitialCoolDown"]);
        Assert.Equal("0.2", file.Values["ConfigVersion"]);
        // Three, though the text has four entries: FetchDelaySeconds sets its own property and is
        // kept out of Values.
        Assert.Equal(3, file.Values.Count);
        // The text gives no ready delay, so the default constant must show up.
        Assert.Equal((RemoteConfigFile.k_DefaultReadyDelaySeconds, 1.5f), (file.ReadyDelaySeconds, file.FetchDelaySeconds));
    }

    /// <summary>
    /// Each text breaks one rule, and the second argument is only a part of the expected message,
    /// so the list of known keys may grow after ConfigVersion.
    /// </summary>
    [Theory]
    [InlineData("{\"IsAdsEnabled\": tru}", "is not valid JSON")]
    [InlineData("[1, 2]", "expected an object of remote keys and values, found an array")]
    [InlineData("{\"IsAdEnabled\": true}", "unknown key \"IsAdEnabled\"; expected one of ConfigVersion,")]
    [InlineData("{\"IsAdsEnabled\": 1}", "\"IsAdsEnabled\" expects true or false, found the number 1")]
    [InlineData("{\"InterstitialCoolDown\": 2.5}", "\"InterstitialCoolDown\" expects a whole number, found the number 2.5")]
    [InlineData("{\"ConfigVersion\": 3}", "\"ConfigVersion\" expects a string, found the number 3")]
    [InlineData("{\"FetchDelaySeconds\": -1}", "\"FetchDelaySeconds\" expects a number of seconds, 0 or more, found the number -1")]
    [InlineData("{\"IsAdsEnabled\": true, \"IsAdsEnabled\": false}", "\"IsAdsEnabled\" is given twice")]
    public void A_broken_file_is_refused_with_its_name_and_the_problem(string i_Text, string i_Problem)
    {
        var exception = Assert.Throws<RemoteConfigFileException>(() => RemoteConfigFile.Parse(i_Text, "remote.json"));

        Assert.StartsWith("remote configuration remote.json: ", exception.Message);
        Assert.Contains(i_Problem, exception.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_as_unreadable()
    {
        // The fresh GUID names a folder that was never created, so reading must fail.
        string path = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"), "remote.json");

        var exception = Assert.Throws<RemoteConfigFileException>(() => RemoteConfigFile.Load(path));

        Assert.Contains("cannot be read", exception.Problem);
        Assert.Equal(path, exception.FileName);
    }
}
