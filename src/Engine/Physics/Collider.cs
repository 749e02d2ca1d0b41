namespace Engine.Physics;

/// <summary>Base of the sphere, box and capsule colliders; a trigger collider reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
