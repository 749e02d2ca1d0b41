using System.Text.Json;
using BatRush.Hosting;

namespace Game.Tests.Support;

/// <summary>
/// The whole composed game in a headless host, with its own data folder and the trace captured as
/// (kind, name) pairs, for flow tests that read as steps. What the analytics services receive is kept
/// apart (<see cref="ServiceCalls"/>), so the loop's own records read without it.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly bool m_OwnsDataDir;

    /// <param name="i_WithEnemies">
    /// Keep the levels' enemies. Without them (the default) a runner left alone reaches the finish, which is
    /// what most flows want; the enemies' own runs ask for them.
    /// </param>
    public TestGame(string? i_DataDir = null, IReadOnlyList<PreferencePreset>? i_Prefs = null, int i_LoadLatencyFrames = 1, int i_Seed = 1, bool i_WithEnemies = false)
    {
        m_OwnsDataDir = i_DataDir is null;
        DataDir = i_DataDir ?? Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new GameHostSettings
        {
            DataDir = DataDir,
            Seed = i_Seed,
            Prefs = i_Prefs ?? [],
            TraceSinks = [Lines.Add],
            LoadLatencyFrames = i_LoadLatencyFrames,
        });
        if (!i_WithEnemies)
        {
            GameManagerBase.OnLevelLoaded += RemoveEnemies;
        }
    }

    public GameHost Host { get; }

    public string DataDir { get; }

    public World World => Host.World;

    public List<string> Lines { get; } = new();

    public GameManager GameManager => GameManager.Instance;

    public StorageManager Storage => StorageManager.Instance;

    /// <summary>
    /// The trace from line <paramref name="i_From"/> on, as "kind:name" (store lines as "store:key=value"),
    /// without the analytics services' calls and without what the player sees and hears (screens, sounds),
    /// which <see cref="Screens"/> and the trace itself give.
    /// </summary>
    public List<string> Records(int i_From = 0)
    {
        var records = new List<string>();
        for (int i = i_From; i < Lines.Count; i++)
        {
            if (ServiceCallOf(Lines[i]) is null && !IsPresentation(Lines[i]))
            {
                records.Add(Describe(Lines[i]));
            }
        }
        return records;
    }

    /// <summary>Screens opening and closing from line <paramref name="i_From"/> on, as "Screen_Name:open" or "Screen_Name:closed".</summary>
    public List<string> Screens(int i_From = 0)
    {
        var screens = new List<string>();
        for (int i = i_From; i < Lines.Count; i++)
        {
            using var document = JsonDocument.Parse(Lines[i]);
            var root = document.RootElement;
            if (root.GetProperty("kind").GetString() == "screen")
            {
                screens.Add(root.GetProperty("name").GetString() + (root.GetProperty("open").GetBoolean() ? ":open" : ":closed"));
            }
        }
        return screens;
    }

    /// <summary>The calls the analytics services received from line <paramref name="i_From"/> on, as "service:name".</summary>
    public List<string> ServiceCalls(int i_From = 0)
    {
        var calls = new List<string>();
        for (int i = i_From; i < Lines.Count; i++)
        {
            if (ServiceCallOf(Lines[i]) is { } call)
            {
                calls.Add(call);
            }
        }
        return calls;
    }

    public int EventCount(string i_Name) => Records().Count(r => r == "event:" + i_Name);

    /// <summary>Runs frames until the trace holds one more "event" of that name than now.</summary>
    public void RunUntilNext(string i_EventName, int i_MaxFrames = 600) => RunUntilCount(i_EventName, EventCount(i_EventName) + 1, i_MaxFrames);

    /// <summary>Runs frames until the trace holds <paramref name="i_Count"/> events of that name (maybe none are needed).</summary>
    public void RunUntilCount(string i_EventName, int i_Count, int i_MaxFrames = 600)
    {
        Assert.True(Host.RunUntil(() => EventCount(i_EventName) >= i_Count, i_MaxFrames), $"no {i_EventName} number {i_Count} within {i_MaxFrames} frames");
    }

    /// <summary>Start-up done: the first level is loaded.</summary>
    public TestGame Started()
    {
        if (EventCount("OnLevelLoaded") == 0)
        {
            RunUntilNext("OnLevelLoaded");
        }
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (m_OwnsDataDir)
        {
            TryDelete(DataDir);
        }
    }

    public static void TryDelete(string i_Folder)
    {
        try
        {
            Directory.Delete(i_Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void RemoveEnemies()
    {
        if (GameManager.CurrentLevel?.SceneObject.FindChild(BatRush.Levels.LevelBuilder.k_EnemiesName) is { } enemies)
        {
            enemies.DestroyImmediate();
        }
    }

    private static bool IsPresentation(string i_Line)
    {
        using var document = JsonDocument.Parse(i_Line);
        string? kind = document.RootElement.GetProperty("kind").GetString();
        return kind is "screen" or "sound";
    }

    private static string? ServiceCallOf(string i_Line)
    {
        using var document = JsonDocument.Parse(i_Line);
        var root = document.RootElement;
        if (root.GetProperty("kind").GetString() != "analytics" || !root.TryGetProperty("call", out _))
        {
            return null;
        }
        return root.GetProperty("service").GetString() + ":" + root.GetProperty("name").GetString();
    }

    private static string Describe(string i_Line)
    {
        using var document = JsonDocument.Parse(i_Line);
        var root = document.RootElement;
        string kind = root.GetProperty("kind").GetString()!;
        return kind switch
        {
            "store" => $"store:{root.GetProperty("key").GetString()}={root.GetProperty("value")}",
            "state" => $"state:{root.GetProperty("from").GetString()}>{root.GetProperty("to").GetString()}",
            "event" => "event:" + root.GetProperty("name").GetString(),
            "ad" => "ad:" + root.GetProperty("call").GetString(),
            "analytics" => "analytics:" + root.GetProperty("name").GetString(),
            "haptic" => "haptic:" + root.GetProperty("name").GetString(),
            _ => kind,
        };
    }
}
