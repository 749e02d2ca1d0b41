using BatRush.Config.Json;

namespace BatRush.Config;

/// <summary>
/// Reads the SDK's settings asset from JSON with the config's strictness: the same syntax and shape
/// checks, then the values, each problem stopping start-up with one <see cref="ConfigException"/>.
/// A key left out keeps its code default.
/// </summary>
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
    }
}
