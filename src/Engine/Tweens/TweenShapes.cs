namespace Engine.Tweens;

/// <summary>
/// The offsets of punches and shakes as pure functions of progress, so that a running punch or shake
/// needs no waypoint arrays: a shake's random directions come from hashing its seed with the swing number.
/// </summary>
internal static class TweenShapes
{
    /// <summary>
    /// Share of the punch vector at progress <paramref name="i_T"/>: <paramref name="i_Vibrato"/> swings that
    /// alternate direction and decay to 0 at the end; back swings are scaled by <paramref name="i_Elasticity"/>.
    /// </summary>
    public static float Punch(float i_T, int i_Vibrato, float i_Elasticity)
    {
        if (i_T <= 0f || i_T >= 1f)
        {
            return 0f;
        }
        int swings = Math.Max(1, i_Vibrato);
        float phase = i_T * swings;
        float wave = MathF.Sin(phase * MathF.PI);
        if (((int)phase & 1) == 1)
        {
            wave *= Math.Clamp(i_Elasticity, 0f, 1f);
        }
        return wave * (1f - i_T);
    }

    /// <summary>
    /// Offset of a shake at progress <paramref name="i_T"/>: it visits <paramref name="i_Vibrato"/> points, each
    /// roughly opposite the one before and turned by up to <paramref name="i_Randomness"/> degrees, then comes
    /// back to rest. Each axis stays within its share of <paramref name="i_Strength"/>.
    /// </summary>
    public static Vector3 Shake(float i_T, Vector3 i_Strength, int i_Vibrato, float i_Randomness, bool i_FadeOut, uint i_Seed)
    {
        if (i_T <= 0f || i_T >= 1f)
        {
            return Vector3.Zero;
        }
        int swings = Math.Max(1, i_Vibrato);
        // One leg out to each point and a last one back to rest.
        float legs = i_T * (swings + 1);
        int leg = (int)legs;
        float u = legs - leg;
        u = u * u * (3f - 2f * u);
        var from = ShakePoint(leg, i_Strength, swings, i_Randomness, i_FadeOut, i_Seed);
        var to = ShakePoint(leg + 1, i_Strength, swings, i_Randomness, i_FadeOut, i_Seed);
        return Vector3.Lerp(from, to, u);
    }

    private static Vector3 ShakePoint(int i_Index, Vector3 i_Strength, int i_Swings, float i_Randomness, bool i_FadeOut, uint i_Seed)
    {
        if (i_Index <= 0 || i_Index > i_Swings)
        {
            return Vector3.Zero;
        }
        var baseDirection = UnitVector(Hash01(i_Seed, 0u, 1u), Hash01(i_Seed, 0u, 2u));
        var direction = (i_Index & 1) == 1 ? baseDirection : -baseDirection;
        if (i_Randomness > 0f)
        {
            var helper = MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            var axis = Vector3.Normalize(Vector3.Cross(direction, helper));
            uint index = (uint)i_Index;
            var spin = Quaternion.CreateFromAxisAngle(direction, Hash01(i_Seed, index, 3u) * MathF.PI * 2f);
            axis = Vector3.Transform(axis, spin);
            float angle = (Hash01(i_Seed, index, 4u) * 2f - 1f) * i_Randomness * MathUtil.k_Deg2Rad;
            direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle));
        }
        float amplitude = i_FadeOut ? (i_Swings - i_Index + 1) / (float)i_Swings : 1f;
        return direction * i_Strength * amplitude;
    }

    private static Vector3 UnitVector(float i_U, float i_V)
    {
        float z = i_U * 2f - 1f;
        float angle = i_V * MathF.PI * 2f;
        float radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
    }

    private static float Hash01(uint i_Seed, uint i_Index, uint i_Channel)
    {
        uint h = i_Seed ^ (i_Index * 0x9E3779B9u) ^ (i_Channel * 0x85EBCA6Bu);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }
}
