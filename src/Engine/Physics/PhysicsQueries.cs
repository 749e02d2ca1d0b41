/*
 * Answers ray casts and sphere overlaps by letting the library's dynamic tree narrow down the
 * candidates, then testing layers and exact shapes. Raycast leaves its mask in m_QueryMask, where
 * the filter AcceptsRayCandidate reads it during the cast; OverlapSphere checks layers in its own
 * loops. Solid colliders come from the tree as ColliderShape proxies, while triggers are walked
 * one by one from the list passed in. The mask and the candidate list are shared state, so queries
 * on one instance must not overlap in time.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The ray and sphere queries of a physics world, over the library's broad-phase tree. The world settles its
/// pending changes before it asks; the filters are made once, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly List<IDynamicTreeProxy> m_Candidates = new();
    private readonly DynamicTree.RayCastFilterPre m_RayFilter;
    private readonly DynamicTree.RayCastFilterPost m_RayHitFilter;
    private int m_QueryMask;

    public PhysicsQueries()
    {
        m_RayFilter = AcceptsRayCandidate;
        m_RayHitFilter = AcceptsRayHit;
    }

    public bool Raycast(JitterWorld? i_Simulation, Vector3 i_Origin, Vector3 i_Direction, float i_MaxDistance, int i_LayerMask, out RaycastHit o_Hit)
    {
        o_Hit = default;
        float length = i_Direction.Length();
        // The negated comparison also turns away a NaN distance; the length test keeps a zero
        // direction out of the division below.
        if (i_Simulation is null || length < 1e-12f || !(i_MaxDistance > 0f))
        {
            return false;
        }
        var direction = i_Direction / length;
        m_QueryMask = i_LayerMask;
        // An infinite distance, the default of the world's shorter overload, becomes the largest
        // finite float.
        float maxDistance = float.IsFinite(i_MaxDistance) ? i_MaxDistance : float.MaxValue;
        bool hit = i_Simulation.DynamicTree.RayCast(i_Origin.ToJitter(), direction.ToJitter(), maxDistance,
            m_RayFilter, m_RayHitFilter, out var proxy, out var normal, out float distance);
        if (!hit || proxy is not ColliderShape shape)
        {
            return false;
        }
        // The direction has unit length here, so distance is in world units: direction (0, 0, 5)
        // hit at distance 2 gives the origin plus (0, 0, 2).
        o_Hit = new RaycastHit(shape.Owner, i_Origin + direction * distance, normal.ToNumerics(), distance);
        return true;
    }

    public int OverlapSphere(JitterWorld? i_Simulation, List<Collider> i_Triggers, Vector3 i_Center, float i_Radius, int i_LayerMask, List<Collider> i_Results, bool i_IncludeTriggers)
    {
        i_Results.Clear();
        // Negative and NaN radii find nothing; a radius of zero still goes on to the tests.
        if (!(i_Radius >= 0f))
        {
            return 0;
        }
        var sphere = ShapeSupport.Sphere(i_Radius);
        var box = sphere.GetBounds(i_Center, Quaternion.Identity);
        var position = i_Center.ToJitter();
        var identity = JQuaternion.Identity;
        if (i_Simulation is not null)
        {
            m_Candidates.Clear();
            i_Simulation.DynamicTree.Query(m_Candidates, box.ToJitter());
            foreach (var proxy in m_Candidates)
            {
                if (proxy is not ColliderShape shape || !InMask(i_LayerMask, shape.Owner))
                {
                    continue;
                }
                var body = shape.RigidBody;
                if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position))
                {
                    i_Results.Add(shape.Owner);
                }
            }
            // Emptied again so the list does not keep removed shapes alive until the next query.
            m_Candidates.Clear();
        }
        if (i_IncludeTriggers)
        {
            foreach (var trigger in i_Triggers)
            {
                if (!InMask(i_LayerMask, trigger))
                {
                    continue;
                }
                trigger.GetWorldPose(out var triggerPosition, out var triggerRotation);
                // Built from the transform's current scale at each query; the cheaper box test
                // then spares distant triggers the narrow phase.
                var support = trigger.CreateSupport(trigger.Transform.LossyScale);
                if (support.GetBounds(triggerPosition, triggerRotation).Intersects(box)
                    && NarrowPhase.Overlap(sphere, support, identity, triggerRotation.ToJitter(), position, triggerPosition.ToJitter()))
                {
                    i_Results.Add(trigger);
                }
            }
        }
        return i_Results.Count;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy i_Proxy) => i_Proxy is ColliderShape shape && InMask(m_QueryMask, shape.Owner);

    // The tree reports a ray that starts inside a shape as a hit at distance 0 with no normal; skip those.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult i_Result) => i_Result.Lambda > 0f || i_Result.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Reads the object's live layer, not CachedLayer, so a layer change counts before the next
    /// step. Layer 3 tests bit 8.
    /// </summary>
    private static bool InMask(int i_LayerMask, Collider i_Collider) => (i_LayerMask & (1 << (i_Collider.SceneObject.Layer & 31))) != 0;
}
