/*
 * Checks what the storage manager keeps and how it reacts to change, in a started game with a data
 * folder of its own. The tests write through the storage properties or play through the game
 * manager, then read back through the same properties, the raw preferences, the change event or
 * the trace. Start-up has already run when a test begins, so its effects, such as the launch count
 * of 1, are part of the starting values.
 */
using Game.Tests.Support;

namespace Game.Tests.Storage;

public class StoredDataTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var game = new TestGame().Started();
        var storage = game.Storage;
        Assert.Equal(1, storage.HighScoreLevel);
        Assert.True(storage.IsVibrationOn);
        Assert.False(storage.IsMusicMuted);
        Assert.False(storage.IsSFXMuted);
        Assert.False(storage.IsGDPRConsentGiven);
        Assert.Equal(0, storage.CoinsAmount);
        Assert.Equal(1, storage.GameLaunchCount);
        Assert.False(storage.IsEnemyTutorialShown);
        Assert.False(storage.IsGirlTutorialShown);
    }

    [Fact]
    public void Completing_level_five_advances_and_raises_the_best_level()
    {
        using var game = new TestGame().Started();
        game.Storage.CurrentLevel = 5;
        game.Storage.CurrentLevelAttempts = 3;
        // Taken after the two set-up writes, so the trace compared below holds only what the
        // increment caused.
        int from = game.Lines.Count;
        game.Storage.CurrentLevel++;
        // Going from 5 to 6 resets the attempts from 3 to 0 first and then raises the best level.
        // The list is exact, so an extra record or the other order fails.
        Assert.Equal(["store:CurrentLevelAttempts=0", "store:HighScoreLevel=6"], game.Records(from));
    }

    [Fact]
    public void Failing_the_same_level_twice_counts_two_attempts_and_no_win()
    {
        using var game = new TestGame().Started();
        for (int i = 0; i < 2; i++)
        {
            game.GameManager.StartGame();
            game.GameManager.GameOver(true);
        }
        Assert.Equal(2, game.Storage.CurrentLevelAttempts);
        Assert.Equal(2, game.Storage.TotalAttempts);
        Assert.Equal(0, game.Storage.TotalGameWins);
        Assert.Equal(2, game.Storage.GameOverSessionAttempts);
    }

    [Fact]
    public void Setting_the_coins_to_the_same_amount_still_notifies_once()
    {
        using var game = new TestGame().Started();
        var seen = new List<int>();
        // Subscribed after start-up, so the list begins with the write of 0 over a stored 0, which
        // must still be announced.
        StorageManagerBase.OnCoinsAmountChanged += seen.Add;
        game.Storage.CoinsAmount = 0;
        game.Storage.CoinsAmount = 150;
        Assert.Equal([0, 150], seen);
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero_and_only_one_reads_true()
    {
        using var game = new TestGame().Started();
        var store = game.World.Preferences;
        game.Storage.IsVibrationOn = false;
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt("IsVibrationOn", -1));
        game.Storage.IsMusicMuted = true;
        Assert.Equal(1, store.GetInt("IsMusicMuted", -1));

        // Any non-zero value might be taken for true; here 2 reads as false.
        store.SetInt("IsMusicMuted", 2);
        Assert.False(game.Storage.IsMusicMuted);
        store.SetString("IsSFXMuted", "1"); // stored with another type: reads as the default
        Assert.False(game.Storage.IsSFXMuted);
        store.SetString("CoinsAmount", "lots");
        Assert.Equal(0, game.Storage.CoinsAmount);
    }

    [Fact]
    public void The_interstitial_cool_down_counts_whole_seconds_of_game_time()
    {
        using var game = new TestGame().Started();
        game.Storage.InterstitialCoolDownCounter = 3;
        game.Host.RunFrames(62); // just over one second
        Assert.Equal(2, game.Storage.InterstitialCoolDownCounter);

        game.World.Clock.TimeScale = 0.5f;
        game.Host.RunFrames(62); // half a second of game time
        Assert.Equal(2, game.Storage.InterstitialCoolDownCounter);
        // At half speed 62 frames give about 0.52 seconds of game time, too little for a step;
        // this second run brings it to about 1.03, and the counter drops from 2 to 1.
        game.Host.RunFrames(62);
        Assert.Equal(1, game.Storage.InterstitialCoolDownCounter);
    }

    [Fact]
    public void The_feedback_popup_logic_opens_once_per_listed_level()
    {
        using var game = new TestGame().Started();
        var logic = new FeedbackPopupOpenBasicLogic { OpenOnLevels = [1, 3] };
        // ShouldOpen is not a plain query: a true answer also stores the level as shown, so the
        // same call on level 1 answers false the second time.
        Assert.True(logic.ShouldOpen());
        Assert.False(logic.ShouldOpen());
        game.Storage.CurrentLevel = 2;
        Assert.False(logic.ShouldOpen());
        game.Storage.CurrentLevel = 3;
        Assert.True(logic.ShouldOpen());
        Assert.Equal(3, game.World.Preferences.GetInt("FeedbackPopupOpenBasicLogic_LastLevelShown", 0));
    }
}
