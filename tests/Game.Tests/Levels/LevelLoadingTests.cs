/*
 * Checks how level numbers map to templates, when level files are loaded and how broken ones are
 * refused. Most tests start a whole TestGame, step it by frames and then compare load counts,
 * OnLevelLoaded counts and CurrentLevel. A load latency given in frames opens a gap in which a
 * reset or a changed level number can overtake a running load. The parsing tests call
 * LevelTemplateReader directly, and shipped data is read from the assets folder beside the test
 * binaries.
 */
using BatRush.Levels;
using Game.Tests.Support;

namespace Game.Tests.Levels;

public class LevelLoadingTests
{
    /// <summary>
    /// Levels count from 1 and indexes from 0, so the index is the level minus one, wrapped into
    /// range. Level 7 of 5 gives 6 mod 5 = 1; level 0 gives -1, which has to wrap to 4, although
    /// C#'s % operator would leave it at -1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(5, 5, 4)]
    [InlineData(6, 5, 0)]
    [InlineData(7, 5, 1)]
    [InlineData(21, 20, 0)]
    [InlineData(40, 20, 19)]
    [InlineData(0, 5, 4)]
    [InlineData(-1, 5, 3)]
    public void Level_numbers_loop_over_the_templates(int i_Level, int i_Templates, int i_Expected)
    {
        Assert.Equal(i_Expected, LevelsCatalogueManager.TemplateIndex(i_Level, i_Templates));
    }

    [Fact]
    public void Loading_level_n_preloads_n_plus_one_and_completing_uses_that_load()
    {
        using var game = new TestGame().Started();
        var assets = game.World.Assets;
        game.Host.RunFrames(2);
        Assert.Equal(1, assets.LoadsOf("levels/level01.json"));
        Assert.Equal(1, assets.LoadsOf("levels/level02.json"));

        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        // Counted just before the reset, with no frame run in between, so the difference of one
        // can only come from ResetGame itself.
        int loaded = game.EventCount("OnLevelLoaded");
        game.GameManager.ResetGame();
        // The preloaded template is ready, so the level appears without waiting for a frame.
        Assert.Equal(loaded + 1, game.EventCount("OnLevelLoaded"));

        Assert.Equal(2, game.GameManager.CurrentLevel!.LevelNumber);
        // Still one load: the level now playing came from the preload, and level 3 is the only
        // file requested next.
        Assert.Equal(1, assets.LoadsOf("levels/level02.json"));
        game.Host.RunFrames(2);
        Assert.Equal(1, assets.LoadsOf("levels/level03.json"));
        Assert.Null(LevelsCatalogueManager.GetTask(1)); // level 1 was released when it was left
    }

    [Fact]
    public void A_replayed_level_is_loaded_afresh_and_its_attempts_have_grown()
    {
        using var game = new TestGame().Started();
        game.GameManager.StartGame();
        game.GameManager.GameOver(true);
        game.GameManager.ResetGame();
        // A replay needs a new load, so the test runs frames until the event instead of expecting
        // it straight after the reset.
        game.RunUntilNext("OnLevelLoaded");

        Assert.Equal(1, game.GameManager.CurrentLevel!.LevelNumber);
        Assert.Equal(2, game.World.Assets.LoadsOf("levels/level01.json"));
        Assert.Equal(1, game.Storage.CurrentLevelAttempts);
    }

    [Fact]
    public void The_level_after_the_last_template_plays_the_first_template_again()
    {
        // The count comes from the config, so the test still holds when levels are added. With 20
        // templates the stored level is 21, whose index wraps to 0.
        int templates = GameConfigLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets", "config.json")).Levels.LevelReferences.Count;
        using var game = new TestGame(i_Prefs: [BatRush.Hosting.PreferencePreset.OfInt("HighScoreLevel", templates + 1)]).Started();
        Assert.Equal(templates + 1, game.Storage.CurrentLevel);
        // The level object carries the number of its template, 1, while the storage keeps the real
        // progress.
        Assert.Equal(1, game.GameManager.CurrentLevel!.LevelNumber);

        game.Host.RunFrames(2);
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        int loaded = game.EventCount("OnLevelLoaded");
        game.GameManager.ResetGame();
        // Waits for a total rather than for the next event, because a preloaded level can raise
        // OnLevelLoaded inside ResetGame, before any frame runs.
        game.RunUntilCount("OnLevelLoaded", loaded + 1);
        Assert.Equal(2, game.GameManager.CurrentLevel!.LevelNumber);
    }

    [Fact]
    public void Two_resets_before_a_load_finishes_leave_one_level_object()
    {
        using var game = new TestGame(i_LoadLatencyFrames: 5).Started();
        game.GameManager.ResetGame();
        // Two frames are fewer than the latency of five, so the first reset's load is still
        // running when the second reset comes. The 20 frames after it outlast both.
        game.Host.RunFrames(2);
        game.GameManager.ResetGame();
        game.Host.RunFrames(20);

        var levels = new List<Level>();
        game.World.Scene.FindAll(levels);
        Assert.Single(levels);
        Assert.Same(levels[0], game.GameManager.CurrentLevel);
        Assert.Equal(2, game.EventCount("OnLevelLoaded")); // the first start-up load and the last reset's
    }

