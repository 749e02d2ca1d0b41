/*
 * Checks when interstitials appear between levels. Each test sets remote values through the nested
 * Pacing helper, then passes a string of level ends to Play, which calls the ads manager's hooks
 * and returns one digit per level load. Counters, pending shows and cooldown live in the composed
 * game, so successive Play calls in one test continue the same run. Time moves only when a test
 * runs frames, so a cooldown does not shrink between levels.
 */
namespace BatRush.Tests.Ads;

public sealed class PacingTests
{
    [Theory]
    // Remote counters per won and lost level; 'W' a won level, 'L' a level lost for good; '1' an interstitial at the next load.
    [InlineData(1, 0, "WWW", "111")]
    [InlineData(2, 0, "WWWWW", "01010")]
    [InlineData(0, 1, "WLWL", "0101")]
    [InlineData(2, 3, "LLLWW", "00101")]
    [InlineData(0, 0, "WLWLWL", "000000")]
    public void Counting_mode_shows_every_Nth_won_and_Mth_lost_level(int i_CompleteCounter, int i_FailedCounter, string i_Levels, string i_Expected)
    {
        using var pacing = new Pacing(i_Remote =>
        {
            i_Remote.InterstitialLevelCompleteCounter.Value = i_CompleteCounter;
            i_Remote.InterstitialLevelFailedCounter.Value = i_FailedCounter;
        });

        // With counters 2 and 3, "LLLWW" gives "00101": the third loss reaches 3, then the second
        // win reaches 2, each kind counted apart.
        Assert.Equal(i_Expected, pacing.Play(i_Levels));
    }

    [Fact]
    public void Levels_below_the_minimum_neither_count_nor_show()
    {
        using var pacing = new Pacing(i_Remote =>
        {
            i_Remote.InterstitialLevelCompleteCounter.Value = 1;
            i_Remote.InterstitialMinLevel.Value = 3;
        });
        Assert.Equal(1, pacing.Ads.Storage.CurrentLevel);

        // Levels 1 and 2 are below the minimum; winning level 3 is the first that counts.
        Assert.Equal("0011", pacing.Play("WWWW"));
    }

    /// <summary>
    /// LevelLoaded is called with no level end before it. A counter of 1 would show at the first
    /// level end, so nothing but the missing end holds the ad back.
    /// </summary>
    [Fact]
    public void The_first_load_of_a_run_shows_nothing_whatever_the_counters_say()
    {
        using var pacing = new Pacing(i_Remote => i_Remote.InterstitialLevelCompleteCounter.Value = 1);

        pacing.Ads.Ads.LevelLoaded();

        Assert.Equal(0, pacing.Shows);
        Assert.True(pacing.Ads.Storage.IsFirstAttempt);
    }

    [Fact]
    public void An_interstitial_due_before_one_is_loaded_waits_and_that_cycle_takes_one_level_longer()
    {
        using var pacing = new Pacing(i_Remote => i_Remote.InterstitialLevelCompleteCounter.Value = 1);

        pacing.Ads.Network.IsInterstitialReady = false;
        Assert.Equal("00", pacing.Play("WW"));
        Assert.True(pacing.Ads.Ads.InterstitialHandler.IsInterstitialPendingToShow);
        pacing.Ads.Network.IsInterstitialReady = true;

        // The waiting interstitial shows at the first load, the next load shows nothing, and from
        // then on each win shows one again.
        Assert.Equal("1011", pacing.Play("WWWW"));
    }

    [Fact]
    public void An_interstitial_due_during_the_cooldown_is_shown_at_the_first_load_after_it_without_counting()
    {
        using var pacing = new Pacing(i_Remote => i_Remote.InterstitialLevelCompleteCounter.Value = 2);
        pacing.Ads.Storage.InterstitialCoolDownCounter = 10;

        // The second win makes an interstitial due, but the cooldown is still at 10, so it stays
        // pending through the third.
        Assert.Equal("000", pacing.Play("WWW"));
        // 670 frames at 60 a second are a little over 11 s, enough to run the 10 s cooldown down
        // to 0.
        pacing.Ads.Game.Host.RunFrames(11 * 60 + 10);
        Assert.Equal(0, pacing.Ads.Storage.InterstitialCoolDownCounter);

        // The pending one shows at the first load and that win is not counted, so the next comes
        // two wins later, at the third load.
        Assert.Equal("1010", pacing.Play("WWWW"));
    }

