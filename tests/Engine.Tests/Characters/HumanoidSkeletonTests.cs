/*
 * Checks the built humanoid skeleton: where its joints stand, how its visible parts lie and take
 * materials, and where sampled clips put the limbs. Each test builds a skeleton on a fresh root
 * and compares joint positions with values worked out from the proportions. No world is ticked, so
 * what is measured comes straight from the builder or from a pose copied on by hand. The axes used
 * throughout are +X for the character's right, +Y for up and +Z for forward.
 */
using Engine.Characters;
using Engine.Presentation;

namespace Engine.Tests.Characters;

public class HumanoidSkeletonTests
{
    [Fact]
    public void The_builder_stands_the_bones_on_the_ground_in_their_hierarchy()
    {
        using var world = World.Create();
        var root = new SceneObject("Victim");
        // The root is moved off the origin so that a joint placed in world space without regard to
        // the root would fail the X checks below.
        root.Transform.Position = new Vector3(3f, 0f, 7f);
        // Scaled proportions make sure the builder uses the values passed in and not the defaults.
        var proportions = new HumanoidProportions().Scaled(0.9f);

        var skeleton = HumanoidBuilder.Build(root, proportions, CharacterFixture.StickLook());

        Assert.Equal(17, HumanoidSkeleton.k_BoneCount);
        Assert.Same(root.Transform, skeleton.Hips.Parent);
        Assert.Same(skeleton.Chest, skeleton.LeftUpperArm.Parent);
        Assert.Same(skeleton.LeftLowerArm, skeleton.LeftHand.Parent);
        Assert.Same(skeleton.Hips, skeleton.RightUpperLeg.Parent);
        Assert.Equal("RightFoot", skeleton.RightFoot.SceneObject.Name);
        Assert.Equal(proportions.FootHeight, skeleton.LeftFoot.Position.Y, 4);
        // The head joint is at the base of the head, so adding the head's size must reach the full
        // height.
        Assert.Equal(proportions.Height, skeleton.Head.Position.Y + proportions.HeadSize, 4);
        // Arms straight out: the right hand's joint sits a shoulder and an arm out on +X.
        float reach = proportions.ShoulderWidth * 0.5f + proportions.UpperArmLength + proportions.LowerArmLength;
        Assert.Equal(3f + reach, skeleton.RightHand.Position.X, 4);
        Assert.Equal(3f - reach, skeleton.LeftHand.Position.X, 4);
        // A root can carry one skeleton: building again on the same root throws.
        Assert.Throws<InvalidOperationException>(() => HumanoidBuilder.Build(root, proportions));
    }

    [Fact]
    public void Parts_lie_along_their_bones_and_are_dressed_by_material_slot()
    {
        using var world = World.Create();
        var root = new SceneObject("Robot");
        var skeleton = HumanoidBuilder.Build(root, new HumanoidProportions(), CharacterFixture.StickLook());
        var visor = new List<MeshRenderer>();
        // Collects the renderers of material slot 1 into the list. They are kept and looked at
        // again after the materials change, since the swap happens on the existing renderers.
        skeleton.GetRenderers(1, visor);

        // A visible part is a child object of its bone, named after the bone with " Shape" added.
        var forearm = skeleton.RightLowerArm.SceneObject.FindChildComponent<MeshRenderer>("RightLowerArm Shape")!;
        var shin = skeleton.LeftLowerLeg.SceneObject.FindChildComponent<MeshRenderer>("LeftLowerLeg Shape")!;
        var p = skeleton.Proportions;
        // The part is centred halfway along its bone, so it covers the stretch from this joint to
        // the next.
        Assert.Equal(skeleton.RightLowerArm.Position + new Vector3(p.LowerArmLength * 0.5f, 0f, 0f), forearm.Transform.Position);
        // A capsule is long along its own up axis, so for a forearm that axis has to point along
        // +X. Rounding removes the small error left by the rotation.
        Assert.Equal(Vector3.UnitX, Vector3.Round(forearm.Transform.Up));
        // The leg hangs down from its joint, so here half the length is subtracted from Y.
        Assert.Equal(skeleton.LeftLowerLeg.Position.Y - p.LowerLegLength * 0.5f, shin.Transform.Position.Y, 4);
        Assert.Same(CharacterFixture.Body, forearm.Material);
        Assert.Same(CharacterFixture.Accent, visor.Single().Material);

        var robot = new Material("Robot");
        var dead = new Material("Dead");
        // Changing slot 0 must leave the slot 1 visor alone, whereas FillMaterials replaces the
        // material in both slots.
        skeleton.SetMaterial(0, robot);
        Assert.Same(robot, forearm.Material);
        Assert.Same(CharacterFixture.Accent, visor[0].Material);
        skeleton.FillMaterials(dead);
        Assert.All(skeleton.Renderers, r => Assert.Same(dead, r.Material));
    }

