using Engine.Physics;

namespace Engine.Characters;

/// <summary>
/// Couples a <see cref="HumanoidSkeleton"/> (on the same object) with a physical ragdoll: one rigid body per
/// main bone (hips, chest, head, upper and lower arms and legs; hands and feet ride on their forearm and shin),
/// joined by limited joints. The owner sets two values: <see cref="Mode"/> and <see cref="PuppetState"/>.
/// </summary>
/// <remarks>
/// <para>Disabled: the bodies and their colliders are out of the simulation and the animation alone moves the
/// bones. Active and alive: the bodies are kinematic and follow the animated bones, pushing what they meet.
/// Dead: the bodies turn dynamic, the animation lets go of the bones, and the bones follow the bodies as
/// they fall and tumble under gravity and the impulses they take.</para>
/// <para>Killing a disabled puppet (setting <see cref="PuppetState"/> to dead) also makes it active, since a dead
/// body needs its physics to fall. Disabling a dead puppet takes the bodies out and leaves the bones where
/// they lie, which is the way to end a dead body's physics before shrinking it away (collision shapes cannot
/// shrink to nothing). Setting a dead puppet alive again (a pooled or reused character) puts the skeleton back in its
/// bind pose, stops every body and hands the bones back to the animation.</para>
/// <para>The joints are built the first time the puppet becomes physical (or at <see cref="Prepare"/>), from the
/// skeleton's bind pose at the character's scale then; they are built again if the character has been rescaled
/// since. Going out of the simulation parks the bodies and switches the joints off, and coming back takes
/// them again, so a prepared puppet turns physical without making anything new. The rigid body
/// of the puppet's own object (the character's walking body), if any, joins the ragdoll's collision group so
/// that the bones never push it.</para>
/// </remarks>
public sealed class RagdollPuppet : Component
{
    private static readonly HumanoidBone[] s_BodyBones =
    [
        HumanoidBone.Hips,
        HumanoidBone.Chest,
        HumanoidBone.Head,
        HumanoidBone.LeftUpperArm,
        HumanoidBone.LeftLowerArm,
        HumanoidBone.RightUpperArm,
        HumanoidBone.RightLowerArm,
        HumanoidBone.LeftUpperLeg,
        HumanoidBone.LeftLowerLeg,
        HumanoidBone.RightUpperLeg,
        HumanoidBone.RightLowerLeg,
    ];

    // Shares of the whole mass; the forearms and shins carry the hands and feet.
    private static readonly float[] s_MassShares = [0.16f, 0.22f, 0.08f, 0.035f, 0.03f, 0.035f, 0.03f, 0.12f, 0.07f, 0.12f, 0.07f];

    private const float k_DeadDrag = 0.1f;
    private const float k_DeadAngularDrag = 2f;
    private const float k_DeadMaxSpin = 15f;

    // Limp muscles still rub: each physics step a dead joint takes a share off how fast its child bone moves
    // against its parent (swinging, turning or twisting), handing it to the parent so the body keeps its momentum.
    // Turning a bone alone would not do: a swinging forearm carries most of its motion in its speed. A body in
    // flight (hips faster than the upper speed) flails with the small share; one lying about settles with the
    // large share, so that its limbs stop swinging within a second or two.
    private const float k_FlyingFriction = 0.05f;
    private const float k_LyingFriction = 0.3f;
    private const float k_LyingSpeed = 0.5f;
    private const float k_FlyingSpeed = 2f;

    // A dead body that has barely moved for this long is put to sleep whole: a limb resting against its joint
    // limit can otherwise rock slowly for many seconds. Anything that touches it wakes it again.
    private const float k_RestSpeed = 0.25f;
    private const float k_RestSpin = 1.5f;
    private const float k_RestSeconds = 0.5f;

    private readonly Rigidbody[] m_Bodies = new Rigidbody[s_BodyBones.Length];
    private readonly List<Collider> m_Colliders = new();
    private readonly List<PuppetJoint> m_Joints = new();
    private readonly Quaternion[] m_SavedRotations = new Quaternion[HumanoidSkeleton.k_BoneCount];
    private HumanoidSkeleton? m_Skeleton;
    private AnimationController? m_Animator;
    private Ragdoll? m_Ragdoll;
    private Vector3 m_BuiltScale;
    private bool m_HasBodies;
    private bool m_PlaceAfterPose;
    private bool m_ParkAfterStart;
    private float m_CalmSeconds;
    private PuppetMode m_Mode = PuppetMode.Active;
    private PuppetState m_State = PuppetState.Alive;

