using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps as queries after each step: candidates from the broad phase (sleeping and static bodies
/// included), an exact overlap test, and this step's pairs compared with the last step's. Lists keep the
/// order in which pairs were found, so notifications come in the same order on every run; the sets only
/// answer "was it there".
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> m_Candidates = new();
    private readonly List<TriggerEvent> m_Events = new();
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

        foreach (var trigger in i_Triggers)
        {
            trigger.GetWorldPose(out var position, out var rotation);
            var support = trigger.CreateSupport(trigger.Transform.LossyScale);
            trigger.WorldPosition = position;
            trigger.WorldRotation = rotation;
            trigger.WorldSupport = support;
            trigger.WorldBounds = support.GetBounds(position, rotation);
        }

        for (int i = 0; i < i_Triggers.Count; i++)
        {
            var trigger = i_Triggers[i];
            if (i_Tree is not null)
            {
                FindSolids(i_Physics, trigger, i_Tree);
            }
            for (int j = i + 1; j < i_Triggers.Count; j++)
            {
                var other = i_Triggers[j];
                if (i_Physics.TriggerReports(trigger, other) && i_Physics.TriggerReports(other, trigger)
                    && trigger.WorldBounds.Intersects(other.WorldBounds) && Overlap(trigger, other))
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
