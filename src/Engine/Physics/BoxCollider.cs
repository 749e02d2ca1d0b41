namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>, aligned with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    /// <summary>Edge lengths in the object's local units.</summary>
    public Vector3 Size
    {
        get => m_Size;
        set
        {
            if (m_Size != value)
            {
                m_Size = value;
                OnShapeChanged();
            }
        }
    }

    internal override ShapeSupport CreateSupport(Vector3 i_LossyScale) => ShapeSupport.Box(m_Size * i_LossyScale);
}