    /// <summary>
    /// Returns the middle of the hand in world space, half a hand's length out from the wrist
    /// joint. The number behind the side multiplies the X offset, so it has to carry the sign: the
    /// left arm runs towards -X and the right one towards +X.
    /// </summary>
    private static Vector3 HandOf(HumanoidSkeleton i_Skeleton, BodySide i_Side) =>
        (i_Side == BodySide.Left ? i_Skeleton.LeftHand : i_Skeleton.RightHand).TransformPoint(new Vector3((float)i_Side * i_Skeleton.Proportions.HandLength * 0.5f, 0f, 0f));

    /// <summary>Where the clips put the hands and feet: sign slips in the posing maths show up here.</summary>
    [Theory]
    [InlineData(PoseClip.Cry, 0f, "hands at the face")]
    [InlineData(PoseClip.WalkCry, 0.3f, "hands at the face")]
    [InlineData(PoseClip.StrikePunch, 2f, "right fist forward")]
    [InlineData(PoseClip.StrikeSmash, 1.5f, "hands overhead")]
    [InlineData(PoseClip.Walk, 0.25f, "right foot ahead")]
    [InlineData(PoseClip.Idle, 0f, "hands at the sides")]
    public void Clips_put_the_hands_and_feet_where_they_say(PoseClip i_Clip, float i_Time, string i_Expectation)
    {
        using var world = World.Create();
        var root = new SceneObject("Dancer");
        var skeleton = HumanoidBuilder.Build(root, new HumanoidProportions());
        var pose = new HumanoidPose();
        PoseLibrary.Sample(i_Clip, i_Time, pose);
        // The sampled pose is copied to the bones directly, without a controller, so neither
        // blending nor rules can hide an error in the clip itself.
        for (int i = 0; i < HumanoidSkeleton.k_BoneCount; i++)
        {
            skeleton[(HumanoidBone)i].LocalRotation = pose[(HumanoidBone)i];
        }
        // The pose stores the hips as an offset from the bind position; assigning the offset alone
        // would drop the body to the root.
        skeleton.Hips.LocalPosition = skeleton.GetBindPosition(HumanoidBone.Hips) + pose.HipsOffset;

        // A point on the front of the face: 0.1 above the head joint and 0.12 forward, in the
        // head's own space so that it follows a bowed head.
        var face = skeleton.Head.TransformPoint(new Vector3(0f, 0.1f, 0.12f));
        var left = HandOf(skeleton, BodySide.Left);
        var right = HandOf(skeleton, BodySide.Right);
        var shoulder = skeleton.RightUpperArm.Position;
        switch (i_Expectation)
        {
            case "hands at the face":
                Assert.True(Vector3.Distance(left, face) < 0.2f && Vector3.Distance(right, face) < 0.2f, $"hands {left} {right}, face {face}");
                break;
            case "right fist forward":
                // The fist must be well ahead of the shoulder and close to its height, so an arm
                // swung up or down does not pass as a punch.
                Assert.True(right.Z - shoulder.Z > 0.45f && MathF.Abs(right.Y - shoulder.Y) < 0.15f, $"fist {right}, shoulder {shoulder}");
                break;
            case "hands overhead":
                // The smash is sampled at 1.5 s, before its hit at 2 s, while the arms are still
                // raised.
                Assert.True(left.Y > skeleton.Head.Position.Y + 0.2f && right.Y > skeleton.Head.Position.Y + 0.2f, $"hands {left} {right}");
                break;
            case "right foot ahead":
                Assert.True(skeleton.RightFoot.Position.Z - skeleton.LeftFoot.Position.Z > 0.3f, $"feet {skeleton.LeftFoot.Position} {skeleton.RightFoot.Position}");
                break;
            default:
                // Handles "hands at the sides" and any other text. Each hand must be on its own
                // side, which catches crossed arms or a mirrored sign, and no more than 0.1 above
                // the hips.
                Assert.True(left.X < 0f && right.X > 0f && right.Y < skeleton.Hips.Position.Y + 0.1f && left.Y < skeleton.Hips.Position.Y + 0.1f, $"hands {left} {right}");
                break;
        }
    }
}