    public PuppetMode Mode
    {
        get => m_Mode;
        set
        {
            m_Mode = value;
            Apply();
        }
    }

    /// <summary>Alive or dead (named so beside the component's own lifecycle <see cref="Component.State"/>).</summary>
    public PuppetState PuppetState
    {
        get => m_State;
        set
        {
            if (m_State == value)
            {
                return;
            }
            m_State = value;
            if (value == PuppetState.Dead)
            {
                m_Mode = PuppetMode.Active;
            }
            else if (m_HasBodies)
            {
                m_Skeleton!.ApplyBindPose();
            }
            Apply();
            if (value == PuppetState.Alive)
            {
                PlaceBodies();
                m_PlaceAfterPose = true;
            }
        }
    }

    /// <summary>The bodies in <see cref="BodyBones"/> order, made when the puppet wakes; empty before.</summary>
    public IReadOnlyList<Rigidbody> Bodies => m_HasBodies ? m_Bodies : [];

    /// <summary>The bones that carry a body, parents first.</summary>
    public static IReadOnlyList<HumanoidBone> BodyBones => s_BodyBones;

    /// <summary>True while the bodies are in the simulation.</summary>
    public bool IsPhysical => m_HasBodies && m_Bodies[0].IsSimulated;

    /// <summary>The joints, once built.</summary>
    public Ragdoll? Ragdoll => m_Ragdoll;

    /// <summary>The body that moves a bone: its own, or for a hand, foot, spine or neck the one it rides on.</summary>
    public Rigidbody? GetBody(HumanoidBone i_Bone)
    {
        if (!m_HasBodies)
        {
            return null;
        }
        for (HumanoidBone? bone = i_Bone; bone is { } current; bone = HumanoidSkeleton.ParentOf(current))
        {
            int index = Array.IndexOf(s_BodyBones, current);
            if (index >= 0)
            {
                return m_Bodies[index];
            }
        }
        return null;
    }

    /// <summary>An instantaneous push at a world point, taken by the body nearest to it.</summary>
    public void AddImpulseAtPoint(Vector3 i_Impulse, Vector3 i_WorldPoint)
    {
        if (!IsPhysical)
        {
            return;
        }
        Rigidbody nearest = m_Bodies[0];
        float best = float.MaxValue;
        foreach (var body in m_Bodies)
        {
            float distance = Vector3.DistanceSquared(body.WorldCenterOfMass, i_WorldPoint);
            if (distance < best)
            {
                best = distance;
                nearest = body;
            }
        }
        nearest.WakeUp();
        nearest.AddForceAtPosition(i_Impulse, i_WorldPoint, ForceMode.Impulse);
    }

    /// <summary>A blast on every body (see <see cref="Rigidbody.AddExplosionForce"/>), as an instantaneous impulse.</summary>
    public void AddExplosionImpulse(float i_Impulse, Vector3 i_Center, float i_Radius, float i_UpwardsModifier = 0f)
    {
        if (!IsPhysical)
        {
            return;
        }
        foreach (var body in m_Bodies)
        {
            body.WakeUp();
            body.AddExplosionForce(i_Impulse, i_Center, i_Radius, i_UpwardsModifier, ForceMode.Impulse);
        }
    }

    /// <summary>
    /// Makes the bodies, colliders and joints now, while a level loads, and leaves them where <see cref="Mode"/>
    /// wants them: a disabled puppet's are parked out of the simulation after the next frame's start and stay
    /// there until it turns active.
    /// </summary>
    /// <remarks>
    /// The bodies stay in, kinematic, until the scene has started them: a component first switched on in the
    /// middle of a level would be started then, and the scene's list of components to start would grow.
    /// </remarks>
    public void Prepare()
    {
        if (!IsActiveAndEnabled || !EnsureBodies() || IsPhysical)
        {
            return;
        }
        SetBodiesEnabled(true);
        foreach (var body in m_Bodies)
        {
            body.IsKinematic = true;
        }
        EnsureRagdoll();
        m_ParkAfterStart = true;
    }

    /// <summary>The worst stray of any joint outside its limits, in degrees; near 0 while the joints hold.</summary>
    public float MaxJointLimitExcess()
    {
        float worst = 0f;
        foreach (var joint in m_Joints)
        {
            worst = MathF.Max(worst, joint.LimitExcess());
        }
        return worst;
    }

