/*
 * Drives the rate-us popup in a started game and checks its offers, stars, answers and reports. An
 * offer goes through TryShowRateUsOnSpecificLevel, which weighs the level, the mode, the remote
 * switch and two stored preferences: a blacklist of levels already offered and a flag that ends
 * offers for good. Clicks on stars and buttons then change the popup, and the results are read
 * from preferences, from the recording opener and from the trace lines. Tests that check reports
 * note the trace length just before the press, so that only later calls are looked at.
 */
using BatRush.Hosting;
using BatRush.Platform.SystemServices;
using Game.Tests.Analytics;
using Game.Tests.Support;

namespace Game.Tests.Popups;

/// <summary>When the rate-us popup offers itself, what its stars and answers do, and what they report.</summary>
public class RateUsPopUpTests
{
    /// <summary>
    /// Reached through the running game's InteractionManager, so a game must be started before this
    /// is used.
    /// </summary>
    private static RateUsPopUp Popup => InteractionManager.Instance.RateUsPopUp!;

    private static bool IsVisible => Popup.CanvasRoot!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Each level is stored between its own underscores, so 6 and then 15 read "_6__15_"; an empty
    /// string means that nothing has been offered.
    /// </summary>
    private static string BlackList(TestGame i_Game) => i_Game.World.Preferences.GetString(RateUsPopUp.k_BlackListKey, "");

    private static RecordingSystemOpener Opener(TestGame i_Game) => (RecordingSystemOpener)i_Game.World.Slot<SystemOpener>().Opener!;

