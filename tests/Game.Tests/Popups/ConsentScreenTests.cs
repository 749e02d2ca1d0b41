/*
 * Tests the decision to open the consent screen and then the screen itself. The decision is a
 * static function of four inputs, so its table needs no game; the other tests start one and drive
 * the screen through OpenIfNeeded, the menu manager and button clicks. The last test runs two
 * games one after the other on the same storage folder, so consent accepted in the first must keep
 * the screen closed in the second.
 */
using BatRush.Platform.SystemServices;
using Game.Tests.Support;

namespace Game.Tests.Popups;

/// <summary>When the consent screen opens, and what accepting and the two links do.</summary>
public class ConsentScreenTests
{
    /// <summary>
    /// Looked up on each use, so it follows whichever game is running; it needs a started game.
    /// </summary>
    private static Screen_GDPR Screen => Screen_GDPR.Current!;

    /// <summary>
    /// Consent already given closes the screen in every row. In the editor nothing else counts: the
    /// sixth row opens although consent is not required and the dialog state says it does not
    /// apply. Outside the editor the screen needs the requirement and a state other than
    /// k_ConsentDoesNotApply, so states 0 and 1 both open it.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, false, true)]
    [InlineData(true, false, 1, false, true)]
    [InlineData(true, false, Screen_GDPR.k_ConsentDoesNotApply, false, false)]
    [InlineData(true, true, 0, false, false)]
    [InlineData(false, false, 0, false, false)]
    [InlineData(false, false, Screen_GDPR.k_ConsentDoesNotApply, true, true)]
    [InlineData(false, true, 0, true, false)]
    public void The_screen_opens_only_while_consent_is_missing_and_asked_for(bool i_IsRequired, bool i_IsGiven, int i_DialogState, bool i_IsEditor, bool i_Opens)
    {
        var settings = new GDPRData { IsGDPRRequired = i_IsRequired };
        Assert.Equal(i_Opens, Screen_GDPR.ShouldOpen(settings, i_IsGiven, i_DialogState, i_IsEditor));
    }

    [Fact]
    public void Without_the_requirement_the_screen_stays_closed_and_the_menu_manager_still_knows_it_by_name()
    {
        using var game = new TestGame().Started();
        Assert.False(Screen_GDPR.OpenIfNeeded(0));
        Assert.False(Screen.IsOpen);

        // Opening by name skips the consent decision, so the screen opens here even though
        // OpenIfNeeded has just declined.
        MenuManagerBase.Instance.OpenMenuScreen(Screen_GDPR.k_ScreenName);
        Assert.True(Screen.IsOpen);
        MenuManagerBase.Instance.CloseMenuScreen(Screen_GDPR.k_ScreenName);
        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void Links_keep_the_screen_open_and_accepting_stores_the_consent_for_later_starts()
    {
        // A folder of its own for each run, since stored consent left by another run would keep
        // the screen from opening.
        string folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second one opens the same folder.
            using (var game = new TestGame(folder).Started())
            {
                var gdpr = GameConfig.Instance!.Menus.GDPR;
                gdpr.IsGDPRRequired = true;
                // Marks the place in the trace, so the open and closed check further down ignores
                // what start-up wrote.
                int from = game.Lines.Count;
                Assert.True(Screen_GDPR.OpenIfNeeded(0));
                Assert.True(Screen.IsOpen);
                Assert.True(MenuManagerBase.Instance.IsScreenOpened(Screen_GDPR.k_ScreenName));
                // The screen counts as open from the first moment but begins fully transparent;
                // its fade needs frames, and 30 are enough to reach 1.
                Assert.Equal(0f, Screen.m_CanvasGroup!.Alpha);
                game.Host.RunFrames(30);
                Assert.Equal(1f, Screen.m_CanvasGroup.Alpha);
                Assert.Equal("By tapping \"Accept\" you aggree to them", Screen.m_AgreeConditionText!.Content);
                Assert.Equal(gdpr.Text.TitleText, Screen.m_TitleText!.Content);

                Screen.m_TermsOfServiceButton!.Click();
                Screen.m_PrivacyPolicyButton!.Click();
                Assert.True(Screen.IsOpen);
                var opener = (RecordingSystemOpener)game.World.Slot<SystemOpener>().Opener!;
                // Both addresses in click order, with nothing extra: a link opens its page once
                // and leaves the question unanswered.
                Assert.Equal([gdpr.TermsOfServiceURL, gdpr.PrivacyPolicyURL], opener.Opened);

                int accepted = 0;
                Screen_GDPR.OnAcceptButtonPressed += () => accepted++;
                Screen.m_AcceptButton!.Click();
                Assert.False(Screen.IsOpen);
                Assert.False(MenuManagerBase.Instance.IsScreenOpened(Screen_GDPR.k_ScreenName));
                Assert.Equal(["Screen_GDPR:open", "Screen_GDPR:closed"], game.Screens(from));
                Assert.Equal(1, accepted);
                Assert.True(game.Storage.IsGDPRConsentGiven);
                Assert.Contains("store:IsGDPRConsentGiven=1", game.Records());
            }

            using var next = new TestGame(folder).Started();
            // Required again in the new game, so that only the consent read back from the folder
            // can explain why the screen stays closed.
            GameConfig.Instance!.Menus.GDPR.IsGDPRRequired = true;
            Assert.False(Screen_GDPR.OpenIfNeeded(0));
            Assert.False(Screen.IsOpen);
        }
        finally
        {
            // The second game is declared inside the try block, so it is already disposed when the
            // folder is deleted.
            TestGame.TryDelete(folder);
        }
    }
}