    protected override void Awake()
    {
        m_Skeleton = GetComponent<HumanoidSkeleton>();
        m_Animator = GetComponent<AnimationController>();
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (m_HasBodies && !SceneObject.IsDestroyRequested)
        {
            SetBodiesEnabled(false);
        }
    }

    protected override void OnDestroy() => m_Ragdoll?.Remove();

    protected override void FixedUpdate()
    {
        if (m_State != PuppetState.Dead || !IsPhysical)
        {
            return;
        }
        float step = World.Clock.FixedDeltaTime;
        if (SettleWhenCalm(step))
        {
            return;
        }
        float flying = Math.Clamp((m_Bodies[0].Velocity.Length() - k_LyingSpeed) / (k_FlyingSpeed - k_LyingSpeed), 0f, 1f);
        float friction = k_LyingFriction + (k_FlyingFriction - k_LyingFriction) * flying;
        foreach (var joint in m_Joints)
        {
            var parent = joint.Parent;
            var child = joint.Child;
            // How the child would move if it were stuck fast to its parent.
            var carried = parent.Velocity + Vector3.Cross(parent.AngularVelocity, child.WorldCenterOfMass - parent.WorldCenterOfMass);
            var slip = child.Velocity - carried;
            var turn = child.AngularVelocity - parent.AngularVelocity;
            if (slip.LengthSquared() < 1e-8f && turn.LengthSquared() < 1e-8f)
            {
                continue;
            }
            float total = parent.Mass + child.Mass;
            float childShare = friction * parent.Mass / total;
            float parentShare = friction * child.Mass / total;
            child.Velocity -= slip * childShare;
            child.AngularVelocity -= turn * childShare;
            parent.Velocity += slip * parentShare;
            parent.AngularVelocity += turn * parentShare;
        }
    }

    /// <summary>Counts how long the dead body has been nearly still and puts it to sleep once it has been so long enough; true while it sleeps.</summary>
    private bool SettleWhenCalm(float i_Step)
    {
        bool asleep = true;
        bool calm = true;
        foreach (var body in m_Bodies)
        {
            asleep &= body.IsSleeping;
            calm &= body.Velocity.LengthSquared() < k_RestSpeed * k_RestSpeed && body.AngularVelocity.LengthSquared() < k_RestSpin * k_RestSpin;
        }
        if (asleep)
        {
            return true;
        }
        m_CalmSeconds = calm ? m_CalmSeconds + i_Step : 0f;
        if (m_CalmSeconds < k_RestSeconds)
        {
            return false;
        }
        foreach (var body in m_Bodies)
        {
            body.Sleep();
        }
        m_CalmSeconds = 0f;
        return true;
    }

    protected override void LateUpdate()
    {
        if (m_ParkAfterStart)
        {
            m_ParkAfterStart = false;
            if (m_Mode == PuppetMode.Disabled && m_State == PuppetState.Alive)
            {
                SetBodiesEnabled(false);
            }
        }
        // Bodies that just joined the simulation start at the first animated pose, at rest, instead of
        // sweeping there from wherever the bones stood when they joined.
        if (m_PlaceAfterPose)
        {
            m_PlaceAfterPose = false;
            if (m_State == PuppetState.Alive && IsPhysical)
            {
                PlaceBodies();
            }
        }
    }

    /// <summary>Puts the bodies where the current mode and state want them.</summary>
    private void Apply()
    {
        if (!IsActiveAndEnabled || !EnsureBodies())
        {
            return;
        }
        m_Animator ??= GetComponent<AnimationController>();
        bool isDead = m_State == PuppetState.Dead;
        if (m_Mode == PuppetMode.Disabled)
        {
            SetBodiesEnabled(false);
            SetAnimatorDrives(!isDead);
            return;
        }

        if (!isDead && !IsPhysical)
        {
            m_PlaceAfterPose = true;
        }
        SetBodiesEnabled(true);
        EnsureRagdoll();
        foreach (var body in m_Bodies)
        {
            body.IsKinematic = !isDead;
            body.Drag = isDead ? k_DeadDrag : 0f;
            body.AngularDrag = isDead ? k_DeadAngularDrag : 0.05f;
            body.MaxAngularVelocity = isDead ? k_DeadMaxSpin : 7f;
        }
        if (isDead)
        {
            // Settle masses and centres now, so that the kill impulses that follow move the bodies as they are.
            World.Physics.Flush();
            foreach (var body in m_Bodies)
            {
                body.WakeUp();
            }
            m_CalmSeconds = 0f;
        }
        SetAnimatorDrives(!isDead);
    }

