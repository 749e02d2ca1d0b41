/*
 * Tests the ragdoll puppet, which gives a character physics bodies that follow the animation while
 * it is alive and take over the bones when it is dead. Mode decides whether the bodies take part
 * in physics, and PuppetState decides who leads. Alive bodies are kinematic and the controller
 * drives the skeleton, while dead ones are dynamic and the controller lets go. The tests set these
 * two properties, tick the world and then compare bodies, bones and joints. Setting the state acts
 * at once, but the world's body count is read after a tick.
 */
using Engine.Characters;
using Engine.Physics;

namespace Engine.Tests.Characters;

public class RagdollPuppetTests
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top face lies at y = 0, where the characters
    /// stand.
    /// </summary>
    private static BoxCollider Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return box;
    }

    [Fact]
    public void Mode_and_state_switch_the_bodies_on_kinematic_limp_and_off()
    {
        using var world = World.Create();
        Floor();
        var root = CharacterFixture.Character("Enemy", Vector3.Zero, i_Mode: PuppetMode.Disabled);
        var puppet = root.GetComponent<RagdollPuppet>()!;
        var animator = root.GetComponent<AnimationController>()!;
        var skeleton = root.GetComponent<HumanoidSkeleton>()!;
        int bodies = RagdollPuppet.BodyBones.Count;
        // The first tick lets the components start; the counts below are read after it.
        world.Tick(CharacterFixture.k_Frame);

        Assert.Equal(11, puppet.Bodies.Count);
        Assert.False(puppet.IsPhysical);
        // The one body left in the world is the floor. The puppet still lists its eleven bodies,
        // but they are not part of the simulation and their colliders are off.
        Assert.Equal(1, world.Physics.BodyCount);
        Assert.All(root.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));

        puppet.Mode = PuppetMode.Active;
        world.Tick(CharacterFixture.k_Frame);
        Assert.Equal(1 + bodies, world.Physics.BodyCount);
        Assert.All(puppet.Bodies, b => Assert.True(b.IsKinematic));
        Assert.True(animator.DrivesSkeleton);
        // The bodies form a tree in which every body but the root is joined to its parent, so 11
        // bodies need 10 joints.
        Assert.Equal(10, puppet.Ragdoll!.JointCount);

        // No tick follows before the checks: the bodies must go limp and the controller must let
        // go within the setter.
        puppet.PuppetState = PuppetState.Dead;
        Assert.All(puppet.Bodies, b => Assert.False(b.IsKinematic));
        Assert.False(animator.DrivesSkeleton);

        puppet.Mode = PuppetMode.Disabled;
        world.Tick(CharacterFixture.k_Frame);
        Assert.Equal(1, world.Physics.BodyCount);

        // Killing a disabled puppet gives it its body back, limp.
        puppet.Mode = PuppetMode.Disabled;
        // The puppet is still dead from the step above, so it is set alive first to make the next
        // assignment a real change of state.
        puppet.PuppetState = PuppetState.Alive;
        puppet.PuppetState = PuppetState.Dead;
        Assert.Equal(PuppetMode.Active, puppet.Mode);
        Assert.True(puppet.IsPhysical);
        Assert.All(puppet.Bodies, b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void Alive_bodies_follow_the_animated_bones()
    {
        using var world = World.Create();
        var root = CharacterFixture.Character("Enemy", new Vector3(2f, 0f, 3f));
        var animator = root.GetComponent<AnimationController>()!;
        var puppet = root.GetComponent<RagdollPuppet>()!;
        animator.SetBool("IsWalk", true);

        CharacterFixture.Run(world, 40);

        // The foot has no body of its own, and asking for it returns the body of the lower leg
        // that carries it.
        var shin = puppet.GetBody(HumanoidBone.RightFoot)!;
        Assert.Same(puppet.GetBody(HumanoidBone.RightLowerLeg), shin);
        // A kinematic body reaches where its bone stood when the step began: at most one frame behind.
        Assert.True(Vector3.Distance(shin.Position, shin.Transform.Position) < 0.05f, $"{shin.Position} vs {shin.Transform.Position}");
        // Guards the check above: if the leg were not animated, a body that never moved would also
        // be close to its bone.
        Assert.NotEqual(Quaternion.Identity, shin.Transform.LocalRotation);
    }

    [Theory]
    [InlineData("Stick", 1f)]
    [InlineData("Stick", 1.6f)]
    [InlineData("Robot", 1.3f)]
    [InlineData("Bean", 1f)]
    [InlineData("Girl", 1f)]
    public void A_dead_ragdoll_dropped_on_the_floor_comes_to_rest_inside_its_joint_limits(string i_Look, float i_Scale)
    {
        using var world = World.Create();
        Floor();
        // The character starts 0.6 above the floor with its puppet disabled, so the bodies must be
        // brought in at the moment of death, in the middle of a walking pose.
        var root = CharacterFixture.Character("Enemy", new Vector3(0f, 0.6f, 0f), i_Mode: PuppetMode.Disabled, i_Scale: i_Scale, i_Look: i_Look);
        var animator = root.GetComponent<AnimationController>()!;
        var puppet = root.GetComponent<RagdollPuppet>()!;
        animator.SetBool("IsWalk", true);
        CharacterFixture.Run(world, 20);

        // Death has to come before the impulse: it makes the disabled puppet active and its bodies
        // dynamic, and a kinematic body would not respond to a push.
        puppet.PuppetState = PuppetState.Dead;
        puppet.AddImpulseAtPoint(new Vector3(0f, 4f, 25f), puppet.GetBody(HumanoidBone.Chest)!.WorldCenterOfMass);
        float worstExcess = 0f;
        float worstGap = 0f;
        var settled = new Vector3[puppet.Bodies.Count];
        for (int frame = 0; frame < 300; frame++)
        {
            world.Tick(CharacterFixture.k_Frame);
            // The worst values are gathered on every frame, because a joint can stretch during the
            // impact and be back in place by the end.
            worstExcess = MathF.Max(worstExcess, puppet.MaxJointLimitExcess());
            worstGap = MathF.Max(worstGap, puppet.Ragdoll!.MaxJointGap());
            // Frame 269 is the 270th tick, 4.5 s after death; the loop ends at 300 ticks, which is
            // 5 s.
            if (frame == 269)
            {
                settled = puppet.Bodies.Select(b => b.Transform.Position).ToArray();
            }
        }

        for (int i = 0; i < puppet.Bodies.Count; i++)
        {
            var body = puppet.Bodies[i];
            var position = body.Transform.Position;
            Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z), $"{body.Name} at {position}");
            // The lower bound allows a slight sinking into the floor. The upper one grows with the
            // character, to 0.96 at scale 1.6, and catches a body left standing or hanging.
            Assert.InRange(position.Y, -0.02f, 0.6f * i_Scale);
            // At rest by 4.5 s and still there at 5 s: no creeping, no jitter.
            Assert.True(body.IsSleeping || (body.Velocity.Length() < 0.05f && body.AngularVelocity.Length() < 0.2f), $"{body.Name} still moving at {body.Velocity}, {body.AngularVelocity}");
            Assert.True(Vector3.Distance(settled[i], position) < 0.005f, $"{body.Name} crept from {settled[i]} to {position}");
        }
        // The limits are soft: under the body's own weight a joint may rest a few degrees past.
        Assert.True(puppet.MaxJointLimitExcess() < 5f, $"a joint rests {puppet.MaxJointLimitExcess()} degrees past its limit");
        // The limit during the fall is wider than the one at rest, 20 degrees against 5, since the
        // impact briefly pushes joints further.
        Assert.True(worstExcess < 20f, $"a joint strayed {worstExcess} degrees past its limit");
        // The allowed gap grows with the character as well: 0.048 m at scale 1.6.
        Assert.True(worstGap < 0.03f * i_Scale, $"a joint opened by {worstGap} m");
        // The visible bones lie with the bodies.
        Assert.Equal(puppet.GetBody(HumanoidBone.Head)!.Transform.Position, root.GetComponent<HumanoidSkeleton>()!.Head.Position);
    }

    [Fact]
    public void An_impulse_at_a_point_moves_the_bone_there_most()
    {
        using var world = World.Create();
        // Without gravity the impulse is what sets the bodies moving, so the distances can be
        // compared directly.
        world.Physics.Gravity = Vector3.Zero;
        var root = CharacterFixture.Character("Enemy", Vector3.Zero);
        var puppet = root.GetComponent<RagdollPuppet>()!;
        // The puppet needs a frame to start before it is killed and its body positions are
        // recorded.
        world.Tick(CharacterFixture.k_Frame);
        puppet.PuppetState = PuppetState.Dead;
        var hand = puppet.GetBody(HumanoidBone.LeftHand)!;
        var start = puppet.Bodies.ToDictionary(b => b, b => b.Position);

        puppet.AddImpulseAtPoint(new Vector3(0f, 0f, 3f), root.GetComponent<HumanoidSkeleton>()!.LeftHand.Position);
        // Six frames are 0.1 s, short enough that the joints have not yet dragged the rest of the
        // body along as far as the struck arm.
        CharacterFixture.Run(world, 6);

        var moved = puppet.Bodies.ToDictionary(b => b, b => Vector3.Distance(start[b], b.Position));
        Assert.Same(hand, moved.MaxBy(m => m.Value).Key);
        // Being first is not enough, as a rigid body would nearly pass that too; the opposite
        // forearm must have moved less than a third as far.
        Assert.True(moved[hand] > 3f * moved[puppet.GetBody(HumanoidBone.RightLowerArm)!], "the far forearm moved almost as much");
        Assert.True(hand.Position.Z > start[hand].Z);
    }

    [Fact]
    public void A_dead_puppet_set_alive_again_stands_in_its_bind_pose_and_animates()
    {
        using var world = World.Create();
        Floor();
        var root = CharacterFixture.Character("Enemy", Vector3.Zero);
        var puppet = root.GetComponent<RagdollPuppet>()!;
        var animator = root.GetComponent<AnimationController>()!;
        var skeleton = root.GetComponent<HumanoidSkeleton>()!;
        world.Tick(CharacterFixture.k_Frame);
        puppet.PuppetState = PuppetState.Dead;
        puppet.AddExplosionImpulse(20f, root.Transform.Position, 0f, 1f);
        CharacterFixture.Run(world, 60);
        // Makes sure the blast really threw the hips more than 0.3 away, otherwise the return to
        // the bind pose would prove nothing.
        Assert.True(Vector3.Distance(skeleton.Hips.Position, new Vector3(0f, skeleton.Proportions.HipHeight, 0f)) > 0.3f);

        // Reviving resets the bones, makes the bodies kinematic and clears their velocity at once.
        // Speed left over from the blast would otherwise carry into the new life.
        puppet.PuppetState = PuppetState.Alive;
        Assert.Equal(skeleton.GetBindPosition(HumanoidBone.Hips), skeleton.Hips.LocalPosition);
        Assert.All(puppet.Bodies, b => Assert.True(b.IsKinematic && b.Velocity == Vector3.Zero));
        animator.SetBool("IsStand", true);
        CharacterFixture.Run(world, 2);

        Assert.True(animator.DrivesSkeleton);
        // The root stands at the origin with scale 1, so the hips' world position is just their
        // height, after two frames of the idle clip.
        Assert.Equal(new Vector3(0f, skeleton.Proportions.HipHeight, 0f), skeleton.Hips.Position);
        // The joints are measured again because bodies left in their fallen places would show up
        // here as bent past their limits.
        Assert.True(puppet.MaxJointLimitExcess() < 1f);
    }
}
