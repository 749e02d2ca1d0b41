namespace Engine.Tracks;

/// <summary>
/// One piece of the curve between two control points as a cubic in u from 0 to 1:
/// p(u) = A + B u + C u² + D u³.
/// </summary>
internal readonly struct TrackSegment
{
    private const float k_MinKnotGap = 1e-4f;

    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly Vector3 C;
    public readonly Vector3 D;

    private TrackSegment(Vector3 i_A, Vector3 i_B, Vector3 i_C, Vector3 i_D)
    {
        A = i_A;
        B = i_B;
        C = i_C;
        D = i_D;
    }

    /// <summary>
    /// The centripetal Catmull-Rom piece from <paramref name="i_P1"/> to <paramref name="i_P2"/>, written as a
    /// Hermite cubic. Centripetal knots (square root of the chord) keep sharp bends from looping or
    /// overshooting, which uniform knots do when neighbouring points are far apart.
    /// </summary>
    public static TrackSegment CatmullRom(Vector3 i_P0, Vector3 i_P1, Vector3 i_P2, Vector3 i_P3)
    {
        float d12 = Knot(i_P1, i_P2);
        if (d12 <= k_MinKnotGap)
        {
            return new TrackSegment(i_P1, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        }
        float d01 = Knot(i_P0, i_P1);
        float d23 = Knot(i_P2, i_P3);

        // Tangents at P1 and P2 in knot units, then scaled to the segment's own 0..1 parameter.
        var m1 = (i_P1 - i_P0) / d01 - (i_P2 - i_P0) / (d01 + d12) + (i_P2 - i_P1) / d12;
        var m2 = (i_P2 - i_P1) / d12 - (i_P3 - i_P1) / (d12 + d23) + (i_P3 - i_P2) / d23;
        m1 *= d12;
        m2 *= d12;

        return new TrackSegment(
            i_P1,
            m1,
            -3f * i_P1 + 3f * i_P2 - 2f * m1 - m2,
            2f * i_P1 - 2f * i_P2 + m1 + m2);
    }

    public Vector3 Position(float i_U) => A + i_U * (B + i_U * (C + i_U * D));

    public Vector3 Velocity(float i_U) => B + i_U * (2f * C + i_U * 3f * D);

    public Vector3 Acceleration(float i_U) => 2f * C + 6f * i_U * D;

    private static float Knot(Vector3 i_From, Vector3 i_To) =>
        MathF.Max(MathF.Sqrt(Vector3.Distance(i_From, i_To)), k_MinKnotGap);
}
