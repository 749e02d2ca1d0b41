/*
 * Raises the ads manager's global banner, interstitial and reward records and compares the
 * resulting service calls with fixed lists. Reports pairs a case name with its expected calls,
 * Raise turns that name into the matching record, and DispatcherWorld.During collects what the
 * services receive meanwhile. Started must come first, because it runs the frame from which the
 * records are heard. The remaining tests look inside the calls at parameter names, value types and
 * error details.
 */
namespace Game.Tests.Analytics;

/// <summary>The ads manager's global records reach every service with the catalogue's names and spellings.</summary>
public class AdReportTests
{
    /// <summary>
    /// The code and text come back in the assertions as "404" and "unit-7".
    /// </summary>
    private static readonly IAdNetworkError s_Error = new(404, "unit-7");

    /// <summary>
    /// Each row is a case name that Raise understands and the calls it must cause, in order. The
    /// texts are compared exactly, so "banner:true" and "rewardVideo:True" differ on purpose, as
    /// does the spelling "ad_intersititial". Successful ads send attribution a call for their kind
    /// before the general "ad_show"; failed ones send only "ad_show".
    /// </summary>
    public static TheoryData<string, string[]> Reports => new()
    {
        {
            "banner shown",
            ["facebook:ad_show", "gameanalytics:ad_show:banner:true",
             "appsflyer:ad_banner", "appsflyer:ad_show"]
        },
        {
            "banner failed",
            ["facebook:ad_show", "gameanalytics:ad_show:banner:false", "appsflyer:ad_show"]
        },
        {
            "interstitial shown",
            ["facebook:ad_show", "gameanalytics:ad_show:interstitial:true", "gameanalytics:ad_show:interstitial:None",
             "appmetrica:video_ads_watch", "appmetrica:SendEventsBuffer", "appsflyer:ad_intersititial", "appsflyer:ad_show"]
        },
        {
            "interstitial failed",
            ["facebook:ad_show", "gameanalytics:ad_show:interstitial:false",
             "appmetrica:video_ads_watch", "appmetrica:SendEventsBuffer", "appsflyer:ad_show"]
        },
        {
            "reward earned",
            ["facebook:ad_show", "gameanalytics:ad_show:rewardVideo:True", "gameanalytics:ad_show:rewardVideo:shop_unlock",
             "appmetrica:video_ads_watch", "appmetrica:SendEventsBuffer", "appsflyer:ad_reward", "appsflyer:ad_show"]
        },
        {
            "reward failed",
            ["facebook:ad_show", "gameanalytics:ad_show:rewardVideo:False",
             "appmetrica:video_ads_watch", "appmetrica:SendEventsBuffer", "appsflyer:ad_show"]
        },
    };

    /// <summary>
    /// There is no default case, so a name missing from the switch raises nothing and shows up as
    /// an empty list against the expected calls.
    /// </summary>
    private static void Raise(string i_Report)
    {
        switch (i_Report)
        {
            case "banner shown":
                AdsManagerBase.BannerEventsGlobal.OnShown();
                break;
            case "banner failed":
                AdsManagerBase.BannerEventsGlobal.OnFailed(s_Error);
                break;
            case "interstitial shown":
                AdsManagerBase.InterstitialEventsGlobal.OnShownSuccess();
                break;
            case "interstitial failed":
                AdsManagerBase.InterstitialEventsGlobal.OnShownFailed(s_Error);
                break;
            case "reward earned":
                // The placement is global state that the report reads, so it is set before the
                // event. It ends up in the expected
                // "gameanalytics:ad_show:rewardVideo:shop_unlock".
                AdsManagerBase.RewardVideoEventsGlobal.PlacementId = "shop_unlock";
                AdsManagerBase.RewardVideoEventsGlobal.OnSuccess();
                break;
            case "reward failed":
                // Set here too, so the result doesn't depend on a placement left by an earlier
                // test.
                AdsManagerBase.RewardVideoEventsGlobal.PlacementId = "shop_unlock";
                AdsManagerBase.RewardVideoEventsGlobal.OnFailed(s_Error);
                break;
        }
    }

