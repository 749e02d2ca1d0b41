using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps as queries after each step: candidates from the broad phase (sleeping and static bodies
/// included), or for a sphere that wants a few sparse layers the solids on those layers one by one, an exact
/// overlap test, and this step's pairs compared with the last step's. Each trigger's solids are told in the
/// order they registered and the lists keep that order, so notifications come in the same order on every run;
/// the sets only answer "was it there".
/// </summary>
internal sealed class TriggerTracker
{
    // Below this many solids on the layers a sphere trigger wants, testing each is cheaper than a broad-phase query.
    private const int k_DirectTestLimit = 32;

    private readonly List<IDynamicTreeProxy> m_Candidates = new();
    private readonly List<TriggerEvent> m_Events = new();
    private TriggerSweep[] m_Sweep = new TriggerSweep[64];
    private List<TriggerPair> m_Previous = new();
    private List<TriggerPair> m_Current = new();
    private HashSet<TriggerPair> m_PreviousSet = new(TriggerPairComparer.Instance);
    private HashSet<TriggerPair> m_CurrentSet = new(TriggerPairComparer.Instance);

    /// <summary>This step's enter, stay and exit events, valid until the next update.</summary>
    public IReadOnlyList<TriggerEvent> Events => m_Events;

    /// <summary>Pairs overlapping after the last update.</summary>
    public int PairCount => m_Current.Count;

    public void Update(PhysicsWorld i_Physics, List<Collider> i_Triggers, DynamicTree? i_Tree)
    {
        (m_Previous, m_Current) = (m_Current, m_Previous);
        (m_PreviousSet, m_CurrentSet) = (m_CurrentSet, m_PreviousSet);
        m_Current.Clear();
        m_CurrentSet.Clear();
        m_Events.Clear();

        if (m_Sweep.Length < i_Triggers.Count)
        {
            m_Sweep = new TriggerSweep[Math.Max(i_Triggers.Count, m_Sweep.Length * 2)];
        }
        for (int i = 0; i < i_Triggers.Count; i++)
        {
            var trigger = i_Triggers[i];
            // Most triggers sit still (sleeping enemies' spheres, the finish): their pose is worked out once.
            if (trigger.PoseVersion != trigger.Transform.Version)
            {
                trigger.GetWorldPose(out var position, out var rotation);
                var support = trigger.CreateSupport(trigger.Transform.LossyScale);
                trigger.WorldPosition = position;
                trigger.WorldRotation = rotation;
                trigger.WorldSupport = support;
                trigger.WorldBounds = support.GetBounds(position, rotation);
                trigger.PoseVersion = trigger.Transform.Version;
            }
            var bounds = trigger.WorldBounds;
            int triggerMask = trigger.IgnoresTriggers ? 0 : i_Physics.TriggerQueryMask(trigger);
            m_Sweep[i] = new TriggerSweep(1 << (trigger.CachedLayer & 31), triggerMask, bounds.Min, bounds.Max);
        }

        for (int i = 0; i < i_Triggers.Count; i++)
        {
            var trigger = i_Triggers[i];
            if (i_Tree is not null)
            {
                FindSolids(i_Physics, trigger, i_Tree);
            }
            // Most pairs of triggers are told apart by their layers or boxes alone, read from one flat array.
            var sweep = m_Sweep[i];
            for (int j = i + 1; j < i_Triggers.Count; j++)
            {
                ref readonly var next = ref m_Sweep[j];
                if ((sweep.Mask & next.Layer) == 0 || (next.Mask & sweep.Layer) == 0 || !sweep.Touches(next))
                {
                    continue;
                }
                var other = i_Triggers[j];
                if (i_Physics.TriggerReports(trigger, other) && i_Physics.TriggerReports(other, trigger) && Overlap(trigger, other))
                {
                    Add(trigger.Id < other.Id ? new TriggerPair(trigger, other) : new TriggerPair(other, trigger));
                }
            }
        }

        foreach (var pair in m_Current)
        {
            var phase = m_PreviousSet.Contains(pair) ? TriggerPhase.Stay : TriggerPhase.Enter;
            m_Events.Add(new TriggerEvent(phase, pair.Trigger, pair.Other));
        }
        // Whatever overlapped last step and does not now has left, including colliders taken out of the simulation.
        foreach (var pair in m_Previous)
        {
            if (!m_CurrentSet.Contains(pair))
            {
                m_Events.Add(new TriggerEvent(TriggerPhase.Exit, pair.Trigger, pair.Other));
            }
        }
    }

    /// <summary>
    /// Makes room for the pairs a scene of this many colliders may have, so that the lists and sets do not grow
    /// in the middle of play. Busy levels were seen with nearly two pairs a collider (the wake spheres of a group
    /// of enemies overlap each other); three leave a margin.
    /// </summary>
    public void Reserve(int i_Colliders)
    {
        int pairs = i_Colliders * 3;
        m_Previous.EnsureCapacity(pairs);
        m_Current.EnsureCapacity(pairs);
        m_PreviousSet.EnsureCapacity(pairs);
        m_CurrentSet.EnsureCapacity(pairs);
        // Every pair of this step and of the last can make an event.
        m_Events.EnsureCapacity(pairs * 2);
        m_Candidates.EnsureCapacity(i_Colliders);
        // Triggers are colliders too, so there are never more of them than this.
        if (m_Sweep.Length < i_Colliders)
        {
            m_Sweep = new TriggerSweep[i_Colliders];
        }
    }

    public void Clear()
    {
        m_Previous.Clear();
        m_Current.Clear();
        m_PreviousSet.Clear();
        m_CurrentSet.Clear();
        m_Events.Clear();
        m_Candidates.Clear();
    }

    private void FindSolids(PhysicsWorld i_Physics, Collider i_Trigger, DynamicTree i_Tree)
    {
        int found = m_Current.Count;
        var support = i_Trigger.WorldSupport;
        int layers = i_Physics.TriggerQueryMask(i_Trigger);
        if (layers == 0)
        {
            return;
        }
        if (support.Kind == ShapeKind.Sphere && i_Physics.CountSolids(layers) <= k_DirectTestLimit)
        {
            FindSolidsDirectly(i_Physics, i_Trigger, layers);
        }
        else
        {
            FindSolidsInTree(i_Physics, i_Trigger, i_Tree);
        }
        // The broad phase hands out candidates in the order of its tree, which follows its history; the order
        // of registration does not.
        StableSort.Sort(m_Current, found, default(TriggerPairOrder));
    }

    private void FindSolidsDirectly(PhysicsWorld i_Physics, Collider i_Trigger, int i_Layers)
    {
        var center = i_Trigger.WorldPosition;
        float radius = i_Trigger.WorldSupport.Radius;
        var sphereBox = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        for (uint bits = (uint)i_Layers; bits != 0; bits &= bits - 1)
        {
            var solids = i_Physics.SolidsOnLayer(BitOperations.TrailingZeroCount(bits));
            for (int i = 0; i < solids.Count; i++)
            {
                var solid = solids[i];
                var shape = solid.Shape!;
                // The library keeps each shape's world box current as bodies move; most solids are far away.
                if (JBoundingBox.Disjoint(shape.WorldBoundingBox, sphereBox))
                {
                    continue;
                }
                if (i_Physics.TriggerReports(i_Trigger, solid) && SphereOverlap.WithShape(center, radius, shape, solid.SolidSupport))
                {
                    Add(new TriggerPair(i_Trigger, solid));
                }
            }
        }
    }

    private void FindSolidsInTree(PhysicsWorld i_Physics, Collider i_Trigger, DynamicTree i_Tree)
    {
        m_Candidates.Clear();
        var box = i_Trigger.WorldBounds.ToJitter();
        i_Tree.Query(m_Candidates, box);
        var support = i_Trigger.WorldSupport;
        var orientation = i_Trigger.WorldRotation.ToJitter();
        var position = i_Trigger.WorldPosition.ToJitter();
        bool isSphere = support.Kind == ShapeKind.Sphere;
        foreach (var proxy in m_Candidates)
        {
            if (proxy is not ColliderShape shape || !i_Physics.TriggerReports(i_Trigger, shape.Owner))
            {
                continue;
            }
            var body = shape.RigidBody;
            bool overlaps = isSphere
                ? SphereOverlap.WithShape(i_Trigger.WorldPosition, support.Radius, shape, shape.Owner.SolidSupport)
                : NarrowPhase.Overlap(support, shape, orientation, body.Orientation, position, body.Position);
            if (overlaps)
            {
                Add(new TriggerPair(i_Trigger, shape.Owner));
            }
        }
        m_Candidates.Clear();
    }

    private static bool Overlap(Collider i_A, Collider i_B)
    {
        var supportA = i_A.WorldSupport;
        var supportB = i_B.WorldSupport;
        if (supportA.Kind == ShapeKind.Sphere && supportB.Kind == ShapeKind.Sphere)
        {
            return SphereOverlap.WithSphere(i_A.WorldPosition, supportA.Radius, i_B.WorldPosition, supportB.Radius);
        }
        return NarrowPhase.Overlap(supportA, supportB,
            i_A.WorldRotation.ToJitter(), i_B.WorldRotation.ToJitter(),
            i_A.WorldPosition.ToJitter(), i_B.WorldPosition.ToJitter());
    }

    private void Add(TriggerPair i_Pair)
    {
        if (m_CurrentSet.Add(i_Pair))
        {
            m_Current.Add(i_Pair);
        }
    }
}
