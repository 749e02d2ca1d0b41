/*
 * Follows a single enemy through waking, walking, striking and dying in the small EnemyWorld. A
 * test places an enemy, raises the level start, moves the runner by hand and ticks frames; what
 * happened is read from the enemy's state and from the trace events. Distances and waits are
 * worked out from the values EnemyWorld configures: waking within 6, striking within 1.5, a hit
 * after 1 s and a late kill announcement after 0.4 s. Some of these delays run in game time and
 * others in real time, which the tests with a changed TimeScale tell apart.
 */
using BatRush.Enemies;
using Engine.Characters;
using Engine.Physics;

namespace Game.Tests.Enemies;

public class EnemyTests
{
    /// <summary>
    /// The runner starts at Z = -30, which is 50 away and far outside the wake radius of 6.
    /// </summary>
    private static readonly Vector3 s_EnemyAt = new(0f, 0f, 20f);

    [Fact]
    public void An_enemy_wakes_only_for_the_player_and_only_once_the_level_runs()
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt);
        var crate = new SceneObject(world.World, "Crate");
        // The crate has a body and a collider and stands 3 away, inside the wake radius, so only
        // its not being the player keeps the enemy asleep.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<BoxCollider>();
        crate.Transform.Position = s_EnemyAt + new Vector3(0f, 1f, -3f);
        // The runner is 4 away and within reach, but the level has not started, so nothing may
        // wake.
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -4f));
        world.Frames(10);
        Assert.False(enemy.IsActive);

        // The runner leaves before the level starts, so that only the crate is in range when it
        // does.
        world.Runner.Transform.Position = new Vector3(0f, 0f, -30f);
        world.StartLevel();
        world.Frames(10);
        Assert.False(enemy.IsActive);
        // The ragdoll was built while the level loaded: waking it must not build it, as that would allocate
        // mid-level. Until then its bones sit out of the simulation.
        var ragdoll = enemy.m_Puppet!.Ragdoll;
        Assert.NotNull(ragdoll);
        Assert.False(enemy.m_Puppet.IsPhysical);
        Assert.True(enemy.m_Body!.IsKinematic);

        // At 5 away the runner is inside the wake radius of 6 but well outside the strike radius
        // of 1.5.
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -5f));
        world.Frames(2);
        Assert.True(enemy.IsActive);
        Assert.Equal(PuppetMode.Active, enemy.m_Puppet.Mode);
        // The same instance as before waking shows that the ragdoll was switched on and not built
        // again.
        Assert.Same(ragdoll, enemy.m_Puppet.Ragdoll);
        Assert.True(enemy.m_Puppet.IsPhysical);
        Assert.False(enemy.m_Body.IsKinematic);
        Assert.Equal(1, world.Count("EnemyWake"));
    }

    [Fact]
    public void A_woken_enemy_turns_and_walks_at_the_runner_and_its_spheres_go_with_it()
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt);
        world.StartLevel();
        // Beside the enemy rather than ahead of it, so it has to turn.
        var runnerAt = s_EnemyAt + new Vector3(-5f, 0f, 0f);
        world.MoveRunner(runnerAt);
        world.Seconds(1.5f);

        var position = enemy.Transform.Position;
        // The enemy began 5 away, so being nearer than 4 means it has walked more than one unit.
        Assert.True(Vector3.Distance(position, runnerAt) < 4f, $"the enemy walked to {position}");
        Assert.Equal(0f, position.Y, 1);
        var toRunner = Vector3.Normalize(runnerAt - position);
        // A dot product above 0.95 allows about 18 degrees off the exact direction.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, toRunner) > 0.95f, "the enemy faces the runner");
        Assert.True(Vector3.Dot(enemy.Transform.Up, Vector3.UnitY) > 0.999f, "the enemy stays upright");
        // The spheres are moved before each physics step, so they trail the walking body by one step at most.
        Assert.True(Vector3.Distance(position, enemy.m_HitTrigger!.Transform.Position) < 0.1f);
        Assert.True(Vector3.Distance(position, enemy.m_MoveTrigger!.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_dormant_enemy_turns_in_place_and_still_strikes()
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt, i_IsDormant: true);
        world.StartLevel();
        var runnerAt = s_EnemyAt + new Vector3(4f, 0f, 0f);
        world.MoveRunner(runnerAt);
        world.Seconds(1.5f);

        Assert.True(enemy.IsActive);
        // A little drift is allowed because the woken body is simulated and turns while standing.
        Assert.True(Vector3.Distance(enemy.Transform.Position, s_EnemyAt) < 0.05f, $"the dormant enemy moved to {enemy.Transform.Position}");
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX) > 0.95f, "it turns to the runner");
        Assert.False(enemy.m_Animator!.GetBool(Enemy.k_IsWalk));

        // From 4 away to 1 away: the runner crosses the strike radius of 1.5 without the enemy
        // taking a step.
        world.MoveRunner(s_EnemyAt + new Vector3(1f, 0f, 0f));
        world.Frames(2);
        Assert.Equal(1, world.Count("EnemyStrike"));
    }

    /// <summary>
    /// At half speed the waits below are twice as long in real time, so the same checks hold only
    /// if the delay counts game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_strike_lands_after_the_hit_delay_of_game_time_and_never_comes_again(float i_TimeScale)
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt, i_IsDormant: true);
        world.StartLevel();
        // At 4 away the enemy wakes but does not strike, which keeps waking apart from the strike
        // timed below.
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -4f));
        world.Frames(2);
        // Set before the runner comes close, so the whole delay passes at this scale.
        world.World.Clock.TimeScale = i_TimeScale;
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -1f));
        world.Frames(2);
        Assert.Equal(1, world.Count("EnemyStrike"));
        Assert.True(enemy.IsStriking);
        Assert.Equal(world.Config.Enemy.HitAnimationSpeed, enemy.m_Animator!.Speed);

        // One second of game time, less two frames already run.
        world.Seconds(0.9f / i_TimeScale);
        // At full speed 0.033 + 0.9 = 0.933 s of game time have passed, at half speed 0.017 + 0.9
        // = 0.917 s; both are short of the 1 s delay.
        Assert.Equal(0, world.Count("EnemyStrikeLanded"));
        // Another 0.2 s of game time takes both cases past the 1 s mark.
        world.Seconds(0.2f / i_TimeScale);
        Assert.Equal(1, world.Count("EnemyStrikeLanded"));

        // Leaving and coming back does not strike again.
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -4f));
        world.Frames(5);
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -1f));
        // Even at half speed this is 1.5 s of game time, enough for a second strike to have
        // landed.
        world.Seconds(3f);
        Assert.Equal(1, world.Count("EnemyStrike"));
        Assert.Equal(1, world.Count("EnemyStrikeLanded"));
    }

    [Fact]
    public void Killing_an_enemy_during_its_strike_delay_cancels_the_hit()
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt, i_IsDormant: true);
        world.StartLevel();
        // The runner jumps straight inside both radii, so the enemy wakes and strikes without a
        // separate approach.
        world.MoveRunner(s_EnemyAt + new Vector3(0f, 0f, -1f));
        world.Seconds(0.6f);
        Assert.Equal(1, world.Count("EnemyStrike"));

        // A damage of 100 is far above the configured health range of 5 to 15, so one hit kills
        // whatever health the enemy got.
        Assert.True(enemy.TakeDamage(100f));
        // With the 0.6 s before the kill this goes well beyond the 1 s delay, when the hit would
        // have landed.
        world.Seconds(2f);
        Assert.Equal(0, world.Count("EnemyStrikeLanded"));
        Assert.False(enemy.IsActive);
    }

    [Fact]
    public void A_kill_announces_at_once_and_again_after_the_kill_delay_in_real_time_then_the_whole_placement_goes()
    {
        using var world = new EnemyWorld();
        var selector = world.Place(s_EnemyAt);
        var enemy = selector.ActiveEnemy!;
        var targetActive = new List<bool>();
        // The state is noted during the announcement itself; the single false expected below means
        // the target was off by then and that the event came once.
        Destroyable.OnEarlyDestroyed += i_Target => targetActive.Add(i_Target.SceneObject.ActiveSelf);
        world.StartLevel();
        world.Frames(2);
        // Slow motion must not stretch the late announcement or the wait before the shrink.
        world.World.Clock.TimeScale = 0.25f;

        Assert.True(enemy.TakeDamage(100f));
        Assert.Equal([false], targetActive);
        Assert.Equal(1, world.Count("OnEarlyDestroyed"));
        Assert.Equal(0, world.Count("OnDestroyed"));
        var inactive = EnemyMaterials.Of(world.World).Inactive;
        // Each material slot of each renderer must hold the shared inactive material itself, not a
        // copy.
        Assert.All(enemy.m_Skeleton!.Renderers, r => Assert.All(r.Materials, m => Assert.Same(inactive, m)));
        Assert.Equal(PuppetState.Dead, enemy.m_Puppet!.PuppetState);

        // 0.35 s of real time is short of the 0.4 s kill delay and the next 0.1 s goes past it. In
        // game time at quarter speed those 0.45 s would be only about 0.11 s.
        world.Seconds(0.35f);
        Assert.Equal(0, world.Count("OnDestroyed"));
        world.Seconds(0.1f);
        Assert.Equal(1, world.Count("OnDestroyed"));

        // The shrink starts one real second after the kill and takes one second of game time.
        world.Seconds(0.6f + 3.8f);
        // About 4.85 real seconds after the kill. The shrink starts at 1 s and needs 4 real
        // seconds at quarter speed, so it ends near 5 s, and the placement is still on.
        Assert.True(selector.SceneObject.ActiveSelf);
        world.Seconds(0.4f);
        Assert.False(selector.SceneObject.ActiveSelf);
        // There is no EnemyWake in the list because the runner never came near: an enemy can be
        // killed without having woken.
        Assert.Equal(["OnEarlyDestroyed", "OnDestroyed"], world.Events());
    }

    [Fact]
    public void A_second_kill_changes_nothing()
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt);
        Assert.True(enemy.TakeDamage(100f));
        Assert.False(enemy.TakeDamage(100f));
        // Calling the early step directly must not repeat the announcement either.
        enemy.EarlyDestroyed();
        world.Seconds(1f);
        Assert.Equal(1, world.Count("OnEarlyDestroyed"));
        Assert.Equal(1, world.Count("OnDestroyed"));
    }

    [Theory]
    [InlineData(ModelSelector.eModelType.Stickman)]
    [InlineData(ModelSelector.eModelType.Robot)]
    [InlineData(ModelSelector.eModelType.Imposter)]
    public void Each_look_wears_one_colour_variant_on_its_body_and_its_accent(ModelSelector.eModelType i_Look)
    {
        using var world = new EnemyWorld();
        var materials = EnemyMaterials.Of(world.World);
        var skeleton = world.Place(s_EnemyAt, i_Look).ActiveEnemy!.m_Skeleton!;
        var body = new List<Engine.Presentation.MeshRenderer>();
        var accent = new List<Engine.Presentation.MeshRenderer>();
        // Renderers are fetched by material slot: 0 is the body, 1 the accent.
        skeleton.GetRenderers(0, body);
        skeleton.GetRenderers(1, accent);
        Assert.NotEmpty(accent);
        // Body and accent materials are paired by index, so the variant found for the body says
        // which accent to expect. IndexOf gives -1 for a material outside the list, which is ruled
        // out before indexing.
        int variant = Array.IndexOf(materials.Enemy, body[0].Material);
        Assert.True(variant >= 0);
        Assert.All(body, r => Assert.Same(materials.Enemy[variant], r.Material));
        Assert.All(accent, r => Assert.Same(materials.Enemy2[variant], r.Material));
    }

    [Fact]
    public void The_kill_push_gives_every_bone_its_own_factor_and_the_ragdoll_holds_together()
    {
        using var world = new EnemyWorld();
        var enemy = world.PlaceEnemy(s_EnemyAt);
        world.StartLevel();
        world.Frames(2);
        var start = enemy.m_Puppet!.GetBody(HumanoidBone.Hips)!.WorldCenterOfMass;
        Assert.True(enemy.TakeDamage(100f));
        var bodies = enemy.m_BodyParts.Select(p => p.m_Body!).ToArray();
        // One body part for each simulated bone, so no part of the ragdoll is left out of the
        // push.
        Assert.Equal(RagdollPuppet.BodyBones.Count, bodies.Length);
        // Taken after the kill and before the push, so the difference measured later holds the
        // push alone.
        var before = bodies.Select(b => b.Velocity).ToArray();
        var direction = Vector3.UnitZ;
        enemy.PushEnemyOnKill(s_EnemyAt + new Vector3(0f, 1f, -0.5f), direction);

        // Each bone's change of momentum is the push vector times its own factor.
        var push = direction + Vector3.UnitZ * 0.6f + Vector3.UnitY * 0.8f;
        // The push vector is (0, 0.8, 1.6), about 1.79 long. A bone of mass 2 that gains a speed
        // of 7.16 therefore had a factor of about 8.
        var factors = bodies.Select((b, i) => (b.Velocity - before[i]).Length() * b.Mass / push.Length()).ToArray();
        // The configured factors run from 6 to 10; the extra 0.01 absorbs rounding.
        Assert.All(factors, f => Assert.InRange(f, 5.99f, 10.01f));
        Assert.True(factors.Distinct().Count() > 1);

        world.Seconds(3f);
        var hips = enemy.m_Puppet.GetBody(HumanoidBone.Hips)!.WorldCenterOfMass;
        Assert.True(hips.Z - start.Z > 0.5f, $"the body was thrown to {hips}");
        // A bone more than 2 units from the hips would mean that a joint had given way.
        Assert.All(bodies, b => Assert.True(Vector3.Distance(b.WorldCenterOfMass, hips) < 2f, $"{b.Name} came off the body"));
        Assert.True(enemy.m_Puppet.MaxJointLimitExcess() < 15f, $"joints strayed {enemy.m_Puppet.MaxJointLimitExcess()} degrees");
    }
}
