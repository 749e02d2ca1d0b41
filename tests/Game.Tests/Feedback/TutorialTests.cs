/*
 * Checks the enemy and girl hints: when they show, how long they stay, what they do to the time
 * scale and how a tied enemy is protected. The constructor builds a slow motion manager and a
 * tutorial manager in one world, since a hint acts on both. Tests either call ShowTutorial
 * directly or send a body through a trigger with PassThrough. Shown hints are remembered in the
 * storage manager, which decides whether a later request is refused.
 */
using BatRush.Enemies;
using BatRush.Feedback;
using Engine.Physics;
using static BatRush.Feedback.TutorialTrigger;

namespace Game.Tests.Feedback;

public sealed class TutorialTests : IDisposable
{
    private const float k_Stay = 1f;
    /// <summary>
    /// The two hints use different scales, so a hint that picked the other's value would fail.
    /// </summary>
    private const float k_EnemySlow = 0.1f;
    private const float k_GirlSlow = 0.2f;

    private readonly FeedbackWorld m_World = new();
    private readonly TutorialManager m_Manager;
    private readonly SlowMotionManager m_SlowMotion;

    public TutorialTests()
    {
        m_SlowMotion = m_World.Add<SlowMotionManager>();
        var root = new SceneObject(m_World.World, "Tutorials");
        // The root stays inactive until the panels, scales and durations are assigned, so the
        // manager does not become active half set up.
        root.SetActive(false);
        m_Manager = root.AddComponent<TutorialManager>();
        m_Manager.m_EnemyTutorial = new SceneObject(m_World.World, "Enemy Tutorial", root).AddComponent<MenuObject>();
        m_Manager.m_GirlTutorial = new SceneObject(m_World.World, "Girl Tutorial", root).AddComponent<MenuObject>();
        m_Manager.m_EnemyTutorialSlowMotionValue = k_EnemySlow;
        m_Manager.m_EnemyTutorialStayDuration = k_Stay;
        m_Manager.m_GirlTutorialSlowMotionValue = k_GirlSlow;
        m_Manager.m_GirlTutorialStayDuration = k_Stay;
        root.SetActive(true);
    }

    public void Dispose() => m_World.Dispose();

    private StorageManager Storage => StorageManager.Instance;

    private Destroyable TiedEnemy()
    {
        var enemy = m_World.Add<Destroyable>("Enemy");
        enemy.Health = 1f;
        // While this flag is set the enemy refuses damage: TakeDamage returns false and health
        // stays as it was.
        enemy.IsForTutorial = true;
        return enemy;
    }

    private TutorialTrigger Trigger(eTutorialType i_Type, Destroyable? i_Enemy)
    {
        var node = new SceneObject(m_World.World, "Trigger");
        node.Transform.Position = new Vector3(0f, 1f, 10f);
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred at Z 10 with a depth of 1.5, the box spans Z 9.25 to 10.75.
        box.Size = new Vector3(8f, 4f, 1.5f);
        var trigger = node.AddComponent<TutorialTrigger>();
        trigger.m_TutorialType = i_Type;
        trigger.m_Enemy = i_Enemy;
        return trigger;
    }

    /// <summary>A body walks into the trigger and out again; only one tagged "Player" can start a hint.</summary>
    private void PassThrough(bool i_IsPlayer = true)
    {
        var walker = new SceneObject(m_World.World, "Walker") { Tag = i_IsPlayer ? nameof(eTags.Player) : "Untagged" };
        var body = walker.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body stays where the loop below puts it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // The three stops are before, inside and beyond the trigger, so the body both enters and
        // leaves.
        foreach (float z in new[] { 0f, 10f, 20f })
        {
            walker.Transform.Position = new Vector3(0f, 1f, z);
            // Enough frames for a physics step even while a hint has slowed the game to a tenth.
            m_World.Frames(12);
        }
        // Removed at once, so a later pass has only its own body in the world.
        walker.DestroyImmediate();
    }

