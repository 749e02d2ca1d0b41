/*
 * Checks what a game has done by the time it has started: the launch count, the stored level, the
 * loaded level and the managers' order. Most tests use a game with its own store, while two pass a
 * folder so that its contents can outlive one game or be damaged beforehand.
 */
using BatRush.Hosting;
using Game.Tests.Support;

namespace Game.Tests.GameLoop;

public class StartupTests
{
    [Fact]
    public void A_fresh_start_counts_the_launch_and_loads_the_first_level()
    {
        using var game = new TestGame().Started();

        // The whole startup is compared as one list: the launch is stored first, and the load
        // event comes last, after ads and analytics have been told.
        Assert.Equal(
            ["store:GameLaunchCount=1", "store:FlushDeviceConfig=1", "log", "store:CurrentLevelAttempts=0", "event:OnShowWhiteScreen", "ad:LevelLoaded", "analytics:LevelLoaded", "event:OnLevelLoaded"],
            game.Records());
        Assert.Equal(1, game.Storage.CurrentLevel);
        Assert.True(game.Storage.IsFirstLaunch);
        Assert.Equal(1, game.GameManager.CurrentLevel!.LevelNumber);
        Assert.Equal(eGameState.Idle, game.GameManager.GameState);
        Assert.Equal(60, game.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void A_second_launch_counts_two_and_resumes_at_the_highest_level_reached()
    {
        // A new name for each run keeps stores of parallel or earlier runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first game before the second opens the same folder, so
            // the two never use the store together.
            using (var first = new TestGame(folder).Started())
            {
                first.Storage.CurrentLevel = 4;
            }
            using var second = new TestGame(folder).Started();
            Assert.Equal(2, second.Storage.GameLaunchCount);
            Assert.False(second.Storage.IsFirstLaunch);
            Assert.Equal(4, second.Storage.CurrentLevel);
            Assert.Equal(4, second.GameManager.CurrentLevel!.LevelNumber);
        }
        finally
        {
            // The second game is disposed on leaving the try block, so its store is closed before
            // the folder is deleted.
            TestGame.TryDelete(folder);
        }
    }

    [Fact]
    public void Managers_sit_under_the_hub_and_start_in_their_fixed_order()
    {
        using var game = new TestGame().Started();
        var hub = game.Host.Scene.Managers;

        Assert.Same(hub, Managers.Instance);
        Assert.Same(game.Storage, hub.Storage);
        Assert.Same(game.GameManager, hub.GameManager);
        Assert.NotNull(hub.Ads);
        Assert.NotNull(hub.Analytics);
        Assert.False(game.World.Log.Enabled); // the hub switches the game's log off
        // Storage creates before the game manager reads the stored level, so the launch is counted first.
        Assert.StartsWith("store:GameLaunchCount", game.Records()[0]);
    }

    [Fact]
    public void A_preset_preference_is_stored_before_start()
    {
        // Presetting the highest level is enough to choose the level a game starts at.
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 3)]).Started();
        Assert.Equal(3, game.Storage.CurrentLevel);
        Assert.Equal(3, game.GameManager.CurrentLevel!.LevelNumber);
    }

    [Fact]
    public void A_damaged_store_is_set_aside_and_the_game_starts_fresh()
    {
        string folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A fixed pattern (0, 37, 74 and so on) gives the same bytes on each run, so the file set
        // aside can be compared byte for byte.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(Path.Combine(folder, GameHost.k_StoreFileName), garbage);
        try
        {
            using var game = new TestGame(folder).Started();
            // A count of 1 shows that nothing was carried over from the damaged file.
            Assert.Equal(1, game.Storage.GameLaunchCount);
            // The fresh store and the side files ending in -wal and -shm, which SQLite keeps next
            // to a database, are left out, so what remains is the file set aside.
            var aside = Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != GameHost.k_StoreFileName && !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
            Assert.Single(aside);
            Assert.Equal(garbage, File.ReadAllBytes(aside[0]));
        }
        finally
        {
            TestGame.TryDelete(folder);
        }
    }
}
