/*
 * Checks the exact form in which analytics reports reach each service. A test builds a
 * DispatcherWorld, sets stored values such as the level, and runs reports inside During, which
 * returns the recorded calls; it then picks calls by service or name and compares keys, order and
 * text. The services shape one report differently: app events get a map, GameAnalytics a name
 * joined with colons, and AppMetrica a map that starts with the level.
 */
using BatRush.Platform.Analytics;

namespace Game.Tests.Analytics;

/// <summary>What each service receives for a report: names, labels, parameter order and the map rules.</summary>
public class DispatcherFormatTests
{
    private const string k_Facebook = AnalyticsRecorders.k_Facebook;
    private const string k_GameAnalytics = AnalyticsRecorders.k_GameAnalytics;
    private const string k_AppMetrica = AnalyticsRecorders.k_AppMetrica;

    /// <summary>
    /// A zero-based stored level goes up by one before it is padded: 6 becomes 7 and then "07",
    /// while 122 becomes "123" because two digits are only a minimum. With the switch off, 7 stays
    /// 7 and still becomes "07".
    /// </summary>
    [Theory]
    [InlineData(0, true, "01")]
    [InlineData(6, true, "07")]
    [InlineData(11, true, "12")]
    [InlineData(122, true, "123")]
    [InlineData(7, false, "07")]
    public void Level_reports_carry_the_reported_level_with_at_least_two_digits(int i_StoredLevel, bool i_IsZeroBased, string i_Label)
    {
        using var world = new DispatcherWorld(a => a.IsCurrentLevelZeroBased = i_IsZeroBased);
        world.Storage.CurrentLevel = i_StoredLevel;
        var calls = world.During(world.Analytics.LevelStarted);

        var facebook = Assert.Single(calls, c => c.Service == k_Facebook);
        Assert.Equal("LevelStarted", facebook.Name);
        Assert.Equal(i_Label, facebook.Text("LevelId"));
        // The padded label goes into the design event's name and also stands alone as the
        // progression step.
        Assert.Contains(calls, c => c.Service == k_GameAnalytics && c.Name == "LevelStarted:LevelId:" + i_Label);
        Assert.Contains(calls, c => c.Service == k_GameAnalytics && c.Call == "NewProgressionEvent" && c.Text("progression01") == i_Label);
        // CurrentLevel and AppMetrica's level carry the plain number, so a stored 6 gives "7"
        // there beside the label "07".
        int reported = i_StoredLevel + (i_IsZeroBased ? 1 : 0);
        Assert.Equal(reported.ToString(), facebook.Text("CurrentLevel"));
        Assert.Equal(reported.ToString(), Assert.Single(calls, c => c.Service == k_AppMetrica && c.Call == "ReportEvent").Text("level"));
    }

    [Fact]
    public void A_level_report_lists_its_parameters_in_order_after_the_label()
    {
        using var world = new DispatcherWorld();
        world.Storage.CurrentLevel = 4; // the best level becomes 4 as well
        world.Storage.CurrentScore = 30;
        var facebook = Assert.Single(world.During(world.Analytics.LevelStarted), c => c.Service == k_Facebook);

        Assert.Equal(["LevelId", "CurrentScore", "HighScore", "CurrentLevel", "HighScoreLevel", "CurrentLevelAttempts"], facebook.Keys());
        // The stored level 4 is zero-based by default, giving the label "05" and the plain "5".
        // The high score shows 30 because it followed the score just set.
        Assert.Equal(["05", "30", "30", "5", "5", "0"], facebook.Keys().Select(facebook.Text));
    }