    [Theory]
    [InlineData(eTutorialType.Enemy, k_EnemySlow)]
    [InlineData(eTutorialType.Girl, k_GirlSlow)]
    public void A_hint_shows_once_at_its_own_time_scale_for_a_stay_of_real_time(eTutorialType i_Type, float i_TimeScale)
    {
        // The return value tells whether the hint was shown: true for this first request, false
        // for the repeat at the end.
        Assert.True(m_Manager.ShowTutorial(i_Type));

        Assert.True(m_Manager.IsActive);
        // The hint is stored as seen while it is still showing, not when its stay ends.
        Assert.True(i_Type == eTutorialType.Enemy ? Storage.IsEnemyTutorialShown : Storage.IsGirlTutorialShown);
        Assert.Equal(i_TimeScale, m_World.TimeScale);

        // At this time scale a stay of game time would last ten times longer.
        m_World.RealSeconds(k_Stay * 0.9f);
        Assert.True(m_Manager.IsActive);
        // Together the waits make 1.1 stays: the hint is still up at 0.9 and gone after the second
        // wait.
        m_World.RealSeconds(k_Stay * 0.2f);
        Assert.False(m_Manager.IsActive);
        Assert.Equal(1f, m_World.TimeScale);

        Assert.False(m_Manager.ShowTutorial(i_Type));
        Assert.False(m_Manager.IsActive);
    }

    [Fact]
    public void The_tied_enemy_is_safe_until_the_hint_and_killing_it_ends_the_hint_at_the_hit()
    {
        var enemy = TiedEnemy();
        var trigger = Trigger(eTutorialType.Enemy, enemy);
        // Five points would kill an enemy with a health of 1, so only the tutorial flag keeps it
        // alive.
        Assert.False(enemy.TakeDamage(5f));
        Assert.Equal(1f, enemy.Health);

        PassThrough();
        Assert.True(trigger.IsTriggered);
        Assert.True(m_Manager.IsActive);
        Assert.Equal(k_EnemySlow, m_World.TimeScale);

        Assert.True(enemy.TakeDamage(5f));
        // No frame runs between the hit and these checks, so the kill itself hides the hint and
        // restores the time scale.
        Assert.False(m_Manager.IsActive);
        Assert.Equal(1f, m_World.TimeScale);

        // The stay's own end still comes, and only resets slow motion again.
        m_World.RealSeconds(k_Stay);
        Assert.False(m_Manager.IsActive);
        Assert.Equal(1f, m_World.TimeScale);
    }

    [Fact]
    public void An_enemy_outliving_the_stay_stays_safe_until_something_next_reaches_the_trigger()
    {
        var enemy = TiedEnemy();
        Trigger(eTutorialType.Enemy, enemy);
        PassThrough();
        // Waits past the full stay, so the hint has ended while the enemy is still alive and
        // flagged.
        m_World.RealSeconds(k_Stay * 1.2f);

        Assert.False(enemy.TakeDamage(5f));

        // Any body reaching the trigger after the hint was shown frees the enemy; the player tag
        // matters only for starting a hint.
        PassThrough(i_IsPlayer: false);
        Assert.False(enemy.IsForTutorial);
        Assert.True(enemy.TakeDamage(5f));
    }

    [Fact]
    public void A_hint_seen_in_an_earlier_run_never_shows_and_frees_its_enemy()
    {
        // Setting the stored flag before the walk puts the game in the state an earlier run would
        // have left.
        Storage.IsEnemyTutorialShown = true;
        var enemy = TiedEnemy();
        var trigger = Trigger(eTutorialType.Enemy, enemy);

        PassThrough();

        Assert.False(m_Manager.IsActive);
        // The trigger does not count as triggered, yet the player's pass still lifts the enemy's
        // protection.
        Assert.False(trigger.IsTriggered);
        Assert.False(enemy.IsForTutorial);
        Assert.Equal(1f, m_World.TimeScale);
    }

    [Fact]
    public void The_girl_hint_leaves_slow_motion_free_to_start_its_own_tween()
    {
        Assert.True(m_Manager.ShowTutorial(eTutorialType.Girl));
        Assert.False(m_SlowMotion.IsSlowMotion);

        m_World.Enter(m_World.Node("Enemy"));

        // The girl hint changes the time scale without blocking the manager, so a target entering
        // during it starts slow motion as usual.
        Assert.True(m_SlowMotion.IsSlowMotion);
        Assert.True(m_SlowMotion.SlowMotionTween.IsActive);
    }

    [Fact]
    public void The_enemy_hint_blocks_slow_motion_so_targets_start_no_tween()
    {
        m_Manager.ShowTutorial(eTutorialType.Enemy);

        m_World.Enter(m_World.Node("Enemy"));
        m_World.Frames(5);

        // With the manager blocked, the entering target starts no tween that would pull the scale
        // away from the hint's own value.
        Assert.False(m_SlowMotion.SlowMotionTween.IsActive);
        Assert.Equal(k_EnemySlow, m_World.TimeScale);
    }
}
