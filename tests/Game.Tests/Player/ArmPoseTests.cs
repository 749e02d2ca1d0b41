/*
 * Exercises ArmController's pose table: blending the entries around a direction, recording and
 * sorting entries, and moving the arm's parts towards a result. Each test builds its arm with
 * Fixture in a world of its own, then either reads what ComputeTargetPose returns or hands that to
 * ApplyPose and reads the part's transform. No test ticks the world, so whatever moves does so
 * inside the call itself.
 */
using BatRush.Players;
using static BatRush.Players.ArmController;

namespace Game.Tests.Players;

/// <summary>
/// A one-part arm whose recorded poses carry their angle in the position's x (and 0.1 per degree of yaw),
/// so every blend can be read off as a number.
/// </summary>
public class ArmPoseTests
{
    /// <summary>
    /// Angles run counter-clockwise from the positive x axis, so (0.5, -0.866) is 300 degrees and
    /// lies between the last entry and the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)] // exactly the 90 degree pose
    [InlineData(0.70710677f, 0.70710677f, 45f)] // the even blend of 0 and 90
    [InlineData(0.5f, -0.8660254f, 300f)] // wraps: 270 blended towards 0 (at 360) by 30 / 90
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 0.9f, 90f)] // under unit length: 0.9 of the way from the centre
    public void The_target_blends_the_enclosing_poses_by_angle_then_the_centre_by_length(float i_X, float i_Y, float i_Angle)
    {
        using var world = World.Create();
        var arm = Fixture(world, 0f, 90f, 180f, 270f);
        var direction = new Vector2(i_X, i_Y);

        var pose = arm.ComputeTargetPose(direction);

        // Capped at 1 because rounding can push a diagonal direction slightly over unit length.
        float length = MathF.Min(direction.Length(), 1f);
        // The 300 degree case lands between 270 and "360", whose pose is the 0 degree one.
        float expectedX = i_Angle == 300f ? 270f + (0f - 270f) * (30f / 90f) : i_Angle;
        // The centre pose has x 0, so the length simply scales the angular result: (0, 0.9) gives
        // 90 * 0.9 = 81, and the 300 degree case gives 270 - 270 / 3 = 180.
        Assert.Equal(expectedX * length, pose.ArmPartOrientations[0].Position.X, 3);
    }

    [Fact]
    public void Half_length_is_half_way_between_the_centre_and_the_angular_blend()
    {
        using var world = World.Create();
        var arm = Fixture(world, 0f, 90f, 180f, 270f);

        var full = arm.ComputeTargetPose(new Vector2(0f, 1f)).ArmPartOrientations[0];
        var half = arm.ComputeTargetPose(new Vector2(0f, 0.5f)).ArmPartOrientations[0];

        Assert.Equal(45f, half.Position.X, 3);
        // Entries have a y scale of 2 and the centre has 1, so half length gives 1.5.
        Assert.Equal(full.Scale.Y * 0.5f + 1f * 0.5f, half.Scale.Y, 4);
        // Rotations blend too: half of the 90 degree pose's yaw of 9 degrees.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 4.5f * MathUtil.k_Deg2Rad);
        // The dot of two unit quaternions is the cosine of half the angle between them, so this
        // allows about half a degree.
        Assert.True(Quaternion.Dot(expected, half.Rotation) > 0.99999f);
    }

    [Fact]
    public void An_angle_below_a_positive_first_entry_takes_the_last_entrys_pose()
    {
        using var world = World.Create();
        var arm = Fixture(world, 30f, 120f, 240f);

        var pose = arm.ComputeTargetPose(Vector2.UnitX); // 0 degrees, before the first entry

        // Blending across the wrap from 240 to 30 (at 390) would give 240 - 210 * 120 / 150 = 72,
        // so 240 means the last entry is taken unblended.
        Assert.Equal(240f, pose.ArmPartOrientations[0].Position.X, 3);
    }

    [Fact]
    public void A_table_of_one_entry_blends_that_entry_with_the_centre()
    {
        using var world = World.Create();
        var arm = Fixture(world, 0f);

        Assert.Equal(0f, arm.ComputeTargetPose(Vector2.UnitY).ArmPartOrientations[0].Position.X, 3);
        // The only entry has angle 0, which puts its x where the centre's is. Its z of 1 against
        // the centre's 0 is what shows the blend.
        Assert.Equal(0.5f, arm.ComputeTargetPose(new Vector2(0f, 0.5f)).ArmPartOrientations[0].Position.Z, 3);
        Assert.Equal(1f, arm.ComputeTargetPose(Vector2.UnitY).ArmPartOrientations[0].Position.Z, 3);
    }

    [Fact]
    public void Recording_replaces_an_entry_of_the_same_angle_and_sorting_keeps_equal_angles_in_order()
    {
        using var world = World.Create();
        var arm = Fixture(world);
        var part = arm.m_ArmParts[0];

        Record(arm, 90f, 1f);
        Record(arm, 0f, 2f);
        Record(arm, 90f, 3f);
        // The second recording at 90 overwrites the first in its place, so the table stays in the
        // order of recording until it is sorted.
        Assert.Equal([90f, 0f], arm.m_Orientations.Select(o => o.Angle));
        Assert.Equal(3f, arm.m_Orientations[0].ArmPartOrientations[0].Position.Y);

        // Added straight to the list, because SetOrientation would replace the entry at 0 instead
        // of leaving two of them.
        arm.m_Orientations.Add(new ArmOrientation { Angle = 0f, ArmPartOrientations = [new(new Vector3(0f, 4f, 0f), Vector3.One, Quaternion.Identity)] });
        arm.SortOrientationsByAngle();
        // The y values identify the entries: 2 was recorded at angle 0 before 4 was added there,
        // and the sort must keep that order. List.Sort alone does not promise this for equal keys.
        Assert.Equal([2f, 4f, 3f], arm.m_Orientations.Select(o => o.ArmPartOrientations[0].Position.Y));

        arm.ShowOrientation(90f, false, false);
        Assert.Equal(3f, part.LocalPosition.Y);
        arm.ShowOrientation(45f, false, false); // no such entry: nothing moves
        Assert.Equal(3f, part.LocalPosition.Y);
    }

    [Fact]
    public void Each_frame_closes_a_fixed_share_of_the_way()
    {
        using var world = World.Create();
        var arm = Fixture(world, 0f, 90f, 180f, 270f);
        var part = arm.m_ArmParts[0];
        var target = arm.ComputeTargetPose(Vector2.UnitY);

        for (int i = 0; i < 20; i++)
        {
            // Each call starts from where the part is now, so the remaining gap shrinks to 0.8 of
            // itself every time and is never quite closed.
            arm.ApplyPose(target, 0.2f);
        }

        // 1 - 0.8^20 of the way from 0 to 90.
        Assert.Equal(90f * (1f - MathF.Pow(0.8f, 20f)), part.LocalPosition.X, 2);
        Assert.True(part.LocalPosition.X > 0.988f * 90f);
    }

    [Fact]
    public void Physical_mode_poses_the_bodies_nodes_and_leaves_the_plain_parts()
    {
        using var world = World.Create();
        var arm = Fixture(world, 0f, 90f, 180f, 270f);
        var body = new SceneObject(world, "PhysicalPart").AddComponent<Engine.Physics.Rigidbody>();
        body.IsKinematic = true;
        arm.m_ArmPartsPhysical = [body];
        arm.m_IsPhysical = true;

        // A share of 1 puts the parts on the target in a single call.
        arm.ApplyPose(arm.ComputeTargetPose(Vector2.UnitY), 1f);

        Assert.Equal(90f, body.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, arm.m_ArmParts[0].LocalPosition.X);
    }

    /// <summary>An arm of one part with entries at the given angles; the centre pose sits at the origin with a unit scale.</summary>
    private static ArmController Fixture(World i_World, params float[] i_Angles)
    {
        var root = new SceneObject(i_World, "Arm");
        var part = new SceneObject(i_World, "Part", root);
        var arm = root.AddComponent<ArmController>();
        arm.m_ArmParts = [part.Transform];
        arm.m_CenterOrientation = new ArmOrientation { ArmPartOrientations = [new(Vector3.Zero, Vector3.One, Quaternion.Identity)] };
        arm.m_DefaultOrientation = new ArmOrientation { ArmPartOrientations = [new(new Vector3(0f, -5f, 0f), Vector3.One, Quaternion.Identity)] };
        foreach (float angle in i_Angles)
        {
            // An entry at 90 has x 90, z 1, y scale 2 and a yaw of 9 degrees. Entries are appended
            // as given and not sorted, so callers pass ascending angles.
            arm.m_Orientations.Add(new ArmOrientation
            {
                Angle = angle,
                ArmPartOrientations = [new(new Vector3(angle, 0f, 1f), new Vector3(1f, 2f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 0.1f * MathUtil.k_Deg2Rad))],
            });
        }
        return arm;
    }

    private static void Record(ArmController i_Arm, float i_Angle, float i_Y)
    {
        // SetOrientation stores the pose the part has at that moment, so the part must be moved
        // first.
        i_Arm.m_ArmParts[0].LocalPosition = new Vector3(0f, i_Y, 0f);
        i_Arm.SetOrientation(i_Angle, false, false);
    }
}
