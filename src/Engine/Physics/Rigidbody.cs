using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes its object a body of the simulation. Dynamic bodies are moved by gravity, forces and contacts and
/// write their pose to the transform after every physics step; kinematic bodies follow their transform (or
/// <see cref="MovePosition"/> / <see cref="MoveRotation"/>) and push dynamic bodies out of the way.
/// </summary>
/// <remarks>
/// <para>The body's shape is the set of solid colliders on its object and below it whose nearest rigid body
/// it is. The centre of mass of a dynamic body sits at the volume-weighted centre of those colliders.</para>
/// <para>While the component is disabled or its object inactive, the body is out of the simulation and its
/// colliders fall back to the next rigid body above, or become static. Velocities start again from zero. The
/// library keeps the body parked meanwhile (static, with no shapes), so switching a body off and on again
/// makes nothing new.</para>
/// <para>Moving the transform of a dynamic body places it there at the next step; forces and impulses do not
/// reach kinematic bodies or bodies out of the simulation.</para>
/// </remarks>
public sealed class Rigidbody : Component
{
    private const float k_DefaultMaxAngularVelocity = 7f;

    // A kinematic body that jumps further than this in one step is placed rather than swept, so that
    // moving it back to the start of a level does not fling everything it passes through.
    private const float k_TeleportDistance = 5f;

