/*
 * Stores a box as centre and half size, derives its corners on demand, and answers point and
 * overlap tests with faces counted as inside.
 */
namespace Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 i_Center, Vector3 i_Size)
    {
        Center = i_Center;
        Extents = i_Size * 0.5f;
    }

    public Vector3 Center { get; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; }

    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Corners must be ordered per axis: 1 and 5 give centre 3 and size 4, which the constructor
    /// halves to extent 2, while swapped corners give a negative extent and Contains then rejects
    /// every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 i_Min, Vector3 i_Max) => new((i_Min + i_Max) * 0.5f, i_Max - i_Min);

    public bool Contains(Vector3 i_Point)
    {
        var min = Min;
        var max = Max;
        return i_Point.X >= min.X && i_Point.X <= max.X
            && i_Point.Y >= min.Y && i_Point.Y <= max.Y
            && i_Point.Z >= min.Z && i_Point.Z <= max.Z;
    }

    /// <summary>
    /// Boxes meet when, on all three axes, the centres are no further apart than the summed half
    /// sizes; extents 1 and 2 with centres 3 apart just touch and count.
    /// </summary>
    public bool Intersects(Bounds i_Other)
    {
        var delta = Vector3.Abs(Center - i_Other.Center);
        var reach = Extents + i_Other.Extents;
        return delta.X <= reach.X && delta.Y <= reach.Y && delta.Z <= reach.Z;
    }

    /// <summary>
    /// Compares exactly, without tolerance, so boxes differing only by rounding are unequal.
    /// </summary>
    public bool Equals(Bounds i_Other) => Center == i_Other.Center && Extents == i_Other.Extents;

    public override bool Equals(object? i_Other) => i_Other is Bounds other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Center, Extents);

    public static bool operator ==(Bounds i_A, Bounds i_B) => i_A.Equals(i_B);

    public static bool operator !=(Bounds i_A, Bounds i_B) => !i_A.Equals(i_B);

    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
