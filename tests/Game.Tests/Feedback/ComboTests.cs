/*
 * Checks the combo counter and the cheer text it sets off. The constructor wires ComboManager and
 * CheerTextManager to texts and an emitter in a FeedbackWorld, with short fixed animation times.
 * AddCombo raises the count, restarts the counter's animation and, when a combo area is due, has
 * its word cheered; the combo falls back to zero when that animation plays out. The tests
 * therefore control the outcome by how many frames they run between kills.
 */
using BatRush.Feedback;
using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;
using static BatRush.Config.ComboParametersEditor;

namespace Game.Tests.Feedback;

public sealed class ComboTests : IDisposable
{
    // The counter's three steps last 0.1 + 0.3 + 0.1 = 0.5 s of game time.
    private const float k_Window = 0.5f;

    private readonly FeedbackWorld m_World = new();
    private readonly ComboManager m_Combo;
    private readonly CheerTextManager m_Cheers;
    private readonly Text m_Counter;
    private readonly Text m_Cheer;
    private readonly ParticleEmitter m_Confetti;

    public ComboTests()
    {
        var combo = m_World.Config.Combo;
        combo.Scale1Value = 1.3f;
        combo.Scale1Duration = 0.1f;
        combo.Scale2Value = 1f;
        combo.Scale2Duration = 0.3f;
        combo.Scale3Value = 0f;
        combo.Scale3Duration = 0.1f;
        combo.PunchScale = new Vector3(0.4f);
        combo.PunchScaleDuration = 0.1f;
        var cheer = m_World.Config.CheerText;
        cheer.RotationMaxAngle = 15f;
        cheer.RotationDuration = 0.5f;
        cheer.Scale1Value = 1.2f;
        cheer.Scale1Duration = 0.1f;
        cheer.Scale2Value = 1f;
        cheer.Scale2Duration = 0.2f;
        cheer.Scale3Duration = 0.1f;

        m_Counter = m_World.Text("Combo Text");
        m_Cheer = m_World.Text("Cheer Text");
        m_Confetti = m_World.Add<ParticleEmitter>("Confetti");
        m_Confetti.PlayOnEnable = false;
        m_Confetti.Looping = false;
        m_Confetti.Duration = 0.1f;
        // Stopped before any test runs, so an emitter found playing later was started by a cheer.
        m_Confetti.Stop();
        m_Combo = m_World.Add<ComboManager>();
        m_Combo.m_ComboText = m_Counter;
        m_Cheers = m_World.Add<CheerTextManager>();
        m_Cheers.m_Text = m_Cheer;
        m_Cheers.m_CheerTextParticles = m_Confetti;
        // Raised last, once the texts are wired, because a level load resets the combo and hides
        // the cheer through them.
        m_World.LevelLoaded();
    }

    public void Dispose() => m_World.Dispose();

    private void Areas(params ComboArea[] i_Areas) => m_World.Config.Combo.ComboAreas = i_Areas;

    /// <summary>
    /// One word per area leaves no choice of text, so the tests can name the exact cheer they
    /// expect.
    /// </summary>
    private static ComboArea Area(int i_Required, string i_Word, bool i_Confetti = false) =>
        new() { RequiredCombo = i_Required, Texts = [i_Word], IsSpawnConfetti = i_Confetti };

