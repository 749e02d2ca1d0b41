/*
 * Checks how the floating joystick places its ring under a touch and turns finger travel into a
 * direction. Tests of the arithmetic call PointerDown and Drag directly and need no frame, while
 * the others push pointer events through PlayerRig and run frames so that the input manager and
 * the arm take part. Pointer positions are pixels with y running down, whereas the direction, the
 * ring centre and the knob position have y running up. PointerDown has to come before Drag, since
 * it fixes the ring centre that the drag is measured from.
 */
using BatRush.Players;

namespace Game.Tests.Players;

public class JoystickTests
{
    // The default ring side is 512 canvas units, so the ring radius is 256 and one unit is a pixel.
    private const float k_Radius = 256f;
    /// <summary>
    /// The middle of the rig's 1280 by 720 screen, so its y is 360 whether counted from the top or
    /// the bottom.
    /// </summary>
    private static readonly Vector2 s_Finger = new(640f, 360f);

    /// <summary>
    /// The ring centre is the finger minus direction times radius. For (0.3, -0.2) that is (640 -
    /// 76.8, 360 + 51.2) = (563.2, 411.2), and reading the finger against it gives the direction
    /// back.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(0.3f, -0.2f)]
    [InlineData(0f, 0f)]
    public void A_touch_lands_on_the_ring_point_of_the_arms_current_direction(float i_X, float i_Y)
    {
        using var rig = new PlayerRig();
        var direction = new Vector2(i_X, i_Y);
        // Must be set before the touch, which places the ring from this value.
        rig.Arm.OffsetVector = direction;

        rig.Joystick.PointerDown(s_Finger);

        AssertClose(direction, rig.Joystick.Direction);
    }

    [Fact]
    public void With_the_arm_pointing_right_the_ring_centre_sits_half_a_ring_left_of_the_finger()
    {
        using var rig = new PlayerRig();
        rig.Arm.OffsetVector = Vector2.UnitX;

        rig.Joystick.PointerDown(s_Finger);

        // Canvas units run from the bottom left, y up: the finger is at (640, 720 - 360).
        AssertClose(new Vector2(640f - k_Radius, 360f), rig.Joystick.RingCenter);
        Assert.True(rig.Joystick.IsRingShown);
    }

    [Fact]
    public void The_arm_keeps_its_pose_when_a_new_touch_starts()
    {
        using var rig = new PlayerRig();
        // A first stroke leaves the arm fully in its right-hand pose.
        rig.Arm.OffsetVector = Vector2.UnitX;
        // A share of 1 brings the arm all the way to the pose, leaving no unfinished motion that
        // could show up as a change later.
        rig.Arm.ApplyPose(rig.Arm.ComputeTargetPose(Vector2.UnitX), 1f);
        var before = rig.ArmPose();

        rig.Down(new Vector2(300f, 500f));
        // Half a second of frames gives the smoothing time to pull the arm away if the touch had
        // produced any other direction.
        rig.Frame(30);

        var after = rig.ArmPose();
        for (int i = 0; i < before.Length; i++)
        {
            AssertClose(before[i].Position, after[i].Position);
            Assert.True(Quaternion.Dot(before[i].Rotation, after[i].Rotation) > 0.99999f, $"part {i} turned");
        }
    }

    /// <summary>
    /// Offsets are divided by the radius of 256, so 128 gives 0.5 and a dead zone of 0.1 covers
    /// 25.6 pixels. Values beyond the dead zone are not rescaled: 128 stays 0.5 rather than (0.5 -
    /// 0.1) / 0.9.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(25.6f, 0f, 0.1f, 0f, 0f)] // exactly on the dead zone still counts as zero
    [InlineData(128f, 0f, 0.1f, 0.5f, 0f)]
    [InlineData(0f, -64f, 0f, 0f, 0.25f)] // the screen's y runs down, the joystick's up
    [InlineData(600f, 0f, 0f, 1f, 0f)] // past the ring edge: unit length
    [InlineData(400f, -400f, 0f, 0.70710677f, 0.70710677f)]
    public void Dead_zone_and_unit_clamp(float i_Dx, float i_Dy, float i_DeadZone, float i_X, float i_Y)
    {
        using var rig = new PlayerRig();
        rig.Joystick.DeadZone = i_DeadZone;
        rig.Joystick.PointerDown(s_Finger);

        rig.Joystick.Drag(s_Finger + new Vector2(i_Dx, i_Dy));

        AssertClose(new Vector2(i_X, i_Y), rig.Joystick.Direction);
        // The knob follows the clamped direction, so a drag of 600 pixels leaves it on the ring's
        // edge at 256.
        AssertClose(rig.Joystick.Direction * k_Radius, rig.Joystick.HandlePosition);
    }

