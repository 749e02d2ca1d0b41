/*
 * Checks how Destroyable, BodyPart and PropObject take damage, kills and pushes, using bare nodes
 * in a new world for each test. Dummy supplies a Destroyable with chosen health and a separate
 * target node, and Part supplies a body with gravity off. The push tests step the world once,
 * push, and then read the velocity from the Rigidbody without another step, so what they see is
 * the impulse itself and not later motion.
 */
using BatRush.Enemies;
using BatRush.Props;
using Engine.Physics;

namespace Game.Tests.Enemies;

public class DestroyableTests
{
    [Theory]
    [InlineData(10f, 10f, true, 0f)]
    [InlineData(10f, 9.5f, false, 0.5f)]
    [InlineData(10f, 25f, true, -15f)]
    [InlineData(0.5f, 0.5f, true, 0f)]
    public void A_hit_kills_when_health_reaches_zero_or_less(float i_Health, float i_Damage, bool i_Kills, float i_Left)
    {
        using var world = World.Create();
        var dummy = Dummy(world, i_Health);
        Assert.Equal(i_Kills, dummy.TakeDamage(i_Damage));
        // Health is not clamped at zero: 10 less 25 leaves -15, and the overshoot stays readable.
        Assert.Equal(i_Left, dummy.Health, 4);
        Assert.Equal(i_Kills, dummy.IsDestroyed);
    }

    [Fact]
    public void A_kill_switches_the_target_off_then_runs_the_local_callbacks_and_the_two_announcements_once()
    {
        using var world = World.Create();
        var dummy = Dummy(world, 5f);
        var heard = new List<string>();
        dummy.OnDestroyedLocal.Add(() => heard.Add("local"));
        // ActiveSelf is read inside the handler, so the recorded text shows the target was already
        // off when the early announcement came.
        Destroyable.OnEarlyDestroyed += i_Target => heard.Add($"early {i_Target.SceneObject.Name} active={i_Target.SceneObject.ActiveSelf}");
        Destroyable.OnDestroyed += i_Target => heard.Add("late " + i_Target.SceneObject.Name);

        Assert.True(dummy.TakeDamage(5f));
        // A second killing hit in the same step does nothing.
        Assert.False(dummy.TakeDamage(5f));

        // Comparing the whole list checks the order and also that the second hit added nothing.
        Assert.Equal(["local", "early Target active=False", "late Target"], heard);
    }

    [Fact]
    public void A_tutorial_only_object_takes_damage_only_while_a_tutorial_shows()
    {
        using var world = World.Create();
        var dummy = Dummy(world, 5f);
        dummy.IsForTutorial = true;
        Assert.False(dummy.TakeDamage(10f));
        // A refused hit must leave the health whole, or damage dealt outside the tutorial would
        // add up.
        Assert.Equal(5f, dummy.Health);

        Destroyable.IsTutorialShowing = true;
        Assert.True(dummy.TakeDamage(10f));
    }

    [Fact]
    public void A_body_part_that_ignores_pushes_stays_still_and_the_others_take_the_impulse_at_the_point()
    {
        using var world = World.Create();
        var still = Part(world, new Vector3(-2f, 0f, 0f), i_IsDisablePush: true);
        var pushed = Part(world, new Vector3(2f, 0f, 0f), i_IsDisablePush: false);
        // With gravity off the bodies are still at rest after this step, so the velocities read
        // below come from the push alone.
        world.Tick(1f / 60f);

        still.PushBody(still.Transform.Position, new Vector3(0f, 0f, 4f));
        // The point lies 0.5 above the centre, so an impulse of 4 along Z has a lever arm and
        // turns the body about X.
        pushed.PushBody(pushed.Transform.Position + Vector3.UnitY * 0.5f, new Vector3(0f, 0f, 4f));

        Assert.Equal(Vector3.Zero, still.GetComponent<Rigidbody>()!.Velocity);
        var body = pushed.GetComponent<Rigidbody>()!;
        // Impulse over mass: 4 / 2 = 2.
        Assert.Equal(2f, body.Velocity.Z, 3);
        // Pushed above its centre, it also starts to turn.
        Assert.NotEqual(0f, body.AngularVelocity.X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_prop_pushed_with_a_unit_direction_takes_an_impulse_of_20_to_40_along_it(int i_Seed)
    {
        using var world = World.Create(i_Seed);
        var node = new SceneObject(world, "Crate");
        var body = node.AddComponent<Rigidbody>();
        body.Mass = 10f;
        body.UseGravity = false;
        node.AddComponent<BoxCollider>();
        var prop = node.AddComponent<PropObject>();
        world.Tick(1f / 60f);

        // Unit length, so the length of the resulting impulse is the push factor alone.
        var direction = Vector3.Normalize(new Vector3(1f, 0.5f, 2f));
        prop.PushBody(node.Transform.Position, direction);

        // The body started at rest, so velocity times mass gives back the impulse; at mass 10 a
        // factor of 20 shows as a speed of 2.
        var impulse = body.Velocity * body.Mass;
        Assert.InRange(impulse.Length(), PropObject.k_MinPushFactor - 0.01f, PropObject.k_MaxPushFactor + 0.01f);
        // A dot product above 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(Vector3.Normalize(impulse), direction) > 0.9999f);
    }

    /// <summary>
    /// The target is a child node, so a kill can switch it off while the dummy's own node stays on.
    /// </summary>
    private static Destroyable Dummy(World i_World, float i_Health)
    {
        var node = new SceneObject(i_World, "Dummy");
        var target = new SceneObject(i_World, "Target", node);
        var dummy = node.AddComponent<Destroyable>();
        dummy.Health = i_Health;
        dummy.Target = target.Transform;
        return dummy;
    }

    private static BodyPart Part(World i_World, Vector3 i_Position, bool i_IsDisablePush)
    {
        var node = new SceneObject(i_World, "Bone");
        node.Transform.Position = i_Position;
        var body = node.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        node.AddComponent<SphereCollider>().Radius = 0.2f;
        var part = node.AddComponent<BodyPart>();
        part.IsDisablePush = i_IsDisablePush;
        return part;
    }
}