    [Fact]
    public void A_none_label_puts_the_category_in_the_map_and_stays_in_the_design_event_name()
    {
        using var world = new DispatcherWorld();
        // With "None" as label the map has no label to carry, so the category becomes the key and
        // the action its value: RateUs = Yes. The design event name still keeps all three parts.
        var calls = world.During(() => world.Analytics.LogEvent("RateUs", "Yes", "None", 0, []));

        var facebook = Assert.Single(calls, c => c.Service == k_Facebook);
        Assert.Equal("RateUs", facebook.Name);
        Assert.Equal(["RateUs"], facebook.Keys());
        Assert.Equal("Yes", facebook.Text("RateUs"));
        var design = Assert.Single(calls, c => c.Service == k_GameAnalytics);
        Assert.Equal("RateUs:Yes:None", design.Name);
        Assert.Equal("0", design.Text("value"));
    }

    /// <summary>
    /// The first row has no label, so the map opens with category and action, Cat = Act. The second
    /// has one, so it opens with action and label, Act = Label. The repeated record reuses that
    /// opening key and must lose to it.
    /// </summary>
    [Theory]
    [InlineData("None", "Cat", "Act")]
    [InlineData("Label", "Act", "Label")]
    public void The_app_event_map_keeps_the_first_value_of_each_key_and_skips_empty_records(string i_Label, string i_FirstKey, string i_FirstValue)
    {
        using var world = new DispatcherWorld();
        var repeated = new kv(i_FirstKey);
        repeated.SetValueString("repeated");
        var number = new kv("Count");
        number.SetValueLong(3);
        // Comes after the record holding 3 under the same key, so the map must still say 3.
        var again = new kv("Count");
        again.SetValueLong(4);
        var real = new kv("Ratio");
        real.SetValueDouble(0.5);
        // Has a key but no value set, so it must not appear in the map.
        var empty = new kv("Nothing");

        var facebook = Assert.Single(world.During(() => world.Analytics.LogEvent("Cat", "Act", i_Label, 0, [repeated, number, again, real, empty])), c => c.Service == k_Facebook);

        // Exact equality covers the order as well: the opening key first, then the records as they
        // were passed.
        Assert.Equal([i_FirstKey, "Count", "Ratio"], facebook.Keys());
        Assert.Equal(i_FirstValue, facebook.Text(i_FirstKey));
        Assert.Equal("3", facebook.Text("Count"));
        Assert.Equal("0.5", facebook.Text("Ratio"));
    }

    [Fact]
    public void Design_event_names_leave_out_absent_parts()
    {
        using var world = new DispatcherWorld();
        // An empty label and a null action count as absent. The third case shows that a missing
        // action also drops the label after it, giving "Cat" rather than "Cat:Lab"; with no
        // category at all the name is empty.
        var names = world.During(() =>
        {
            world.Analytics.LogGameAnalyticsEvent("Cat", "Act", "Lab", 2f, null);
            world.Analytics.LogGameAnalyticsEvent("Cat", "Act", "", 0f, null);
            world.Analytics.LogGameAnalyticsEvent("Cat", null, "Lab", 0f, null);
            world.Analytics.LogGameAnalyticsEvent(null, null, null, 0f, null);
        }).Select(c => c.Name);
        Assert.Equal(["Cat:Act:Lab", "Cat:Act", "Cat", ""], names);
    }

