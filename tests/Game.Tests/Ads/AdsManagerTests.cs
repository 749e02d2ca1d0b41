/*
 * Tests the rules by which the ads manager accepts, refuses and counts ad requests, and when it
 * starts the network. Most tests use AdsGame, where a RecordingNetwork notes each call and the
 * test plays the ad's life by raising notifications on the last record it received. The start-up
 * tests build a bare TestGame instead and swap the network in before any frame runs, so that they
 * can watch the timeout and remote updates themselves. Remote switches are set directly on the
 * shared remote config, and the host runs 60 frames to the second.
 */
using Game.Tests.Support;

namespace BatRush.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Compared with the whole logged line, so a change of wording in the manager fails the
    /// matching row.
    /// </summary>
    private const string k_AdsOffLine = "AdsManager : ShowRewardVideo() Ads Mediation is disabled by RemoteSettings";
    private const string k_VideosOffLine = "AdsManager : ShowRewardVideo() RewardVideo is disabled by RemoteSettings";

    [Theory]
    // The checks run in this order: initialised, ads on, videos on, placeholder, ready.
    [InlineData(false, false, false, false, false, eRewardVideoCallResult.AdsMediationNotInitialized, null, null)]
    [InlineData(false, true, true, true, true, eRewardVideoCallResult.AdsMediationNotInitialized, null, null)]
    [InlineData(true, false, false, true, false, eRewardVideoCallResult.AdsMediationIsDisabledByRemoteSettings, null, k_AdsOffLine)]
    [InlineData(true, true, false, true, true, eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings, null, k_VideosOffLine)]
    [InlineData(true, true, true, false, false, eRewardVideoCallResult.RewardVideoIsNotAvailable, null, null)]
    [InlineData(true, true, true, true, false, eRewardVideoCallResult.Success, "ShowRewardVideo", null)]
    public void A_rewarded_video_request_answers_by_the_first_gate_it_fails(
        bool i_IsInit, bool i_IsAdsOn, bool i_IsVideosOn, bool i_IsReady, bool i_IsPlaceholder,
        eRewardVideoCallResult i_Expected, string? i_ExpectedCall, string? i_ExpectedLog)
    {
        // A row with i_IsInit false never starts the network. The rows that force placeholders
        // fail at an earlier gate, so the outcome is the same in builds that honour placeholders
        // and builds that don't.
        using var ads = new AdsGame(i_IsInit);
        ads.Remote.IsAdsEnabled.Value = i_IsAdsOn;
        ads.Remote.IsRewardVideosEnabled.Value = i_IsVideosOn;
        ads.Network.IsRewardVideoReady = i_IsReady;
        ads.Settings.SetForceUseDummyAdsOnDevice(i_IsPlaceholder);
        // Collected only from here on, so lines logged during set-up can't upset the exact
        // comparison below.
        var log = ads.LogLines();

        var result = ads.Ads.ShowRewardVideo(null, null, "shop_unlock");

        Assert.Equal(i_Expected, result);
        // Matching by prefix also catches "ShowRewardVideo(placeholder)", so a placeholder shown
        // by mistake fails the test.
        Assert.Equal(i_ExpectedCall is null ? [] : [i_ExpectedCall], ads.Network.Calls.Where(i_Call => i_Call.StartsWith("ShowRewardVideo", StringComparison.Ordinal)));
        Assert.Equal(i_ExpectedLog is null ? [] : [i_ExpectedLog], log);
        // The trace line is expected for every answer, refusals included, and carries the
        // placement that was asked for.
        Assert.Contains(ads.Game.Lines, i_Line => i_Line.Contains("\"call\":\"ShowRewardVideo\",\"placement\":\"shop_unlock\",\"result\":\"" + i_Expected + "\""));
    }

    [Fact]
    public void Answer_4_has_already_replaced_the_previous_callbacks_and_answer_1_has_not()
    {
        using var ads = new AdsGame();
        var heard = new List<string>();
        ads.Ads.ShowRewardVideo(() => heard.Add("first"), null, "shop_unlock");
        // The same record object serves one request after another, which is why closing it later
        // can run the callbacks of a newer request.
        var record = ads.Network.LastRewardVideo!;

        ads.Ads.IsInit = false;
        Assert.Equal(eRewardVideoCallResult.AdsMediationNotInitialized, ads.Ads.ShowRewardVideo(() => heard.Add("refused"), null, "shop_random"));
        // The uninitialised request was refused before it touched the record, so this close still
        // runs "first".
        record.OnClosed(true);
        ads.Ads.IsInit = true;
        ads.Network.IsRewardVideoReady = false;
        // Here the request gets as far as the readiness check, after the callbacks were swapped.
        // The next close therefore runs "unavailable" although no video was shown for it.
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, ads.Ads.ShowRewardVideo(() => heard.Add("unavailable"), null, RewardVideoPlacementIDs.None));
        record.OnClosed(true);

        Assert.Equal(["first", "unavailable"], heard);
        // Neither later request changed the placement: "shop_random" was refused too early, and
        // None leaves the earlier id in place.
        Assert.Equal("shop_unlock", record.PlacementId);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "fail")]
    public void The_short_form_runs_the_callback_that_matches_the_close(bool i_IsRVSuccess, string i_Expected)
    {
        using var ads = new AdsGame();
        var heard = new List<string>();
        ads.Ads.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("fail"), "LevelCompleted_ClaimRV");
        var record = ads.Network.LastRewardVideo!;

        record.OnOpened();
        // OnSuccess is raised in both rows and must run neither callback; only the flag passed to
        // OnClosed chooses between them.
        record.OnSuccess();
        record.OnClosed(i_IsRVSuccess);
        // A request with null callbacks clears the earlier pair, so the second close adds nothing
        // and the list keeps its single entry.
        ads.Ads.ShowRewardVideo(null, null, "LevelCompleted_ClaimRV");
        record.OnClosed(i_IsRVSuccess);

        Assert.Equal([i_Expected], heard);
    }

    [Fact]
    public void Only_a_video_closed_with_its_reward_counts_and_restarts_the_cooldown()
    {
        using var ads = new AdsGame();
        ads.Remote.RewardVideoCoolDown.Value = 30;
        // A starting value that is neither 0 nor the configured 30 makes an untouched counter (5)
        // distinguishable from a restarted one (30).
        ads.Storage.InterstitialCoolDownCounter = 5;
        ads.Ads.ShowRewardVideo(null, null, "shop_moneyreward");
        var record = ads.Network.LastRewardVideo!;

        // Closing without the reward must leave the total, the counter and the per-level flag
        // alone. The same record is then closed with the reward, and all three change.
        record.OnClosed(false);
        Assert.Equal((0, 5, false), (ads.Storage.TotalVideosWatched, ads.Storage.InterstitialCoolDownCounter, ads.Ads.IsRewardVideoShownOnThisLevel));

        record.OnClosed(true);
        Assert.Equal((1, 30, true), (ads.Storage.TotalVideosWatched, ads.Storage.InterstitialCoolDownCounter, ads.Ads.IsRewardVideoShownOnThisLevel));
    }

    [Theory]
    [InlineData(false, true, true, false, "")]
    [InlineData(true, false, true, false, "")]
    [InlineData(true, true, false, false, "LoadInterstitial")]
    [InlineData(true, true, true, false, "ShowInterstitial")]
    public void An_interstitial_request_shows_loads_or_does_nothing(bool i_IsInit, bool i_IsInterstitialOn, bool i_IsLoaded, bool i_IsPlaceholder, string i_Expected)
    {
        using var ads = new AdsGame(i_IsInit);
        ads.Remote.IsInterstitialEnabled.Value = i_IsInterstitialOn;
        ads.Network.IsInterstitialReady = i_IsLoaded;
        ads.Settings.SetForceUseDummyAdsOnDevice(i_IsPlaceholder);
        // Removes the "Init" call recorded during set-up. The comparison below covers the whole
        // list, so an empty expectation means the network was not called at all.
        ads.Network.Calls.Clear();

        // An interstitial that isn't loaded is only requested: the third row expects a load and no
        // show, so the caller's request isn't carried out later in this test.
        ads.Ads.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);

        Assert.Equal(i_Expected, string.Join(",", ads.Network.Calls));
    }

    [Fact]
    public void A_shown_interstitial_counts_and_restarts_the_cooldown()
    {
        using var ads = new AdsGame();
        ads.Remote.IsInterstitialEnabled.Value = true;
        ads.Remote.InterstitialCoolDown.Value = 45;
        var heard = new List<string>();
        ads.Ads.ShowInterstitial(i_Placement => heard.Add("shown " + i_Placement), RewardVideoPlacementIDs.None, null, i_Placement => heard.Add("closed"), null);

        ads.Network.LastInterstitial!.OnShownSuccess();
        ads.Network.LastInterstitial.OnClosed();

        // With None as the first placement there is no earlier id to keep, so the handler receives
        // the text "None".
        Assert.Equal(["shown None", "closed"], heard);
        Assert.Equal((1, 45), (ads.Storage.TotalInterstitialsWatched, ads.Storage.InterstitialCoolDownCounter));
    }

    [DebugBuildFact]
    public void Placeholders_come_before_readiness_and_report_ready_even_before_the_network_starts()
    {
        // With the network not started and nothing ready, the placeholder setting alone can turn
        // the two loaded flags true.
        using var ads = new AdsGame(i_IsInitialized: false);
        ads.Network.IsRewardVideoReady = false;
        ads.Network.IsInterstitialReady = false;
        Assert.False(ads.Ads.IsRewardVideoLoaded);

        ads.Settings.SetForceUseDummyAdsOnDevice(true);

        Assert.True(ads.Ads.IsRewardVideoLoaded);
        Assert.True(ads.Ads.IsInterstitialLoaded);
        // A loaded flag is no promise that a request succeeds: the initialisation check comes
        // before the placeholder check.
        Assert.Equal(eRewardVideoCallResult.AdsMediationNotInitialized, ads.Ads.ShowRewardVideo(null, null, "shop_unlock"));

        ads.Ads.InitMediation();
        ads.Network.CompleteInit();
        ads.Remote.IsInterstitialEnabled.Value = true;
        // The network still reports nothing ready, so this success can only come from the
        // placeholder being checked before readiness.
        Assert.Equal(eRewardVideoCallResult.Success, ads.Ads.ShowRewardVideo(null, null, "shop_unlock"));
        ads.Ads.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
        Assert.Equal(["Init", "ShowRewardVideo(placeholder)", "ShowInterstitial(placeholder)"], ads.Network.Calls);
    }

    [ReleaseBuildFact]
    public void A_release_build_never_uses_placeholders_whatever_the_test_panel_sets()
    {
        using var ads = new AdsGame();
        ads.Network.IsRewardVideoReady = false;

        ads.Settings.SetForceUseDummyAdsOnDevice(true);

        // The forced setting is still accepted by the setter but has no effect on the value read
        // back, so the request falls through to the readiness check.
        Assert.False(ads.Settings.UseDummyAdsOnDevice);
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, ads.Ads.ShowRewardVideo(null, null, "shop_unlock"));
        Assert.False(ads.Game.World.Scene.FindFirst<AdsScreensDummy>()!.IsRegistered);
    }

    [Fact]
    public void The_banner_is_gated_by_its_switch_and_its_hide_and_destroy_by_initialisation()
    {
        using var ads = new AdsGame(i_IsInitialized: false);
        ads.Remote.IsBannerEnabled.Value = true;
        // The switch is on here, so it is the missing initialisation that keeps both calls from
        // the network.
        ads.Ads.ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);
        ads.Ads.HideBanner();
        Assert.DoesNotContain("ShowBanner", ads.Network.Calls);
        Assert.DoesNotContain("HideBanner", ads.Network.Calls);

        ads.Ads.InitMediation();
        ads.Network.CompleteInit();
        ads.Remote.IsBannerEnabled.Value = false;
        // Dropped because the switch is off. The final list proves it: it holds a single
        // "ShowBanner", from the request made after the switch went back on.
        ads.Ads.ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);
        ads.Remote.IsBannerEnabled.Value = true;
        var heard = new List<string>();
        AdsManagerBase.OnBannerShown += () => heard.Add("shown");
        AdsManagerBase.OnBannerHidden += () => heard.Add("hidden");
        ads.Ads.ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);
        // The manager's static events follow the network's reports on the record, not the
        // ShowBanner and HideBanner calls, so the test has to raise them by hand.
        ads.Network.LastBanner!.OnShown();
        ads.Ads.HideBanner();
        ads.Network.LastBanner.OnHidden();
        ads.Ads.DestroyBanner();

        Assert.Equal(["Init", "ShowBanner", "HideBanner", "DestroyBanner"], ads.Network.Calls);
        Assert.Equal(["shown", "hidden"], heard);
    }

    [Fact]
    public void Without_remote_values_the_network_starts_at_the_timeout_and_then_shows_the_banner_after_the_delay()
    {
        using var game = new TestGame();
        var ads = AdsManager.Instance;
        var network = new RecordingNetwork();
        // Swapped in before the first frame, so that the start-up wait ends in this recorder and
        // not in the adapter.
        ads.IMediationNetwork = network;
        RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsBannerEnabled.Value = true;
        double initializedAt = -1;
        AdsManagerBase.OnAdsMediationInitialized += () => initializedAt = game.World.Clock.GameTime;

        // The 10 seconds are only an upper limit that stops a hang; the actual moment is checked
        // next, to within 0.05 seconds, or three frames.
        Assert.True(game.Host.RunUntil(() => network.Count("Init") == 1, 10 * 60));
        Assert.InRange(game.World.Clock.GameTime, ads.RemoteConfigTimeoutSeconds, ads.RemoteConfigTimeoutSeconds + 0.05);
        network.CompleteInit();
        Assert.True(game.Host.RunUntil(() => network.Count("ShowBanner") == 1, 5 * 60));

        Assert.True(ads.IsInit);
        // The banner delay counts from the moment the network reports itself initialised, not from
        // the Init call or the launch.
        Assert.InRange(game.World.Clock.GameTime - initializedAt, ads.BannerDelayStart, ads.BannerDelayStart + 0.05);
        // Six more seconds would expose a second start.
        game.Host.RunFrames(6 * 60);
        Assert.Equal(1, network.Count("Init"));
    }

    [Fact]
    public void A_remote_update_starts_the_network_at_once_and_the_timeout_is_dropped()
    {
        using var game = new TestGame();
        var ads = AdsManager.Instance;
        var network = new RecordingNetwork();
        ads.IMediationNetwork = network;

        // The update comes before any frame. It carries false here and true in the next test, and
        // the network starts either way. Running on afterwards would let a timeout still pending
        // add a second "Init".
        ads.OnFirebaseRemotConfigUpdated(false);
        game.Host.RunFrames(6 * 60);

        Assert.Equal(1, network.Count("Init"));
    }

    [Fact]
    public void With_ads_remotely_off_start_up_waits_for_a_later_update()
    {
        using var game = new TestGame();
        var ads = AdsManager.Instance;
        var network = new RecordingNetwork();
        ads.IMediationNetwork = network;
        var remote = RemoteSettingsManager.Instance.FirebaseRemoteConfig;
        remote.IsAdsEnabled.Value = false;

        // Waiting alone must not start the network while ads are off, and WasInitMediationCalled
        // must stay false so that a later update can still do it.
        game.Host.RunFrames(6 * 60);
        Assert.Equal((0, false), (network.Count("Init"), ads.WasInitMediationCalled));

        remote.IsAdsEnabled.Value = true;
        // The switch is set before the update is announced, and the network starts inside this
        // call: no frame runs before the check.
        ads.OnFirebaseRemotConfigUpdated(true);
        Assert.Equal((1, true), (network.Count("Init"), ads.WasInitMediationCalled));
    }

    [Fact]
    public void The_launch_interstitial_shows_once_however_many_interstitials_load()
    {
        using var ads = new AdsGame(i_IsInitialized: false);
        ads.Remote.IsInterstitialEnabled.Value = true;
        ads.Remote.InterstitalSessionStartEnabled.Value = true;
        ads.Ads.InitMediation();
        ads.Network.CompleteInit();

        // The show happens inside the first ready notification, as no frame runs in this test. The
        // two that follow find the launch interstitial already used.
        ads.Network.RaiseInterstitialReady();
        ads.Network.RaiseInterstitialReady();
        ads.Network.RaiseInterstitialReady();

        Assert.Equal(1, ads.Network.Count("ShowInterstitial"));
    }

    [Fact]
    public void Readiness_changes_are_announced_from_a_poll_every_two_seconds()
    {
        using var ads = new AdsGame();
        var heard = new List<(bool IsReady, double At)>();
        AdsManagerBase.OnRewardVideoAvailabilityChange += i_IsReady => heard.Add((i_IsReady, ads.Game.World.Clock.GameTime));
        double start = ads.Game.World.Clock.GameTime;

        // The polls fall at 2 and 4 seconds. The first announces true, since the recorder is ready
        // from the start; the second finds no change and stays silent.
        ads.Game.Host.RunFrames(5 * 60);
        // Readiness drops at 5 seconds but is only heard at the next poll, at 6. The poll at 8
        // again has nothing new to report.
        ads.Network.IsRewardVideoReady = false;
        ads.Game.Host.RunFrames(3 * 60);

        Assert.Equal([true, false], heard.Select(i_Heard => i_Heard.IsReady));
        Assert.InRange(heard[0].At - start, 1.9, 2.1);
        Assert.InRange(heard[1].At - start, 5.9, 6.1);
    }

    [Fact]
    public void Pausing_the_application_reaches_the_network()
    {
        using var ads = new AdsGame();
        var application = ads.Game.World.Slot<ApplicationState>();

        // Both changes must be passed on at once and in order, as no frame runs between them and
        // the check.
        application.SetPaused(true);
        application.SetPaused(false);

        Assert.Equal(["OnPauseChanged(True)", "OnPauseChanged(False)"], ads.Network.Calls.Where(i_Call => i_Call.StartsWith("OnPause", StringComparison.Ordinal)));
    }
}
