/*
 * Runs victims frame by frame in a small world where each test moves the runner and raises the
 * level events by hand. A runner inside the start radius sets a victim walking; reaching him, a
 * completed level or her death stops her. The tests read this from her flags, animator, cry
 * particles and puppet. For the walking tests, StartLevel must come after the victims are built,
 * and frames must run after each move before its effect is checked.
 */
using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Players;
using Engine.Characters;
using Engine.Physics;

namespace Game.Tests.Victims;

public class VictimTests
{
    [Fact]
    public void She_starts_crying_and_walking_when_the_runner_comes_near_stops_at_him_and_stays_when_he_leaves()
    {
        using var world = new VictimWorld();
        var victim = world.Victim(new Vector3(0f, 0f, 10f));
        // The runner is 15 units away, well outside the start radius of 6.
        world.PlaceRunner(new Vector3(0f, 0f, -5f));
        // Something that is not the runner walks into her start sphere first.
        var stranger = new SceneObject(world.World, "Stranger") { Tag = nameof(eTags.Destroyable) };
        // Two units from her, so only the check on who entered can keep her still.
        stranger.Transform.Position = new Vector3(0f, 0f, 8f);
        stranger.AddComponent<SphereCollider>().IsTrigger = true;
        world.StartLevel();
        world.Frame(10);
        Assert.False(victim.IsActive);
        Assert.Equal(10f, victim.Transform.Position.Z, 3);
        Assert.True(victim.m_Animator!.GetBool(BatRush.Victims.Victim.k_IsStand));

        // Works out to z = 5, which is 5 units from her and one inside the radius.
        world.PlaceRunner(new Vector3(0f, 0f, 10f - VictimWorld.k_StartMoveRadius + 1f));
        world.Frame(2);
        Assert.True(victim.IsActive);
        Assert.True(victim.IsMoveEnabled);
        Assert.True(victim.m_CryParticles!.IsPlaying);
        Assert.True(victim.m_Animator.GetBool(BatRush.Victims.Victim.k_IsWalk));
        Assert.False(victim.m_Animator.GetBool(BatRush.Victims.Victim.k_IsStand));

        // Tests the condition before each frame and gives up after 300 frames.
        Assert.True(world.FrameUntil(() => victim.HasArrived, 60 * 5), $"she is at {victim.Transform.Position}");
        var standsAt = victim.Transform.Position;
        Assert.True(standsAt.Z < 9f, $"she should have walked towards the runner, she is at {standsAt}");
        Assert.False(victim.IsMoveEnabled);
        Assert.False(victim.m_CryParticles.IsPlaying);
        Assert.True(victim.m_Animator.GetBool(BatRush.Victims.Victim.k_IsStand));
        Assert.Equal(1f, victim.m_Animator.Speed);

        // Far outside the radius again; she must neither follow him nor return to her starting
        // place.
        world.PlaceRunner(new Vector3(0f, 0f, -30f));
        world.Frame(120);
        Assert.True(Vector3.Distance(standsAt, victim.Transform.Position) < 0.05f, $"she moved from {standsAt} to {victim.Transform.Position}");
        Assert.True(victim.m_Animator.GetBool(BatRush.Victims.Victim.k_IsStand));
        Assert.Equal(PoseKind.Stand, victim.m_Animator.CurrentKind);
    }

    [Fact]
    public void A_won_level_stops_walking_victims_for_good_and_the_dancers_keep_dancing()
    {
        using var world = new VictimWorld();
        // Placed close enough to start walking without moving the runner, while the dancer at x =
        // 20 stays out of reach.
        var walker = world.Victim(new Vector3(0f, 0f, 4f));
        var dancer = world.Victim(new Vector3(20f, 0f, 0f));
        world.StartLevel();
        world.Frame(2);
        Assert.True(walker.IsMoveEnabled);

        // She dances before the win, so the test shows that completing the level stops the walker
        // without resetting a dancer's pose.
        dancer.Dance();
        world.CompleteLevel();
        world.Frame(60);

        Assert.False(walker.IsMoveEnabled);
        Assert.False(walker.IsActive);
        Assert.Equal(PoseKind.Stand, walker.m_Animator!.CurrentKind);
        Assert.Equal(PoseKind.Dance, dancer.m_Animator!.CurrentKind);

        // The runner coming near again after the win does not set anyone walking.
        world.PlaceRunner(new Vector3(18f, 0f, 0f));
        // The runner now stands 2 units from the dancer, inside the radius, so distance is not
        // what holds her back.
        world.Frame(60);
        Assert.False(dancer.IsActive);
        Assert.False(dancer.IsMoveEnabled);
        Assert.Equal(PoseKind.Dance, dancer.m_Animator.CurrentKind);
    }