    /// <summary>
    /// 100 / 256 = 0.390625. The drag goes equally far right and up, so the zero can only come from
    /// the dropped axis.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.Horizontal, 100f, -100f, 0.390625f, 0f)]
    [InlineData(AxisOptions.Vertical, 100f, -100f, 0f, 0.390625f)]
    public void Axis_options_drop_a_component_before_the_clamp(AxisOptions i_Axis, float i_Dx, float i_Dy, float i_X, float i_Y)
    {
        using var rig = new PlayerRig();
        rig.Joystick.AxisOptions = i_Axis;
        rig.Joystick.PointerDown(s_Finger);

        rig.Joystick.Drag(s_Finger + new Vector2(i_Dx, i_Dy));

        AssertClose(new Vector2(i_X, i_Y), rig.Joystick.Direction);
    }

    /// <summary>
    /// Snapped axes jump to a full 1 or -1 whatever the travel: 100 pixels up would read 0.39
    /// without snapping. (10, 100) is about 6 degrees from straight up and (-100, 10) about 84.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 0f, 1f)] // near straight up: x snaps away
    [InlineData(100f, 100f, 1f, 1f)] // diagonal keeps both
    [InlineData(-100f, 10f, -1f, 0f)] // near level: y snaps away
    [InlineData(-30f, -100f, 0f, -1f)]
    public void Snapping_follows_the_angle_from_straight_up(float i_X, float i_Y, float i_SnappedX, float i_SnappedY)
    {
        using var rig = new PlayerRig();
        rig.Joystick.SnapX = true;
        rig.Joystick.SnapY = true;
        rig.Joystick.PointerDown(s_Finger);

        // The cases are written with y up, so y is negated for the screen.
        rig.Joystick.Drag(s_Finger + new Vector2(i_X, -i_Y));

        // The diagonal case expects (1, 1), which is longer than one unit: snapped values are not
        // clamped to the ring.
        Assert.Equal(new Vector2(i_SnappedX, i_SnappedY), rig.Joystick.Direction);
    }

    [Fact]
    public void Lifting_hides_the_ring_and_zeroes_the_input()
    {
        using var rig = new PlayerRig();
        rig.Down(s_Finger);
        rig.Frame();
        rig.Move(s_Finger + new Vector2(200f, 0f));
        rig.Frame();
        // 200 / 256 is about 0.78.
        Assert.True(rig.Joystick.Direction.X > 0.7f);

        // The finger lifts where it was dragged to, away from the ring centre, so the zeroes below
        // cannot come from its position.
        rig.Up(s_Finger + new Vector2(200f, 0f));
        rig.Frame();

        Assert.False(rig.Joystick.IsRingShown);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        Assert.Equal(Vector2.Zero, rig.Joystick.HandlePosition);
    }

    [Fact]
    public void On_the_games_scaled_canvas_the_ring_shows_under_the_finger_and_the_knob_follows()
    {
        using var rig = new PlayerRig(i_JoystickOnCanvas: true);
        var joystick = rig.Joystick;
        float scale = joystick.m_Canvas!.ScaleFactor;
        // With a scale of 1, pixels and canvas units would agree and the checks below could not
        // tell them apart.
        Assert.NotEqual(1f, scale, 2);

        rig.Down(s_Finger);
        rig.Frame();
        Assert.True(joystick.Background!.SceneObject.ActiveSelf);
        AssertClose(s_Finger, joystick.Background.ScreenPosition, 0.01f);

        // A quarter of the ring is 128 canvas units, however many pixels those cover.
        rig.Move(s_Finger + new Vector2(128f * scale, 0f));
        rig.Frame();
        AssertClose(new Vector2(0.5f, 0f), joystick.Direction);
        AssertClose(s_Finger + new Vector2(128f * scale, 0f), joystick.Handle!.ScreenPosition, 0.01f);

        rig.Up(s_Finger);
        rig.Frame();
        Assert.False(joystick.Background.SceneObject.ActiveSelf);
        Assert.False(rig.World.UI.IsPressingInterface);
    }

    private static void AssertClose(Vector2 i_Expected, Vector2 i_Actual, float i_Tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(i_Expected, i_Actual) < i_Tolerance, $"expected {i_Expected}, got {i_Actual}");

    private static void AssertClose(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(i_Expected, i_Actual) < i_Tolerance, $"expected {i_Expected}, got {i_Actual}");
}