    [Fact]
    public void Time_based_mode_tries_at_every_level_end_and_a_watched_video_holds_it_off()
    {
        using var pacing = new Pacing(i_Remote => i_Remote.RewardVideoCoolDown.Value = 30);
        Assert.Equal("11", pacing.Play("WL"));

        pacing.WatchVideo();
        Assert.Equal(30, pacing.Ads.Storage.InterstitialCoolDownCounter);
        // The load after the video neither counts nor shows; the next ones wait out the cooldown.
        Assert.Equal("00", pacing.Play("WL"));
        // 1890 frames are 31.5 s, just past the 30 s that the video put on the cooldown.
        pacing.Ads.Game.Host.RunFrames(31 * 60 + 30);

        Assert.Equal("1", pacing.Play("W"));
    }

    [Fact]
    public void A_level_load_after_a_watched_video_neither_counts_nor_shows_in_counting_mode_either()
    {
        using var pacing = new Pacing(i_Remote => i_Remote.InterstitialLevelCompleteCounter.Value = 2);

        Assert.Equal("0", pacing.Play("W"));
        pacing.WatchVideo();
        // The count stood at 1 before the video. The first win here is skipped, the second brings
        // the count to 2 and shows, and the third starts a new cycle.
        Assert.Equal("010", pacing.Play("WWW"));
    }

    /// <summary>The composed game with interstitials on, played level end by level end through the ads manager's hooks.</summary>
    private sealed class Pacing : IDisposable
    {
        /// <summary>
        /// The Ads property is initialised before this body runs, so its remote values can be set
        /// here. Interstitials are switched on first, which lets a test's setup override that.
        /// </summary>
        public Pacing(Action<FirebaseRemoteConfig> i_Setup)
        {
            Ads.Remote.IsInterstitialEnabled.Value = true;
            i_Setup(Ads.Remote);
        }

        public AdsGame Ads { get; } = new();

        public int Shows => Ads.Network.Count("ShowInterstitial");

        /// <summary>Ends one level per letter and loads the next, as the game loop does; one digit per load, 1 when it showed an interstitial.</summary>
        public string Play(string i_Levels)
        {
            var shown = new System.Text.StringBuilder();
            foreach (char level in i_Levels)
            {
                // Read before the level-end hook, so a show made by either the hook or the load
                // counts for this level.
                int before = Shows;
                var storage = Ads.Storage;
                if (level == 'W')
                {
                    storage.GameWonSessionAttempts++;
                    Ads.Ads.LevelCompleted();
                    // Raised only after the hook, so LevelCompleted sees the level just won; the
                    // minimum-level test depends on this order.
                    storage.CurrentLevel++;
                }
                else
                {
                    // Any letter other than 'W' lands here, and a lost level leaves CurrentLevel
                    // as it was.
                    storage.GameOverSessionAttempts++;
                    Ads.Ads.LevelFailed();
                }
                Ads.Ads.LevelLoaded();
                bool isShown = Shows > before;
                if (isShown)
                {
                    // The network reports it displayed, which restarts the cooldown.
                    Ads.Network.LastInterstitial!.OnShownSuccess();
                }
                shown.Append(isShown ? '1' : '0');
            }
            return shown.ToString();
        }

        /// <summary>
        /// Plays the network's part for one rewarded video: success first, then a close with True,
        /// as when the reward arrives in time.
        /// </summary>
        public void WatchVideo()
        {
            Assert.Equal(eRewardVideoCallResult.Success, Ads.Ads.ShowRewardVideo(null, null, "shop_unlock"));
            Ads.Network.LastRewardVideo!.OnSuccess();
            Ads.Network.LastRewardVideo.OnClosed(true);
        }

        public void Dispose() => Ads.Dispose();
    }
}
