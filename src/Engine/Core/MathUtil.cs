namespace Engine;

/// <summary>
/// Vector and rotation helpers. The world is y-up with +Z forward and +X right (left-handed, as the
/// renderer presents it); Euler angles are degrees applied roll (z), then pitch (x), then yaw (y).
/// </summary>
public static class MathUtil
{
    public const float k_Deg2Rad = MathF.PI / 180f;
    public const float k_Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEulerDegrees(Vector3 i_Degrees) =>
        Quaternion.CreateFromYawPitchRoll(i_Degrees.Y * k_Deg2Rad, i_Degrees.X * k_Deg2Rad, i_Degrees.Z * k_Deg2Rad);

    public static Quaternion FromEulerDegrees(float i_X, float i_Y, float i_Z) => FromEulerDegrees(new Vector3(i_X, i_Y, i_Z));

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="FromEulerDegrees(Vector3)"/> turns back into the rotation.</summary>
    public static Vector3 ToEulerDegrees(Quaternion i_Rotation)
    {
        var q = Quaternion.Normalize(i_Rotation);
        // Pitch about x from the rotated forward axis, then yaw and roll.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch;
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(pitch * k_Rad2Deg), Wrap360(yaw * k_Rad2Deg), Wrap360(roll * k_Rad2Deg));
    }

    /// <summary>A rotation whose +Z points along <paramref name="i_Forward"/> and whose +Y leans towards <paramref name="i_Up"/>.</summary>
    public static Quaternion LookRotation(Vector3 i_Forward, Vector3 i_Up)
    {
        if (i_Forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var forward = Vector3.Normalize(i_Forward);
        var right = Vector3.Cross(i_Up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: pick any right that is perpendicular.
            right = Vector3.Cross(MathF.Abs(forward.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, forward);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static float Wrap360(float i_Degrees)
    {
        float d = i_Degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Signed difference from <paramref name="i_From"/> to <paramref name="i_To"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float i_From, float i_To)
    {
        float d = Wrap360(i_To - i_From);
        return d > 180f ? d - 360f : d;
    }

    public static float Lerp(float i_A, float i_B, float i_T) => i_A + (i_B - i_A) * Math.Clamp(i_T, 0f, 1f);

    public static float LerpUnclamped(float i_A, float i_B, float i_T) => i_A + (i_B - i_A) * i_T;

    public static float InverseLerp(float i_A, float i_B, float i_Value) =>
        MathF.Abs(i_B - i_A) < 1e-12f ? 0f : Math.Clamp((i_Value - i_A) / (i_B - i_A), 0f, 1f);

    public static float Clamp01(float i_Value) => Math.Clamp(i_Value, 0f, 1f);

    /// <summary>Moves <paramref name="i_Current"/> towards <paramref name="i_Target"/> by at most <paramref name="i_MaxDelta"/>.</summary>
    public static Vector3 MoveTowards(Vector3 i_Current, Vector3 i_Target, float i_MaxDelta)
    {
        var delta = i_Target - i_Current;
        float distance = delta.Length();
        return distance <= i_MaxDelta || distance < 1e-9f ? i_Target : i_Current + delta / distance * i_MaxDelta;
    }

    /// <summary>Vector with its length clamped to at most <paramref name="i_MaxLength"/>.</summary>
    public static Vector2 ClampMagnitude(Vector2 i_Vector, float i_MaxLength)
    {
        float length = i_Vector.Length();
        return length > i_MaxLength && length > 0f ? i_Vector * (i_MaxLength / length) : i_Vector;
    }

    /// <summary>Angle in degrees between two directions, 0 to 180.</summary>
    public static float Angle(Vector3 i_From, Vector3 i_To)
    {
        float denominator = MathF.Sqrt(i_From.LengthSquared() * i_To.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }
        float dot = Math.Clamp(Vector3.Dot(i_From, i_To) / denominator, -1f, 1f);
        return MathF.Acos(dot) * k_Rad2Deg;
    }

    /// <summary>Spherical interpolation of rotations, clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion i_A, Quaternion i_B, float i_T) => Quaternion.Slerp(i_A, i_B, Clamp01(i_T));
}
