using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The broad-phase test of the simulation: pairs whose layers the collision matrix keeps apart, bones of one
/// ragdoll, and pairs with no dynamic body never reach contact generation.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld i_Physics) : IBroadPhaseFilter
{
    private readonly PhysicsWorld m_Physics = i_Physics;

    public bool Filter(IDynamicTreeProxy i_ProxyA, IDynamicTreeProxy i_ProxyB)
    {
        if (i_ProxyA is not ColliderShape shapeA || i_ProxyB is not ColliderShape shapeB)
        {
            return true;
        }
        // Kinematic and static bodies neither push each other nor report a contact begin, yet the library
        // would still run the narrow phase for every walking body on the floor. The filter is asked again each
        // step while a pair has no contact, so a body that turns dynamic is seen at the next step.
        if (shapeA.RigidBody.MotionType != MotionType.Dynamic && shapeB.RigidBody.MotionType != MotionType.Dynamic)
        {
            return false;
        }
        var colliderA = shapeA.Owner;
        var colliderB = shapeB.Owner;
        if (!m_Physics.LayersCollide(colliderA.CachedLayer, colliderB.CachedLayer))
        {
            return false;
        }
        int groupA = colliderA.Home?.CollisionGroup ?? 0;
        int groupB = colliderB.Home?.CollisionGroup ?? 0;
        return groupA == 0 || groupA != groupB;
    }
}