    [Fact]
    public void Her_death_locks_the_camera_on_her_and_she_goes_limp()
    {
        using var world = new VictimWorld();
        // Must exist before the killing blow, because the lock is read from this instance
        // afterwards.
        var camera = new SceneObject(world.World, "CameraManager").AddComponent<CameraManager>();
        var victim = world.Victim(new Vector3(0f, 0f, 3f));
        world.StartLevel();
        world.Frame(2);
        Assert.True(victim.IsMoveEnabled);

        // The return value tells whether the hit counted: true for this fatal one, false for the
        // repeat at the end, when she is already dead.
        Assert.True(victim.TakeDamage(5f));

        Assert.Same(victim.Target!.SceneObject.GetComponent<LookAtTarget>(), camera.ClosestTarget);
        Assert.True(camera.IsManuallySetTarget);
        Assert.Equal(PuppetState.Dead, victim.m_Puppet!.PuppetState);
        Assert.False(victim.IsMoveEnabled);
        Assert.False(victim.m_CryParticles!.IsPlaying);
        Assert.False(victim.TakeDamage(5f));
    }

    [Theory]
    [InlineData(8f, 0f, 0f)]
    [InlineData(8f, 2f, 1f)]
    public void The_kill_push_throws_her_bones_with_half_the_configured_impulse(float i_Impulse, float i_Forward, float i_Up)
    {
        using var world = new VictimWorld(i_Config =>
        {
            // Both components get the same value, so the expected push does not depend on which of
            // them is used.
            i_Config.Player.AdditionalImpulseOnKill = new Vector2(i_Impulse, i_Impulse);
            i_Config.Player.AdditionalImpulseForwardImpulse = i_Forward;
            i_Config.Player.AdditionalImpulseUpImpulse = i_Up;
        });
        var victim = world.Victim(new Vector3(0f, 0f, 3f));
        world.Frame();
        // The kill comes before the push, which is meant for a victim already limp.
        victim.TakeDamage(5f);
        var bodies = victim.m_Puppet!.Bodies;
        Assert.Equal(RagdollPuppet.BodyBones.Count, bodies.Count);
        // The expected total below is multiplied by the number of bodies, so every body needs a
        // matching part to be pushed.
        Assert.Equal(bodies.Count, victim.m_BodyParts.Length);

        var direction = Vector3.UnitX;
        victim.PushEnemyOnKill(victim.Transform.Position + new Vector3(-0.5f, 1f, 0f), direction);
        world.Frame();

        // The joints share the push out between the bones, but not the total momentum they took.
        var momentum = Vector3.Zero;
        foreach (var body in bodies)
        {
            momentum += body.Velocity * body.Mass;
        }
        // The runner faces +Z; each bone takes half the configured factor times the push direction.
        var expected = bodies.Count * (i_Impulse * 0.5f) * (direction + Vector3.UnitZ * i_Forward + Vector3.UnitY * i_Up);
        // An impulse of 8 gives each bone 8 * 0.5 = 4 along X in both cases, with 3% allowed
        // either way.
        Assert.Equal(expected.X, momentum.X, expected.X * 0.03f);
        // A forward factor of 2 gives 8 per bone along Z. With a factor of 0 the expected value is
        // 0, where 3% would leave no tolerance, hence the minimum of 0.3.
        Assert.Equal(expected.Z, momentum.Z, MathF.Max(0.3f, MathF.Abs(expected.Z) * 0.03f));
    }
}