    [Fact]
    public void A_load_that_finishes_after_the_level_number_changed_is_dropped()
    {
        using var game = new TestGame(i_LoadLatencyFrames: 5).Started();
        game.GameManager.ResetGame();
        // The running load was started for level 1. When it finishes the stored number is 3, so
        // its result no longer fits and no level is built from it.
        game.Storage.CurrentLevel = 3; // changed while the load runs, by something that does not reload
        game.Host.RunFrames(20);
        Assert.Null(game.GameManager.CurrentLevel);
        Assert.Equal(1, game.EventCount("OnLevelLoaded"));
    }

    [Fact]
    public void A_broken_level_file_leaves_no_level_raises_no_event_and_says_why_on_the_cover()
    {
        // The broken file goes into a private copy, because other tests read the shipped assets.
        string assets = CopyAssets();
        // This is valid JSON with a single point, so it gets past the parser and fails on the rule
        // that a track needs two.
        File.WriteAllText(Path.Combine(assets, "levels", "level01.json"), "{ \"track\": { \"points\": [[0,0,0]] } }");
        string data = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var warnings = new List<string>();
            using var host = new BatRush.Hosting.GameHost(new BatRush.Hosting.GameHostSettings { DataDir = data, AssetsFolder = assets });
            host.World.Log.OnLine += warnings.Add;
            host.RunFrames(10);
            Assert.Null(GameManager.Instance.CurrentLevel);
            Assert.Contains(warnings, w => w.Contains("levels/level01.json: $.track.points: expected at least 2 points"));
            var cover = BatRush.Screens.BlackFadeScreen.Instance;
            Assert.True(cover.IsShown);
            Assert.Equal("Level 1 could not be loaded", cover.m_MessageTitle!.Content);
            Assert.Contains("$.track.points: expected at least 2 points", cover.m_MessageDetail!.Content);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when its
            // folders are deleted here.
            TestGame.TryDelete(assets);
            TestGame.TryDelete(data);
        }
    }

    /// <summary>
    /// Each text breaks one rule, from bad syntax through a wrong root, an unknown key and a
    /// missing key to bad values. Indexes in the reported path count from zero, so
    /// $.track.points[1][1] is the second number of the second point.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[]", "$: expected an object")]
    [InlineData("{\"track\":{\"points\":[[0,0,0],[0,0,10]]},\"speed\":3}", "$.speed: unknown key")]
    [InlineData("{\"finish\":{}}", "$.track: missing")]
    [InlineData("{\"track\":{\"points\":[[0,0,0],[0,\"a\",10]]}}", "$.track.points[1][1]: expected a number")]
    [InlineData("{\"track\":{\"points\":[[0,0,0],[0,0,0]]}}", "$.track.points[1]: expected a point apart")]
    [InlineData("{\"track\":{\"points\":[[0,0,0],[0,0,10]],\"width\":-1}}", "$.track.width: expected a number above 0")]
    // Named values are spelled exactly: no numbers, no other case.
    [InlineData("{\"track\":{\"points\":[[0,0,0],[0,0,50]]},\"props\":[{\"kind\":\"crate\",\"distance\":10}]}", "$.props[0].kind: expected one of Crate, Barrel, found \"crate\"")]
    [InlineData("{\"track\":{\"points\":[[0,0,0],[0,0,50]]},\"tutorials\":[{\"type\":\"0\",\"distance\":10}]}", "$.tutorials[0].type: expected one of Enemy, Girl, found \"0\"")]
    public void Broken_templates_are_refused_with_the_path_and_what_was_expected(string i_Json, string i_Message)
    {
        var error = Assert.Throws<LevelLoadException>(() => LevelTemplateReader.Parse(i_Json, "levels/x.json", 1));
        Assert.StartsWith("levels/x.json: ", error.Message);
        Assert.Contains(i_Message, error.Message);
    }

    [Fact]
    public void Every_shipped_level_reads()
    {
        var config = GameConfigLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets", "config.json"));
        for (int i = 0; i < config.Levels.LevelReferences.Count; i++)
        {
            // The list is indexed from 0 but the reader takes a level number counted from 1.
            var template = LevelTemplateReader.Load(Path.Combine(AppContext.BaseDirectory, "assets"), config.Levels.LevelReferences[i], i + 1);
            Assert.True(template.TrackPoints.Count >= 2);
        }
    }

    /// <summary>
    /// Rebuilds the folder tree under a new random name from each file's relative path. File.Copy
    /// throws when the destination exists, which the new name prevents; creating a directory that
    /// already exists does nothing.
    /// </summary>
    private static string CopyAssets()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "assets");
        string target = Path.Combine(Path.GetTempPath(), "batrush-tests", "assets-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
        return target;
    }
}
