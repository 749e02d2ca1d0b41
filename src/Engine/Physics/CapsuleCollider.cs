namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: a cylinder with round caps whose <see cref="Height"/>
/// includes the caps and whose length runs along <see cref="Direction"/>. A height below twice the radius
/// makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    // The library's capsules stand along Y; these turn Y onto X or Z.
    private static readonly Quaternion s_AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion s_AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float m_Radius = 0.5f;
    private float m_Height = 2f;
    private CapsuleDirection m_Direction = CapsuleDirection.Y;

    public float Radius
    {
        get => m_Radius;
        set
        {
            if (m_Radius != value)
            {
                m_Radius = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>Full height, caps included, in the object's local units.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            if (m_Height != value)
            {
                m_Height = value;
                OnShapeChanged();
            }
        }
    }

    public CapsuleDirection Direction
    {
        get => m_Direction;
        set
        {
            if (m_Direction != value)
            {
                m_Direction = value;
                OnShapeChanged();
            }
        }
    }

    internal override Quaternion AxisRotation => m_Direction switch
    {
        CapsuleDirection.X => s_AlongX,
        CapsuleDirection.Z => s_AlongZ,
        _ => Quaternion.Identity,
    };

    internal override ShapeSupport CreateSupport(Vector3 i_LossyScale)
    {
        var scale = Vector3.Abs(i_LossyScale);
        (float along, float across) = m_Direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        return ShapeSupport.Capsule(m_Radius * across, m_Height * along);
    }
}
