using BatRush.Config.Json;

namespace BatRush.Config;

/// <summary>
/// Reads the SDK's settings asset from JSON with the config's strictness: the same syntax and shape
/// checks, then the values, each problem stopping start-up with one <see cref="ConfigException"/>.
/// A key left out keeps its code default.
/// </summary>
/// <remarks>
/// The MAX SDK key may be left empty (a build without the real SDK needs none); a key that is set must
/// have the SDK's shape. Messages about it never repeat the key, which is a secret of the build.
/// </remarks>
public static class GameSettingsLoader
{
    /// <summary>The shipped settings' file, relative to the assets folder.</summary>
    public const string FileName = "settings.json";

    public static GameSettings Load(string i_Path) => Parse(StrictJsonAsset.ReadFile(i_Path, "settings"), i_Path);

    public static GameSettings Parse(string i_Json, string i_FileNameForMessages)
    {
        var settings = StrictJsonAsset.Bind(i_Json, i_FileNameForMessages, AssetJsonContext.Default.GameSettings);
        Validate(settings, i_FileNameForMessages);
        return settings;
    }

    private static void Validate(GameSettings i_Settings, string i_FileName)
    {
        var levels = i_Settings.RateUs.RateUsLevels;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] < 1)
            {
                throw new ConfigException(i_FileName, $"$.RateUs.RateUsLevels[{i}]", $"expected a level number of 1 or more, found {levels[i]}");
            }
        }
        var ids = i_Settings.Facebook.AppIds;
        for (int i = 0; i < ids.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(ids[i]))
            {
                throw new ConfigException(i_FileName, $"$.Facebook.AppIds[{i}]", "expected an application id, found an empty string");
            }
        }
        ValidateAdsMediation(i_Settings.AdsMediation, i_FileName);
    }

    private static void ValidateAdsMediation(AdsMediationEditor i_Mediation, string i_FileName)
    {
        string key = i_Mediation.MAXSDKKey;
        if (key.Length > 0 && !AdsMediationEditor.IsWellFormedSDKKey(key))
        {
            throw new ConfigException(i_FileName, "$.AdsMediation.MAXSDKKey",
                $"expected an empty key or one of {AdsMediationEditor.k_SDKKeyLength} letters, digits, '-' or '_', found {DescribeKey(key)}");
        }
        CheckAdUnitId(i_Mediation.MAXBannerAdUnitIdAndroid, nameof(AdsMediationEditor.MAXBannerAdUnitIdAndroid), i_FileName);
        CheckAdUnitId(i_Mediation.MAXInterstitialAdUnitIdAndroid, nameof(AdsMediationEditor.MAXInterstitialAdUnitIdAndroid), i_FileName);
        CheckAdUnitId(i_Mediation.MAXRewardVideoAdUnitIdAndroid, nameof(AdsMediationEditor.MAXRewardVideoAdUnitIdAndroid), i_FileName);
        CheckAdUnitId(i_Mediation.MAXBannerAdUnitIdIOS, nameof(AdsMediationEditor.MAXBannerAdUnitIdIOS), i_FileName);
        CheckAdUnitId(i_Mediation.MAXInterstitialAdUnitIdIOS, nameof(AdsMediationEditor.MAXInterstitialAdUnitIdIOS), i_FileName);
        CheckAdUnitId(i_Mediation.MAXRewardVideoAdUnitIdIOS, nameof(AdsMediationEditor.MAXRewardVideoAdUnitIdIOS), i_FileName);
    }

    // Says what is wrong with the key without repeating any of it.
    private static string DescribeKey(string i_Key) =>
        i_Key.Length == AdsMediationEditor.k_SDKKeyLength ? "a character that is not allowed" : $"{i_Key.Length} characters";

    private static void CheckAdUnitId(string i_AdUnitId, string i_Key, string i_FileName)
    {
        if (string.IsNullOrWhiteSpace(i_AdUnitId))
        {
            throw new ConfigException(i_FileName, "$.AdsMediation." + i_Key, $"expected an ad unit id (or \"{AdsMediationEditor.k_UnsetAdUnitId}\"), found an empty string");
        }
    }
}
