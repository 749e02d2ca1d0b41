namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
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

    internal override ShapeSupport CreateSupport(Vector3 i_LossyScale)
    {
        var scale = Vector3.Abs(i_LossyScale);
        return ShapeSupport.Sphere(m_Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