    /// <summary>
    /// Returns with the popup already showing and the level blacklisted. The level must be one the
    /// settings list, or the assertion inside fails; the caller disposes the game.
    /// </summary>
    private static TestGame Offered(int i_Level = 6, IReadOnlyList<PreferencePreset>? i_Prefs = null)
    {
        var game = new TestGame(i_Prefs: i_Prefs).Started();
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(i_Level, ePopupMode.LevelComplete));
        return game;
    }

    /// <summary>
    /// Level 7 fails on the list and level 6 at LevelLoad fails on the mode, so each condition is
    /// seen to refuse by itself.
    /// </summary>
    [Theory]
    [InlineData(6, ePopupMode.LevelComplete, true)]
    [InlineData(15, ePopupMode.LevelComplete, true)]
    [InlineData(25, ePopupMode.LevelComplete, true)]
    [InlineData(7, ePopupMode.LevelComplete, false)]
    [InlineData(6, ePopupMode.LevelLoad, false)]
    public void With_the_defaults_only_listed_levels_at_completion_offer_the_popup(int i_Level, ePopupMode i_Mode, bool i_IsOffered)
    {
        using var game = new TestGame().Started();
        Assert.Equal(i_IsOffered, Popup.TryShowRateUsOnSpecificLevel(i_Level, i_Mode));
        Assert.Equal(i_IsOffered, IsVisible);
        // The offer itself records the level, before any button is pressed; a refused offer leaves
        // the blacklist empty.
        Assert.Equal(i_IsOffered ? $"_{i_Level}_" : "", BlackList(game));
    }

    [Fact]
    public void Completing_a_listed_level_in_play_offers_the_popup_for_its_reported_number()
    {
        // The level is preset before the game starts, so completing it reports 6, a listed level,
        // without playing up to it.
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 6)]).Started();
        Assert.False(IsVisible);
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        Assert.True(IsVisible);
        Assert.Equal("_6_", BlackList(game));
    }

    [Fact]
    public void A_level_is_offered_once_even_after_later_and_never_again_after_no()
    {
        using var game = Offered(6);
        Popup.ButtonLater!.Click();
        Assert.False(IsVisible);
        // Later gives up this level only: 6 is refused from now on, while 15 below is still
        // offered.
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));

        Assert.True(Popup.TryShowRateUsOnSpecificLevel(15, ePopupMode.LevelComplete));
        Popup.ButtonNo!.Click();
        // The fallback is 1, so reading 0 proves that pressing No wrote the flag.
        Assert.Equal(0, game.World.Preferences.GetInt(RateUsPopUp.k_IsAllowedToShowKey, 1));
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(25, ePopupMode.LevelComplete));
        // Level 25 is missing because the flag refused it before it could be recorded.
        Assert.Equal("_6__15_", BlackList(game));
        Assert.Equal(["RateUsPopUp:open", "RateUsPopUp:closed", "RateUsPopUp:open", "RateUsPopUp:closed"], game.Screens().FindAll(static s => s.StartsWith("RateUs", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_offered_before_is_turned_down_without_allocating()
    {
        using var game = Offered(6);
        Popup.ButtonLater!.Click();
        // A refusal before the measured one, so that one-time costs of the first call do not
        // count.
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));

        // This counter covers the current thread only, so allocations on other threads cannot
        // disturb the result. The difference is taken before the assertions, which may allocate
        // themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool isOffered = Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(isOffered);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_blacklist_matches_whole_level_numbers()
    {
        // "_15_" contains the digit 5 but not "_5_". A plain search for "5" would wrongly refuse
        // level 5, which must still be offered.
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfString(RateUsPopUp.k_BlackListKey, "_15_")]).Started();
        GameSettings.Instance!.RateUs.RateUsLevels = [5, 15];
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(15, ePopupMode.LevelComplete));
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(5, ePopupMode.LevelComplete));
        Assert.Equal("_15__5_", BlackList(game));
    }

    [Fact]
    public void With_the_remote_switch_off_nothing_is_offered_or_blacklisted()
    {
        using var game = new TestGame().Started();
        RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsRateUsEnabled.Value = false;
        // Shows that the setting the popup depends on follows the remote value, with no restart in
        // between.
        Assert.False(GameSettings.Instance!.RateUs.IsRateUsEnabled);
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
        Assert.False(IsVisible);
        // The switch refuses before the level is recorded, so an offer missed this way is not used
        // up.
        Assert.Equal("", BlackList(game));
    }

    [Fact]
    public void Yes_waits_for_a_star_and_the_third_star_lights_three()
    {
        using var game = Offered();
        Popup.ButtonYes!.Click();
        Assert.True(IsVisible); // not pressable before a star is chosen

        // Index 2 is the third star; choosing it lights indexes 0 to 2 and leaves the last two
        // dark.
        Popup.StarsButtons[2].Click();
        Assert.Equal([true, true, true, false, false], Popup.Stars.Select(s => s.Sprite == Popup.SelectedSchema.StarOn));
        Assert.Equal(3, Popup.NumberOfStars);
        Assert.False(Popup.IsFiveStars);

        int from = game.Lines.Count;
        Popup.ButtonYes.Click();
        Assert.False(IsVisible);
        // Yes ends further offers just as No does, even when the rating is below five stars.
        Assert.Equal(0, game.World.Preferences.GetInt(RateUsPopUp.k_IsAllowedToShowKey, 1));
        // Three stars are reported but do not lead to the store page.
        Assert.Empty(Opener(game).Opened);
        var calls = DispatcherWorld.CallsIn(game.Lines, from);
        // The order matters: the check below picks the call carrying the star count by its index,
        // 2.
        Assert.Equal(["facebook:RateUs", "gameanalytics:RateUs:Yes:None", "appmetrica:rate_us", "appmetrica:SendEventsBuffer"], calls.Select(c => c.ToString()));
        Assert.Equal("3", calls[2].Text("rate_result"));
    }

    [Fact]
    public void Each_offer_starts_with_no_star_and_a_greyed_yes_that_a_star_brings_back()
    {
        using var game = Offered();
        var yes = (ExtendedButton)Popup.ButtonYes!;
        var yesLabel = Popup.YesButtonTextColor!;
        Popup.StarsButtons[4].Click();
        // Taken while a star is chosen, so this is the label's enabled colour, against which the
        // greyed and restored colours are compared.
        var litColour = yesLabel.Color;
        Popup.ButtonLater!.Click();

        // Level 6 is already used up, so the second offer needs another listed level.
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(15, ePopupMode.LevelComplete));
        Assert.All(Popup.Stars, s => Assert.Equal(Popup.SelectedSchema.StarOff, s.Sprite));
        Assert.False(yes.Interactable);
        Assert.NotEqual(litColour, yesLabel.Color);
        // The click sent through the host is refused too, so the greyed button is blocked for
        // simulated player input and not only in its flag.
        Assert.False(game.Host.Click("ButtonYes"));

        Popup.StarsButtons[0].Click();
        Assert.True(yes.Interactable);
        Assert.Equal(litColour, yesLabel.Color);
    }

    [Fact]
    public void Five_stars_open_the_store_page_and_report_it()
    {
        using var game = Offered();
        Popup.StarsButtons[4].Click();
        Assert.True(Popup.IsFiveStars);
        int from = game.Lines.Count;
        Popup.ButtonYes!.Click();

        string storeId = GameSettings.Instance!.General.StoreId;
        Assert.Equal([SystemOpenerBase.StorePageOf(storeId)], Opener(game).Opened);
        // Single also fails on a repeated report, so one press must give exactly one store call.
        var report = DispatcherWorld.CallsIn(game.Lines, from).Single(c => c.Name == "OpenStoreURL");
        Assert.Equal(storeId, report.Text("OpenStoreURL"));
    }

    [Fact]
    public void Without_a_store_id_five_stars_open_nothing()
    {
        using var game = new TestGame().Started();
        // Cleared before the press, so the five-star path runs as usual but has no page to open or
        // report.
        GameSettings.Instance!.General.StoreId = "";
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
        Popup.StarsButtons[4].Click();
        int from = game.Lines.Count;
        Popup.ButtonYes!.Click();
        Assert.Empty(Opener(game).Opened);
        Assert.DoesNotContain(DispatcherWorld.CallsIn(game.Lines, from), c => c.Name == "OpenStoreURL");
    }

    [Fact]
    public void Stars_lit_by_default_let_yes_report_five_at_once()
    {
        using var game = new TestGame().Started();
        Popup.StarsOnByDefault = true;
        // Applies the changed default to the popup before it is offered; no star is clicked in
        // this test, so the reported five comes from the default alone.
        Popup.ApplySchema();
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
        int from = game.Lines.Count;
        Popup.ButtonYes!.Click();
        Assert.Equal("5", DispatcherWorld.CallsIn(game.Lines, from).Single(c => c.Name == "rate_us").Text("rate_result"));
    }

    [Fact]
    public void Shown_again_the_popup_answers_each_press_once_and_allocates_nothing()
    {
        using var game = Offered(6);
        // Offering writes the blacklist; showing, choosing a star and hiding must not allocate once the
        // first show is over, with the trace off.
        game.World.Trace.RemoveSink(game.Lines.Add);
        // Calls ShowRateUs directly, which skips the level check and the blacklist write, so the
        // same cycle can be repeated and measured.
        void ShowChooseAndHide()
        {
            Popup.ShowRateUs();
            game.Host.RunFrame();
            Popup.StarsButtons[1].Click();
            Popup.CloseRateUs();
            game.Host.RunFrame();
        }
        // An unmeasured first round absorbs one-time costs; the identical second round must then
        // allocate nothing.
        ShowChooseAndHide();
        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowChooseAndHide();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Put back before the last part, because the report check reads the lines this sink
        // collects.
        game.World.Trace.AddSink(game.Lines.Add);
        Assert.Equal(0, allocated);

        Assert.True(Popup.TryShowRateUsOnSpecificLevel(15, ePopupMode.LevelComplete));
        Assert.False(Popup.ButtonYes!.Interactable);
        Popup.StarsButtons[1].Click();
        Assert.Equal(2, Popup.NumberOfStars);
        int from = game.Lines.Count;
        Popup.ButtonYes.Click();
        Assert.False(IsVisible);
        // The popup has now been shown four times. A press handler added on each show and never
        // removed would report several times here instead of once.
        Assert.Single(DispatcherWorld.CallsIn(game.Lines, from), c => c.Name == "rate_us");
    }
}
