namespace BatRush.Players;

/// <summary>
/// The recorded arm poses of the runner's bat arm: eight strokes around the joystick circle (side
/// strokes at 0 and 180 degrees, overhead at 90, low at 270 and the diagonals between), the centre pose
/// with the bat held out forward, and the rest pose with the bat up over the shoulder.
/// </summary>
/// <remarks>
/// Each pose is made by aiming the arm and then recorded from the arm's parts, as a designer would. The
/// aim is where the bat points from the shoulder, in the body's axes (+X right, +Y up, +Z forward); the
/// upper arm bends the elbow up by <c>Bend</c> and the forearm bends it back, so the bat keeps that aim
/// with the elbow visibly bent, and the wrist cocks the same way.
/// </remarks>
public static class PlayerArmPoses
{
    public static readonly Vector3 k_ShoulderPosition = new(0.33f, 1.38f, 0.02f);
    public const float k_UpperArmLength = 0.34f;
    public const float k_ForearmLength = 0.3f;

    private readonly record struct Stroke(float Angle, Vector3 Aim, float Bend, float Wrist);

    private static readonly Stroke[] s_Strokes =
    [
        new(0f, new Vector3(1f, 0.05f, 0.65f), 15f, 5f),
        new(45f, new Vector3(0.75f, 0.75f, 0.55f), 25f, 10f),
        new(90f, new Vector3(0.1f, 1f, 0.5f), 35f, 15f),
        new(135f, new Vector3(-0.7f, 0.75f, 0.6f), 25f, 10f),
        new(180f, new Vector3(-1f, 0.05f, 0.7f), 20f, 5f),
        new(225f, new Vector3(-0.75f, -0.45f, 0.9f), 10f, 0f),
        new(270f, new Vector3(0.15f, -0.5f, 1f), 5f, 0f),
        new(315f, new Vector3(0.8f, -0.45f, 0.85f), 10f, 0f),
    ];

    private static readonly Stroke s_Center = new(0f, new Vector3(0.1f, 0.25f, 1f), 20f, 5f);
    private static readonly Stroke s_Rest = new(0f, new Vector3(0.15f, 0.9f, -0.4f), 70f, 20f);

    /// <summary>Fills the arm's table, centre and rest poses from its four parts (shoulder, upper arm, forearm, hand) and leaves it at rest.</summary>
    public static void Record(ArmController i_Arm)
    {
        if (i_Arm.m_ArmParts.Length != 4)
        {
            throw new ArgumentException($"the bat arm has four parts, this one {i_Arm.m_ArmParts.Length}", nameof(i_Arm));
        }
        i_Arm.Clear();
        foreach (var stroke in s_Strokes)
        {
            Aim(i_Arm.m_ArmParts, stroke);
            i_Arm.SetOrientation(stroke.Angle, i_IsCenter: false, i_IsDefault: false);
        }
        Aim(i_Arm.m_ArmParts, s_Center);
        i_Arm.SetOrientation(0f, i_IsCenter: true, i_IsDefault: false);
        Aim(i_Arm.m_ArmParts, s_Rest);
        i_Arm.SetOrientation(0f, i_IsCenter: false, i_IsDefault: true);
        i_Arm.SortOrientationsByAngle();
        i_Arm.ShowOrientation(0f, i_IsCenter: false, i_IsDefault: true);
    }

    private static void Aim(Transform[] i_Parts, Stroke i_Stroke)
    {
        var shoulder = i_Parts[0];
        var upperArm = i_Parts[1];
        var forearm = i_Parts[2];
        var hand = i_Parts[3];

        shoulder.LocalPosition = k_ShoulderPosition;
        shoulder.LocalRotation = MathUtil.LookRotation(i_Stroke.Aim, Vector3.UnitY);
        upperArm.LocalPosition = Vector3.Zero;
        upperArm.LocalRotation = Pitch(-(i_Stroke.Bend + i_Stroke.Wrist));
        forearm.LocalPosition = new Vector3(0f, 0f, k_UpperArmLength);
        forearm.LocalRotation = Pitch(i_Stroke.Bend);
        hand.LocalPosition = new Vector3(0f, 0f, k_ForearmLength);
        hand.LocalRotation = Pitch(i_Stroke.Wrist);
        foreach (var part in i_Parts)
        {
            part.LocalScale = Vector3.One;
        }
    }

    /// <summary>A turn about the part's own x axis; positive tips its forward axis down.</summary>
    private static Quaternion Pitch(float i_Degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, i_Degrees * MathUtil.k_Deg2Rad);
}