    private float m_Mass = 1f;
    private bool m_IsKinematic;
    private bool m_UseGravity = true;
    private float m_Drag;
    private float m_AngularDrag = 0.05f;
    private float m_MaxAngularVelocity = k_DefaultMaxAngularVelocity;
    private int m_CollisionGroup;
    private Vector3 m_Velocity;
    private Vector3 m_AngularVelocity;
    private Vector3 m_PendingForce;
    private Vector3 m_PendingTorque;
    private bool m_HasMovePosition;
    private bool m_HasMoveRotation;
    private Vector3 m_MovePosition;
    private Quaternion m_MoveRotation = Quaternion.Identity;
    private float m_DampingDrag = -1f;
    private float m_DampingAngularDrag = -1f;
    private float m_DampingStep = -1f;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigidbody on '{Name}': mass must be a positive number.");
            }
            if (m_Mass != value)
            {
                m_Mass = value;
                Physics?.MarkDirty(this);
            }
        }
    }

    /// <summary>Velocity of the centre of mass, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? m_Velocity : Body.Velocity.ToNumerics();
        set
        {
            if (Body is null)
            {
                m_Velocity = value;
            }
            else if (!m_IsKinematic)
            {
                Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? m_AngularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            if (Body is null)
            {
                m_AngularVelocity = value;
            }
            else if (!m_IsKinematic)
            {
                Body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces, and is never pushed back.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value)
            {
                return;
            }
            m_IsKinematic = value;
            if (Body is not null)
            {
                ApplyMotionType(Body);
                Physics!.MarkDirty(this);
            }
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear drag: each step the velocity shrinks by 1 / (1 + drag × step), about e^-drag per second.</summary>
    public float Drag
    {
        get => m_Drag;
        set => m_Drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, as <see cref="Drag"/> for spin.</summary>
    public float AngularDrag
    {
        get => m_AngularDrag;
        set => m_AngularDrag = MathF.Max(0f, value);
    }

    /// <summary>Spin is clamped to this many radians per second before each step.</summary>
    public float MaxAngularVelocity
    {
        get => m_MaxAngularVelocity;
        set => m_MaxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>A hint for the renderer; the simulation does not interpolate.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Bodies that share a non-zero group never collide with each other (the bones of one ragdoll).</summary>
    public int CollisionGroup
    {
        get => m_CollisionGroup;
        set
        {
            if (m_CollisionGroup != value)
            {
                m_CollisionGroup = value;
                Body?.ClearContactCache();
            }
        }
    }

    /// <summary>Position of the object as the simulation has it; setting it places the body there at once.</summary>
    public Vector3 Position
    {
        get
        {
            if (Body is null)
            {
                return Transform.Position;
            }
            var rotation = Body.Orientation.ToNumerics();
            return Body.Position.ToNumerics() - Vector3.Transform(LocalCenterOfMass, rotation);
        }
        set
        {
            Transform.Position = value;
            if (Body is not null)
            {
                PlaceBody(value, Rotation);
                RememberTransform();
            }
        }
    }

    /// <summary>Rotation of the object as the simulation has it; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToNumerics();
        set
        {
            var position = Position;
            Transform.Rotation = value;
            if (Body is not null)
            {
                PlaceBody(position, Quaternion.Normalize(value));
                RememberTransform();
            }
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null
        ? Transform.Position + Vector3.Transform(LocalCenterOfMass, Transform.Rotation)
        : Body.Position.ToNumerics();

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => Body is not null;

    internal PhysicsWorld? Physics { get; set; }

    internal RigidBody? Body { get; set; }

    /// <summary>The library body kept while the component is off, taken again when it comes back.</summary>
    internal RigidBody? ParkedBody { get; set; }

    /// <summary>The solid colliders whose shapes this body carries.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>Centre of mass relative to the object's origin, along the object's axes, in world units.</summary>
    internal Vector3 LocalCenterOfMass { get; set; }

    internal bool IsDirty { get; set; }

    /// <summary>The transform pose the body was last placed from or wrote, to spot a moved transform.</summary>
    internal Vector3 SyncedPosition { get; private set; }

    internal Quaternion SyncedRotation { get; private set; } = Quaternion.Identity;

    private bool WasActive { get; set; }

    /// <summary>Velocity of a point of the body given in world space, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 i_WorldPoint) => Velocity + Vector3.Cross(AngularVelocity, i_WorldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 i_Force, ForceMode i_Mode = ForceMode.Force)
    {
        if (!CanBePushed())
        {
            return;
        }
        switch (i_Mode)
        {
            case ForceMode.Force:
                m_PendingForce += i_Force;
                break;
            case ForceMode.Acceleration:
                m_PendingForce += i_Force * m_Mass;
                break;
            case ForceMode.Impulse:
                Body!.ApplyImpulse(i_Force.ToJitter());
                break;
            default:
                Body!.ApplyImpulse((i_Force * m_Mass).ToJitter());
                break;
        }
    }

    /// <summary>A force applied at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 i_Force, Vector3 i_WorldPoint, ForceMode i_Mode = ForceMode.Force)
    {
        if (!CanBePushed())
        {
            return;
        }
        var torque = Vector3.Cross(i_WorldPoint - WorldCenterOfMass, i_Force);
        switch (i_Mode)
        {
            case ForceMode.Force:
                m_PendingForce += i_Force;
                m_PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                m_PendingForce += i_Force * m_Mass;
                m_PendingTorque += torque * m_Mass;
                break;
            case ForceMode.Impulse:
                Body!.ApplyImpulse(i_Force.ToJitter(), i_WorldPoint.ToJitter());
                break;
            default:
                Body!.ApplyImpulse((i_Force * m_Mass).ToJitter(), i_WorldPoint.ToJitter());
                break;
        }
    }

    /// <summary>A torque about world axes; the impulse modes change the spin at once.</summary>
    public void AddTorque(Vector3 i_Torque, ForceMode i_Mode = ForceMode.Force)
    {
        if (!CanBePushed())
        {
            return;
        }
        switch (i_Mode)
        {
            case ForceMode.Force:
                m_PendingTorque += i_Torque;
                break;
            case ForceMode.Acceleration:
                m_PendingTorque += i_Torque * m_Mass;
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(i_Torque);
                break;
            default:
                ApplyAngularImpulse(i_Torque * m_Mass);
                break;
        }
    }

    /// <summary>
    /// A blast centred at <paramref name="i_Position"/>: the body is pushed at its centre of mass along the line
    /// from the centre, with the full <paramref name="i_Force"/> at the centre fading to nothing at
    /// <paramref name="i_Radius"/> (a radius of 0 means full force at any distance). A positive
    /// <paramref name="i_UpwardsModifier"/> lowers the point the line starts from, so bodies are lifted.
    /// </summary>
    public void AddExplosionForce(float i_Force, Vector3 i_Position, float i_Radius, float i_UpwardsModifier = 0f, ForceMode i_Mode = ForceMode.Force)
    {
        if (!CanBePushed())
        {
            return;
        }
        var center = WorldCenterOfMass;
        float distance = Vector3.Distance(center, i_Position);
        float strength = i_Force;
        if (i_Radius > 0f)
        {
            if (distance >= i_Radius)
            {
                return;
            }
            strength *= 1f - distance / i_Radius;
        }
        var direction = center - (i_Position - new Vector3(0f, i_UpwardsModifier, 0f));
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * strength, i_Mode);
    }

    /// <summary>Moves the body to a world position during the next step; a kinematic body sweeps there and pushes what it meets.</summary>
    public void MovePosition(Vector3 i_Position)
    {
        m_MovePosition = i_Position;
        m_HasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation during the next step.</summary>
    public void MoveRotation(Quaternion i_Rotation)
    {
        m_MoveRotation = Quaternion.Normalize(i_Rotation);
        m_HasMoveRotation = true;
    }

    /// <summary>Stops the body and puts it to rest until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (Body is null || m_IsKinematic)
        {
            return;
        }
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(false);
    }

    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnable() => World.Physics.AddRigidbody(this);

    protected override void OnDisable() => Physics?.RemoveRigidbody(this);

    protected override void OnDestroy() => World.Physics.ReleaseParked(this);

    /// <summary>Creates the library body at the transform's pose, carrying over velocities set while out of the simulation.</summary>
    internal void AttachBody(RigidBody i_Body)
    {
        Body = i_Body;
        i_Body.Tag = this;
        i_Body.AffectedByGravity = m_UseGravity;
        i_Body.Damping = (0f, 0f);
        m_DampingStep = -1f;
        ApplyMotionType(i_Body);
        LocalCenterOfMass = Vector3.Zero;
        PlaceBody(Transform.Position, Transform.Rotation);
        RememberTransform();
        if (!m_IsKinematic)
        {
            i_Body.Velocity = m_Velocity.ToJitter();
            i_Body.AngularVelocity = m_AngularVelocity.ToJitter();
        }
        WasActive = true;
    }

    internal void DetachBody()
    {
        Body = null;
        m_Velocity = Vector3.Zero;
        m_AngularVelocity = Vector3.Zero;
        m_PendingForce = Vector3.Zero;
        m_PendingTorque = Vector3.Zero;
        m_HasMovePosition = false;
        m_HasMoveRotation = false;
        LocalCenterOfMass = Vector3.Zero;
    }

    /// <summary>Puts the library body where the object at this pose has its centre of mass.</summary>
    internal void PlaceBody(Vector3 i_Position, Quaternion i_Rotation)
    {
        var body = Body!;
        body.Position = (i_Position + Vector3.Transform(LocalCenterOfMass, i_Rotation)).ToJitter();
        body.Orientation = i_Rotation.ToJitter();
    }

    /// <summary>Before a step: follow the transform or a move target, apply gathered forces, drag and the spin limit.</summary>
    internal void BeforeStep(float i_StepSeconds)
    {
        var body = Body!;
        var transform = Transform;
        if (m_IsKinematic)
        {
            var targetPosition = m_HasMovePosition ? m_MovePosition : transform.Position;
            var targetRotation = m_HasMoveRotation ? m_MoveRotation : transform.Rotation;
            FollowKinematic(body, targetPosition, targetRotation, i_StepSeconds);
            return;
        }

        bool transformMoved = transform.Position != SyncedPosition || transform.Rotation != SyncedRotation;
        if (m_HasMovePosition || m_HasMoveRotation || transformMoved)
        {
            var position = m_HasMovePosition ? m_MovePosition : transform.Position;
            var rotation = m_HasMoveRotation ? m_MoveRotation : transform.Rotation;
            PlaceBody(position, rotation);
            if (!m_HasMovePosition && !m_HasMoveRotation)
            {
                RememberTransform();
            }
        }

        if (m_PendingForce != Vector3.Zero)
        {
            body.ApplyImpulse((m_PendingForce * i_StepSeconds).ToJitter());
            m_PendingForce = Vector3.Zero;
        }
        if (m_PendingTorque != Vector3.Zero)
        {
            ApplyAngularImpulse(m_PendingTorque * i_StepSeconds);
            m_PendingTorque = Vector3.Zero;
        }

        UpdateDamping(body, i_StepSeconds);

        var spin = body.AngularVelocity.ToNumerics();
        float spinSquared = spin.LengthSquared();
        if (spinSquared > m_MaxAngularVelocity * m_MaxAngularVelocity)
        {
            body.AngularVelocity = (spin * (m_MaxAngularVelocity / MathF.Sqrt(spinSquared))).ToJitter();
        }
    }

    /// <summary>After a step: a moved body writes its pose to the transform.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        bool moved = m_IsKinematic ? m_HasMovePosition || m_HasMoveRotation : body.IsActive || WasActive;
        WasActive = body.IsActive;
        m_HasMovePosition = false;
        m_HasMoveRotation = false;
        if (!moved)
        {
            return;
        }
        var rotation = body.Orientation.ToNumerics();
        var position = body.Position.ToNumerics() - Vector3.Transform(LocalCenterOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        RememberTransform();
    }

    /// <summary>Notes the transform's pose as read back, so only a real change counts as moved.</summary>
    internal void RememberTransform()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
    }

    private void FollowKinematic(RigidBody i_Body, Vector3 i_Position, Quaternion i_Rotation, float i_StepSeconds)
    {
        var current = i_Body.Position.ToNumerics();
        var currentRotation = i_Body.Orientation.ToNumerics();
        var target = i_Position + Vector3.Transform(LocalCenterOfMass, i_Rotation);
        if (Vector3.DistanceSquared(current, target) > k_TeleportDistance * k_TeleportDistance)
        {
            PlaceBody(i_Position, i_Rotation);
            i_Body.Velocity = JVector.Zero;
            i_Body.AngularVelocity = JVector.Zero;
            return;
        }

        var velocity = (target - current) / i_StepSeconds;
        var turn = Quaternion.Normalize(i_Rotation * Quaternion.Inverse(currentRotation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        var spin = sinHalf > 1e-7f
            ? axis / sinHalf * (2f * MathF.Atan2(sinHalf, turn.W) / i_StepSeconds)
            : Vector3.Zero;
        if (i_Body.Velocity.ToNumerics() != velocity)
        {
            i_Body.Velocity = velocity.ToJitter();
        }
        if (i_Body.AngularVelocity.ToNumerics() != spin)
        {
            i_Body.AngularVelocity = spin.ToJitter();
        }
    }

    private void ApplyMotionType(RigidBody i_Body)
    {
        if (m_IsKinematic)
        {
            i_Body.MotionType = MotionType.Kinematic;
            i_Body.Velocity = JVector.Zero;
            i_Body.AngularVelocity = JVector.Zero;
            // A resting kinematic body would fall asleep and stop pushing when it moves again.
            i_Body.DeactivationTime = TimeSpan.MaxValue;
        }
        else
        {
            i_Body.MotionType = MotionType.Dynamic;
            i_Body.DeactivationTime = TimeSpan.FromSeconds(1);
        }
        m_PendingForce = Vector3.Zero;
        m_PendingTorque = Vector3.Zero;
    }

    /// <summary>The library loses a fraction of velocity per step; this turns drag per second into that fraction.</summary>
    private void UpdateDamping(RigidBody i_Body, float i_StepSeconds)
    {
        if (m_DampingDrag == m_Drag && m_DampingAngularDrag == m_AngularDrag && m_DampingStep == i_StepSeconds)
        {
            return;
        }
        m_DampingDrag = m_Drag;
        m_DampingAngularDrag = m_AngularDrag;
        m_DampingStep = i_StepSeconds;
        i_Body.Damping = (DampingPerStep(m_Drag, i_StepSeconds), DampingPerStep(m_AngularDrag, i_StepSeconds));
    }

    private static float DampingPerStep(float i_Drag, float i_StepSeconds) => Math.Clamp(1f - 1f / (1f + i_Drag * i_StepSeconds), 0f, 1f);

    private void ApplyAngularImpulse(Vector3 i_AngularImpulse)
    {
        var body = Body!;
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(i_AngularImpulse.ToJitter(), orientation);
        var change = JVector.Transform(JVector.Transform(local, body.InverseInertia), orientation);
        body.AngularVelocity += change;
    }

    private bool CanBePushed()
    {
        if (Body is null || m_IsKinematic)
        {
            return false;
        }
        // Shapes and mass settle lazily; a push right after a change must see them.
        Physics!.Flush();
        return Body is not null;
    }
}
