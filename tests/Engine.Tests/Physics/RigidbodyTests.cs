/*
 * Checks rigid bodies against hand-computed mechanics: forces, spin, contacts, kinematic motion,
 * compound colliders, collision filters, and leaving and rejoining the simulation. Each test
 * creates its own world, places bodies in it, advances it in fixed steps of 1/60 s and compares
 * the result with a worked value. FloatingCube supplies a body that gravity leaves alone, and
 * AssertClose compares vectors within a tolerance. Changes made through transforms, layers or
 * Enabled are followed by a tick before the tests look at their effect on the simulation.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float k_Gravity = 9.81f;

    /// <summary>
    /// Gravity and angular drag are off, so that the speeds a test reads come from what it applied.
    /// At height 10 the cube is clear of anything near the origin.
    /// </summary>
    private static Rigidbody FloatingCube(float i_Mass = 1f)
    {
        var cube = PhysicsScene.Body<BoxCollider>("Cube", new Vector3(0f, 10f, 0f), i_Mass);
        cube.UseGravity = false;
        cube.AngularDrag = 0f;
        return cube;
    }

    [Fact]
    public void A_falling_box_lands_on_the_floor_and_both_hear_the_collision_begin_once()
    {
        using var world = World.Create();
        var floor = PhysicsScene.Floor();
        var floorLog = floor.SceneObject.AddComponent<ContactRecorder>();
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0f, 2.5f, 0f));
        var boxLog = box.SceneObject.AddComponent<ContactRecorder>();

        // 150 steps are 2.5 s, which leaves over 100 steps of resting on the floor in which a
        // second begin would show up.
        PhysicsScene.Run(world, 150);

        // The box's bottom falls 2 m: touch-down after sqrt(2 h / g) = 0.64 s, about step 38.
        var hit = Assert.Single(boxLog.Collisions);
        Assert.InRange(hit.Frame, 36, 41);
        Assert.Same(floor, hit.Other);
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        // The normal points towards the listener: up for the box, and down in the floor's own
        // record below.
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        // The speed at touch-down is 9.81 * 0.64 = 6.3 m/s. It is positive because it is the other
        // side's velocity seen from the box: 0 - (-6.3).
        Assert.InRange(hit.RelativeVelocity.Y, 5.5f, 7f);

        var floorHit = Assert.Single(floorLog.Collisions);
        Assert.Same(box.GetComponent<BoxCollider>(), floorHit.Other);
        Assert.True(floorHit.Normal.Y < -0.99f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void An_impulse_at_a_point_pushes_and_spins_a_unit_cube_as_expected()
    {
        using var world = World.Create();
        var cube = FloatingCube();
        world.Tick(PhysicsScene.k_Step);

        // Inertia of a 1 kg unit cube is 1/6, so (0, 0, 1) at +0.5 x spins it at 0.5 * 6 = 3 rad/s about -y.
        cube.AddForceAtPosition(new Vector3(0f, 0f, 1f), cube.WorldCenterOfMass + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);

        // Read before the next tick, so the impulse has to change the velocities at once and not
        // wait for the step.
        AssertClose(new Vector3(0f, 0f, 1f), cube.Velocity);
        AssertClose(new Vector3(0f, -3f, 0f), cube.AngularVelocity);
        world.Tick(PhysicsScene.k_Step);
        Assert.Equal(1f / 60f, cube.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    // A push of 6 along x on a 2 kg body, over one 1/60 s step where the mode spreads it over time.
    [InlineData(ForceMode.Force, 6f / 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 6f / 60f)]
    [InlineData(ForceMode.Impulse, 6f / 2f)]
    [InlineData(ForceMode.VelocityChange, 6f)]
    public void Force_modes_change_velocity_by_mass_and_step_as_named(ForceMode i_Mode, float i_ExpectedSpeed)
    {
        using var world = World.Create();
        var body = FloatingCube(2f);
        world.Tick(PhysicsScene.k_Step);

        body.AddForce(new Vector3(6f, 0f, 0f), i_Mode);
        // Force and Acceleration act over the length of a step, so the speed is read only after
        // one has run.
        world.Tick(PhysicsScene.k_Step);

        // The four cases expect 0.05, 0.1, 3 and 6 m/s: only Force and Impulse divide by the 2 kg,
        // and only Force and Acceleration multiply by 1/60 s.
        Assert.Equal(i_ExpectedSpeed, body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_torque_impulse_spins_by_the_inverse_inertia_and_the_spin_limit_holds()
    {
        using var world = World.Create();
        var cube = FloatingCube();
        world.Tick(PhysicsScene.k_Step);

        // The impulse of 0.5 divided by the inertia of 1/6 gives 3 rad/s.
        cube.AddTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        AssertClose(new Vector3(0f, 3f, 0f), cube.AngularVelocity);

        cube.MaxAngularVelocity = 2f;
        // The limit is set below the present spin of 3, and the step has to bring it down to 2.
        world.Tick(PhysicsScene.k_Step);
        Assert.Equal(2f, cube.AngularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_fading_with_distance()
    {
        using var world = World.Create();
        var center = new Vector3(0f, 10f, 0f);
        var near = PhysicsScene.Body<SphereCollider>("Near", center + new Vector3(1f, 0f, 0f));
        var far = PhysicsScene.Body<SphereCollider>("Far", center + new Vector3(0f, 0f, -3f));
        var outside = PhysicsScene.Body<SphereCollider>("Outside", center + new Vector3(-5f, 0f, 0f));
        var lifted = PhysicsScene.Body<SphereCollider>("Lifted", center + new Vector3(0f, 0f, 2f));
        foreach (var body in new[] { near, far, outside, lifted })
        {
            // Otherwise the tick below would add falling speed to the velocities compared later.
            body.UseGravity = false;
        }
        world.Tick(PhysicsScene.k_Step);

        foreach (var body in new[] { near, far, outside })
        {
            body.AddExplosionForce(8f, center, 4f, 0f, ForceMode.VelocityChange);
        }
        lifted.AddExplosionForce(8f, center, 4f, 2f, ForceMode.VelocityChange);

        // The push fades as 1 - distance / radius: at 1 of 4 it is 8 * 0.75 = 6, at 3 it is 8 *
        // 0.25 = 2, and at 5, beyond the radius, exactly zero.
        AssertClose(new Vector3(8f * 0.75f, 0f, 0f), near.Velocity);
        AssertClose(new Vector3(0f, 0f, -8f * 0.25f), far.Velocity);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Lowering the centre by 2 tilts the push 45 degrees up; the fading still counts the true distance.
        AssertClose(new Vector3(0f, 1f, 1f) / MathF.Sqrt(2f) * (8f * 0.5f), lifted.Velocity);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_ball_aside()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        var pusher = PhysicsScene.Body<BoxCollider>("Pusher", new Vector3(-3f, 0.5f, 0f), i_IsKinematic: true);
        var ball = PhysicsScene.Body<SphereCollider>("Ball", new Vector3(0f, 0.5f, 0f));
        PhysicsScene.Run(world, 5);

        // The pusher covers 60 * 0.05 = 3 units, from x = -3 to 0. Only its transform is written;
        // the body must take over the pose in the same tick and derive a velocity of 0.05 * 60 = 3
        // m/s from it, which is what pushes the ball.
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            pusher.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f);
            world.Tick(PhysicsScene.k_Step);
            AssertClose(pusher.Transform.Position, pusher.Position, 1e-4f);
        }

        Assert.Equal(0f, pusher.Position.X, 1e-3f);
        Assert.Equal(3f, pusher.Velocity.X, 1e-2f);
        // The box reaches half a unit ahead of its centre at 0 and the ball's centre lies another
        // radius further, so a ball that was pushed and not passed through ends near 1 or beyond.
        Assert.True(ball.Transform.Position.X > 0.9f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_resting_in_the_floor_lands_on_it_once_it_turns_dynamic()
    {
        // While kinematic its pair with the floor makes no contact; the first dynamic step must meet the floor.
        using var world = World.Create();
        PhysicsScene.Floor();
        // With a half height of 0.5 the box starts 0.05 deep in the floor, so the overlap exists
        // before the body turns dynamic.
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0f, 0.45f, 0f), i_IsKinematic: true);
        var log = box.SceneObject.AddComponent<ContactRecorder>();
        PhysicsScene.Run(world, 30);
        Assert.Empty(log.Collisions);

        box.IsKinematic = false;
        PhysicsScene.Run(world, 60);

        Assert.Single(log.Collisions);
        // The contact also has to push the box out of the floor, from 0.45 up to its resting
        // height.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_places_it_there_and_keeps_its_velocity()
    {
        using var world = World.Create();
        var body = FloatingCube();
        body.Velocity = new Vector3(1f, 0f, 0f);
        world.Tick(PhysicsScene.k_Step);

        body.Transform.Position = new Vector3(20f, 5f, 0f);
        world.Tick(PhysicsScene.k_Step);

        // The new position is taken first and the step then moves on from it by 1/60. The jump
        // must not count as motion: 20 units in one step would read as about 1200 m/s.
        AssertClose(new Vector3(20f + 1f / 60f, 5f, 0f), body.Transform.Position, 1e-4f);
        AssertClose(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Colliders_below_a_body_form_one_compound_with_its_centre_of_mass_among_them()
    {
        using var world = World.Create();
        var root = new SceneObject("Dumbbell");
        root.Transform.Position = new Vector3(0f, 10f, 0f);
        var big = new SceneObject("Big", root);
        big.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        big.AddComponent<SphereCollider>().Radius = 1f;
        var small = new SceneObject("Small", root);
        small.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        // The scale halves the radius from 1 to 0.5, so the volume, and with it the share of the
        // mass, drops to an eighth.
        small.Transform.LocalScale = new Vector3(0.5f);
        small.AddComponent<SphereCollider>().Radius = 1f;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        world.Tick(PhysicsScene.k_Step);

        // Volumes 1 : 1/8, so the centre sits at (1 - 1/8) / (1 + 1/8) = 7/9 towards the big sphere.
        AssertClose(new Vector3(7f / 9f, 10f, 0f), body.WorldCenterOfMass);
        // Two colliders but one body: both belong to the Rigidbody on their common parent.
        Assert.Equal(1, world.Physics.BodyCount);
        Assert.Same(body, small.GetComponent<SphereCollider>()!.AttachedRigidbody);

        // A push through the centre of mass moves the compound without turning it.
        body.AddForceAtPosition(new Vector3(0f, 0f, 2f), body.WorldCenterOfMass, ForceMode.VelocityChange);
        PhysicsScene.Run(world, 30);
        Assert.True(body.AngularVelocity.Length() < 1e-3f);
        Assert.Equal(Quaternion.Identity, root.Transform.Rotation);
        // 2 m/s over 30 steps, which is 0.5 s, moves the root by 1.
        Assert.Equal(1f, root.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_child_collider_swung_against_its_kinematic_body_is_met_where_it_now_is()
    {
        using var world = World.Create();
        var player = PhysicsScene.Body<SphereCollider>("Player", Vector3.Zero, i_IsKinematic: true);
        var arm = new SceneObject("Arm", player.SceneObject);
        var bat = new SceneObject("Bat", arm);
        bat.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        bat.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        // The step brings the shapes into the world that the ray is cast against; the turn of the
        // arm below needs one for the same reason.
        world.Tick(PhysicsScene.k_Step);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, out var before));
        Assert.Equal("Bat", before.Collider.Name);

        // A quarter turn of the arm swings the bat from +z to +x.
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        world.Tick(PhysicsScene.k_Step);

        // The player's body has not moved, only a node between it and the bat, so this fails if
        // the shape keeps its old place within the compound.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, out _));
        Assert.True(world.Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var after));
        Assert.Equal("Bat", after.Collider.Name);
        // The ray starts at height 5 and the bat's top is at 0.1, half its size of 0.2.
        Assert.Equal(4.9f, after.Distance, 1e-3f);
    }

    /// <summary>
    /// The first case changes no filter and shows that the boxes do collide by default; without it
    /// the other two would prove little.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Ignored_layer_pairs_and_bodies_of_one_group_pass_through_each_other(bool i_IgnoreLayers, bool i_SameGroup, bool i_Collide)
    {
        using var world = World.Create();
        var lower = PhysicsScene.Body<BoxCollider>("Lower", new Vector3(0f, 0f, 0f), i_IsKinematic: true);
        var upper = PhysicsScene.Body<BoxCollider>("Upper", new Vector3(0f, 2f, 0f));
        upper.SceneObject.Layer = 8;
        if (i_IgnoreLayers)
        {
            world.Physics.IgnoreLayerCollision(8, 0);
        }
        if (i_SameGroup)
        {
            int group = world.Physics.CreateCollisionGroup();
            lower.CollisionGroup = group;
            upper.CollisionGroup = group;
        }

        PhysicsScene.Run(world, 90);

        // If they collide, the upper box rests with its centre at 0.5 + 0.5 = 1. If not, it falls
        // about 11 m in 1.5 s and ends near -9.
        Assert.Equal(i_Collide, upper.Transform.Position.Y > 0.9f);
    }

    [Fact]
    public void A_layer_change_while_resting_drops_the_contact_and_the_body_falls_through()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        // This has no effect yet, as the box is still on its first layer; the resting check below
        // confirms it.
        world.Physics.IgnoreLayerCollision(9, 0);
        PhysicsScene.Run(world, 30);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);

        box.SceneObject.Layer = 9;
        // A body at rest may be asleep, and a sleeping body would stay where it is although its
        // contact no longer counts.
        box.WakeUp();
        PhysicsScene.Run(world, 60);

        // One second of free fall is about 4.9 m, so -1 is passed with a wide margin.
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Disabling_or_destroying_takes_bodies_out_of_the_simulation_and_colliders_fall_back_to_static()
    {
        using var world = World.Create();
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0f, 5f, 0f));
        var other = PhysicsScene.Body<SphereCollider>("Other", new Vector3(3f, 5f, 0f));
        world.Tick(PhysicsScene.k_Step);
        Assert.Equal(2, world.Physics.BodyCount);

        box.Enabled = false;
        // The collider itself stays enabled, so the step takes it away from the body and keeps it
        // as a static one.
        world.Tick(PhysicsScene.k_Step);
        var collider = box.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(2, world.Physics.BodyCount); // the box collider is static now
        float y = box.Transform.Position.Y;
        PhysicsScene.Run(world, 10);
        // Compared exactly: a static collider must not move at all in ten steps.
        Assert.Equal(y, box.Transform.Position.Y);

        box.Enabled = true;
        other.SceneObject.Destroy();
        // The library lets a body it has just taken in start moving from the step after.
        PhysicsScene.Run(world, 2);
        Assert.Same(box, collider.AttachedRigidbody);
        Assert.Equal(1, world.Physics.BodyCount);
        Assert.True(box.Transform.Position.Y < y);
    }

    [Fact]
    public void A_body_and_its_colliders_switched_off_and_on_again_make_nothing_new_and_still_collide()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0f, 3f, 0f));
        var arm = new SceneObject("Arm", box.SceneObject);
        arm.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        var armCollider = arm.AddComponent<SphereCollider>();
        // An array, so that the loops in the measured part need no enumerator on the heap.
        var colliders = new Collider[] { box.GetComponent<BoxCollider>()!, armCollider };
        world.Tick(PhysicsScene.k_Step);
        int bodies = world.Physics.BodyCount;

        // The first round may grow the lists it passes through; the second must not.
        long allocated = 0;
        int parkedCount = 0;
        for (int round = 0; round < 2; round++)
        {
            // Unlike a measurement of the return alone, this one spans switching off, a step
            // without the body, switching on and another step. The value kept is that of the
            // second round.
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var collider in colliders)
            {
                collider.Enabled = false;
            }
            // The body goes off after its colliders and comes on before them; were they still
            // enabled at the tick, they would turn static and be counted in parkedCount.
            box.Enabled = false;
            world.Tick(PhysicsScene.k_Step);
            parkedCount = world.Physics.BodyCount;
            box.Enabled = true;
            foreach (var collider in colliders)
            {
                collider.Enabled = true;
            }
            world.Tick(PhysicsScene.k_Step);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Box and arm share one body, so the count drops by one and not by two.
        Assert.Equal(bodies - 1, parkedCount);
        Assert.Equal(0, allocated);
        Assert.Equal(bodies, world.Physics.BodyCount);
        Assert.Same(box, armCollider.AttachedRigidbody);

        PhysicsScene.Run(world, 120);
        // Back on the floor, resting on its box (half a metre high), not fallen through.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switched_off_body_or_static_collider_that_is_destroyed_leaves_nothing_in_the_library(bool i_WithBody)
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        world.Tick(PhysicsScene.k_Step);
        // The library's own count is taken with the floor already in, and later counts are
        // compared with it instead of with a fixed number.
        int libraryBodies = world.Physics.Simulation.RigidBodies.Count;
        var node = new SceneObject("Thing");
        var collider = node.AddComponent<SphereCollider>();
        var body = i_WithBody ? node.AddComponent<Rigidbody>() : null;
        world.Tick(PhysicsScene.k_Step);

        collider.Enabled = false;
        if (body is not null)
        {
            body.Enabled = false;
        }
        world.Tick(PhysicsScene.k_Step);
        // While switched off, the thing still holds one body in the library, with a Rigidbody or
        // without. Only destroying the node gives it back.
        Assert.Equal(libraryBodies + 1, world.Physics.Simulation.RigidBodies.Count);

        node.Destroy();
        world.Tick(PhysicsScene.k_Step);
        Assert.Equal(libraryBodies, world.Physics.Simulation.RigidBodies.Count);
        Assert.Equal(1, world.Physics.BodyCount);
    }

    /// <summary>
    /// The tolerance applies to the length of the difference, not to single components. A NaN makes
    /// the comparison false, so it fails the assertion too.
    /// </summary>
    private static void AssertClose(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(i_Expected, i_Actual) <= i_Tolerance, $"expected {i_Expected}, got {i_Actual}");
    }
}
