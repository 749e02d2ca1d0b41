using BatRush.Config.Json;

namespace BatRush.Config;

/// <summary>
/// Reads the configuration asset from JSON, strictly: an unknown or repeated key, a value of the wrong
/// kind, a missing required value or a value that cannot work stops loading with one
/// <see cref="ConfigException"/> naming the file, the JSON path and what was expected.
/// </summary>
/// <remarks>
/// A key left out keeps its code default. These must be in the file, since no default can play:
/// <list type="bullet">
/// <item><c>Levels.LevelReferences</c>: the level files, at least one.</item>
/// <item><c>Enemy.EnemyTypes.EnemyTypes</c>: every enemy tier, each with an animation speed for every look.</item>
/// <item><c>ColorSchemeParameters.CollorPalettes</c>: at least one palette.</item>
/// <item><c>HUD.CoinUIAnimData</c>: the coin reward flight, which has no code defaults.</item>
/// <item><c>Shop.Data.ShopItems.GloveList</c>: the gloves, which the hand skins follow.</item>
/// </list>
/// Their groups are required with them. Beyond presence, the player's normal speed and bat damage must be
/// above 0, or no level can be won.
/// Loading runs in four steps, each stopping at the first problem: the JSON syntax, the document's shape
/// against the config types, the binding, then the values (<see cref="GameConfigValidator"/>).
/// </remarks>
public static class GameConfigLoader
{
    /// <summary>The shipped asset's file, relative to the assets folder.</summary>
    public const string FileName = "config.json";

    /// <summary>Reads and checks the config file at <paramref name="i_Path"/>; messages name the file as given.</summary>
    public static GameConfig Load(string i_Path) => Parse(StrictJsonAsset.ReadFile(i_Path, "config"), i_Path);

    /// <summary>Reads and checks a config document; <paramref name="i_FileNameForMessages"/> is the file that messages name.</summary>
    public static GameConfig Parse(string i_Json, string i_FileNameForMessages)
    {
        var config = StrictJsonAsset.Bind(i_Json, i_FileNameForMessages, AssetJsonContext.Default.GameConfig);
        new GameConfigValidator(i_FileNameForMessages).Validate(config);
        return config;
    }
}
