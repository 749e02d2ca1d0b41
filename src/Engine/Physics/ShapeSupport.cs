using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider's primitive in world units, centred on its own origin with its long axis along local Y, as
/// the physics library wants it. Triggers and queries test it directly against the library's shapes;
/// solid colliders turn it into a library shape.
/// </summary>
internal readonly struct ShapeSupport : ISupportMappable
{
    private const float k_MinimumSize = 1e-4f;

    private ShapeSupport(ShapeKind i_Kind, float i_Radius, Vector3 i_HalfExtents, float i_HalfLength)
    {
        Kind = i_Kind;
        Radius = i_Radius;
        HalfExtents = i_HalfExtents;
        HalfLength = i_HalfLength;
    }

    public ShapeKind Kind { get; }

    public float Radius { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>Half the length of a capsule's straight part.</summary>
    public float HalfLength { get; }

    // The library rejects zero-sized shapes, so sizes are kept just above zero.
    public static ShapeSupport Sphere(float i_Radius) => new(ShapeKind.Sphere, MathF.Max(i_Radius, k_MinimumSize), Vector3.Zero, 0f);

    public static ShapeSupport Box(Vector3 i_Size) => new(ShapeKind.Box, 0f, Vector3.Max(Vector3.Abs(i_Size) * 0.5f, new Vector3(k_MinimumSize)), 0f);

    public static ShapeSupport Capsule(float i_Radius, float i_TotalHeight)
    {
        float radius = MathF.Max(i_Radius, k_MinimumSize);
        float halfLength = MathF.Max(i_TotalHeight * 0.5f - radius, 0f);
        return halfLength <= 0f ? Sphere(radius) : new ShapeSupport(ShapeKind.Capsule, radius, Vector3.Zero, halfLength);
    }

    /// <summary>Volume, used to weigh the colliders of one body when its centre of mass is placed.</summary>
    public float Volume => Kind switch
    {
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        ShapeKind.Box => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
        _ => MathF.PI * Radius * Radius * (2f * HalfLength + 4f / 3f * Radius),
    };

    /// <summary>Whether a library shape made from <paramref name="i_Other"/> would be this one's.</summary>
    public bool SameAs(in ShapeSupport i_Other) =>
        Kind == i_Other.Kind && Radius == i_Other.Radius && HalfExtents == i_Other.HalfExtents && HalfLength == i_Other.HalfLength;

    public RigidBodyShape CreateShape() => Kind switch
    {
        ShapeKind.Sphere => new SphereShape(Radius),
        ShapeKind.Box => new BoxShape((HalfExtents * 2f).ToJitter()),
        _ => new CapsuleShape(Radius, 2f * HalfLength),
    };

    public void SupportMap(in JVector i_Direction, out JVector o_Result)
    {
        var direction = i_Direction.ToNumerics();
        switch (Kind)
        {
            case ShapeKind.Box:
                o_Result = new JVector(
                    direction.X >= 0f ? HalfExtents.X : -HalfExtents.X,
                    direction.Y >= 0f ? HalfExtents.Y : -HalfExtents.Y,
                    direction.Z >= 0f ? HalfExtents.Z : -HalfExtents.Z);
                return;
            case ShapeKind.Capsule:
                var tip = new Vector3(0f, direction.Y >= 0f ? HalfLength : -HalfLength, 0f);
                o_Result = (tip + Normalized(direction) * Radius).ToJitter();
                return;
            default:
                o_Result = (Normalized(direction) * Radius).ToJitter();
                return;
        }
    }

    public void GetCenter(out JVector o_Point) => o_Point = JVector.Zero;

    /// <summary>The world box around the primitive placed at a pose.</summary>
    public Bounds GetBounds(Vector3 i_Position, Quaternion i_Rotation)
    {
        Vector3 extents;
        switch (Kind)
        {
            case ShapeKind.Box:
                var basis = Matrix4x4.CreateFromQuaternion(i_Rotation);
                extents = new Vector3(
                    MathF.Abs(basis.M11) * HalfExtents.X + MathF.Abs(basis.M21) * HalfExtents.Y + MathF.Abs(basis.M31) * HalfExtents.Z,
                    MathF.Abs(basis.M12) * HalfExtents.X + MathF.Abs(basis.M22) * HalfExtents.Y + MathF.Abs(basis.M32) * HalfExtents.Z,
                    MathF.Abs(basis.M13) * HalfExtents.X + MathF.Abs(basis.M23) * HalfExtents.Y + MathF.Abs(basis.M33) * HalfExtents.Z);
                break;
            case ShapeKind.Capsule:
                var axis = Vector3.Abs(Vector3.Transform(new Vector3(0f, HalfLength, 0f), i_Rotation));
                extents = axis + new Vector3(Radius);
                break;
            default:
                extents = new Vector3(Radius);
                break;
        }
        return new Bounds(i_Position, extents * 2f);
    }

    private static Vector3 Normalized(Vector3 i_Direction)
    {
        float lengthSquared = i_Direction.LengthSquared();
        return lengthSquared > 1e-20f ? i_Direction / MathF.Sqrt(lengthSquared) : Vector3.UnitX;
    }
}
