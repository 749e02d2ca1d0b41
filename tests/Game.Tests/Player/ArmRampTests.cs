using BatRush.Players;

namespace Game.Tests.Players;

public class ArmRampTests
{
    private static readonly Vector2 s_Finger = new(640f, 360f);

    [Fact]
    public void A_touch_starts_the_smoothing_at_zero_and_ramps_it_up()
    {
        using var rig = new PlayerRig();
        // At rest, a touch aims for the centre pose: the arm has somewhere to go.
        var rest = rig.ArmPose();

        rig.Down(s_Finger);
        rig.Frame();
        Assert.Equal(rest[1].Rotation, rig.ArmPose()[1].Rotation);
        float early = rig.Arm.LerpMultiplier;
        Assert.InRange(early, 0.01f, 0.05f); // one frame of a one second ramp, eased out

        float firstShare = MovedShare(rig);
        rig.Frame(60);
        Assert.Equal(1f, rig.Arm.LerpMultiplier);
        // Far from done early on, the arm would close a fifth of the gap per frame at full ramp.
        Assert.True(firstShare < 0.02f, $"moved {firstShare} of the way in the second frame");
    }

    [Fact]
    public void A_new_touch_restarts_the_ramp_and_a_release_finishes_it()
    {
        using var rig = new PlayerRig();
        rig.Down(s_Finger);
        rig.Frame(20);
        float midway = rig.Arm.LerpMultiplier;
        Assert.InRange(midway, 0.3f, 0.9f);

        rig.Down(s_Finger);
        rig.Frame();
        Assert.True(rig.Arm.LerpMultiplier < 0.05f);

        rig.Up(s_Finger);
        rig.Frame();
        Assert.Equal(1f, rig.Arm.LerpMultiplier);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_keeps_the_last_pose_unless_the_arm_returns_to_rest(bool i_ReturnsToRest)
    {
        using var rig = new PlayerRig(i_Config => i_Config.Player.IsRotateTowardsDefaultOrientation = i_ReturnsToRest);
        var rest = rig.ArmPose();
        rig.Down(s_Finger);
        rig.Frame();
        rig.Move(s_Finger + new Vector2(300f, 0f));
        rig.Frame(90);
        var swung = rig.ArmPose();
        Assert.True(Quaternion.Dot(rest[0].Rotation, swung[0].Rotation) < 0.99f);

        rig.Up(s_Finger + new Vector2(300f, 0f));
        rig.Frame();

        var expected = i_ReturnsToRest ? rest : swung;
        Assert.Equal(expected, rig.ArmPose());
        Assert.Equal(Vector2.UnitX, rig.Arm.OffsetVector); // the direction outlives the release
    }

    /// <summary>Runs one frame and tells what share of the shoulder's remaining turn it closed.</summary>
    private static float MovedShare(PlayerRig i_Rig)
    {
        var target = i_Rig.Arm.ComputeTargetPose(i_Rig.Joystick.Direction).ArmPartOrientations[0].Rotation;
        var before = i_Rig.Arm.m_ArmParts[0].LocalRotation;
        i_Rig.Frame();
        var after = i_Rig.Arm.m_ArmParts[0].LocalRotation;
        float gap = Angle(before, target);
        return gap < 1e-4f ? 0f : 1f - Angle(after, target) / gap;
    }

    private static float Angle(Quaternion i_A, Quaternion i_B) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(i_A, i_B)), 0f, 1f));
}
