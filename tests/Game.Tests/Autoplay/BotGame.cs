using System.Text.Json.Nodes;
using BatRush.Autoplay;
using BatRush.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Autoplay;

/// <summary>
/// The composed game in a headless host with the bot switched on, its own data folder and, when asked,
/// its own level list: a copy of the shipped assets whose configuration lists only the given levels.
/// </summary>
internal sealed class BotGame : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));

    /// <param name="i_Levels">Level templates as JSON, played in order; none plays the shipped levels.</param>
    public BotGame(params string[] i_Levels) : this([], i_Levels)
    {
    }

    /// <param name="i_Prefs">Stored values written before start, such as the level to start at.</param>
    /// <param name="i_Levels">Level templates as JSON, played in order; none plays the shipped levels.</param>
    public BotGame(IReadOnlyList<PreferencePreset> i_Prefs, params string[] i_Levels) : this(i_Prefs, null, i_Levels)
    {
    }

    /// <param name="i_EditConfig">Changes to a copy of the shipped configuration, made before start.</param>
    public BotGame(IReadOnlyList<PreferencePreset> i_Prefs, Action<JsonNode>? i_EditConfig, params string[] i_Levels)
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (i_Levels.Length > 0 || i_EditConfig is not null)
        {
            assets = CopyAssetsWith(i_Levels, i_EditConfig);
        }
        Host = new GameHost(new GameHostSettings
        {
            DataDir = Path.Combine(m_Folder, "data"),
            AssetsFolder = assets,
            TraceSinks = [Lines.Add],
            Prefs = i_Prefs,
        });
        Host.SetAutoplay(true);
    }

    public GameHost Host { get; }

    public AutoplayBot Bot => Host.Autoplay!;

    public List<string> Lines { get; } = new();

    /// <summary>Runs until <paramref name="i_Count"/> levels are over; false when that took more than <paramref name="i_MaxSeconds"/> of game.</summary>
    public bool RunLevels(int i_Count, double i_MaxSeconds = 600) =>
        Host.RunUntil(() => Bot.Results.Count >= i_Count, (int)(i_MaxSeconds * 60));

    public void Dispose()
    {
        Host.Dispose();
        TestGame.TryDelete(m_Folder);
    }

    private string CopyAssetsWith(string[] i_Levels, Action<JsonNode>? i_EditConfig)
    {
        string source = Path.Combine(AppContext.BaseDirectory, "assets");
        string target = Path.Combine(m_Folder, "assets");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        string configPath = Path.Combine(target, "config.json");
        var config = JsonNode.Parse(File.ReadAllText(configPath))!;
        if (i_Levels.Length > 0)
        {
            var references = new JsonArray();
            for (int i = 0; i < i_Levels.Length; i++)
            {
                string name = $"levels/bot{i + 1:00}.json";
                File.WriteAllText(Path.Combine(target, name), i_Levels[i]);
                references.Add(name);
            }
            config["Levels"]!["LevelReferences"] = references;
        }
        i_EditConfig?.Invoke(config);
        File.WriteAllText(configPath, config.ToJsonString());
        return target;
    }
}
