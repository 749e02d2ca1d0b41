/*
 * Runs the game headless from a JSON script and judges it only by the trace it leaves. Each test
 * builds a script, passes it to Run, checks the exit code and parses the trace lines into records.
 * The helpers at the end then search those records by kind, name and position, since the order of
 * the records is what ties a reward or a report to the video shown.
 */
using System.Text.Json;
using BatRush.Hosting;
using BatRush.Hosting.CommandLine;
using Game.Tests.Support;

namespace Game.Tests.Ads;

/// <summary>
/// The whole rewarded-video path through the command line, headless, with the stand-in network's default
/// fill: win a level, claim the video on the level-completed screen, let it play, and the 300 coins land.
/// </summary>
public class RewardVideoEndToEndTests : IDisposable
{
    private const string k_Placement = "LevelCompleted_ClaimRV";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one has its own folder and starts
    /// without saved data from another.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));

    public RewardVideoEndToEndTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => TestGame.TryDelete(m_Folder);

    // The network starts after the remote configuration's wait and loads a video a second later; the
    // level is won once it has had that time. The video earns its reward after five seconds.
    private const string k_ClaimSteps = """
        {"until":{"kind":"ad","callback":"OnAdsMediationInitialized"},"timeout":10},
        {"wait":2},
        {"call":"SimulateLevelCompleted"},
        {"until":{"kind":"screen","name":"Screen_LevelCompleted","open":true},"timeout":5},
        {"click":"Claim RV Button"},
        {"until":{"kind":"ad","callback":"RewardVideoSuccess"},"timeout":10},
        """;

    /// <summary>
    /// The two steps are two ways to end a video that has earned its reward: a short wait leaves it
    /// to close by itself, and the click closes it by hand.
    /// </summary>
    [Theory]
    [InlineData("{\"wait\":0.1}")]
    [InlineData("{\"click\":\"CloseButton\"}")]
    public void A_claimed_video_closes_with_its_reward_and_300_coins_land(string i_CloseStep)
    {
        // The shared steps end with a comma and the text after the close step begins with one, so
        // the step must be a single JSON object without a comma of its own.
        string script = "{\"steps\":[" + k_ClaimSteps + i_CloseStep + """
            ,
            {"until":{"kind":"ad","callback":"RewardVideoClose"},"timeout":5},
            {"until":{"kind":"event","name":"OnGameReset"},"timeout":10},
            {"quit":true}
            ]}
            """;
        var (exitCode, error, trace) = Run(script);
        // Checked before the trace is read, so a failed run reports its own error text instead of
        // a missing record.
        Assert.True(exitCode == 0, error);

        // The documents are not disposed, because their root elements become unreadable once they
        // are.
        var records = Array.ConvertAll(trace, static l => JsonDocument.Parse(l).RootElement);
        // The index is kept, not just the record, because the analytics and coin checks below
        // split the trace at this point.
        int shown = Array.FindIndex(records, r => Is(r, "ad") && Text(r, "call") == "ShowRewardVideo" && Text(r, "result") == "Success");
        Assert.True(shown >= 0, "the claim did not show a video");
        Assert.Equal(k_Placement, Text(records[shown], "placement"));

        var close = Array.Find(records, r => Is(r, "ad") && Text(r, "callback") == "RewardVideoClose");
        // The trace holds the result as text, so it is compared with "True" and not with a JSON
        // boolean.
        Assert.Equal("True", Text(close, "result"));

        // The whole list is compared, so an extra, missing or reordered report fails the test too.
        Assert.Equal(
            [
                "facebook ad_show",
                "gameanalytics ad_show:rewardVideo:True",
                "gameanalytics ad_show:rewardVideo:" + k_Placement,
                "appmetrica video_ads_watch",
            ],
            AnalyticsAfter(records, shown));
        var watch = Array.Find(records, r => Is(r, "analytics") && Text(r, "name") == "video_ads_watch");
        var watchParams = watch.GetProperty("params");
        Assert.Equal("rewarded", watchParams.GetProperty("ad_type").GetString());
        Assert.Equal(k_Placement, watchParams.GetProperty("placement").GetString());
        Assert.Equal("watched", watchParams.GetProperty("result").GetString());

        // Subtracts the balance stored before the video was shown, so coins granted earlier in the
        // run do not count towards the 300.
        Assert.Equal(300, LastStored(records, "CoinsAmount", records.Length) - LastStored(records, "CoinsAmount", shown));
        Assert.Equal(1, LastStored(records, "TotalVideosWatched", records.Length));
    }