    [Fact]
    public void Every_parameter_map_event_carries_the_level_first()
    {
        using var world = new DispatcherWorld();
        // Stored as 6 and zero-based, so all eight events must report level 7.
        world.Storage.CurrentLevel = 6;
        var glove = new GloveItem { Index = 3, Name = "Blue", ItemType = eItemType.Gloves, ItemRarity = eItemRarity.Rare };
        // Other AppMetrica calls such as SendEventsBuffer are filtered out, which leaves one event
        // per report and lets the checks below use fixed indexes.
        var calls = world.During(() =>
        {
            world.Analytics.LevelStarted();
            world.Analytics.LevelCompleted();
            world.Analytics.LevelFailed();
            world.Analytics.LogRateUsEvent("Yes", 4);
            world.Analytics.LogRateUsEvent("Later");
            world.Analytics.ItemBuy(glove, AnalyticsManager.k_UnlockedForVideo);
            world.Analytics.SelectedItem(glove);
            world.Analytics.LogAppMetricaEvent("custom");
        }).Where(c => c.Service == k_AppMetrica && c.Call == "ReportEvent").ToList();

        // Completing and failing a level share the name "level_finish".
        Assert.Equal(["level_start", "level_finish", "level_finish", "rate_us", "rate_us", "skin_unlock", "skin_select", "custom"], calls.Select(c => c.Name));
        Assert.All(calls, c => Assert.Equal("level", c.Keys()[0]));
        Assert.All(calls, c => Assert.Equal("7", c.Text("level")));
        Assert.Equal(["level", "rate_result"], calls[3].Keys());
        // When a number is given it becomes the result in place of the answer "Yes"; without one
        // the answer itself is sent, as with "Later".
        Assert.Equal("4", calls[3].Text("rate_result"));
        Assert.Equal("Later", calls[4].Text("rate_result"));
        Assert.Equal(["level", "skin_type", "skin_name", "skin_rarity", "unlock_type"], calls[5].Keys());
        // The skin name joins index, name and type, so index 3, "Blue" and Gloves give
        // "3_Blue_Gloves".
        Assert.Equal(["7", "Gloves", "3_Blue_Gloves", "Rare", "random_ads"], calls[5].Keys().Select(calls[5].Text));
    }

    [Fact]
    public void A_repeated_parameter_map_key_keeps_the_first_value()
    {
        using var world = new DispatcherWorld();
        // The level is written before the caller's pairs, so the passed 99 loses to level 1 of a
        // fresh store, and the second "a" loses to the first.
        var report = Assert.Single(
            world.During(() => world.Analytics.LogAppMetricaEvent("custom", ("level", 99), ("a", 1), ("a", 2))),
            c => c.Call == "ReportEvent");
        Assert.Equal(["level", "a"], report.Keys());
        Assert.Equal(["1", "1"], report.Keys().Select(report.Text));
    }

