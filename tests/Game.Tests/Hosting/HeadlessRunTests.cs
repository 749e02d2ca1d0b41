/*
 * Runs the game without a window from command line to exit code and judges it by the trace it
 * writes. Run adds a fresh trace file and a data folder to the given arguments, parses them, plays
 * the run and returns the exit code, the error text and the trace lines. Script turns inline JSON
 * into a file whose path can be passed to Run. Both work inside one temporary folder per test, so
 * runs within a test share saved data unless the test deletes it. The last test builds a GameHost
 * directly instead, to see start-up fail.
 */
using BatRush.Hosting;
using BatRush.Hosting.CommandLine;
using Game.Tests.Support;

namespace Game.Tests.Hosting;

/// <summary>Whole headless runs as the command line starts them.</summary>
public class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));

    public HeadlessRunTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => TestGame.TryDelete(m_Folder);

    /// <summary>
    /// Plays one run and collects its results. The trace name is new on each call, so a second run
    /// cannot mix with the first, while the data folder stays the same and carries saved values
    /// over. If no trace file was written, the trace comes back empty instead of the read failing.
    /// </summary>
    private (int ExitCode, string Error, string[] Trace) Run(params string[] i_Args)
    {
        string trace = Path.Combine(m_Folder, $"trace-{Guid.NewGuid():N}.jsonl");
        var command = GameCommandLine.Parse([.. i_Args, "--trace", trace, "--data-dir", Path.Combine(m_Folder, "data")]);
        // Stops here with the parser's own message if a test passes bad arguments, since the
        // options are only usable when the command should run.
        Assert.True(command.ShouldRun, command.Error);
        var error = new StringWriter();
        int exitCode = new HeadlessRun(command.Options, error).Run();
        return (exitCode, error.ToString(), File.Exists(trace) ? File.ReadAllLines(trace) : []);
    }

    private string Script(string i_Json)
    {
        string path = Path.Combine(m_Folder, $"script-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, i_Json);
        return path;
    }

    [Fact]
    public void A_short_run_traces_the_start_up_and_a_second_run_counts_two_launches()
    {
        var first = Run("--headless", "--frames", "120");
        Assert.Equal(0, first.ExitCode);
        Assert.Contains(first.Trace, l => l.Contains("\"key\":\"GameLaunchCount\",\"value\":1"));
        Assert.Contains(first.Trace, l => l.Contains("\"name\":\"OnLevelLoaded\""));

        // This run finds the data folder left by the first, so the stored launch count goes from 1
        // to 2. It fails if values are not saved at the end of a run or not loaded at the start.
        var second = Run("--headless", "--frames", "120");
        Assert.Contains(second.Trace, l => l.Contains("\"key\":\"GameLaunchCount\",\"value\":2"));
    }

    [Fact]
    public void A_script_waits_for_events_calls_developer_operations_and_quits()
    {
        // The first step holds the script until a level is loaded, so the simulated completion has
        // a level to act on. The frames and the wait after it give the game time to react before
        // quitting.
        string script = Script("""
            {"steps":[
              {"until":{"kind":"event","name":"OnLevelLoaded"},"timeout":5},
              {"call":"SimulateLevelCompleted"},
              {"frames":3},
              {"wait":0.5},
              {"quit":true}
            ]}
            """);
        var run = Run("--headless", "--script", script);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Trace, l => l.Contains("\"name\":\"OnLevelCompleted\""));
        // Completing one level from fresh data stores 2 as the high score level.
        Assert.Contains(run.Trace, l => l.Contains("\"key\":\"HighScoreLevel\",\"value\":2"));
    }

    [Fact]
    public void A_script_whose_wait_times_out_fails_the_run_with_the_step()
    {
        // Nothing plays the level here, so the completion event does not come within half a second
        // and the wait runs out.
        string script = Script("""{"steps":[{"until":{"kind":"event","name":"OnLevelCompleted"},"timeout":0.5}]}""");
        var run = Run("--headless", "--script", script);
        Assert.Equal(HeadlessRun.k_ExitScriptFailed, run.ExitCode);
        Assert.Contains("step 1", run.Error);
    }

    [Fact]
    public void A_broken_script_is_refused_before_the_game_starts()
    {
        // The first step is valid and only the second is unknown. An empty trace then shows that
        // the whole script is checked before any of it is played.
        string script = Script("""{"steps":[{"frames":2},{"jump":true}]}""");
        var run = Run("--headless", "--script", script);
        Assert.Equal(HeadlessRun.k_ExitBadInput, run.ExitCode);
        Assert.Contains("step 2", run.Error);
        Assert.Empty(run.Trace);
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_trace()
    {
        string script = Script("""
            {"steps":[
              {"until":{"kind":"event","name":"OnLevelLoaded"}},
              {"tap":[640,360]},
              {"frames":90},
              {"call":"SimulateLevelFailed"},
              {"call":"SimulateNextLevel"},
              {"frames":60}
            ]}
            """);
        var first = Run("--headless", "--seed", "7", "--script", script);
        // Removes the data saved by the first run so both start from the same state. Without this
        // the second trace would, for one, record a launch count of 2 and differ.
        TestGame.TryDelete(Path.Combine(m_Folder, "data"));
        var second = Run("--headless", "--seed", "7", "--script", script);
        Assert.Equal(first.Trace, second.Trace);
        // Two empty traces would also be equal, so this makes sure there was something to compare.
        Assert.NotEmpty(first.Trace);
    }

    [Fact]
    public void A_broken_configuration_stops_start_up_with_its_message()
    {
        string assets = Path.Combine(m_Folder, "assets");
        Directory.CreateDirectory(assets);
        // Starts from the real configuration and empties one list, so the level list is the only
        // thing wrong with it.
        var config = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config.json")))!;
        config["Levels"]!["LevelReferences"] = new System.Text.Json.Nodes.JsonArray();
        File.WriteAllText(Path.Combine(assets, "config.json"), config.ToJsonString());
        // The failure comes from the constructor, before any frame runs. Its message must name
        // both the file and the JSON path of the bad value.
        var error = Assert.Throws<ConfigException>(() => new GameHost(new GameHostSettings { DataDir = Path.Combine(m_Folder, "data"), AssetsFolder = assets }));
        Assert.Contains("config.json", error.Message);
        Assert.Contains("$.Levels.LevelReferences", error.Message);
    }
}