    private void SetAnimatorDrives(bool i_Drives)
    {
        if (m_Animator is not null)
        {
            m_Animator.DrivesSkeleton = i_Drives;
        }
    }

    /// <summary>Makes the colliders and bodies on the bones the first time; false while there is no built skeleton.</summary>
    private bool EnsureBodies()
    {
        if (m_HasBodies)
        {
            return true;
        }
        m_Skeleton ??= GetComponent<HumanoidSkeleton>();
        if (m_Skeleton is not { IsBuilt: true })
        {
            return false;
        }
        var skeleton = m_Skeleton;
        var p = skeleton.Proportions;
        AddColliders(skeleton, p);
        for (int i = 0; i < s_BodyBones.Length; i++)
        {
            var body = skeleton[s_BodyBones[i]].SceneObject.AddComponent<Rigidbody>();
            body.Mass = MathF.Max(0.1f, p.Mass * s_MassShares[i]);
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            body.Enabled = false;
            m_Bodies[i] = body;
        }
        m_HasBodies = true;
        return true;
    }

    private void AddColliders(HumanoidSkeleton i_Skeleton, HumanoidProportions i_P)
    {
        float lower = i_P.PelvisLength + i_P.SpineLength;
        Box(i_Skeleton.Hips, new Vector3(i_P.TorsoWidth, lower + i_P.LegRadius, i_P.TorsoDepth), new Vector3(0f, (lower - i_P.LegRadius) * 0.5f, 0f));
        Box(i_Skeleton.Chest, new Vector3(i_P.TorsoWidth, i_P.ChestLength, i_P.TorsoDepth), new Vector3(0f, i_P.ChestLength * 0.5f, 0f));
        var head = i_Skeleton.Head.SceneObject.AddComponent<SphereCollider>();
        head.Radius = i_P.HeadSize * 0.5f;
        head.Center = new Vector3(0f, i_P.HeadSize * 0.5f, 0f);
        m_Colliders.Add(head);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            bool left = side < 0f;
            Capsule(i_Skeleton[left ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm], CapsuleDirection.X, i_P.ArmRadius, i_P.UpperArmLength, side);
            Capsule(i_Skeleton[left ? HumanoidBone.LeftLowerArm : HumanoidBone.RightLowerArm], CapsuleDirection.X, i_P.ArmRadius * 0.9f, i_P.LowerArmLength + i_P.HandLength, side);
            Capsule(i_Skeleton[left ? HumanoidBone.LeftUpperLeg : HumanoidBone.RightUpperLeg], CapsuleDirection.Y, i_P.LegRadius, i_P.UpperLegLength, -1f);
            Capsule(i_Skeleton[left ? HumanoidBone.LeftLowerLeg : HumanoidBone.RightLowerLeg], CapsuleDirection.Y, i_P.LegRadius * 0.85f, i_P.LowerLegLength, -1f);
            // The foot sits flat on the ground, from a little behind the ankle to the toes.
            float heel = i_P.FootLength * 0.2f;
            Box(i_Skeleton[left ? HumanoidBone.LeftFoot : HumanoidBone.RightFoot],
                new Vector3(i_P.LegRadius * 1.6f, i_P.FootHeight, i_P.FootLength),
                new Vector3(0f, -i_P.FootHeight * 0.5f, i_P.FootLength * 0.5f - heel));
        }
    }

    private void Box(Transform i_Bone, Vector3 i_Size, Vector3 i_Center)
    {
        var box = i_Bone.SceneObject.AddComponent<BoxCollider>();
        box.Size = i_Size;
        box.Center = i_Center;
        m_Colliders.Add(box);
    }

    /// <summary>A limb capsule from the joint along the bone's segment; <paramref name="i_Sign"/> is the way the segment runs along its axis.</summary>
    private void Capsule(Transform i_Bone, CapsuleDirection i_Direction, float i_Radius, float i_Length, float i_Sign)
    {
        var capsule = i_Bone.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Direction = i_Direction;
        capsule.Radius = i_Radius;
        capsule.Height = i_Length;
        capsule.Center = (i_Direction == CapsuleDirection.X ? Vector3.UnitX : Vector3.UnitY) * (i_Sign * i_Length * 0.5f);
        m_Colliders.Add(capsule);
    }

    private void SetBodiesEnabled(bool i_Enabled)
    {
        // Colliders go first: a collider left on while its body is off would join the body above it.
        if (!i_Enabled)
        {
            foreach (var collider in m_Colliders)
            {
                collider.Enabled = false;
            }
        }
        foreach (var body in m_Bodies)
        {
            body.Enabled = i_Enabled;
        }
        if (i_Enabled)
        {
            foreach (var collider in m_Colliders)
            {
                collider.Enabled = true;
            }
        }
    }

    /// <summary>Builds the joints from the bind pose, or again when the character's scale has changed; the pose shown is kept.</summary>
    private void EnsureRagdoll()
    {
        var scale = Transform.LossyScale;
        if (m_Ragdoll is { IsRemoved: false } && m_BuiltScale == scale)
        {
            return;
        }
        m_Ragdoll?.Remove();
        m_Joints.Clear();

        var skeleton = m_Skeleton!;
        for (int i = 0; i < HumanoidSkeleton.k_BoneCount; i++)
        {
            m_SavedRotations[i] = skeleton[(HumanoidBone)i].LocalRotation;
        }
        var savedHips = skeleton.Hips.LocalPosition;
        skeleton.ApplyBindPose();
        PlaceBodies();

        var up = Transform.TransformDirection(Vector3.UnitY);
        var right = Transform.TransformDirection(Vector3.UnitX);
        var builder = new RagdollBuilder(World.Physics).AddBone(Body(HumanoidBone.Hips));
        Ball(builder, HumanoidBone.Hips, HumanoidBone.Chest, up, 35f, 25f);
        Ball(builder, HumanoidBone.Chest, HumanoidBone.Head, up, 45f, 50f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            bool left = side < 0f;
            var upperArm = left ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm;
            var lowerArm = left ? HumanoidBone.LeftLowerArm : HumanoidBone.RightLowerArm;
            var upperLeg = left ? HumanoidBone.LeftUpperLeg : HumanoidBone.RightUpperLeg;
            var lowerLeg = left ? HumanoidBone.LeftLowerLeg : HumanoidBone.RightLowerLeg;
            Ball(builder, HumanoidBone.Chest, upperArm, right * side, 95f, 45f);
            // The same axes the poses bend about: forearms forward, shins backward, both positive.
            Hinge(builder, upperArm, lowerArm, -up * side);
            Ball(builder, HumanoidBone.Hips, upperLeg, -up, 80f, 30f);
            Hinge(builder, upperLeg, lowerLeg, right);
        }
        m_Ragdoll = builder.Build();
        m_BuiltScale = scale;
        var ownBody = GetComponent<Rigidbody>();
        if (ownBody is not null)
        {
            ownBody.CollisionGroup = m_Ragdoll.CollisionGroup;
        }

        for (int i = 0; i < HumanoidSkeleton.k_BoneCount; i++)
        {
            skeleton[(HumanoidBone)i].LocalRotation = m_SavedRotations[i];
        }
        skeleton.Hips.LocalPosition = savedHips;
        PlaceBodies();
    }

    private void Ball(RagdollBuilder i_Builder, HumanoidBone i_Parent, HumanoidBone i_Child, Vector3 i_Axis, float i_Swing, float i_Twist)
    {
        var parent = Body(i_Parent);
        var child = Body(i_Child);
        i_Builder.AddBallJoint(parent, child, child.Transform.Position, i_Axis, i_Swing, -i_Twist, i_Twist);
        m_Joints.Add(new PuppetJoint(parent, child, Vector3.Transform(i_Axis, Quaternion.Inverse(parent.Rotation)), false, i_Swing, -i_Twist, i_Twist));
    }

    private void Hinge(RagdollBuilder i_Builder, HumanoidBone i_Parent, HumanoidBone i_Child, Vector3 i_Axis)
    {
        const float k_Min = -2f;
        const float k_Max = 150f;
        var parent = Body(i_Parent);
        var child = Body(i_Child);
        i_Builder.AddHingeJoint(parent, child, child.Transform.Position, i_Axis, k_Min, k_Max);
        m_Joints.Add(new PuppetJoint(parent, child, Vector3.Transform(i_Axis, Quaternion.Inverse(parent.Rotation)), true, 0f, k_Min, k_Max));
    }

    private Rigidbody Body(HumanoidBone i_Bone) => m_Bodies[Array.IndexOf(s_BodyBones, i_Bone)];

    /// <summary>Puts every body in the simulation at its bone's pose at once, without sweeping it there.</summary>
    private void PlaceBodies()
    {
        if (!m_HasBodies)
        {
            return;
        }
        foreach (var body in m_Bodies)
        {
            if (body.IsSimulated)
            {
                var bone = body.Transform;
                var rotation = bone.Rotation;
                body.Position = bone.Position;
                body.Rotation = rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
