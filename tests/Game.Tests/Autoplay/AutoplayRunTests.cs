/*
 * Plays the game end to end through its command line: arguments are parsed into options, a
 * headless run executes them, and the tests read its exit code and two text streams. Run does this
 * work for the tests and adds a data folder under a directory made in the constructor and deleted
 * in Dispose. The test framework builds a new instance for each test, so one test's saved progress
 * can't reach another.
 */
using System.Text.RegularExpressions;
using BatRush.Autoplay;
using BatRush.Hosting;
using BatRush.Hosting.CommandLine;
using Game.Tests.Support;

namespace Game.Tests.Autoplay;

/// <summary>Whole levels played by the bot, as the command line and a script switch it on.</summary>
public partial class AutoplayRunTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));

    public AutoplayRunTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => TestGame.TryDelete(m_Folder);

    [GeneratedRegex(@"^level 1: won in \d+\.\d\d s, \d+ kills?$")]
    private static partial Regex WonLevelOneLine();

    [GeneratedRegex(@"^total: 1 level, 1 won, 0 lost, \d+\.\d\d s, \d+ kills?$")]
    private static partial Regex OneWonTotalLine();

    /// <summary>
    /// A parse that asks for no run fails here with its own message. Output is split into lines
    /// without empty ones, so tests can count and index them, while the error text stays whole.
    /// </summary>
    private (int ExitCode, string[] Output, string Error) Run(params string[] i_Args)
    {
        var command = GameCommandLine.Parse([.. i_Args, "--data-dir", Path.Combine(m_Folder, "data")]);
        Assert.True(command.ShouldRun, command.Error);
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = new HeadlessRun(command.Options, error, output).Run();
        return (exitCode, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void The_bot_wins_level_one_from_fresh_data_and_the_run_ends_with_its_summary()
    {
        // The trace goes to a file, which leaves standard output with just the two summary lines
        // counted below.
        var run = Run("--headless", "--autoplay", "--levels", "1", "--trace", Path.Combine(m_Folder, "trace.jsonl"));

        Assert.Equal(HeadlessRun.k_ExitOk, run.ExitCode);
        Assert.Equal(2, run.Output.Length);
        Assert.Matches(WonLevelOneLine(), run.Output[0]);
        Assert.Matches(OneWonTotalLine(), run.Output[1]);
        Assert.DoesNotContain("level", run.Error);
    }

    [Fact]
    public void With_the_trace_on_standard_output_the_summary_goes_to_standard_error()
    {
        // One frame is too short to finish a level, so the expected total is that of an empty
        // result list.
        var run = Run("--headless", "--autoplay", "--frames", "1", "--trace", GameOptions.StandardOutput);

        Assert.Empty(run.Output);
        Assert.Contains(AutoplaySummary.FormatTotal([]), run.Error);
    }

    [Fact]
    public void A_run_without_the_bot_prints_no_summary()
    {
        var run = Run("--headless", "--frames", "30");
        Assert.Empty(run.Output);
    }

    [Fact]
    public void A_script_switches_the_bot_on_and_it_plays_from_there()
    {
        // The script waits for the load before it turns the bot on, then allows 300 seconds for
        // the win and quits.
        string script = Path.Combine(m_Folder, "script.json");
        File.WriteAllText(script, """
            {"steps":[
              {"until":{"kind":"event","name":"OnLevelLoaded"},"timeout":5},
              {"autoplay":true},
              {"until":{"kind":"event","name":"OnLevelStarted"},"timeout":5},
              {"until":{"kind":"event","name":"OnLevelCompleted"},"timeout":300},
              {"quit":true}
            ]}
            """);
        var run = Run("--headless", "--script", script);

        Assert.Equal(HeadlessRun.k_ExitOk, run.ExitCode);
        Assert.Matches(WonLevelOneLine(), run.Output[0]);
    }
}
