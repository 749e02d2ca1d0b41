using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The world's physics over Jitter2: rigid bodies and colliders, trigger overlaps and contact begins reported
/// to components, a layer collision matrix, ragdoll groups, ray and sphere queries. <see cref="World.Tick"/>
/// steps it at the fixed rate, single-threaded, so a run with the same input gives the same result.
/// </summary>
/// <remarks>
/// <para>Each step: pending additions and shape changes settle; kinematic bodies and moved static colliders take
/// their pose from the scene; the simulation steps; dynamic bodies write their pose back to their transforms;
/// contact begins are reported (OnCollisionEnter), then trigger overlaps (OnTriggerEnter, Stay, Exit).</para>
/// <para>Notifications go to every enabled component of both objects involved, and also of the rigid body's
/// object when a collider sits below its rigid body. A trigger sees solid colliders of any kind (static,
/// kinematic, dynamic, sleeping) and other triggers; a collider taken out of the simulation while inside
/// (disabled, deactivated, destroyed) is reported as leaving at the next step. Enter comes in the first step
/// of an overlap, Stay in every later step while it lasts, Exit in the first step without it.</para>
/// <para>Queries see solid colliders only, unless asked to include triggers.</para>
/// </remarks>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private const int k_LayerCount = CollisionMatrix.k_LayerCount;

    // Two substeps with 8 solver and 4 relaxation iterations keep jointed ragdolls together at 1/60 s steps.
    private const int k_Substeps = 2;
    private const int k_SolverIterations = 8;
    private const int k_RelaxationIterations = 4;

    // A child collider that moved less than this against its rigid body keeps its shape where it is.
    private const float k_OffsetTolerance = 1e-4f;
    private const float k_RotationTolerance = 1e-6f;

    private readonly World m_World;
    private readonly List<Rigidbody> m_Rigidbodies = new();
    private readonly List<Collider> m_Colliders = new();
    private readonly List<Collider> m_Triggers = new();
    private readonly List<Collider> m_DirtyColliders = new();
    private readonly List<Rigidbody> m_DirtyBodies = new();
    private readonly List<Ragdoll> m_Ragdolls = new();
    private readonly List<Collider> m_HomeScan = new();
    private readonly CollisionMatrix m_Matrix = new();
    // Solid colliders in the simulation by layer, in the order they joined: a trigger that wants a few sparse
    // layers tests their colliders directly instead of walking the broad phase past everything else around it.
    private readonly List<Collider>[] m_SolidsByLayer = new List<Collider>[k_LayerCount];
    private readonly TriggerTracker m_TriggerTracker = new();
    private readonly ContactReporter m_Contacts = new();
    private readonly PhysicsQueries m_Queries = new();
    private JitterWorld? m_Simulation;
    private Vector3 m_Gravity = new(0f, -9.81f, 0f);
    private bool m_HomesDirty;
    private bool m_JointsDirty;
    private int m_NextColliderId;
    private int m_NextCollisionGroup;
    private readonly ParkedBodies m_Parked = new(k_LayerCount);
    private int m_ReservedColliders;
    private int m_ReservedSignature = -1;
    private bool m_IsDisposed;

    internal PhysicsWorld(World i_World)
    {
        m_World = i_World;
        for (int i = 0; i < k_LayerCount; i++)
        {
            m_SolidsByLayer[i] = new List<Collider>();
        }
    }

    public World World => m_World;

    /// <summary>Acceleration of every body that uses gravity, metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => m_Gravity;
        set
        {
            m_Gravity = value;
            if (m_Simulation is not null)
            {
                m_Simulation.Gravity = value.ToJitter();
            }
        }
    }

    /// <summary>Bodies in the simulation: one per enabled rigid body and one per static solid collider.</summary>
    public int BodyCount => m_Simulation is null ? 0 : m_Simulation.RigidBodies.Count - 1 - m_Parked.BodyCount;

    /// <summary>True once the world has shut its physics down.</summary>
    public bool IsDisposed => m_IsDisposed;

    /// <summary>Trigger overlaps found at the last step.</summary>
    public int TriggerPairCount => m_TriggerTracker.PairCount;

    /// <summary>
    /// The simulation, created on first use: most worlds built by tests never touch physics, and an empty
    /// simulation still reserves a few hundred kilobytes.
    /// </summary>
    internal JitterWorld Simulation => m_Simulation ??= CreateSimulation();

    /// <summary>Keeps objects on two layers from colliding (or lets them collide again); triggers follow the same matrix.</summary>
    public void IgnoreLayerCollision(int i_LayerA, int i_LayerB, bool i_Ignore = true)
    {
        m_Matrix.SetIgnored(i_LayerA, i_LayerB, i_Ignore);
        // Existing contacts are not filtered again by the broad phase, so they are dropped and rebuilt.
        if (m_Simulation is not null)
        {
            foreach (var body in m_Simulation.RigidBodies)
            {
                body.ClearContactCache();
            }
        }
    }

    public bool GetIgnoreLayerCollision(int i_LayerA, int i_LayerB) =>
        !m_Matrix.Collide(CollisionMatrix.CheckLayer(i_LayerA), CollisionMatrix.CheckLayer(i_LayerB));

    /// <summary>A new group number for <see cref="Rigidbody.CollisionGroup"/>: bodies that share it never collide.</summary>
    public int CreateCollisionGroup() => ++m_NextCollisionGroup;

    /// <summary>
    /// The first solid collider a ray meets within <paramref name="i_MaxDistance"/>, on the layers of
    /// <paramref name="i_LayerMask"/>. A collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 i_Origin, Vector3 i_Direction, float i_MaxDistance, int i_LayerMask, out RaycastHit o_Hit)
    {
        o_Hit = default;
        if (m_IsDisposed)
        {
            return false;
        }
        Flush();
        return m_Queries.Raycast(m_Simulation, i_Origin, i_Direction, i_MaxDistance, i_LayerMask, out o_Hit);
    }

    public bool Raycast(Vector3 i_Origin, Vector3 i_Direction, out RaycastHit o_Hit, float i_MaxDistance = float.PositiveInfinity, int i_LayerMask = AllLayers) =>
        Raycast(i_Origin, i_Direction, i_MaxDistance, i_LayerMask, out o_Hit);

    /// <summary>
    /// Fills <paramref name="i_Results"/> (cleared first) with the colliders on the layers of
    /// <paramref name="i_LayerMask"/> that overlap a sphere, and returns how many there are.
    /// </summary>
    public int OverlapSphere(Vector3 i_Center, float i_Radius, int i_LayerMask, List<Collider> i_Results, bool i_IncludeTriggers = false)
    {
        if (m_IsDisposed)
        {
            i_Results.Clear();
            return 0;
        }
        Flush();
        return m_Queries.OverlapSphere(m_Simulation, m_Triggers, i_Center, i_Radius, i_LayerMask, i_Results, i_IncludeTriggers);
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        m_TriggerTracker.Clear();
        m_Simulation?.Dispose();
        m_Simulation = null;
    }

    /// <summary>One fixed step; called by the world's frame after the scene's FixedUpdate.</summary>
    internal void Step(float i_FixedDeltaTime)
    {
        if (m_IsDisposed || !(i_FixedDeltaTime > 0f))
        {
            return;
        }
        Flush();
        ReserveForColliders();
        SyncLayers();
        if (m_Simulation is not null)
        {
            SyncColliderPoses();
            Flush();
            foreach (var rigidbody in m_Rigidbodies)
            {
                rigidbody.BeforeStep(i_FixedDeltaTime);
            }

            m_Contacts.BeginStep();
            m_Simulation.Step(i_FixedDeltaTime, multiThread: false);

            // Parents first: a child's world pose is stored relative to its parent's.
            BodyLayout.SortByDepth(m_Rigidbodies);
            foreach (var rigidbody in m_Rigidbodies)
            {
                rigidbody.AfterStep();
            }

            m_Contacts.DispatchContacts();
            Flush();
        }
        // A scene of triggers alone has no simulation, yet its triggers still meet each other.
        m_TriggerTracker.Update(this, m_Triggers, m_Simulation?.DynamicTree);
        ContactReporter.DispatchTriggers(m_TriggerTracker.Events);
    }

    /// <summary>Settles what changed since the last step: bodies and colliders that joined, left or changed shape.</summary>
    internal void Flush()
    {
        if (m_IsDisposed)
        {
            return;
        }
        if (m_HomesDirty)
        {
            m_HomesDirty = false;
            RehomeColliders();
        }
        if (m_DirtyColliders.Count > 0)
        {
            for (int i = 0; i < m_DirtyColliders.Count; i++)
            {
                var collider = m_DirtyColliders[i];
                collider.IsDirty = false;
                if (collider.Physics == this)
                {
                    Detach(collider);
                    Attach(collider);
                }
            }
            m_DirtyColliders.Clear();
        }
        if (m_DirtyBodies.Count > 0)
        {
            for (int i = 0; i < m_DirtyBodies.Count; i++)
            {
                var rigidbody = m_DirtyBodies[i];
                rigidbody.IsDirty = false;
                if (rigidbody.Physics == this && rigidbody.Body is not null)
                {
                    BodyLayout.RebuildMass(rigidbody);
                }
            }
            m_DirtyBodies.Clear();
        }
        if (m_JointsDirty)
        {
            m_JointsDirty = false;
            foreach (var ragdoll in m_Ragdolls)
            {
                ragdoll.RestoreJoints();
            }
        }
    }

    /// <summary>The layers whose colliders a trigger may report: those in its mask that its own layer collides with.</summary>
    internal int TriggerQueryMask(Collider i_Trigger) => i_Trigger.TriggerLayerMask & m_Matrix.MaskOf(i_Trigger.CachedLayer);

    /// <summary>How many solid colliders sit on the layers of <paramref name="i_LayerMask"/>.</summary>
    internal int CountSolids(int i_LayerMask)
    {
        int count = 0;
        for (uint bits = (uint)i_LayerMask; bits != 0; bits &= bits - 1)
        {
            count += m_SolidsByLayer[BitOperations.TrailingZeroCount(bits)].Count;
        }
        return count;
    }

    /// <summary>The solid colliders in the simulation on one layer, in the order they joined.</summary>
    internal List<Collider> SolidsOnLayer(int i_Layer) => m_SolidsByLayer[i_Layer & 31];

    internal bool LayersCollide(int i_LayerA, int i_LayerB) => m_Matrix.Collide(i_LayerA, i_LayerB);

    /// <summary>Whether a trigger reports the other collider: not itself or its own body, a layer in its mask, and layers that collide.</summary>
    internal bool TriggerReports(Collider i_Trigger, Collider i_Other)
    {
        if (i_Other == i_Trigger || (i_Trigger.Home is not null && i_Trigger.Home == i_Other.Home))
        {
            return false;
        }
        return (i_Trigger.TriggerLayerMask & (1 << (i_Other.CachedLayer & 31))) != 0
            && LayersCollide(i_Trigger.CachedLayer, i_Other.CachedLayer);
    }

    internal void AddCollider(Collider i_Collider)
    {
        if (m_IsDisposed || i_Collider.Physics is not null)
        {
            return;
        }
        i_Collider.Physics = this;
        i_Collider.Id = ++m_NextColliderId;
        i_Collider.CachedLayer = i_Collider.SceneObject.Layer;
        m_Colliders.Add(i_Collider);
        MarkDirty(i_Collider);
    }

    internal void RemoveCollider(Collider i_Collider)
    {
        if (i_Collider.Physics != this)
        {
            return;
        }
        Detach(i_Collider);
        m_Colliders.Remove(i_Collider);
        i_Collider.Physics = null;
        i_Collider.IsDirty = false;
        m_DirtyColliders.Remove(i_Collider);
    }

    internal void AddRigidbody(Rigidbody i_Rigidbody)
    {
        if (m_IsDisposed || i_Rigidbody.Physics is not null)
        {
            return;
        }
        i_Rigidbody.Physics = this;
        var body = m_Parked.TakeParked(i_Rigidbody);
        if (body is null)
        {
            body = Simulation.CreateRigidBody();
            LibraryTables.ReserveMoving(body);
            body.BeginCollide += m_Contacts.OnBeginCollide;
            i_Rigidbody.AttachBody(body);
        }
        else
        {
            i_Rigidbody.AttachBody(body);
            body.SetActivationState(true);
        }
        m_Rigidbodies.Add(i_Rigidbody);
        m_HomesDirty = true;
        m_JointsDirty = true;
        MarkDirty(i_Rigidbody);
    }

    internal void RemoveRigidbody(Rigidbody i_Rigidbody)
    {
        if (i_Rigidbody.Physics != this)
        {
            return;
        }
        var colliders = i_Rigidbody.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            Detach(collider);
            MarkDirty(collider);
        }
        var body = i_Rigidbody.Body;
        if (body is not null && m_Simulation is not null && body.IsValid)
        {
            m_Parked.Park(i_Rigidbody, body);
        }
        i_Rigidbody.DetachBody();
        m_Rigidbodies.Remove(i_Rigidbody);
        i_Rigidbody.Physics = null;
        i_Rigidbody.IsDirty = false;
        m_DirtyBodies.Remove(i_Rigidbody);
        m_HomesDirty = true;
        // Joints on a parked bone are switched off until it comes back.
        m_JointsDirty = true;
    }

    /// <summary>Takes a destroyed rigid body's parked library body out of the simulation for good.</summary>
    internal void ReleaseParked(Rigidbody i_Rigidbody) => m_Parked.ReleaseParked(i_Rigidbody, m_Simulation, m_Contacts.OnBeginCollide);

    /// <summary>Takes a destroyed collider's kept shape and static body out of the simulation for good.</summary>
    internal void ReleaseSpare(Collider i_Collider) => m_Parked.ReleaseSpare(i_Collider, m_Simulation);

    /// <summary>
    /// Once a level has registered its colliders (the first step after it loads), the per-step lists are sized
    /// for them, so that the first busy moment of play does not grow them.
    /// </summary>
    private void ReserveForColliders()
    {
        int colliders = m_Colliders.Count + m_Parked.SpareShapeCount;
        int rigidbodies = m_Rigidbodies.Count + m_Parked.BodyCount;
        int signature = colliders * 65536 + rigidbodies;
        if (signature == m_ReservedSignature)
        {
            return;
        }
        m_ReservedSignature = signature;
        // Parked bodies and spare shapes come back into these lists when their components are switched on.
        m_Rigidbodies.EnsureCapacity(rigidbodies);
        m_DirtyBodies.EnsureCapacity(rigidbodies);
        m_Colliders.EnsureCapacity(colliders);
        m_DirtyColliders.EnsureCapacity(colliders);
        for (int i = 0; i < k_LayerCount; i++)
        {
            m_SolidsByLayer[i].EnsureCapacity(m_SolidsByLayer[i].Count + m_Parked.SpareShapesOnLayer(i));
        }
        if (colliders > m_ReservedColliders)
        {
            m_ReservedColliders = colliders;
            m_TriggerTracker.Reserve(colliders);
            m_Contacts.Reserve(colliders);
        }
    }

    internal void AddRagdoll(Ragdoll i_Ragdoll) => m_Ragdolls.Add(i_Ragdoll);

    internal void RemoveRagdoll(Ragdoll i_Ragdoll) => m_Ragdolls.Remove(i_Ragdoll);

    internal void MarkDirty(Collider i_Collider)
    {
        if (!i_Collider.IsDirty && i_Collider.Physics == this)
        {
            i_Collider.IsDirty = true;
            m_DirtyColliders.Add(i_Collider);
        }
    }

    internal void MarkDirty(Rigidbody i_Rigidbody)
    {
        if (!i_Rigidbody.IsDirty && i_Rigidbody.Physics == this)
        {
            i_Rigidbody.IsDirty = true;
            m_DirtyBodies.Add(i_Rigidbody);
        }
    }

    private JitterWorld CreateSimulation()
    {
        var simulation = new JitterWorld
        {
            Gravity = m_Gravity.ToJitter(),
            SubstepCount = k_Substeps,
            SolverIterations = (k_SolverIterations, k_RelaxationIterations),
            BroadPhaseFilter = new LayerFilter(this),
            // The library finds contacts in an order that follows the process's random hash seed; the
            // deterministic mode sorts them before solving, so a seeded run replays in every process.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        SimulationWarmUp.Run(simulation);
        return simulation;
    }

    /// <summary>
    /// Marks the colliders whose rigid body changed since bodies joined or left. Only colliders below a body that
    /// joined can move to it; the solid colliders of a body that left were already taken off it, so of those only
    /// triggers, which a body does not list, remain. Checking every collider of the world instead made each enemy
    /// of a level build cost more than the one before.
    /// </summary>
    private void RehomeColliders()
    {
        foreach (var rigidbody in m_DirtyBodies)
        {
            if (rigidbody.Physics != this || rigidbody.Body is null)
            {
                continue;
            }
            m_HomeScan.Clear();
            rigidbody.SceneObject.GetComponentsInChildren(m_HomeScan, i_IncludeInactive: true);
            foreach (var collider in m_HomeScan)
            {
                if (collider.Physics == this && FindHome(collider) != collider.Home)
                {
                    MarkDirty(collider);
                }
            }
        }
        m_HomeScan.Clear();
        foreach (var trigger in m_Triggers)
        {
            if (trigger.Home is not null && FindHome(trigger) != trigger.Home)
            {
                MarkDirty(trigger);
            }
        }
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    private Rigidbody? FindHome(Collider i_Collider)
    {
        for (var node = i_Collider.SceneObject; node is not null; node = node.Parent)
        {
            var rigidbody = node.GetComponent<Rigidbody>();
            if (rigidbody is not null && rigidbody.Physics == this && rigidbody.Body is not null)
            {
                return rigidbody;
            }
        }
        return null;
    }

    private void Attach(Collider i_Collider)
    {
        i_Collider.SyncedVersion = -1;
        i_Collider.PoseVersion = -1;
        var home = FindHome(i_Collider);
        i_Collider.Home = home;
        i_Collider.CachedLayer = i_Collider.SceneObject.Layer;
        var scale = i_Collider.Transform.LossyScale;
        i_Collider.SyncedScale = scale;
        if (i_Collider.IsTrigger)
        {
            m_Triggers.Add(i_Collider);
            return;
        }

        var support = i_Collider.CreateSupport(scale);
        i_Collider.SolidSupport = support;
        if (home is not null)
        {
            BodyLayout.RelativePose(i_Collider, home, out var offset, out var rotation);
            i_Collider.LocalOffset = offset;
            i_Collider.LocalRotation = rotation;
            var shape = TakeShape(i_Collider, support, (offset - home.LocalCenterOfMass).ToJitter(), rotation.ToJitterMatrix());
            home.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            home.Colliders.Add(i_Collider);
            i_Collider.Shape = shape;
            MarkDirty(home);
        }
        else
        {
            var body = TakeStaticBody(i_Collider);
            var shape = TakeShape(i_Collider, support, JVector.Zero, JMatrix.Identity);
            body.AddShape(shape);
            body.Tag = i_Collider;
            i_Collider.GetWorldPose(out var position, out var rotation);
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            i_Collider.SyncedPosition = position;
            i_Collider.SyncedRotation = rotation;
            i_Collider.StaticBody = body;
            i_Collider.Shape = shape;
        }
        m_Contacts.AddShape(i_Collider.Shape);
        m_SolidsByLayer[i_Collider.CachedLayer & 31].Add(i_Collider);
    }

    private void Detach(Collider i_Collider)
    {
        var shape = i_Collider.Shape;
        if (shape is not null)
        {
            m_Contacts.RemoveShape(shape);
            m_SolidsByLayer[i_Collider.CachedLayer & 31].Remove(i_Collider);
            var home = i_Collider.Home;
            if (i_Collider.StaticBody is { IsValid: true } staticBody)
            {
                staticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                m_Parked.KeepStaticBody(i_Collider, staticBody);
                m_Parked.KeepShape(i_Collider, shape);
            }
            else if (home?.Body is not null)
            {
                home.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                MarkDirty(home);
                m_Parked.KeepShape(i_Collider, shape);
            }
            home?.Colliders.Remove(i_Collider);
        }
        else
        {
            m_Triggers.Remove(i_Collider);
        }
        i_Collider.Shape = null;
        i_Collider.StaticBody = null;
        i_Collider.Home = null;
    }

    /// <summary>A static collider's own body: the one it had before, or a new one.</summary>
    private RigidBody TakeStaticBody(Collider i_Collider)
    {
        if (m_Parked.TakeStaticBody(i_Collider) is { } kept)
        {
            return kept;
        }
        var body = Simulation.CreateRigidBody();
        body.MotionType = MotionType.Static;
        LibraryTables.ReserveStatic(body);
        return body;
    }

    /// <summary>The collider's library shape: the one it had before if its primitive is the same size, or a new one.</summary>
    private ColliderShape TakeShape(Collider i_Collider, in ShapeSupport i_Support, JVector i_Translation, JMatrix i_Rotation) =>
        m_Parked.TakeShape(i_Collider, i_Support, i_Translation, i_Rotation)
        ?? new ColliderShape(i_Collider, i_Support.CreateShape(), i_Translation, i_Rotation);

    private void SyncLayers()
    {
        foreach (var collider in m_Colliders)
        {
            int layer = collider.SceneObject.Layer;
            if (layer == collider.CachedLayer)
            {
                continue;
            }
            if (collider.Shape is not null)
            {
                m_SolidsByLayer[collider.CachedLayer & 31].Remove(collider);
                m_SolidsByLayer[layer & 31].Add(collider);
            }
            collider.CachedLayer = layer;
            // The broad phase is not asked again about pairs already in contact.
            (collider.StaticBody ?? collider.Home?.Body)?.ClearContactCache();
        }
    }

    /// <summary>Moved static colliders go to their new pose; child colliders that moved against their rigid body follow.</summary>
    private void SyncColliderPoses()
    {
        foreach (var collider in m_Colliders)
        {
            // Nothing above a collider whose transform kept its version has moved since the last look.
            int version = collider.Transform.Version;
            if (collider.Shape is null || collider.SyncedVersion == version)
            {
                continue;
            }
            if (collider.Transform.LossyScale != collider.SyncedScale)
            {
                MarkDirty(collider);
                continue;
            }
            collider.SyncedVersion = version;
            if (collider.StaticBody is not null)
            {
                collider.GetWorldPose(out var position, out var rotation);
                if (position != collider.SyncedPosition || rotation != collider.SyncedRotation)
                {
                    collider.StaticBody.Position = position.ToJitter();
                    collider.StaticBody.Orientation = rotation.ToJitter();
                    collider.SyncedPosition = position;
                    collider.SyncedRotation = rotation;
                }
                continue;
            }
            var home = collider.Home!;
            if (collider.SceneObject == home.SceneObject)
            {
                continue;
            }
            BodyLayout.RelativePose(collider, home, out var offset, out var localRotation);
            bool moved = Vector3.DistanceSquared(offset, collider.LocalOffset) > k_OffsetTolerance * k_OffsetTolerance
                || 1f - MathF.Abs(Quaternion.Dot(localRotation, collider.LocalRotation)) > k_RotationTolerance;
            if (!moved)
            {
                continue;
            }
            collider.LocalOffset = offset;
            collider.LocalRotation = localRotation;
            collider.Shape.Transformation = localRotation.ToJitterMatrix();
            collider.Shape.Translation = (offset - home.LocalCenterOfMass).ToJitter();
            if (!home.IsKinematic)
            {
                // A dynamic body's mass and centre depend on where its parts are.
                MarkDirty(home);
            }
        }
    }
}
