/*
 * Checks how targets entering and leaving drive the time scale, the on and off events and the
 * runner's speed. The constructor adds the manager and records each event as text in one list, so
 * tests can compare both the order of events and the state at the moment they were raised. Tests
 * move nodes in and out through the shared world and run frames to let the tweens progress.
 */
using BatRush.Feedback;

namespace Game.Tests.Feedback;

public sealed class SlowMotionTests : IDisposable
{
    private readonly FeedbackWorld m_World = new();
    private readonly SlowMotionManager m_Manager;
    private readonly List<string> m_Events = new();

    public SlowMotionTests()
    {
        m_Manager = m_World.Add<SlowMotionManager>();
        // Each event records the time scale and whether a tween already runs, to show what listeners see.
        SlowMotionManager.OnTurnOnSlowMotion += () => m_Events.Add($"on {m_World.TimeScale:0.##} {m_Manager.SlowMotionTween.IsActive}");
        SlowMotionManager.OnTurnOffSlowMotion += () => m_Events.Add($"off {m_World.TimeScale:0.##}");
    }

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void Slows_while_any_target_is_inside_and_counts_each_node_once()
    {
        var first = m_World.Node("First");
        var second = m_World.Node("Second");

        m_World.Enter(first);
        // The repeated entry must not be counted, or the single leave below would keep the first
        // node in the list.
        m_World.Enter(first);
        m_World.Enter(second);
        // This node never entered, so its leaving must not disturb the other targets.
        m_World.Leave(m_World.Node("Stranger"));
        m_World.Leave(first);
        m_World.Frames(30);

        Assert.True(m_Manager.IsSlowMotion);
        Assert.Equal([second], m_Manager.DestroyableTargets);
        Assert.Equal(0.25f, m_World.TimeScale, 3);

        m_World.Leave(second);
        m_World.Leave(second);
        m_World.Frames(90);

        Assert.False(m_Manager.IsSlowMotion);
        Assert.Equal(1f, m_World.TimeScale, 3);
        // On is raised at scale 1 before its tween exists, and off while the scale is still 0.25.
        // The second leave of the same node adds no event.
        Assert.Equal(["on 1 False", "off 0.25"], m_Events);
    }

    [Fact]
    public void Killing_the_only_target_speeds_up_at_the_killing_hit()
    {
        var enemy = m_World.Node("Enemy");
        m_World.Enter(enemy);
        m_World.Frames(30);

        m_World.EarlyKill(enemy);

        // No frame has run since the kill, so the speeding up began within the call itself.
        Assert.False(m_Manager.IsSlowMotion);
        Assert.Equal(["on 1 False", "off 0.25"], m_Events);
        Assert.True(m_Manager.SlowMotionTween.IsActive);
    }

    [Fact]
    public void A_target_entering_while_speeding_up_turns_back_from_where_the_time_scale_is()
    {
        var enemy = m_World.Node("Enemy");
        m_World.Enter(enemy);
        m_World.Frames(30);
        m_World.Leave(enemy);
        m_World.Frames(6);
        float halfway = m_World.TimeScale;
        // The scale must be strictly on its way back here, or the comparison below could not tell
        // a start from this value from a start at 1.
        Assert.InRange(halfway, 0.3f, 0.9f);

        m_World.Enter(enemy);
        m_World.Frames(1);

        Assert.True(m_World.TimeScale < halfway, $"the new tween should start from {halfway}, not from 1: {m_World.TimeScale}");
        // The event comes first: the listener still sees the old tween running and the intermediate value.
        Assert.Equal($"on {halfway:0.##} True", m_Events[^1]);
    }

    [Fact]
    public void Completing_a_level_puts_normal_speed_back_and_a_load_forgets_the_targets()
    {
        var enemy = m_World.Node("Enemy");
        m_World.Enter(enemy);
        m_World.Frames(30);

        m_World.LevelCompleted();
        // Compared exactly and without running a frame: the scale is set at once, not eased. The
        // target is still inside, so the manager stays in slow motion until a load clears it.
        Assert.Equal(1f, m_World.TimeScale);
        Assert.True(m_Manager.IsSlowMotion);

        m_World.LevelLoaded();
        Assert.False(m_Manager.IsSlowMotion);
        Assert.False(m_Manager.IsHasTargets);
    }

    [Fact]
    public void A_block_collects_targets_without_a_tween_and_a_release_always_reports_off()
    {
        // Off is raised even though nothing was blocked and no target had entered.
        m_Manager.ReleaseSlowMotion();
        Assert.Equal(["off 1"], m_Events);

        // A scale set by hand shows up any tween: one running during the ten frames would move it
        // away from 0.1.
        m_World.World.Clock.TimeScale = 0.1f;
        m_Manager.BlockSlowMotion();
        var enemy = m_World.Node("Enemy");
        m_World.Enter(enemy);
        m_World.Frames(10);

        Assert.True(m_Manager.IsHasTargets);
        Assert.Equal(0.1f, m_World.TimeScale);
        // The one event is the off from the first release, so entering while blocked raised no on.
        Assert.Single(m_Events);

        m_Manager.ReleaseSlowMotion();
        Assert.Equal(1f, m_World.TimeScale);
        Assert.False(m_Manager.IsHasTargets);
        Assert.Equal(["off 1", "off 1"], m_Events);
    }

    [Fact]
    public void The_runner_eases_to_the_slow_motion_speed_and_back()
    {
        var player = m_World.Add<BatRush.Players.Player>("Player");
        var tuning = m_World.Config.Player;
        var enemy = m_World.Node("Enemy");

        m_World.Enter(enemy);
        // At a time scale of 0.25, a duration in game time takes four times as long in real time;
        // the extra second is a margin.
        m_World.RealSeconds(tuning.MoveSpeedOnEnterSlowMotionDuration * 4f + 1f);
        Assert.Equal(tuning.MoveSpeedOnEnterSlowMotion, player.MoveSpeed, 2);

        m_World.Leave(enemy);
        m_World.RealSeconds(tuning.MoveSpeedOnExitSlowMotionDuration * 4f + 1f);
        Assert.Equal(tuning.MoveSpeedOnExitSlowMotion, player.MoveSpeed, 2);
    }
}
