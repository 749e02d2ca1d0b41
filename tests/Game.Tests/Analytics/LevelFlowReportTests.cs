/*
 * Plays levels through the full game and compares the service calls in its trace, and in the
 * services' own files, with the expected reports. Each test notes the line count before the step
 * it studies and parses only the lines added after it, so startup calls stay out. StartGame opens
 * a level, and LevelCompleted, GameOver or LevelContinue ends or resumes it; after a reset the
 * next level must be loaded before it is started.
 */
using BatRush.Hosting;
using BatRush.Platform.Analytics;
using Game.Tests.Support;

namespace Game.Tests.Analytics;

/// <summary>
/// A level played through the composed game sends the catalogue's reports in order, and the services'
/// files keep them. The scene counts stored levels from 1, so the reported level is the stored one.
/// </summary>
public class LevelFlowReportTests
{
    /// <summary>
    /// Selects which game manager calls end the level in the theory below.
    /// </summary>
    public enum eOutcome
    {
        Won,
        Lost,
        Continued,
    }

    [Theory]
    [InlineData(eOutcome.Won, new[]
    {
        "facebook:LevelCompleted", "gameanalytics:LevelCompleted:LevelId:01", "gameanalytics:Complete:01",
        "appmetrica:level_finish", "appmetrica:SendEventsBuffer",
    })]
    [InlineData(eOutcome.Lost, new[]
    {
        "facebook:LevelFailed", "gameanalytics:LevelFailed:LevelId:01", "gameanalytics:Fail:01",
        "appmetrica:level_finish", "appmetrica:SendEventsBuffer",
    })]
    [InlineData(eOutcome.Continued, new[] { "facebook:LevelContinued", "gameanalytics:LevelContinued:LevelId:01" })]
    public void A_level_end_sends_its_reports_in_order(eOutcome i_Outcome, string[] i_Expected)
    {
        using var game = new TestGame().Started();
        int from = game.Lines.Count;
        game.GameManager.StartGame();
        Assert.Equal(
            ["facebook:LevelStarted", "gameanalytics:LevelStarted:LevelId:01", "gameanalytics:Start:01", "appmetrica:level_start", "appmetrica:SendEventsBuffer"],
            game.ServiceCalls(from));

        // Taken again so that the start reports just checked are not counted among those of the
        // level's end.
        from = game.Lines.Count;
        switch (i_Outcome)
        {
            case eOutcome.Won:
                game.GameManager.LevelCompleted();
                break;
            case eOutcome.Lost:
                game.GameManager.GameOver(true);
                break;
            case eOutcome.Continued:
                // GameOver(false) leaves the level open to be continued and sends no report
                // itself: the expected list holds only the two LevelContinued calls.
                game.GameManager.GameOver(false);
                game.GameManager.LevelContinue();
                break;
        }
        Assert.Equal(i_Expected, game.ServiceCalls(from));
    }

    [Fact]
    public void Level_reports_read_the_counts_of_the_level_that_ended()
    {
        using var game = new TestGame().Started();
        game.GameManager.StartGame();
        game.GameManager.GameOver(true);
        game.GameManager.ResetGame();
        // The reset level loads over later frames, so the test waits for the event before it
        // starts the second attempt.
        game.RunUntilNext("OnLevelLoaded");
        game.GameManager.StartGame();
        game.GameManager.GameOver(false);
        // Placed after GameOver(false), so only the continue and the final loss are read.
        int from = game.Lines.Count;
        game.GameManager.LevelContinue();
        game.GameManager.GameOver(true);

        // One service is enough here, and Facebook's calls carry the values as named parameters.
        var calls = DispatcherWorld.CallsIn(game.Lines, from).Where(c => c.Service == AnalyticsRecorders.k_Facebook).ToList();
        var continued = calls.Single(c => c.Name == "LevelContinued");
        Assert.Equal(["LevelId", "CurrentScore", "HighScore", "CurrentLevel", "HighScoreLevel", "MaxContinueAmount", "CurrContinueAmount"], continued.Keys());
        Assert.Equal("1", continued.Text("MaxContinueAmount"));
        Assert.Equal("1", continued.Text("CurrContinueAmount"));

        var failed = calls.Single(c => c.Name == "LevelFailed");
        Assert.Equal(
            ["LevelId", "CurrentScore", "HighScore", "CurrentLevel", "HighScoreLevel", "GameOverSessionAttempts", "TotalAttempts", "CurrentLevelAttempts"],
            failed.Keys());
        // Values are listed in key order. The level was started twice and GameOver was called
        // three times, yet all three attempt counts are 2: a continued run counts as one attempt.
        Assert.Equal(["01", "0", "0", "1", "1", "2", "2", "2"], failed.Keys().Select(failed.Text));
    }

    [Fact]
    public void A_won_level_reports_its_number_before_the_stored_level_advances()
    {
        // The stored level is preset to 8, so the report must say "08", padded to two digits,
        // while storage moves on to 9.
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 8)]).Started();
        game.GameManager.StartGame();
        int from = game.Lines.Count;
        game.GameManager.LevelCompleted();
        // The exact name matches the Facebook call only, since the design service appends the
        // level id to its event name.
        var won = DispatcherWorld.CallsIn(game.Lines, from).First(c => c.Name == "LevelCompleted");
        Assert.Equal("08", won.Text("LevelId"));
        Assert.Equal(9, game.Storage.CurrentLevel);
    }

    [Fact]
    public void Each_service_keeps_its_calls_in_its_own_file_flushed_on_pause_and_on_quit()
    {
        // A fresh folder per run keeps lines from other runs out of the comparison.
        string folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        try
        {
            List<ServiceCall> traced;
            using (var game = new TestGame(folder).Started())
            {
                game.GameManager.StartGame();
                game.World.Slot<ApplicationState>().SetPaused(true);
                string appMetrica = Path.Combine(folder, AnalyticsCallLog.k_FolderName, AnalyticsCallLog.FileNameOf(AnalyticsRecorders.k_AppMetrica));
                // Read while the game is still running, so the line can be there only if pausing
                // flushed it.
                Assert.Contains("\"name\":\"level_start\"", ReadShared(appMetrica));
                game.World.Slot<ApplicationState>().SetPaused(false);
                game.GameManager.LevelCompleted();
                // Copied before the game is disposed, because the comparison with the files takes
                // place after the block closes.
                traced = DispatcherWorld.CallsIn(game.Lines);
            }

            foreach (string service in new[] { AnalyticsRecorders.k_Facebook, AnalyticsRecorders.k_GameAnalytics, AnalyticsRecorders.k_AppsFlyer, AnalyticsRecorders.k_AppMetrica })
            {
                string[] lines = File.ReadAllLines(Path.Combine(folder, AnalyticsCallLog.k_FolderName, AnalyticsCallLog.FileNameOf(service)));
                // Compares service and name in order, so a lost, repeated or misplaced line in a
                // service's file fails the test.
                Assert.Equal(traced.Where(c => c.Service == service).Select(c => c.ToString()), DispatcherWorld.CallsInFile(lines).Select(c => c.ToString()));
            }
        }
        finally
        {
            TestGame.TryDelete(folder);
        }
    }

    /// <summary>
    /// The game still holds the file open for writing, so the reader must share write access; a
    /// plain File.ReadAllText does not and can be refused.
    /// </summary>
    private static string ReadShared(string i_Path)
    {
        using var stream = new FileStream(i_Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
