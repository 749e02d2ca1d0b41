/*
 * Checks when each analytics service starts and when the launch report goes out, by reading the
 * trace of a small world. Creating a DispatcherWorld wakes the analytics manager, so its first
 * calls are already traced before a frame runs; a test then ticks frames of 1/60 second and
 * filters the recorded calls by service, name or starting line. Flags, settings and configuration
 * go into the constructor because they must be set before the manager wakes, while stored counts
 * can be set afterwards.
 */
using BatRush.Platform.Analytics;

namespace Game.Tests.Analytics;

/// <summary>The services start in their order and with their delays, and the launch report waits as the flags say.</summary>
public class DispatcherStartupTests
{
    /// <summary>
    /// Uses ServiceCall.ToString, so each call becomes "service:name" in trace order, and comparing
    /// whole lists also catches an extra or a swapped call.
    /// </summary>
    private static List<string> Named(IEnumerable<ServiceCall> i_Calls) => i_Calls.Select(c => c.ToString()).ToList();

    [Fact]
    public void App_events_and_design_events_start_at_creation_and_attribution_at_the_first_frame()
    {
        using var world = new DispatcherWorld();
        Assert.Equal(
            ["facebook:Init", "facebook:ActivateApp",
             "gameanalytics:ConfigureAvailableCustomDimensions01", "gameanalytics:ConfigureAvailableCustomDimensions02",
             "gameanalytics:ConfigureAvailableCustomDimensions03", "gameanalytics:Initialize", "gameanalytics:SetMaxErrorCount"],
            Named(world.Calls()));
        Assert.Equal(100, world.Recorders.GameAnalytics.MaxErrorCount);

        // This counts trace lines, not calls: Calls(before) starts parsing there and so leaves out
        // what was sent at creation.
        int before = world.Lines.Count;
        world.RunFrames(1);
        Assert.Equal(["appsflyer:SetIsDebug", "appsflyer:InitSDK", "appsflyer:StartSDK"], Named(world.Calls(before)));
        // SetIsDebug carries a bare boolean instead of an object, so it is read directly from
        // Params.
        Assert.False(world.Calls(before)[0].Params.GetBoolean());
    }

    [Fact]
    public void The_design_service_learns_the_configured_custom_dimension_values()
    {
        using var world = new DispatcherWorld();
        var first = world.Calls().Single(c => c.Name == "ConfigureAvailableCustomDimensions01");
        Assert.Equal(new AnalyticsEditor().GameAnalyticsCustomDimensions01, first.Params.EnumerateArray().Select(v => v.GetString()));
        Assert.Contains("LevelComplete_10", world.Calls().Single(c => c.Name == "ConfigureAvailableCustomDimensions02").Params.EnumerateArray().Select(v => v.GetString()));
        Assert.Equal(0, world.Calls().Single(c => c.Name == "ConfigureAvailableCustomDimensions03").Params.GetArrayLength());
    }

    [Fact]
    public void With_every_service_the_launch_report_waits_for_a_Firebase_service_that_never_comes()
    {
        using var world = new DispatcherWorld();
        // Ten seconds is 600 frames, five times the two-second delay the other tests measure, so a
        // report that was only late would show up here.
        world.RunSeconds(10f);
        Assert.DoesNotContain(world.Calls(), c => c.Name == "LogAppLaunchEvent");
    }

    [Fact]
    public void Without_Firebase_the_launch_report_follows_two_seconds_after_the_first_frame()
    {
        // The callback runs while the root is still inactive, so the manager wakes with these
        // flags and does not wait for Firebase.
        using var world = new DispatcherWorld(a => a.AnalyticsServices = eAnalyticsServices.Facebook | eAnalyticsServices.GameAnalytics);
        // 1.9 s is 114 frames, just short of the delay; the 12 frames added below bring it to 126,
        // or 2.1 s, just past it.
        world.RunSeconds(1.9f);
        Assert.DoesNotContain(world.Calls(), c => c.Name == "LogAppLaunchEvent");
        world.RunSeconds(0.2f);

        // Attribution starts on the first frame even though the flags above do not name it, so its
        // StartSDK call marks the time the delay is counted from.
        double startedAt = world.Calls().Single(c => c.Name == "StartSDK").T;
        var launch = world.Calls().Single(c => c.Service == AnalyticsRecorders.k_Facebook && c.Name == "LogAppLaunchEvent");
        // The report goes out on a frame, so it may come up to 1/60 s after the full two seconds;
        // the extra 1e-3 on both sides absorbs rounding.
        Assert.InRange(launch.T - startedAt, 2.0 - 1e-3, 2.0 + 1.0 / 60.0 + 1e-3);
    }

