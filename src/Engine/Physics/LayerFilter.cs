using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// The broad-phase test of the simulation: pairs whose layers the collision matrix keeps apart, and bones of
/// one ragdoll, never reach contact generation.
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
