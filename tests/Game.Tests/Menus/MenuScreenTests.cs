/*
 * Opens and closes probe screens by raised events, by direct calls and through the manager, then
 * checks IsOpen, the manager's record and the trace. Screens are added before Activate, which
 * registers them and makes them process one reset, so a screen that shows on GameReset is open
 * from then on. A close can wait for a hide animation, so the tests run frames to see it finish; a
 * hide time of zero removes that wait.
 */
using Engine.UI;

namespace Game.Tests.Menus;

/// <summary>Screens of the second kind opening and closing on their event lists, their waits and the manager's bookkeeping.</summary>
public class MenuScreenTests
{
    private const eMenuEvents k_Reset = eMenuEvents.GameReset;
    private const eMenuEvents k_Won = eMenuEvents.LevelCompleted;
    private const eMenuEvents k_Start = eMenuEvents.LevelStart;

    /// <summary>
    /// A null event means that only the reset from Activate is processed. When the same event is in
    /// both lists the screen ends up closed, and an event in neither list changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { k_Reset }, new eMenuEvents[0], null, true)]
    [InlineData(new[] { k_Won }, new[] { k_Reset }, k_Won, true)]
    [InlineData(new[] { k_Won }, new[] { k_Won }, k_Won, false)]
    [InlineData(new[] { k_Reset }, new[] { k_Start }, k_Start, false)]
    [InlineData(new[] { k_Won }, new[] { k_Reset }, k_Start, false)]
    public void Event_lists_decide_whether_a_screen_is_open(eMenuEvents[] i_Show, eMenuEvents[] i_Hide, eMenuEvents? i_Raised, bool i_IsOpen)
    {
        using var menus = new MenuFixture();
        // No hide animation, so a close takes effect in the frame of its event.
        var screen = menus.Add<ProbeScreen>("Probe", i_Show, i_Hide, i_HideSeconds: 0f);
        menus.Activate();
        if (i_Raised is { } raised)
        {
            menus.Raise(raised);
        }
        Assert.Equal(i_IsOpen, screen.IsOpen);
        // The manager is asked by the type name, not by the element's name "Probe".
        Assert.Equal(i_IsOpen, menus.Manager.IsScreenOpened(nameof(ProbeScreen)));
    }

