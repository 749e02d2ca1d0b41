/*
 * Drives the ads manager and the MAX adapter against a recording SDK double. A test usually makes
 * a request through the manager, raises the SDK's answer on another thread with FromSdkThread,
 * then runs frames, because answers reach the game only when a frame handles them. The outcome is
 * read from the callbacks heard and from the SDK's recorded calls. Load counts are taken just
 * before the event under test, so the difference belongs to that event and not to startup.
 */
using Engine.Presentation;

namespace BatRush.Tests.Ads;

public sealed class MAXAdapterTests
{
    /// <summary>
    /// The reward is raised after the given number of frames. Two frames are about 0.033 s, inside
    /// the 0.05 s wait, so the close reports True; six are 0.1 s, so the close has already gone out
    /// with False.
    /// </summary>
    [Theory]
    // Frames (1/60 s each) between the dismissal and the reward; the close waits 0.05 s for a late reward.
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(6, false)]
    public void A_reward_reported_just_after_the_dismissal_still_closes_with_success(int i_FramesBeforeReward, bool i_ExpectedSuccess)
    {
        using var game = new AdapterGame();
        string unit = game.MediationSettings.MAXRewardVideoAdUnitId;
        var heard = new List<string>();
        // Collects the thread of each callback; the SDK events are raised off the game thread, so
        // a callback run directly from one would add a second id.
        var threads = new HashSet<int>();
        void Hear(string i_What)
        {
            heard.Add(i_What);
            threads.Add(Environment.CurrentManagedThreadId);
        }
        Assert.Equal(eRewardVideoCallResult.Success, game.Ads.ShowRewardVideo(
            _ => Hear("success"), "shop_unlock", _ => Hear("open"), (_, i_IsRVSuccess) => Hear("close " + i_IsRVSuccess), (_, _) => Hear("fail")));
        Assert.Equal(1, game.Sdk.Count($"ShowRewardedAd({unit}, shop_unlock)"));
        int loadsBefore = game.Sdk.Count("LoadRewardedAd");

        AdapterGame.FromSdkThread(() => game.Sdk.RaiseRewardedDisplayed(unit));
        game.Frame();
        AdapterGame.FromSdkThread(() => game.Sdk.RaiseRewardedHidden(unit));
        game.Frame(i_FramesBeforeReward);
        AdapterGame.FromSdkThread(() => game.Sdk.RaiseRewardReceived(unit));
        game.Frame(10);

        string close = "close " + i_ExpectedSuccess;
        // A late reward is still granted: success arrives after the close, which can no longer
        // change its result.
        Assert.Equal(i_ExpectedSuccess ? ["open", "success", close] : ["open", close, "success"], heard);
        Assert.Equal([game.GameThreadId], threads);
        // The close asks for the next video once, whether the reward came before or after it.
        Assert.Equal(loadsBefore + 1, game.Sdk.Count("LoadRewardedAd"));
    }

    [Fact]
    public void A_video_that_fails_to_display_reports_fail_never_close_and_loads_the_next()
    {
        using var game = new AdapterGame();
        string unit = game.MediationSettings.MAXRewardVideoAdUnitId;
        var heard = new List<string>();
        game.Ads.ShowRewardVideo(null, "shop_random", null, (_, _) => heard.Add("close"), (i_Placement, i_Error) => heard.Add($"fail {i_Placement} {i_Error}"));
        int loadsBefore = game.Sdk.Count("LoadRewardedAd");

        AdapterGame.FromSdkThread(() => game.Sdk.RaiseRewardedFailedToDisplay(unit, -23));
        // Thirty frames are half a second, ten times the wait before a close, so a close wrongly
        // queued by the failure would have been heard.
        game.Frame(30);

        Assert.Equal([$"fail shop_random -23 : {unit}"], heard);
        Assert.Equal(loadsBefore + 1, game.Sdk.Count("LoadRewardedAd"));
    }

    [Fact]
    public void A_video_mutes_what_plays_and_unmutes_it_after_the_close()
    {
        using var game = new AdapterGame();
        string unit = game.MediationSettings.MAXRewardVideoAdUnitId;
        var music = new SceneObject(game.Game.World, "Music").AddComponent<AudioChannel>();
        music.Clip = new AudioClip("theme", new float[100]);
        // The clip holds only 100 samples, so looping keeps the channel playing while the video is
        // up.
        music.Loop = true;
        music.Play();
        var silent = new SceneObject(game.Game.World, "Already muted").AddComponent<AudioChannel>();
        silent.Clip = music.Clip;
        silent.Loop = true;
        // Muted before the video opens: unmuting must give back the earlier state, not switch
        // sound on for each playing channel.
        silent.Mute = true;
        silent.Play();
        game.Ads.ShowRewardVideo(null, null, "shop_unlock");

        AdapterGame.FromSdkThread(() => game.Sdk.RaiseRewardedDisplayed(unit));
        game.Frame();
        Assert.True(music.Mute);
        AdapterGame.FromSdkThread(() => game.Sdk.RaiseRewardedHidden(unit));
        // The unmute comes with the close, which waits 0.05 s after the dismissal; five frames are
        // about 0.083 s and cover it.
        game.Frame(5);

        Assert.False(music.Mute);
        Assert.True(silent.Mute);
    }

    [Fact]
    public void An_interstitial_opens_at_once_and_reports_shown_and_close_from_the_sdk()
    {
        using var game = new AdapterGame();
        game.Remote.IsInterstitialEnabled.Value = true;
        string unit = game.MediationSettings.MAXInterstitialAdUnitId;
        var heard = new List<string>();
        game.Ads.ShowInterstitial(_ => heard.Add("shown"), RewardVideoPlacementIDs.None, _ => heard.Add("open"), _ => heard.Add("close"), (_, _) => heard.Add("fail"));
        // No frame has run yet, so open comes from the request itself, while shown and close need
        // the SDK's events.
        Assert.Equal(["open"], heard);
        Assert.Equal(1, game.Sdk.Count($"ShowInterstitial({unit}, {game.Mediation.MAXInterstitial!.AndroidPlacementId})"));

        AdapterGame.FromSdkThread(() => game.Sdk.RaiseInterstitialDisplayed(unit));
        game.Frame();
        // Taken after the display, so the one extra load below is due to the dismissal.
        int loadsBefore = game.Sdk.Count("LoadInterstitial");
        AdapterGame.FromSdkThread(() => game.Sdk.RaiseInterstitialHidden(unit));
        game.Frame();

        Assert.Equal(["open", "shown", "close"], heard);
        Assert.Equal(loadsBefore + 1, game.Sdk.Count("LoadInterstitial"));
        Assert.Equal(1, StorageManager.Instance.TotalInterstitialsWatched);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_only_starts_a_load()
    {
        using var game = new AdapterGame();
        game.Remote.IsInterstitialEnabled.Value = true;
        game.Sdk.IsInterstitialLoaded = false;
        // Drops the calls made at startup, so the whole list can be compared: one load and no show
        // request.
        game.Sdk.Calls.Clear();

        // Goes straight to the mediation, so the manager's own checks cannot stop the request
        // first.
        game.Mediation.ShowInterstitial(new InterstitialEvents(), false);

        Assert.Equal([$"LoadInterstitial({game.MediationSettings.MAXInterstitialAdUnitId})"], game.Sdk.Calls);
    }

    [Fact]
    public void Showing_the_banner_twice_creates_its_view_once_and_a_load_failure_reaches_the_record()
    {
        using var game = new AdapterGame();
        game.Remote.IsBannerEnabled.Value = true;
        string unit = game.MediationSettings.MAXBannerAdUnitId;
        var heard = new List<string>();
        game.Ads.ShowBanner(_ => heard.Add("shown"), RewardVideoPlacementIDs.None, _ => heard.Add("hidden"), (_, i_Error) => heard.Add("failed " + i_Error.code), _ => heard.Add("destroyed"));
        // The second request takes over from the first: its hidden and destroyed callbacks are
        // null, so the first request's "destroyed" must not be heard when the banner goes.
        game.Ads.ShowBanner(_ => heard.Add("shown again"), RewardVideoPlacementIDs.None, null, (_, i_Error) => heard.Add("failed " + i_Error.code), null);

        AdapterGame.FromSdkThread(() => game.Sdk.RaiseBannerLoadFailed(unit, 204));
        game.Frame();
        game.Ads.DestroyBanner();

        Assert.Equal(1, game.Sdk.Count("CreateBanner"));
        Assert.Equal(1, game.Sdk.Count($"SetBannerPlacement({unit}, {game.Mediation.MAXBanner!.AndroidPlacementId})"));
        Assert.Equal(2, game.Sdk.Count("ShowBanner"));
        // Both requests listen for failures with the same text, so a single "failed 204" shows
        // that only the latest one was told.
        Assert.Equal(["shown", "shown again", "failed 204"], heard);
        Assert.False(game.Mediation.MAXBanner.IsBannerRequested);
    }

    /// <summary>
    /// Ends one placeholder video with success and one with failure. Unlike a real video that fails
    /// to display, the failed placeholder reports its failure and then a close with False.
    /// </summary>
    [DebugBuildFact]
    public void Placeholder_videos_finish_through_the_simulations()
    {
        using var game = new AdapterGame();
        game.Settings.SetForceUseDummyAdsOnDevice(true);
        var heard = new List<string>();
        game.Ads.ShowRewardVideo(_ => heard.Add("success"), "shop_unlock", _ => heard.Add("open"), (_, i_IsRVSuccess) => heard.Add("close " + i_IsRVSuccess), (_, i_Error) => heard.Add("fail " + i_Error.code));
        Assert.Equal(["open"], heard);
        // The placeholder setting must keep the request away from the SDK altogether.
        Assert.Equal(0, game.Sdk.Count("ShowRewardedAd"));

        game.Mediation.MAXRewardVideo!.SimulateShownSuccessAndClose();
        game.Frame(5);
        game.Ads.ShowRewardVideo(null, "shop_unlock", null, (_, i_IsRVSuccess) => heard.Add("close " + i_IsRVSuccess), (_, i_Error) => heard.Add("fail " + i_Error.code));
        game.Mediation.MAXRewardVideo.SimulateFailedRewardVideoLoad();
        game.Frame(5);

        Assert.Equal(["open", "success", "close True", "fail 100", "close False"], heard);
        // Two videos were opened, but only the one that succeeded counts as watched.
        Assert.Equal(1, StorageManager.Instance.TotalVideosWatched);
    }

    [Fact]
    public void Starting_the_sdk_gives_consent_and_every_interstitial_load_announces_it_is_ready()
    {
        using var game = new AdapterGame();
        int ready = 0;
        // Subscribed after startup, so only the two loads raised below are counted.
        game.Mediation.OnInterstitialAdReadyEvent += () => ready++;

        AdapterGame.FromSdkThread(() => game.Sdk.RaiseInterstitialLoaded("any"));
        AdapterGame.FromSdkThread(() => game.Sdk.RaiseInterstitialLoaded("any"));
        // Both events wait for this one frame and are still announced separately, giving 2 and not
        // one merged signal.
        game.Frame();

        Assert.Equal(2, ready);
        Assert.Contains("SetHasUserConsent(True)", game.Sdk.Calls);
        Assert.Equal(1, game.Sdk.Count("InitializeSdk"));
        Assert.Equal(1, game.Sdk.Count("LoadRewardedAd"));
    }

    [Fact]
    public void Each_request_reads_its_ad_unit_from_the_settings_at_that_moment()
    {
        using var game = new AdapterGame();
        game.Sdk.Calls.Clear();
        string before = game.MediationSettings.MAXInterstitialAdUnitId;

        game.Mediation.LoadInterstitial();
        // Both platforms' ids are changed, so the second load must differ from the first wherever
        // the test runs; the expected id is then picked by platform.
        game.MediationSettings.MAXInterstitialAdUnitIdAndroid = "changed-android";
        game.MediationSettings.MAXInterstitialAdUnitIdIOS = "changed";
        game.Mediation.LoadInterstitial();

        string changed = OperatingSystem.IsAndroid() ? "changed-android" : "changed";
        Assert.Equal([$"LoadInterstitial({before})", $"LoadInterstitial({changed})"], game.Sdk.Calls);
    }

    [Fact]
    public void The_sdk_key_reaches_the_sdk_and_never_the_log_or_the_trace()
    {
        string key = string.Concat(Enumerable.Repeat("Kq7_zR-2", 10)) + "pW4-_n";
        var logLines = new List<string>();
        // The key and the log listener are set in the setup callback, so they are in place when
        // the SDK is started with the key.
        using var game = new AdapterGame(i_Game =>
        {
            i_Game.MediationSettings.MAXSDKKey = key;
            i_Game.Game.World.Log.ForceEnabled = true;
            i_Game.Game.World.Log.OnLine += logLines.Add;
        });
        game.Frame(120);

        // Shows that the key really was used; without this, its absence from the log and trace
        // would prove nothing.
        Assert.Equal(1, game.Sdk.Count($"SetSdkKey({key})"));
        // Searches for the first 12 characters only, so a shortened key in a line is caught as
        // well as a whole one.
        Assert.DoesNotContain(game.Game.Lines, i_Line => i_Line.Contains(key[..12], StringComparison.Ordinal));
        Assert.DoesNotContain(logLines, i_Line => i_Line.Contains(key[..12], StringComparison.Ordinal));
    }
}
