using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A solid collider's shape inside the physics library: the primitive placed at the collider's offset on its
/// body, with a link back to the collider, so broad-phase candidates, ray hits and contacts name their owner.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider i_Owner, RigidBodyShape i_Primitive, JVector i_Translation, JMatrix i_Rotation)
        : base(i_Primitive, in i_Translation, in i_Rotation)
    {
        Owner = i_Owner;
    }

    public Collider Owner { get; }
}