    /// <summary>
    /// With a hide of 0.4 s only a reset closes at once, and only while the screen does not ask for
    /// an animated reset. Other events wait for the hide, unless it takes no time.
    /// </summary>
    [Theory]
    [InlineData(0.4f, k_Reset, false, true)]
    [InlineData(0.4f, k_Reset, true, false)]
    [InlineData(0.4f, k_Won, false, false)]
    [InlineData(0f, k_Won, false, true)]
    public void A_close_waits_for_the_longest_hide_unless_a_reset_skips_it(float i_HideSeconds, eMenuEvents i_Closer, bool i_IsResetAnimated, bool i_IsAtOnce)
    {
        using var menus = new MenuFixture();
        var screen = menus.Add<ProbeScreen>("Probe", [eMenuEvents.LevelStart], [i_Closer], i_HideSeconds);
        screen.m_IsResetCloseAnimation = i_IsResetAnimated;
        menus.Activate();
        menus.Raise(eMenuEvents.LevelStart);
        Assert.True(screen.IsOpen);

        menus.Raise(i_Closer);
        Assert.Equal(i_IsAtOnce, !screen.IsOpen);
        // The extra 0.05 s carries the clock safely past the end of the hide.
        menus.Seconds(i_HideSeconds + 0.05f);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void After_a_reset_closed_it_at_once_a_forced_close_is_animated_again()
    {
        using var menus = new MenuFixture();
        var screen = menus.Add<ProbeScreen>("Probe", [eMenuEvents.LevelStart], [k_Reset], 0.4f);
        menus.Activate();
        menus.Raise(eMenuEvents.LevelStart);
        menus.Raise(k_Reset);
        Assert.False(screen.IsOpen);

        screen.Open();
        screen.CloseTryAnim();
        // Still open: skipping the animation applied only to the close made by the reset and must
        // not carry over to this one.
        Assert.True(screen.IsOpen);
        menus.Seconds(0.45f);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void Opening_during_a_close_cancels_it_and_an_element_already_hiding_finishes_its_hide()
    {
        using var menus = new MenuFixture();
        var screen = menus.Add<ProbeScreen>("Probe", i_HideSeconds: 0.5f);
        menus.Activate();
        screen.Open();
        var content = menus.World.Scene.Find("Probe Content")!.Transform;

        screen.CloseTryAnim();
        // The hide takes 0.5 s, so after 0.2 s the element is still shrinking when the screen is
        // opened again. The full second that follows is enough for either to finish.
        menus.Seconds(0.2f);
        screen.Open();
        menus.Seconds(1f);

        Assert.True(screen.IsOpen);
        // Each finished open adds the element's name. The cancelled close never removed the first
        // entry, so there are two.
        Assert.Equal(["Probe", "Probe"], menus.Manager.OpenedScreens);
        // It is not enabled again, so it does not replay its show.
        Assert.Equal(Vector3.Zero, content.LocalScale);
    }

    [Fact]
    public void The_open_delay_runs_on_game_time_and_is_skipped_while_the_screen_element_is_inactive()
    {
        using var menus = new MenuFixture();
        var waiting = menus.Add<ProbeScreen>("Waiting");
        // A second type is needed because the registry keeps one screen per type name.
        var hidden = menus.Add<OtherProbeScreen>("Hidden");
        waiting.DelayToOpen = 0.5f;
        hidden.DelayToOpen = 0.5f;
        menus.Activate();
        hidden.SceneObject.SetActive(false);
        // At half speed the 0.5 s delay takes 1 s of ticks. After 0.9 s only 0.45 s of game time
        // has passed; after 1.1 s it is 0.55 s.
        menus.World.Clock.TimeScale = 0.5f;

        waiting.Open();
        hidden.Open();
        Assert.True(hidden.IsOpen);
        menus.Seconds(0.9f);
        Assert.False(waiting.IsOpen);
        menus.Seconds(0.2f);
        Assert.True(waiting.IsOpen);
    }

    [Fact]
    public void The_manager_counts_each_finished_open_and_forgets_them_all_on_a_reset()
    {
        using var menus = new MenuFixture();
        var first = menus.Add<ProbeScreen>("First", i_HideSeconds: 0f);
        var duplicate = menus.Add<ProbeScreen>("Duplicate", i_HideSeconds: 0f);
        menus.Activate();

        // Both screens have the same type name and the first one keeps the entry, so the manager's
        // calls below never reach the duplicate.
        Assert.Same(first, menus.Registry.MenuScreenList[nameof(ProbeScreen)]);
        menus.Manager.OpenMenuScreen(nameof(ProbeScreen));
        menus.Manager.OpenMenuScreen(nameof(ProbeScreen));
        menus.Manager.CloseMenuScreen(nameof(ProbeScreen));
        // Two opens and one close leave one entry, so the manager still reports the screen as
        // opened.
        Assert.True(menus.Manager.IsScreenOpened(nameof(ProbeScreen)));
        Assert.False(duplicate.IsOpen);

        // An unknown name is ignored: it throws nothing and leaves no entry.
        menus.Manager.OpenMenuScreen("Screen_Missing");
        Assert.False(menus.Manager.IsScreenOpened("Screen_Missing"));

        menus.Raise(k_Reset);
        Assert.Empty(menus.Manager.OpenedScreens);
    }

    [Fact]
    public void The_trace_has_one_line_per_real_change()
    {
        using var menus = new MenuFixture();
        var screen = menus.Add<ProbeScreen>("Probe", i_HideSeconds: 0f);
        menus.Activate();
        // Closing a closed screen, opening an open one and closing it again write nothing, so five
        // calls leave two lines.
        screen.Close();
        screen.Open();
        screen.Open();
        screen.Close();
        screen.Close();
        Assert.Equal(["Probe:open", "Probe:closed"], menus.ScreenLines());
    }

    [Fact]
    public void A_fade_with_an_image_and_a_group_fades_only_the_image_towards_the_group_alpha_on_real_time()
    {
        using var menus = new MenuFixture();
        var screen = menus.Add<ProbeScreen>("Probe");
        var element = RectTransform.Create(menus.World, "Faded", menus.World.Scene.Find("Probe Root")!.GetComponent<RectTransform>());
        var image = element.SceneObject.AddComponent<Image>();
        image.Color = image.Color.WithAlpha(0.8f);
        var group = element.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.6f;
        var animated = element.SceneObject.AddComponent<MenuObject>();
        animated.m_ShowAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Fade, Time = 0.5f, Ease = Engine.Tweens.Ease.Linear };
        menus.Activate();
        // Game time stands still from here on, so the fade can only advance on real time.
        menus.World.Clock.TimeScale = 0f;

        screen.Open();
        menus.Frames(1);
        // One frame of a linear 0.5 s fade towards 0.6 gives 0.6 × (1/60) / 0.5 = 0.02.
        Assert.InRange(image.Color.A, 0.001f, 0.1f);
        menus.Seconds(0.55f);
        // The fade ends at the group's alpha of 0.6, not at the image's own 0.8, and the group
        // itself keeps its value.
        Assert.Equal(0.6f, image.Color.A, 3);
        Assert.Equal(0.6f, group.Alpha);
    }
}
