namespace Engine.Physics;

/// <summary>
/// What a collision-begin notification carries, seen from the object that receives it: the other collider,
/// the first contact point, the contact normal pointing from the other collider towards this one, and the
/// other body's velocity minus this one's at the moment of contact.
/// </summary>
/// <remarks>
/// The physics world reuses one instance for every notification, so copy out what you keep; do not hold
/// on to the object itself after the call returns.
/// </remarks>
public sealed class Collision
{
    internal Collision()
    {
    }

    public Collider Collider { get; internal set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 RelativeVelocity { get; internal set; }
}
