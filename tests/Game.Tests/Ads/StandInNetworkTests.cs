/*
 * Plays ads through a complete TestGame, with FakeMediationNetwork supplying loads, shows and
 * failures, and checks what the game sees: callbacks, screens, stored counters and log lines. Most
 * tests begin with Start, which applies settings before the game starts and returns once the ads
 * manager is initialised. Time moves only when the test runs frames, about 60 to the second, so
 * waits are written as multiples of 60. The last test builds its own TestGame because it has to
 * subscribe before the first ad loads.
 */
using BatRush.Platform.Mediation;
using Engine.UI;
using Game.Tests.Support;

namespace BatRush.Tests.Ads;

/// <summary>Ads end to end: the ads manager, the MAX adapter and the stand-in network with its screens.</summary>
public sealed class StandInNetworkTests
{
    [Fact]
    public void A_rewarded_video_plays_to_its_reward_and_the_success_callback_runs_on_the_game_thread()
    {
        using var game = Start();
        var ads = AdsManager.Instance;
        // The test's thread runs the frames, so it is the game thread that the success callback
        // has to report.
        int gameThread = Environment.CurrentManagedThreadId;
        var heard = new List<(string What, int Thread)>();
        // Taken after start-up, so AdLines skips whatever was logged while the game was starting.
        int from = game.Lines.Count;

        var result = ads.ShowRewardVideo(() => heard.Add(("success", Environment.CurrentManagedThreadId)), () => heard.Add(("fail", 0)), "shop_unlock");
        Assert.Equal(eRewardVideoCallResult.Success, result);
        game.Host.RunFrames(2);
        Assert.True(IsOnScreen(game, FakeAdScreen.k_CloseButtonName));
        // The 600 frames are an upper limit of about ten seconds; the run ends as soon as a
        // callback is heard.
        Assert.True(game.Host.RunUntil(() => heard.Count > 0, 10 * 60));

        // Comparing the whole list also proves that success ran once and that fail had not run.
        Assert.Equal([("success", gameThread)], heard);
        Assert.Equal(1, game.Storage.TotalVideosWatched);
        Assert.False(IsOnScreen(game, FakeAdScreen.k_CloseButtonName));
        // The first entry ends in a bare slash because the line for the call itself has no
        // callback. The others fix the order: open, then success, then close.
        Assert.Equal(["ShowRewardVideo/", "ShowRewardVideo/RewardVideoOpen", "ShowRewardVideo/RewardVideoSuccess", "ShowRewardVideo/RewardVideoClose"],
            AdLines(game, from).Where(i_Line => i_Line.StartsWith("ShowRewardVideo", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_the_video_before_its_countdown_ends_earns_nothing()
    {
        using var game = Start();
        var heard = new List<string>();
        AdsManager.Instance.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("fail"), "LevelCompleted_ClaimRV");
        // "ClaimRV" is part of this placement and is what the text search below looks for. The 60
        // frames put the video on screen for about a second, short of its reward.
        game.Host.RunFrames(60);
        // The placement is the game's own name for the request, not something to show the player.
        var texts = new List<Text>();
        game.World.Scene.FindAll(texts);
        // Inactive texts are let through; only what the player could see matters.
        Assert.DoesNotContain(texts, i_Text => i_Text.SceneObject.ActiveInHierarchy && i_Text.Content.Contains("ClaimRV", StringComparison.Ordinal));

        Assert.True(game.Host.Click(FakeAdScreen.k_CloseButtonName));
        game.Host.RunFrames(10);

        // Closing early is reported through the fail callback, and the watched counter must stay
        // at zero.
        Assert.Equal(["fail"], heard);
        Assert.Equal(0, game.Storage.TotalVideosWatched);
    }

    [Fact]
    public void Without_fill_no_video_is_ever_available()
    {
        // With a fill rate of zero no load succeeds. The three further seconds are longer than a
        // first load takes, so a video that is still missing isn't merely late.
        using var game = Start(i_Settings => i_Settings.FillRate = 0f);
        game.Host.RunFrames(3 * 60);

        // The refusal comes back as the return value, so both callbacks can be null here.
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, AdsManager.Instance.ShowRewardVideo(null, null, "shop_unlock"));
        Assert.False(AdsManager.Instance.IsRewardVideoLoaded);
    }

    [Fact]
    public void A_display_failure_reports_fail_with_the_network_code_and_no_close()
    {
        // Only the display is made to fail. The fill rate is untouched, so a video is loaded and
        // the failure happens at show time.
        using var game = Start(i_Settings => i_Settings.DisplayFailureRate = 1f);
        var heard = new List<string>();
        AdsManager.Instance.ShowRewardVideo(null, "shop_random", null, (_, _) => heard.Add("close"), (_, i_Error) => heard.Add("fail " + i_Error.code));
        game.Host.RunFrames(3 * 60);

        // A single entry shows that the close callback stays silent when the video never opened,
        // and that the network's code arrives unchanged.
        Assert.Equal(["fail " + FakeMediationSettings.k_DisplayErrorCode], heard);
    }

    [Fact]
    public void An_interstitial_counts_down_shows_over_the_game_and_closes_by_itself()
    {
        // Interstitials are switched on in the remote configuration, which Start applies before
        // the game starts.
        using var game = Start(i_Remote: i_Remote => i_Remote.IsInterstitialEnabled.Value = true);
        var ads = AdsManager.Instance;
        Assert.True(game.Host.RunUntil(() => ads.IsInterstitialLoaded, 5 * 60));
        var heard = new List<(string What, double At)>();
        // Both callbacks store their time relative to this moment, so the ranges below measure the
        // countdown and then the ad's stay.
        double start = game.World.Clock.RealTime;

        ads.ShowInterstitial(_ => heard.Add(("shown", game.World.Clock.RealTime - start)), RewardVideoPlacementIDs.None, null, _ => heard.Add(("closed", game.World.Clock.RealTime - start)), null);
        game.Host.RunFrames(2);
        Assert.True(IsOnScreen(game, AdsInterstitialPreview.k_CountName));
        Assert.True(game.Host.RunUntil(() => heard.Count == 2, 10 * 60));

        // The countdown runs 1.5 s before the ad, which then stays for its 3 s.
        Assert.Equal(["shown", "closed"], heard.Select(i_Heard => i_Heard.What));
        // Frames advance in steps of about 0.017 s, so a callback lands slightly after its nominal
        // time; the 0.1 s range leaves room for about six frames.
        Assert.InRange(heard[0].At, 1.5, 1.6);
        Assert.InRange(heard[1].At - heard[0].At, 3.0, 3.1);
        Assert.Equal(1, game.Storage.TotalInterstitialsWatched);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_as_tall_as_the_banner_rule_says()
    {
        using var game = Start(i_Remote: i_Remote => i_Remote.IsBannerEnabled.Value = true);
        var help = BannerHelpManager.Instance;
        Assert.True(game.Host.RunUntil(() => help.IsHaveBanner, 3 * 60));
        var network = game.World.Scene.FindFirst<FakeMediationNetwork>()!;
        var banner = network.Banner(GameSettings.Instance!.AdsMediation.MAXBannerAdUnitId)!;
        // The banner can be found before its ad is there. Seventy frames give it a little over a
        // second, and IsFilled then confirms the load.
        game.Host.RunFrames(70);

        var rect = banner.Strip!.ScreenRect;
        Assert.True(banner.IsFilled);
        Assert.Equal(help.GetBannerHeight(), rect.Height, 0.01);
        // Y grows downwards, so the strip touches the bottom when its top plus its height equals
        // the screen height.
        Assert.Equal(game.World.Input.ScreenSize.Y, rect.Y + rect.Height, 0.01);
        Assert.Equal(game.World.Input.ScreenSize.X, rect.Width, 0.01);

        AdsManager.Instance.HideBanner();
        Assert.False(help.IsHaveBanner);
        // The same strip measures zero once hidden, so layouts that ask for the banner's size get
        // their space back.
        Assert.Equal(0f, help.GetBannerSize(banner.Strip));
    }

    [Fact]
    public void The_network_reports_on_its_own_thread_and_each_report_reaches_the_game_once()
    {
        // Start isn't used because it returns after the first load, and the handler below would
        // then miss that report and count three instead of four.
        using var game = new TestGame();
        var network = game.World.Scene.FindFirst<FakeMediationNetwork>()!;
        var reportThreads = new List<int>();
        network.OnRewardedAdLoadedEvent += _ => reportThreads.Add(Environment.CurrentManagedThreadId);
        var opened = new List<string>();
        AdsManagerBase.RewardVideoEventsGlobal.OpenEvent += opened.Add;
        // Calling this directly starts the network without waiting for the remote-config timeout.
        AdsManager.Instance.OnFirebaseRemotConfigUpdated(false);
        Assert.True(game.Host.RunUntil(() => AdsManager.Instance.IsRewardVideoLoaded, 3 * 60));

        for (int video = 0; video < 3; video++)
        {
            // Each round has to wait for the load that follows the previous video, or the show
            // would be refused as not available.
            Assert.True(game.Host.RunUntil(() => AdsManager.Instance.IsRewardVideoLoaded, 3 * 60));
            AdsManager.Instance.ShowRewardVideo(null, null, "shop_moneyreward" + video);
            game.Host.RunFrames(5);
            Assert.True(game.Host.Click(FakeAdScreen.k_CloseButtonName));
        }
        // The load after the last video ends a second after it.
        game.Host.RunFrames(70);

        Assert.Equal(["shop_moneyreward0", "shop_moneyreward1", "shop_moneyreward2"], opened);
        // One load at start-up plus one after each of the three videos makes four; a report
        // delivered twice would raise the count.
        Assert.Equal(4, reportThreads.Count);
        Assert.All(reportThreads, i_Thread => Assert.Equal(network.NotificationThreadId, i_Thread));
        // Without this check the previous one would also pass for a network that reported on the
        // game's own thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, network.NotificationThreadId);
    }

    /// <summary>The composed game with the network started at once instead of after the remote-config timeout.</summary>
    private static TestGame Start(Action<FakeMediationSettings>? i_Settings = null, Action<FirebaseRemoteConfig>? i_Remote = null)
    {
        var game = new TestGame();
        // The settings and remote values must be in place before Started, since start-up and the
        // first load already depend on them.
        i_Settings?.Invoke(game.World.Scene.FindFirst<FakeMediationNetwork>()!.Settings);
        i_Remote?.Invoke(RemoteSettingsManager.Instance.FirebaseRemoteConfig);
        game.Started();
        AdsManager.Instance.OnFirebaseRemotConfigUpdated(false);
        // Start-up takes half a second and the first load one more.
        game.Host.RunFrames(2 * 60);
        Assert.True(AdsManager.Instance.IsInit);
        return game;
    }

    /// <summary>
    /// Looks for the element name in a fresh snapshot of the UI, so the answer holds only for the
    /// frame just run.
    /// </summary>
    private static bool IsOnScreen(TestGame i_Game, string i_ElementName) => i_Game.World.UI.TakeSnapshot().Contains(i_ElementName);

    /// <summary>The "ad" lines from <paramref name="i_From"/> on, as "call/callback".</summary>
    private static List<string> AdLines(TestGame i_Game, int i_From)
    {
        var lines = new List<string>();
        for (int i = i_From; i < i_Game.Lines.Count; i++)
        {
            // Each line has to be a JSON object with a "kind"; GetProperty throws on one without
            // it, which fails the test instead of skipping the line.
            using var line = System.Text.Json.JsonDocument.Parse(i_Game.Lines[i]);
            var root = line.RootElement;
            if (root.GetProperty("kind").GetString() == "ad")
            {
                // A line without a callback gives an empty name, so a plain call reads
                // "ShowRewardVideo/".
                string callback = root.TryGetProperty("callback", out var name) ? name.GetString()! : "";
                lines.Add(root.GetProperty("call").GetString() + "/" + callback);
            }
        }
        return lines;
    }
}