    [Fact]
    public void Closing_the_video_before_its_reward_sends_no_watch_events_and_gives_the_claim_back()
    {
        // The close comes half a second after the video opens, well short of the five seconds it
        // takes to earn the reward.
        string script = """
            {"steps":[
              {"until":{"kind":"ad","callback":"OnAdsMediationInitialized"},"timeout":10},
              {"wait":2},
              {"call":"SimulateLevelCompleted"},
              {"until":{"kind":"screen","name":"Screen_LevelCompleted","open":true},"timeout":5},
              {"click":"Claim RV Button"},
              {"until":{"kind":"ad","callback":"RewardVideoOpen"},"timeout":5},
              {"wait":0.5},
              {"click":"CloseButton"},
              {"until":{"kind":"ad","callback":"RewardVideoClose"},"timeout":5},
              {"wait":0.5},
              {"quit":true}
            ]}
            """;
        var (exitCode, error, trace) = Run(script);
        Assert.True(exitCode == 0, error);

        var records = Array.ConvertAll(trace, static l => JsonDocument.Parse(l).RootElement);
        var close = Array.Find(records, r => Is(r, "ad") && Text(r, "callback") == "RewardVideoClose");
        Assert.Equal("False", Text(close, "result"));
        Assert.DoesNotContain(records, r => Is(r, "analytics") && Text(r, "name") is "ad_show" or "video_ads_watch");
        // LastStored also gives 0 when no balance was written, so this holds whether or not the
        // game stored one.
        Assert.Equal(0, LastStored(records, "CoinsAmount", records.Length));
    }

    private (int ExitCode, string Error, string[] Trace) Run(string i_Script)
    {
        // Fresh names keep a second run in the same folder from mixing its script or trace with
        // the first; the data directory would be shared.
        string scriptPath = Path.Combine(m_Folder, $"script-{Guid.NewGuid():N}.json");
        File.WriteAllText(scriptPath, i_Script);
        string tracePath = Path.Combine(m_Folder, $"trace-{Guid.NewGuid():N}.jsonl");
        var command = GameCommandLine.Parse(["--headless", "--script", scriptPath, "--trace", tracePath, "--data-dir", Path.Combine(m_Folder, "data")]);
        Assert.True(command.ShouldRun, command.Error);
        var error = new StringWriter();
        int exitCode = new HeadlessRun(command.Options, error).Run();
        // A run that stops before writing a trace gives an empty array, so the caller can still
        // report the exit code and error.
        return (exitCode, error.ToString(), File.Exists(tracePath) ? File.ReadAllLines(tracePath) : []);
    }

    /// <summary>The service and name of every analytics report after the record at <paramref name="i_From"/>, the dispatcher's own lines and buffer flushes left out.</summary>
    private static List<string> AnalyticsAfter(JsonElement[] i_Records, int i_From)
    {
        var reports = new List<string>();
        for (int i = i_From + 1; i < i_Records.Length; i++)
        {
            var record = i_Records[i];
            // Reports sent by the dispatcher itself and buffer flushes are not events of a
            // service, so they would upset the exact list the caller compares.
            if (!Is(record, "analytics") || Text(record, "service") == "dispatcher" || Text(record, "call") == "SendEventsBuffer")
            {
                continue;
            }
            reports.Add(Text(record, "service") + " " + Text(record, "name"));
        }
        return reports;
    }

    /// <summary>The last stored value of <paramref name="i_Key"/> before the record at <paramref name="i_Before"/>; 0 when none was written.</summary>
    private static int LastStored(JsonElement[] i_Records, string i_Key, int i_Before)
    {
        // Scans backwards so the first match is the latest write. The bound is exclusive: passing
        // the array's length covers the whole trace, and passing the show's index covers only what
        // came before it.
        for (int i = i_Before - 1; i >= 0; i--)
        {
            if (Is(i_Records[i], "store") && Text(i_Records[i], "key") == i_Key)
            {
                // Read directly because Text gives null for numbers; a stored value that is not a
                // whole number would throw here.
                return i_Records[i].GetProperty("value").GetInt32();
            }
        }
        return 0;
    }

    private static bool Is(JsonElement i_Record, string i_Kind) => Text(i_Record, "kind") == i_Kind;

    /// <summary>
    /// Gives null when the property is missing or not a string, so records of different shapes can
    /// be searched without checking each one first.
    /// </summary>
    private static string? Text(JsonElement i_Record, string i_Name) =>
        i_Record.TryGetProperty(i_Name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