    [Fact]
    public void Without_the_trace_a_parameter_map_event_leaves_no_garbage_in_the_dispatcher()
    {
        using var world = new DispatcherWorld();
        (string Key, object Value)[] pairs = [("result", "win"), ("placement", "menu")];
        // The recording service and the trace make their own records; the dispatcher alone is measured.
        world.World.Slot<AnalyticsSdks>().AppMetrica = null;
        // Delegates are equal when target and method match, so one made here can stand for an
        // earlier one on the same list.
        world.World.Trace.RemoveSink(world.Lines.Add);
        // A first call outside the measurement takes the one-time costs, such as JIT compilation
        // and buffers that are created on first use.
        world.Analytics.LogAppMetricaEvent("level_finish", pairs);

        // Counts bytes for this thread only, so work on other threads can't disturb the result.
        // The pairs array already exists and isn't counted either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Analytics.LogAppMetricaEvent("level_finish", pairs);
        // Covers the form without extra pairs, which must not allocate either.
        world.Analytics.LogAppMetricaEvent("level_start");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero, so a single boxed number or captured lambda in the dispatcher
        // fails the test.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Skin_reports_use_the_plain_level_number()
    {
        using var world = new DispatcherWorld();
        // The stored 6 is reported as 7, and the skin reports write "LevelId:7" without the zero
        // that level reports add.
        world.Storage.CurrentLevel = 6;
        var glove = new GloveItem { Index = 2, Name = "Boxer", ItemType = eItemType.Gloves };
        var calls = world.During(() =>
        {
            world.Analytics.ItemBuy(glove, AnalyticsManager.k_UnlockedForCoins);
            world.Analytics.SelectedItem(glove);
        });

        // Each skin report makes five calls, so index 0 below is the app event of the purchase and
        // index 5 that of the selection.
        Assert.Equal(
            ["facebook:ItemBuy", "gameanalytics:ItemBuy:LevelId:7", "gameanalytics:skin_unlock", "appmetrica:skin_unlock", "appmetrica:SendEventsBuffer",
             "facebook:SelectedItem", "gameanalytics:SelectedItem:LevelId:7", "gameanalytics:skin_select", "appmetrica:skin_select", "appmetrica:SendEventsBuffer"],
            calls.Select(c => c.ToString()));
        Assert.Equal("7", calls[0].Text("LevelId"));
        // The trailing space, colon and space belong to the key and have to match exactly.
        Assert.Equal("2_Boxer_Gloves", calls[0].Text("Item_Aquired : "));
        Assert.Equal("2_Boxer_Gloves", calls[5].Text("Item_Selected : "));
    }

    [Fact]
    public void The_configuration_version_is_reported_once_as_a_property_and_each_time_as_events()
    {
        using var world = new DispatcherWorld();
        // Two updates in a row, one with true and one with false, separate what is sent once from
        // what is sent each time.
        var calls = world.During(() =>
        {
            world.Analytics.OnFirebaseRemotConfigUpdated(true);
            world.Analytics.OnFirebaseRemotConfigUpdated(false);
        });

        // Single fails if the second update sends the user property again.
        var property = Assert.Single(calls, c => c.Call == "UpdateUserProperties");
        Assert.Equal("0.1", property.Text("ConfigVersion"));
        // The custom dimension and the design event are repeated per update, so two updates give
        // two of each.
        Assert.Equal(2, calls.Count(c => c.Service == k_GameAnalytics && c.Call == "SetCustomDimension01" && c.Params.GetString() == "ConfigVersion_0.1"));
        Assert.Equal(2, calls.Count(c => c.Service == k_GameAnalytics && c.Call == "NewDesignEvent" && c.Name == "ConfigVersion_0.1"));
        Assert.All(calls.Where(c => c.Service == k_Facebook && c.Name == "ConfigVersion"), c => Assert.Equal("0.1", c.Text("Version")));
    }

    [Fact]
    public void An_exception_report_allows_five_more_errors_and_names_its_function()
    {
        using var world = new DispatcherWorld();
        var calls = world.During(() => world.Analytics.LogGAException("LoadLevel", "missing file", "at LoadLevel()"));

        // The limit goes from 100 to 105, which makes room for this report and a few more.
        Assert.Equal("105", Assert.Single(calls, c => c.Call == "SetMaxErrorCount").Params.ToString());
        var report = Assert.Single(calls, c => c.Call == "LogException");
        // The function name goes in front of the message with " Error: " between them, while the
        // stack trace is passed on unchanged.
        Assert.Equal("LoadLevel Error: missing file", report.Text("message"));
        Assert.Equal("at LoadLevel()", report.Text("stackTrace"));
    }

    /// <summary>
    /// Up to two ids are joined with a space and later ones are dropped, so three ids give "111
    /// 222". No ids give an empty text.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "111" }, "111")]
    [InlineData(new[] { "111", "222", "333" }, "111 222")]
    public void The_app_ids_text_holds_at_most_two_ids(string[] i_Ids, string i_Expected)
    {
        var settings = new GameSettings();
        // Filled before the world is built, because the settings go in through its constructor.
        settings.Facebook.AppIds = [.. i_Ids];
        using var world = new DispatcherWorld(i_Settings: settings);
        Assert.Equal(i_Expected, world.Analytics.GetFacebookAppIds());
    }

    [Fact]
    public void Services_switched_off_receive_nothing_but_the_parameter_map_service_always_does()
    {
        // Zero clears all the service switches.
        using var world = new DispatcherWorld(a => a.AnalyticsServices = 0);
        var calls = world.During(() =>
        {
            world.Analytics.LogEvent("RateUs", "No", "None", 0, []);
            world.Analytics.LogRateUsEvent("No");
        });
        // The general event leaves no trace, and the rate-us report gets through only to
        // AppMetrica, followed by the flush of its buffer.
        Assert.Equal(["appmetrica:rate_us", "appmetrica:SendEventsBuffer"], calls.Select(c => c.ToString()));
    }
}