    private static DispatcherWorld Started(bool i_AdsToAppsFlyer)
    {
        var world = new DispatcherWorld(a => a.SendAdsEventsAppsFlyer = i_AdsToAppsFlyer);
        world.RunFrames(1); // the records are listened to from the first frame, when attribution starts too
        return world;
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_ad_report_reaches_the_services_in_order(string i_Report, string[] i_Expected)
    {
        using var world = Started(true);
        // During returns only the calls made while its action runs, which keeps those of the
        // start-up frame out of the comparison.
        Assert.Equal(i_Expected, world.During(() => Raise(i_Report)).Select(c => c.ToString()));
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void Without_the_attribution_switch_no_ad_report_reaches_attribution(string i_Report, string[] i_Expected)
    {
        using var world = Started(false);
        // The same rows serve with the attribution entries removed and the order kept: "banner
        // failed" shrinks from three calls to two. The other services must be unaffected by the
        // switch.
        Assert.Equal(i_Expected.Where(c => !c.StartsWith("appsflyer:")), world.During(() => Raise(i_Report)).Select(c => c.ToString()));
    }

    [Fact]
    public void Attribution_hears_of_every_ad_network_as_ironSource_with_texts()
    {
        using var world = Started(true);
        var calls = world.During(() =>
        {
            Raise("interstitial shown");
            Raise("reward failed");
        }).Where(c => c.Service == "appsflyer").ToList();

        // The first two calls come from the shown interstitial, "ad_intersititial" and then
        // "ad_show". The third is the single "ad_show" of the failed video, and only that one
        // carries error fields.
        Assert.Equal(["Network", "Placement"], calls[0].Keys());
        Assert.Equal(["Network", "Placement", "Success"], calls[1].Keys());
        Assert.Equal(["Network", "Type", "Placement", "Success", "ErrCode", "ErrDesc"], calls[2].Keys());
        Assert.All(calls, c => Assert.Equal("ironSource", c.Text("Network")));
        // Attribution gets the code as text, while the app events of a failed banner carry a JSON
        // number.
        Assert.Equal(System.Text.Json.JsonValueKind.String, calls[2].Params.GetProperty("ErrCode").ValueKind);
        Assert.Equal(["ironSource", "reward", "shop_unlock", "false", "404", "unit-7"], calls[2].Keys().Select(calls[2].Text));
    }

    [Fact]
    public void A_failed_interstitial_carries_its_error_to_attribution_only()
    {
        using var world = Started(true);
        var calls = world.During(() => Raise("interstitial failed"));

        var facebook = Assert.Single(calls, c => c.Service == "facebook");
        // App events learn that the interstitial failed but get neither ErrCode nor ErrDesc,
        // unlike those of a failed banner.
        Assert.Equal(["interstitial", "Type", "Placement", "Success"], facebook.Keys());
        Assert.Equal("None", facebook.Text("Placement"));
        Assert.Equal(["level", "ad_type", "placement", "result"], calls.Single(c => c.Name == "video_ads_watch").Keys());
        // Single also requires that attribution receives exactly one call for the failure.
        Assert.Equal("404", calls.Single(c => c.Service == "appsflyer").Text("ErrCode"));
    }

    [Fact]
    public void A_failed_banner_or_video_sends_its_error_code_as_a_number_to_app_events()
    {
        using var world = Started(false);
        var facebook = world.During(() => Raise("banner failed")).Single(c => c.Service == "facebook");
        Assert.Equal(["banner", "Type", "Placement", "Success", "ErrCode", "ErrDesc"], facebook.Keys());
        // ValueKind is checked because the text "404" would look the same for a number and a
        // string.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, facebook.Params.GetProperty("ErrCode").ValueKind);
    }

    [Fact]
    public void A_video_closed_before_its_reward_reports_nothing()
    {
        using var world = Started(true);
        // Opening followed by closing with false raises neither success nor failure, so the list
        // must be empty for all services, attribution included.
        Assert.Empty(world.During(() =>
        {
            AdsManagerBase.RewardVideoEventsGlobal.OnOpened();
            AdsManagerBase.RewardVideoEventsGlobal.OnClosed(false);
        }));
    }
}
