using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Base of the sphere, box and capsule colliders. A solid collider takes part in the simulation; a trigger
/// collider only reports what overlaps it (enter, stay and exit, once per physics step).
/// </summary>
/// <remarks>
/// <para>Which body a solid collider belongs to: the nearest enabled <see cref="Rigidbody"/> on its own object
/// or above it; colliders that share one form a compound body. A collider with no rigid body above it is
/// static. A static collider whose object moves is placed at its new pose before the next step, which is
/// right for props and triggers that the level moves now and then; something that moves every frame and
/// should push bodies aside wants a kinematic rigid body instead.</para>
/// <para>Scale: box sizes follow the object's world scale per axis; a sphere's radius follows the largest
/// axis, a capsule's radius the larger of its two cross axes and its height its own axis. Rotated parents
/// with uneven scales are not modelled.</para>
/// <para>Re-parenting a collider under another rigid body takes effect when the collider is next enabled.</para>
/// </remarks>
public abstract class Collider : Component
{
    private static int s_NextPairKey;

    private bool m_IsTrigger;
    private Vector3 m_Center;
    private int m_TriggerLayerMask = PhysicsWorld.AllLayers;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger != value)
            {
                m_IsTrigger = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            if (m_Center != value)
            {
                m_Center = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>The layers a trigger reports; a bit per layer, all by default. Solid colliders ignore it.</summary>
    public int TriggerLayerMask
    {
        get => m_TriggerLayerMask;
        set => m_TriggerLayerMask = value;
    }

    /// <summary>
    /// A trigger that ignores triggers meets solid colliders only: no pair with another trigger is made, so
    /// neither side hears of it. For sensors that wait for a solid body, such as a character walking in.
    /// </summary>
    public bool IgnoresTriggers { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider (or one not in the simulation).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // A body added this frame adopts its colliders when the physics world settles.
            Physics?.Flush();
            return Physics is null ? null : Home;
        }
    }

    /// <summary>The world box around the collider as its object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            GetWorldPose(out var position, out var rotation);
            return CreateSupport(Transform.LossyScale).GetBounds(position, rotation);
        }
    }

    /// <summary>The physics world this collider is registered with while enabled, else null.</summary>
    internal PhysicsWorld? Physics { get; set; }

    /// <summary>The rigid body whose compound holds this collider, or null when static.</summary>
    internal Rigidbody? Home { get; set; }

    /// <summary>The library shape of a solid collider while it is in the simulation.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The primitive of a solid collider's shape, in world units, as it was last built.</summary>
    internal ShapeSupport SolidSupport { get; set; }

    /// <summary>The collider's own body when it is static.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The library shape kept while the collider is off, with the primitive it was built for; taken again if the size still fits.</summary>
    internal ColliderShape? SpareShape { get; set; }

    internal ShapeSupport SpareSupport { get; set; }

    /// <summary>The layer the collider had when it kept its spare shape.</summary>
    internal int SpareLayer { get; set; }

    /// <summary>The collider's own static body kept while it is off or carried by a rigid body.</summary>
    internal RigidBody? SpareBody { get; set; }

    /// <summary>Waiting for the physics world to (re)build its shape.</summary>
    internal bool IsDirty { get; set; }

    /// <summary>A number of its own for the life of the collider, to hash trigger pairs without asking the runtime.</summary>
    internal int PairKey { get; } = Interlocked.Increment(ref s_NextPairKey);

    /// <summary>Registration number in its physics world; orders trigger pairs.</summary>
    internal int Id { get; set; }

    /// <summary>The object's layer as the physics world last saw it.</summary>
    internal int CachedLayer { get; set; }

    /// <summary>Where the primitive sat, relative to its rigid body, when the shape was last placed.</summary>
    internal Vector3 LocalOffset { get; set; }

    internal Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The pose and scale the shape was last built or placed from, to spot a moved transform.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 SyncedScale { get; set; }

    /// <summary>The transform's version when the shape was last placed from it; -1 (set when the collider is attached) to look again.</summary>
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>The transform's version when the trigger pose below was worked out; -1 to work it out again.</summary>
    internal int PoseVersion { get; set; } = -1;

    /// <summary>Pose of the primitive this step, for triggers.</summary>
    internal Vector3 WorldPosition { get; set; }

    internal Quaternion WorldRotation { get; set; } = Quaternion.Identity;

    internal ShapeSupport WorldSupport { get; set; }

    internal Bounds WorldBounds { get; set; }

    /// <summary>The primitive in world units for the given world scale of the object.</summary>
    internal abstract ShapeSupport CreateSupport(Vector3 i_LossyScale);

    /// <summary>Turns the library's Y-aligned primitive onto the collider's own axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Where the primitive's centre and axes are in the world, from the object's transform.</summary>
    internal void GetWorldPose(out Vector3 o_Position, out Quaternion o_Rotation)
    {
        var transform = Transform;
        o_Position = transform.TransformPoint(m_Center);
        o_Rotation = Quaternion.Normalize(transform.Rotation * AxisRotation);
    }

    /// <summary>Subclasses call this when a size changes.</summary>
    protected void OnShapeChanged() => Physics?.MarkDirty(this);

    protected sealed override void OnEnable() => World.Physics.AddCollider(this);

    protected sealed override void OnDisable() => Physics?.RemoveCollider(this);

    protected sealed override void OnDestroy() => World.Physics.ReleaseSpare(this);
}
