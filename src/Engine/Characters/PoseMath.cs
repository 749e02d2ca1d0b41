namespace Engine.Characters;

/// <summary>Small rotation helpers for posing and for measuring joints.</summary>
public static class PoseMath
{
    private const float k_DegToRad = MathF.PI / 180f;

    /// <summary>The shortest turn that takes direction <paramref name="i_From"/> onto <paramref name="i_To"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 i_From, Vector3 i_To)
    {
        float dot = Vector3.Dot(i_From, i_To);
        if (dot < -0.99999f)
        {
            // Opposite directions: half a turn about any axis across them.
            var axis = Vector3.Cross(Vector3.UnitX, i_From);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, i_From);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(i_From, i_To);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    public static Quaternion AxisAngle(Vector3 i_Axis, float i_Degrees) => Quaternion.CreateFromAxisAngle(i_Axis, i_Degrees * k_DegToRad);

    /// <summary>
    /// Measures <paramref name="i_Rotation"/> against <paramref name="i_Axis"/> (unit length), in degrees: the swing
    /// is the angle the axis is turned off itself; the twist is the signed turn about it, taken as twice the
    /// arcsine of the rotation's part along the axis, which is how the physics library measures the twist it limits.
    /// </summary>
    public static void SwingTwist(Quaternion i_Rotation, Vector3 i_Axis, out float o_SwingDegrees, out float o_TwistDegrees)
    {
        var q = i_Rotation.W < 0f ? -i_Rotation : i_Rotation;
        float along = q.X * i_Axis.X + q.Y * i_Axis.Y + q.Z * i_Axis.Z;
        o_TwistDegrees = 2f * MathF.Asin(Math.Clamp(along, -1f, 1f)) / k_DegToRad;
        var turned = Vector3.Transform(i_Axis, q);
        o_SwingDegrees = MathF.Acos(Math.Clamp(Vector3.Dot(turned, i_Axis), -1f, 1f)) / k_DegToRad;
    }

    /// <summary>Eases 0..1 in and out.</summary>
    public static float Smooth(float i_T)
    {
        float t = Math.Clamp(i_T, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Where <paramref name="i_Value"/> lies between <paramref name="i_From"/> and <paramref name="i_To"/>, eased and kept to 0..1.</summary>
    public static float Ramp(float i_Value, float i_From, float i_To) => Smooth((i_Value - i_From) / (i_To - i_From));

    public static float Lerp(float i_A, float i_B, float i_T) => i_A + (i_B - i_A) * i_T;

    /// <summary>A sine wave of the phase (0..1 is one cycle), shifted by <paramref name="i_Offset"/> cycles.</summary>
    public static float Wave(float i_Phase, float i_Offset = 0f) => MathF.Sin((i_Phase + i_Offset) * 2f * MathF.PI);
}
