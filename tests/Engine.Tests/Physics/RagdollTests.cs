/*
 * Checks how a jointed ten-bone figure behaves in the physics world: that it holds together, does
 * not collide with itself, comes back after bones are switched off, and repeats exactly. Humanoid
 * makes the bones through Bone and Limb, parent before child, and hands them to a RagdollBuilder.
 * The tests then shove the figure or move a transform, tick the world and read joint gaps and
 * poses. The world must exist before Humanoid runs, since the builder works on its Physics. The
 * torso comes out as Bones[0], which the tests use as the root.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>A 10-bone humanoid standing with its arms out, feet at <paramref name="i_FootHeight"/>, joined by the builder.</summary>
    internal static Ragdoll Humanoid(World i_World, Vector3 i_Origin, float i_FootHeight = 0f)
    {
        // Heights below are measured from the soles, so i_FootHeight lifts the whole figure: with
        // 1 the torso centre starts at 2.2.
        var lift = i_Origin + new Vector3(0f, i_FootHeight, 0f);
        var torso = Bone("Torso", null, lift + new Vector3(0f, 1.2f, 0f), 20f, node => node.AddComponent<BoxCollider>().Size = new Vector3(0.36f, 0.6f, 0.22f));
        var head = Bone("Head", torso, lift + new Vector3(0f, 1.65f, 0f), 5f, node => node.AddComponent<SphereCollider>().Radius = 0.12f);
        // Only the torso is added by hand; the other bones reach the builder as the ends of
        // joints. The neck is one joint and each side brings four, so 1 + 2 * 4 = 9 joints tie 2 +
        // 2 * 4 = 10 bones.
        var builder = new RagdollBuilder(i_World.Physics)
            .AddBone(torso)
            .AddJoint(RagdollJointKind.Neck, torso, head, lift + new Vector3(0f, 1.52f, 0f), Vector3.UnitY);
        foreach (float side in new[] { -1f, 1f })
        {
            // A limb's centre lies half its height from its joints: the upper arm at 0.34 with
            // height 0.3 runs from the shoulder at 0.19 to the elbow at 0.49. Changing a length
            // means moving the centre and the anchors with it.
            var upperArm = Bone("UpperArm", torso, lift + new Vector3(side * 0.34f, 1.42f, 0f), 2f, Limb(CapsuleDirection.X, 0.05f, 0.3f));
            var forearm = Bone("Forearm", upperArm, lift + new Vector3(side * 0.64f, 1.42f, 0f), 1.5f, Limb(CapsuleDirection.X, 0.045f, 0.3f));
            var thigh = Bone("Thigh", torso, lift + new Vector3(side * 0.1f, 0.675f, 0f), 7f, Limb(CapsuleDirection.Y, 0.07f, 0.45f));
            var shin = Bone("Shin", thigh, lift + new Vector3(side * 0.1f, 0.225f, 0f), 4f, Limb(CapsuleDirection.Y, 0.06f, 0.45f));
            // Shoulder and elbow axes flip with the side because the arms point opposite ways; hip
            // and knee axes are the same for both legs.
            builder
                .AddJoint(RagdollJointKind.Shoulder, torso, upperArm, lift + new Vector3(side * 0.19f, 1.42f, 0f), new Vector3(side, 0f, 0f))
                .AddJoint(RagdollJointKind.Elbow, upperArm, forearm, lift + new Vector3(side * 0.49f, 1.42f, 0f), new Vector3(0f, side, 0f))
                .AddJoint(RagdollJointKind.Hip, torso, thigh, lift + new Vector3(side * 0.1f, 0.9f, 0f), -Vector3.UnitY)
                .AddJoint(RagdollJointKind.Knee, thigh, shin, lift + new Vector3(side * 0.1f, 0.45f, 0f), -Vector3.UnitX);
        }
        return builder.Build();
    }

    /// <summary>
    /// Returns the setup as a delegate, because the capsule can only be added once Bone has made
    /// the node.
    /// </summary>
    private static Action<SceneObject> Limb(CapsuleDirection i_Direction, float i_Radius, float i_Height) => node =>
    {
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Direction = i_Direction;
        capsule.Radius = i_Radius;
        capsule.Height = i_Height;
    };

    /// <summary>
    /// The node hangs below its parent bone's node, so moving the torso's transform carries the
    /// whole figure. Position is in world space, which lets Humanoid give bone centres without
    /// regard to the parent.
    /// </summary>
    private static Rigidbody Bone(string i_Name, Rigidbody? i_Parent, Vector3 i_Position, float i_Mass, Action<SceneObject> i_AddCollider)
    {
        var node = new SceneObject(i_Name, i_Parent?.SceneObject);
        node.Transform.Position = i_Position;
        i_AddCollider(node);
        var body = node.AddComponent<Rigidbody>();
        body.Mass = i_Mass;
        return body;
    }

    [Fact]
    public void A_dropped_ragdoll_comes_to_rest_on_the_floor_in_one_piece()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        var ragdoll = Humanoid(world, Vector3.Zero, i_FootHeight: 1f);
        Assert.Equal(10, ragdoll.Bones.Count);
        Assert.Equal(9, ragdoll.JointCount);
        // A shove so that it falls over instead of landing on its feet.
        ragdoll.Bones[0].AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);

        // The largest gap over the whole run is kept, because a joint may open at the impact and
        // close again before the end.
        float worstGap = 0f;
        for (int i = 0; i < 300; i++)
        {
            world.Tick(PhysicsScene.k_Step);
            worstGap = MathF.Max(worstGap, ragdoll.MaxJointGap());
        }

        foreach (var bone in ragdoll.Bones)
        {
            var position = bone.Transform.Position;
            Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z), $"{bone.Name} at {position}");
            Assert.True(bone.Velocity.Length() < 0.1f, $"{bone.Name} still moving at {bone.Velocity}");
            Assert.True(bone.AngularVelocity.Length() < 0.5f, $"{bone.Name} still spinning at {bone.AngularVelocity}");
            // The torso centre is 1.2 above the soles when standing, so a limit of 0.6 also proves
            // that the figure fell over.
            Assert.InRange(position.Y, 0f, 0.6f);
        }
        Assert.True(worstGap < 0.03f, $"a joint opened by {worstGap} m");
    }

    [Fact]
    public void Bones_of_one_ragdoll_never_collide_with_each_other_but_meet_the_floor()
    {
        using var world = World.Create();
        var floor = PhysicsScene.Floor();
        var ragdoll = Humanoid(world, Vector3.Zero, i_FootHeight: 0.5f);
        // ToList makes the recorders now, before the run; a lazy query would add them only when
        // read, and again on a second reading.
        var logs = ragdoll.Bones.Select(bone => bone.SceneObject.AddComponent<ContactRecorder>()).ToList();
        ragdoll.Bones[0].AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);

        PhysicsScene.Run(world, 120);

        Assert.All(ragdoll.Bones, bone => Assert.Equal(ragdoll.CollisionGroup, bone.CollisionGroup));
        var contacts = logs.SelectMany(log => log.Collisions).ToList();
        // Checked first because the next assertion would also pass on an empty list.
        Assert.Contains(contacts, c => c.Other == floor);
        Assert.All(contacts, c => Assert.Same(floor, c.Other));
    }

    [Fact]
    public void A_bone_that_leaves_and_returns_is_joined_again_at_its_rest_pose()
    {
        using var world = World.Create();
        // Without gravity the joint is what brings the head back, and the torso does not fall
        // meanwhile.
        world.Physics.Gravity = Vector3.Zero;
        var ragdoll = Humanoid(world, Vector3.Zero);
        var head = ragdoll.Bones.First(b => b.Name == "Head");
        world.Tick(PhysicsScene.k_Step);

        head.Enabled = false;
        head.Transform.Position += new Vector3(0f, 0.3f, 0f);
        // A step with the head switched off, so that it really leaves before it is enabled again
        // 0.3 too high.
        world.Tick(PhysicsScene.k_Step);
        head.Enabled = true;
        PhysicsScene.Run(world, 60);

        Assert.True(ragdoll.MaxJointGap() < 0.01f, $"gap {ragdoll.MaxJointGap()}");
        // The rest offset is 1.65 - 1.2 = 0.45. A joint made anew from the moved pose would show
        // no gap but hold the head at 0.75, so the gap alone is not enough.
        Assert.Equal(0.45f, head.Transform.Position.Y - ragdoll.Bones[0].Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_whole_ragdoll_parked_and_moved_comes_back_in_one_piece_without_allocating()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        var ragdoll = Humanoid(world, Vector3.Zero);
        // Arrays: walking the ragdoll's read-only list would box an enumerator in the measured part.
        var bones = ragdoll.Bones.ToArray();
        var colliders = bones.Select(bone => bone.GetComponent<Collider>()!).ToArray();
        var root = ragdoll.Bones[0].Transform;
        PhysicsScene.Run(world, 2);
        // BodyCount includes static colliders, so this is ten bones and the floor, and one must
        // remain while the figure is parked.
        int bodies = world.Physics.BodyCount;

        // The first round may grow the lists it passes through; the second must not.
        long allocated = 0;
        int parkedBodies = 0;
        for (int round = 0; round < 2; round++)
        {
            // Colliders first, as a puppet does, so that none falls back to a static body.
            foreach (var collider in colliders)
            {
                collider.Enabled = false;
            }
            foreach (var bone in bones)
            {
                bone.Enabled = false;
            }
            PhysicsScene.Run(world, 3);
            parkedBodies = world.Physics.BodyCount;
            // The parked bones stand in the air at once, where the library does not see them.
            root.Position += new Vector3(2f, 1f, 0f);

            // Measuring starts after the parking, so it covers the return and three steps. The
            // counter sees this thread's allocations only, and the second round overwrites the
            // first.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Bodies before colliders, the reverse of parking, so that each collider comes on with
            // its body already enabled.
            foreach (var bone in bones)
            {
                bone.Enabled = true;
            }
            foreach (var collider in colliders)
            {
                collider.Enabled = true;
            }
            PhysicsScene.Run(world, 3);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(bodies - bones.Length, parkedBodies);
        Assert.Equal(0, allocated);
        // Moved twice by two metres while parked, it comes back where it was put, not where it was parked.
        Assert.Equal(4f, bones[0].Position.X, 0.05f);

        // Back in, it falls from where it was moved and lands in one piece (a loose joint would open by metres).
        PhysicsScene.Run(world, 180);
        Assert.True(ragdoll.MaxJointGap() < 0.03f, $"a joint opened by {ragdoll.MaxJointGap()} m");
        // The upper limit lies just above the standing torso height of 1.2, so landing on its feet
        // passes as well as lying down.
        Assert.InRange(root.Position.Y, 0f, 1.3f);
    }

    [Fact]
    public void The_same_drop_in_a_fresh_world_ends_in_exactly_the_same_pose()
    {
        // Each call builds and disposes its own world, so the second drop inherits nothing from
        // the first.
        static Vector3[] Drop()
        {
            using var world = World.Create();
            PhysicsScene.Floor();
            var ragdoll = Humanoid(world, Vector3.Zero, i_FootHeight: 1f);
            ragdoll.Bones[0].AddForce(new Vector3(0.3f, 0f, 2f), ForceMode.VelocityChange);
            PhysicsScene.Run(world, 200);
            return ragdoll.Bones.Select(bone => bone.Transform.Position).ToArray();
        }

        // Arrays are compared element by element without a tolerance, so a difference in the last
        // bit of one coordinate fails.
        Assert.Equal(Drop(), Drop());
    }

    [Fact]
    public void Building_with_a_bone_outside_the_simulation_explains_what_to_do()
    {
        using var world = World.Create();
        var a = PhysicsScene.Body<SphereCollider>("A", Vector3.Zero);
        var b = PhysicsScene.Body<SphereCollider>("B", Vector3.UnitY);
        b.SceneObject.SetActive(false);

        // The throw may come from AddJoint or from Build, as both run inside the lambda, but it
        // must be exactly InvalidOperationException; a derived type fails.
        var error = Assert.Throws<InvalidOperationException>(() =>
            new RagdollBuilder(world.Physics).AddJoint(RagdollJointKind.Neck, a, b, new Vector3(0f, 0.5f, 0f), Vector3.UnitY).Build());
        Assert.Contains("'B'", error.Message);
    }
}
