namespace Engine.Physics;

/// <summary>What a ray found: the collider, the point on its surface, the surface normal there and how far along the ray.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider i_Collider, Vector3 i_Point, Vector3 i_Normal, float i_Distance)
    {
        Collider = i_Collider;
        Point = i_Point;
        Normal = i_Normal;
        Distance = i_Distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