    [Fact]
    public void A_first_kill_pops_the_counter_from_nothing_and_cheers_from_an_area_of_one()
    {
        Areas(Area(1, "Nice!"));

        m_Combo.AddCombo();

        Assert.Equal("x1", m_Counter.Content);
        Assert.Equal(Vector3.Zero, m_Counter.Transform.LocalScale);
        Assert.True(m_Cheer.SceneObject.ActiveSelf);
        Assert.Equal("Nice!", m_Cheer.Content);
        // Three frames are 0.05 s, half of the first scale step, so the counter is visibly
        // growing.
        m_World.Frames(3);
        Assert.True(m_Counter.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void A_kill_inside_the_window_bounces_on_and_the_combo_ends_when_the_animation_plays_out()
    {
        m_Combo.AddCombo();
        // This is 0.4 s, inside the 0.5 s window. The second kill restarts the window: another 0.4
        // s makes 0.8 s since the first kill, yet the combo holds. A further 0.2 s puts it 0.6 s
        // past the second kill and ends it.
        m_World.RealSeconds(k_Window * 0.8f);

        m_Combo.AddCombo();
        Assert.Equal("x2", m_Counter.Content);
        // A bounce starts from the resting size, not from nothing.
        Assert.Equal(1f, m_Counter.Transform.LocalScale.X, 3);

        m_World.RealSeconds(k_Window * 0.8f);
        Assert.Equal(2, m_Combo.CurrentCombo);

        m_World.RealSeconds(k_Window * 0.4f);
        Assert.Equal(0, m_Combo.CurrentCombo);
        Assert.Equal("", m_Counter.Content);

        m_Combo.AddCombo();
        Assert.Equal("x1", m_Counter.Content);
    }

    [Fact]
    public void The_window_is_game_time_so_slow_motion_stretches_it()
    {
        m_World.World.Clock.TimeScale = 0.5f;
        m_Combo.AddCombo();

        // Here 0.8 s of real time at half speed is 0.4 s of game time, so the combo is still open;
        // measured in real time it would have ended.
        m_World.RealSeconds(k_Window * 1.6f);
        Assert.Equal(1, m_Combo.CurrentCombo);

        m_Combo.AddCombo();
        Assert.Equal("x2", m_Counter.Content);
    }

    [Fact]
    public void The_first_reached_area_other_than_the_last_shown_cheers()
    {
        Areas(Area(2, "Two"), Area(4, "Four", i_Confetti: true));
        var shown = new List<string>();
        var confetti = new List<bool>();
        for (int kill = 1; kill <= 7; kill++)
        {
            // Text and emitter are cleared before each kill, so a kill that cheers nothing is
            // recorded as an empty word and false instead of the previous result.
            m_Cheer.Content = "";
            m_Confetti.Stop();
            m_Combo.AddCombo();
            shown.Add(m_Cheer.Content);
            confetti.Add(m_Confetti.IsPlaying);
        }

        // A combo that stays in one area cheers once; past the next threshold the two take turns.
        Assert.Equal(["", "Two", "", "Four", "Two", "Four", "Two"], shown);
        // Confetti follows the area shown, so it appears at kills 4 and 6, where "Four" comes up.
        Assert.Equal([false, false, false, true, false, true, false], confetti);
    }

    [Fact]
    public void A_cheer_over_a_cheer_restarts_its_pop_and_leaves_the_earlier_tilt_running()
    {
        m_Cheers.ShowCheerText("One", false);
        // Nine frames are 0.15 s, past the 0.1 s first step, so the drop back to zero below can
        // only come from a restart.
        m_World.Frames(9);
        Assert.True(m_Cheer.Transform.LocalScale.X > 0.5f);

        m_Cheers.ShowCheerText("Two", false);

        Assert.Equal(Vector3.Zero, m_Cheer.Transform.LocalScale);
        Assert.Equal("Two", m_Cheer.Content);
        // Both tilts run: the second did not stop the first.
        Assert.Equal(2, m_World.World.Tweens.KillByTarget(m_Cheer.Transform));
    }

    [Fact]
    public void A_cheer_hides_itself_when_played_out_and_an_empty_word_shows_nothing()
    {
        // Confetti is requested here, which shows that an empty word holds back the particles as
        // well as the text.
        m_Cheers.ShowCheerText("", true);
        Assert.False(m_Cheer.SceneObject.ActiveSelf);
        Assert.False(m_Confetti.IsPlaying);

        m_Cheers.ShowCheerText("Wow", true);
        Assert.True(m_Confetti.IsPlaying);
        // The pop takes 0.1 + 0.2 + 0.1 = 0.4 s and the tilt is set to 0.5 s, so at 0.45 s the
        // hiding must come from the end of the pop.
        m_World.RealSeconds(0.45f);

        Assert.False(m_Cheer.SceneObject.ActiveSelf);
        Assert.False(m_Cheers.ShowSequence.IsActive);
    }

    [Fact]
    public void A_level_load_ends_the_combo_and_forgets_the_last_cheer()
    {
        Areas(Area(1, "Nice!"));
        m_Combo.AddCombo();
        // Without a remembered area first, the null check after the load would prove nothing.
        Assert.NotNull(m_Combo.CurrentComboArea);

        m_World.LevelLoaded();

        Assert.Equal(0, m_Combo.CurrentCombo);
        Assert.Null(m_Combo.CurrentComboArea);
        Assert.False(m_Cheer.SceneObject.ActiveSelf);
    }
}
