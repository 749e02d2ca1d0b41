using System.Text;
using System.Text.Json;
using BatRush.Hosting;
using Desktop.Tests.Support;
using Engine.Storage;
using Xunit.Abstractions;

namespace Desktop.Tests.Reliability;

/// <summary>
/// The real executable, headless, winning level after level, killed with SIGKILL at random moments. After each
/// kill the store must open without complaint and hold every value whose write the trace reported (or, for the
/// one write that may have been in flight, a later value), and the coins must never go backwards.
/// </summary>
public sealed class CrashSafetyTests
{
    private const int k_Kills = 60;
    private const int k_Seed = 20261223;
    private const int k_MinKillMs = 250;
    private const int k_MaxKillMs = 1600;
    private const string k_CoinsKey = "CoinsAmount";

    private readonly ITestOutputHelper m_Output;

    public CrashSafetyTests(ITestOutputHelper i_Output)
    {
        m_Output = i_Output;
    }

    [Fact]
    public void Killed_at_random_moments_the_store_keeps_every_reported_write_and_the_coins()
    {
        string root = Path.Combine(Path.GetTempPath(), "batrush-tests", "crash-" + Guid.NewGuid().ToString("N"));
        string dataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(root);
        try
        {
            string script = Path.Combine(root, "levels.json");
            File.WriteAllText(script, WinningScript(60));
            var random = new Random(k_Seed);
            int lastCoins = 0;
            int runsWithWrites = 0;
            int reportedWrites = 0;

            for (int run = 0; run < k_Kills; run++)
            {
                string tracePath = Path.Combine(root, $"trace-{run}.jsonl");
                using (var game = GameProcess.Start("", "--headless", "--script", script, "--data-dir", dataDir, "--trace", tracePath, "--seed", run.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                {
                    // Every other run is killed counting from the process start (catching start-up's writes);
                    // the others from the moment the first level is ready, so that on a busy machine, where
                    // start-up is slow, the session's own writes (coins, levels) are still hit.
                    if (run % 2 == 1)
                    {
                        Assert.True(TraceFile.WaitFor(tracePath, l => TraceFile.IsEvent(l, "OnLevelLoaded"), TimeSpan.FromSeconds(60), game), $"run {run}: the level never loaded: {game.StandardError}");
                    }
                    Thread.Sleep(random.Next(k_MinKillMs, k_MaxKillMs));
                    Assert.False(game.HasExited, $"run {run}: the game ended before it was killed: {game.StandardError}");
                }

                var reported = ReportedWrites(tracePath);
                reportedWrites += reported.Count;
                runsWithWrites += reported.Count > 0 ? 1 : 0;
                using var world = World.Create();
                var complaints = new List<string>();
                world.Log.OnLine += complaints.Add;
                using (var store = PreferenceStore.Open(Path.Combine(dataDir, GameHost.k_StoreFileName), world.Log))
                {
                    Assert.True(complaints.Count == 0, $"run {run}: the store complained: {string.Join("; ", complaints)}");
                    var differing = new List<string>();
                    foreach (var (key, value) in reported)
                    {
                        if (!Holds(store, key, value))
                        {
                            differing.Add($"{key}: reported {value}, stored {Describe(store, key)}");
                        }
                    }
                    // One write may have reached the store while its trace line had not: the store is ahead there.
                    Assert.True(differing.Count <= 1, $"run {run}: reported writes are missing: {string.Join("; ", differing)}");

                    int coins = store.GetInt(k_CoinsKey);
                    Assert.True(coins >= lastCoins, $"run {run}: the coins went back from {lastCoins} to {coins}");
                    if (reported.TryGetValue(k_CoinsKey, out var reportedCoins))
                    {
                        Assert.True(coins >= reportedCoins.GetInt32(), $"run {run}: {coins} coins stored, {reportedCoins} reported");
                    }
                    lastCoins = coins;
                }
            }

            m_Output.WriteLine($"{k_Kills} kills, {runsWithWrites} with reported writes ({reportedWrites} keys checked), {lastCoins} coins at the end");
            Assert.True(runsWithWrites > k_Kills / 2, "most runs were killed before they wrote anything; the kill window is too early");
            Assert.True(lastCoins > 0, "no coins were ever earned, so the coin check proved nothing");
        }
        finally
        {
            TryDelete(root);
        }
    }

    /// <summary>Levels won one after another: start the run, win it, take the coins without a video, let the next level load.</summary>
    private static string WinningScript(int i_Levels)
    {
        var steps = new StringBuilder("{\"steps\":[");
        for (int i = 0; i < i_Levels; i++)
        {
            steps.Append("{\"wait\":2.5},{\"tap\":[640,430]},{\"wait\":0.5},{\"call\":\"SimulateLevelCompleted\"},{\"wait\":3},{\"click\":\"No Thanks Button\"},");
        }
        steps.Append("{\"quit\":true}]}");
        return steps.ToString();
    }

    /// <summary>The last reported value of every key; a torn last line (the kill came mid-write) is skipped.</summary>
    private static Dictionary<string, JsonElement> ReportedWrites(string i_TracePath)
    {
        var values = new Dictionary<string, JsonElement>();
        if (!File.Exists(i_TracePath))
        {
            return values;
        }
        foreach (string line in File.ReadAllLines(i_TracePath))
        {
            if (!line.Contains("\"kind\":\"store\"", StringComparison.Ordinal))
            {
                continue;
            }
            try
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                values[root.GetProperty("key").GetString()!] = root.GetProperty("value").Clone();
            }
            catch (JsonException)
            {
                // Only the line being written at the kill can be torn.
            }
        }
        return values;
    }

    private static bool Holds(PreferenceStore i_Store, string i_Key, JsonElement i_Value) => i_Value.ValueKind switch
    {
        JsonValueKind.Null => !i_Store.HasKey(i_Key),
        JsonValueKind.String => i_Store.HasKey(i_Key) && i_Store.GetString(i_Key) == i_Value.GetString(),
        JsonValueKind.Number when i_Value.TryGetInt32(out int whole) && i_Store.TryGetValue(i_Key, out var stored) && stored.Kind == Engine.Storage.PreferenceKind.Int =>
            stored.IntValue == whole,
        JsonValueKind.Number => i_Store.HasKey(i_Key) && Math.Abs(i_Store.GetFloat(i_Key) - i_Value.GetSingle()) <= 1e-4f * Math.Max(1f, Math.Abs(i_Value.GetSingle())),
        _ => false,
    };

    private static string Describe(PreferenceStore i_Store, string i_Key)
    {
        if (!i_Store.TryGetValue(i_Key, out var value))
        {
            return "nothing";
        }
        return value.Kind switch
        {
            Engine.Storage.PreferenceKind.Int => value.IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Engine.Storage.PreferenceKind.Float => value.FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => "\"" + value.StringValue + "\"",
        };
    }

    private static void TryDelete(string i_Folder)
    {
        try
        {
            Directory.Delete(i_Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