    [Fact]
    public void The_Firebase_ready_entry_releases_the_launch_report_two_seconds_later()
    {
        using var world = new DispatcherWorld();
        world.RunFrames(1);
        // Called by hand because nothing in this world reports Firebase as ready; the two seconds
        // are then counted from this call.
        world.Analytics.OnFirebaseInitialized();
        world.RunSeconds(2.1f);
        Assert.Single(world.Calls(), c => c.Service == AnalyticsRecorders.k_Facebook && c.Name == "LogAppLaunchEvent");
    }

    [Fact]
    public void Under_the_tracking_prompt_attribution_starts_fifteen_seconds_late()
    {
        using var world = new DispatcherWorld(i_Config: new GameConfig { IsIOSATT = true });
        // 14.9 s is 894 frames; the 12 more below reach 15.1 s, so the start is pinned between the
        // two.
        world.RunSeconds(14.9f);
        Assert.DoesNotContain(world.Calls(), c => c.Service == AnalyticsRecorders.k_AppsFlyer);
        world.RunSeconds(0.2f);
        Assert.Equal(["appsflyer:SetIsDebug", "appsflyer:InitSDK", "appsflyer:StartSDK"], Named(world.Calls(AnalyticsRecorders.k_AppsFlyer)));
    }

    [Fact]
    public void The_launch_report_tells_the_stored_counts()
    {
        var settings = new GameSettings();
        settings.Facebook.AppIds = ["111", "222"];
        settings.General.AppsFlyerId = "dev-key";
        using var world = new DispatcherWorld(
            a =>
            {
                a.AnalyticsServices = eAnalyticsServices.Facebook | eAnalyticsServices.GameAnalytics;
                a.SendGameLaunchEventAppsFlyer = true;
            },
            settings);
        // Set after the manager woke but before the delay ends, so the expected values show that
        // the report reads storage when it is sent.
        world.Storage.TotalAttempts = 9;
        world.Storage.TotalVideosWatched = 2;
        world.Storage.HighScoreLevel = 4;
        world.RunSeconds(2.1f);

        var facebook = world.Calls().Single(c => c.Service == AnalyticsRecorders.k_Facebook && c.Name == "LogAppLaunchEvent");
        Assert.Equal(["LogAppLaunchEvent", "GameLaunchCount", "HighScoreLevel", "TotalAttempts", "TotalVideosWatched", "FacebookAppIds"], facebook.Keys());
        // The stored level 4 appears as 5 in this combined text, while the separate HighScoreLevel
        // parameter keeps 4.
        Assert.Equal(
            "GameLaunch: 1 HighScoreLevel: 5 TotalAttempts: 9 TotalVideosWatched: 2 FbIds: 111 222 Name: Bat Rush Config: 0.1",
            facebook.Text("LogAppLaunchEvent"));
        Assert.Equal("4", facebook.Text("HighScoreLevel")); // the stored value, without the reporting offset
        Assert.Equal("111 222", facebook.Text("FacebookAppIds"));

        // The design service gets the key and count as part of the event name, so only the
        // beginning of the name can be matched.
        var design = world.Calls().Single(c => c.Service == AnalyticsRecorders.k_GameAnalytics && c.Name.StartsWith("LogAppLaunchEvent"));
        Assert.Equal("LogAppLaunchEvent:GameLaunchCount:1", design.Name);
        Assert.Equal("9", design.Text("value"));

        var attribution = world.Calls(AnalyticsRecorders.k_AppsFlyer);
        Assert.Equal("dev-key", attribution.Single(c => c.Name == "InitSDK").Text("devKey"));
        // This event depends on SendGameLaunchEventAppsFlyer, set above.
        Assert.Equal("1", attribution.Single(c => c.Name == "app_launch").Text("GameLaunchCount"));
    }

    [Fact]
    public void With_the_launch_report_switched_off_nothing_is_sent()
    {
        using var world = new DispatcherWorld(a =>
        {
            // Firebase is left out so that the switch below, and not the wait for Firebase, is
            // what keeps the report back.
            a.AnalyticsServices = eAnalyticsServices.Facebook | eAnalyticsServices.GameAnalytics;
            a.SendGameLaunchEvent = false;
        });
        world.RunSeconds(3f);
        Assert.DoesNotContain(world.Calls(), c => c.Name.StartsWith("LogAppLaunchEvent") || c.Name == "app_launch");
    }

    [Fact]
    public void Pausing_and_resuming_are_reported_and_resuming_reactivates_app_events()
    {
        using var world = new DispatcherWorld();
        world.RunFrames(1);
        var application = world.World.Slot<ApplicationState>();
        // During returns only the calls made inside the action, so the ActivateApp sent at
        // creation does not count here.
        var calls = world.During(() =>
        {
            application.SetPaused(true);
            application.SetPaused(false);
        });
        Assert.Equal(
            ["facebook:OnApplicationPause", "gameanalytics:OnApplicationPause:True:None", "facebook:OnApplicationPause", "gameanalytics:OnApplicationPause:False:None", "facebook:ActivateApp"],
            Named(calls));
    }
}
