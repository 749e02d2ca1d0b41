namespace Engine.Physics;

/// <summary>
/// Joins bone bodies into a <see cref="Ragdoll"/>. Add joints from the bones' rest pose (anchors and axes in
/// world space, as the bones stand now), then <see cref="Build"/>. Every bone must be an enabled rigid body
/// with its colliders, on an active object.
/// </summary>
/// <remarks>
/// Angles are degrees. A ball joint's axis runs along the child bone (parent to child); its cone limits how
/// far the child swings off that axis and its twist limits the turn about it. A hinge turns about its axis;
/// positive angles follow the right-hand rule about the axis, so pick the axis for which the limb bends the
/// positive way.
/// </remarks>
public sealed class RagdollBuilder
{
    private readonly PhysicsWorld m_Physics;
    private readonly List<Rigidbody> m_Bones = new();
    private readonly List<RagdollJoint> m_Joints = new();

    public RagdollBuilder(PhysicsWorld i_Physics)
    {
        m_Physics = i_Physics;
    }

    /// <summary>Adds a bone without a joint (the root, usually the pelvis). Bones named by joints are added on their own.</summary>
    public RagdollBuilder AddBone(Rigidbody i_Bone)
    {
        if (!m_Bones.Contains(i_Bone))
        {
            m_Bones.Add(i_Bone);
        }
        return this;
    }

    /// <summary>A joint of a humanoid with limits that suit that kind of joint.</summary>
    public RagdollBuilder AddJoint(RagdollJointKind i_Kind, Rigidbody i_Parent, Rigidbody i_Child, Vector3 i_WorldAnchor, Vector3 i_WorldAxis) => i_Kind switch
    {
        RagdollJointKind.Spine => AddBallJoint(i_Parent, i_Child, i_WorldAnchor, i_WorldAxis, 25f, -15f, 15f),
        RagdollJointKind.Neck => AddBallJoint(i_Parent, i_Child, i_WorldAnchor, i_WorldAxis, 40f, -35f, 35f),
        RagdollJointKind.Shoulder => AddBallJoint(i_Parent, i_Child, i_WorldAnchor, i_WorldAxis, 80f, -45f, 45f),
        RagdollJointKind.Hip => AddBallJoint(i_Parent, i_Child, i_WorldAnchor, i_WorldAxis, 60f, -20f, 20f),
        RagdollJointKind.Elbow => AddHingeJoint(i_Parent, i_Child, i_WorldAnchor, i_WorldAxis, 0f, 140f),
        _ => AddHingeJoint(i_Parent, i_Child, i_WorldAnchor, i_WorldAxis, 0f, 140f),
    };

    /// <summary>A ball joint (shoulder, hip, neck, spine): swing inside a cone about the axis, twist within limits about it.</summary>
    public RagdollBuilder AddBallJoint(Rigidbody i_Parent, Rigidbody i_Child, Vector3 i_WorldAnchor, Vector3 i_TwistAxis, float i_SwingDegrees, float i_MinTwistDegrees, float i_MaxTwistDegrees)
    {
        CheckLimits(i_MinTwistDegrees, i_MaxTwistDegrees);
        if (!(i_SwingDegrees >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(i_SwingDegrees), i_SwingDegrees, "The swing limit must not be negative.");
        }
        return AddJoint(i_Parent, i_Child, false, i_WorldAnchor, i_TwistAxis, i_MinTwistDegrees, i_MaxTwistDegrees, i_SwingDegrees);
    }

    /// <summary>A hinge (elbow, knee) about <paramref name="i_HingeAxis"/>, with 0 at the current pose.</summary>
    public RagdollBuilder AddHingeJoint(Rigidbody i_Parent, Rigidbody i_Child, Vector3 i_WorldAnchor, Vector3 i_HingeAxis, float i_MinDegrees, float i_MaxDegrees)
    {
        CheckLimits(i_MinDegrees, i_MaxDegrees);
        return AddJoint(i_Parent, i_Child, true, i_WorldAnchor, i_HingeAxis, i_MinDegrees, i_MaxDegrees, 0f);
    }

    /// <summary>Puts the bones in a new collision group and builds the joints.</summary>
    public Ragdoll Build()
    {
        m_Physics.Flush();
        foreach (var bone in m_Bones)
        {
            if (bone.IsDestroyed || bone.Physics != m_Physics || !bone.IsSimulated)
            {
                throw new InvalidOperationException(
                    $"Rigidbody on '{bone.Name}' is not in this world's simulation: enable it on an active object before building the ragdoll.");
            }
        }

        int group = m_Physics.CreateCollisionGroup();
        foreach (var bone in m_Bones)
        {
            bone.CollisionGroup = group;
        }
        var ragdoll = new Ragdoll(m_Physics, new List<Rigidbody>(m_Bones), new List<RagdollJoint>(m_Joints), group);
        m_Physics.AddRagdoll(ragdoll);
        ragdoll.RestoreJoints();
        return ragdoll;
    }

    private RagdollBuilder AddJoint(Rigidbody i_Parent, Rigidbody i_Child, bool i_IsHinge, Vector3 i_Anchor, Vector3 i_Axis, float i_MinDegrees, float i_MaxDegrees, float i_SwingDegrees)
    {
        if (i_Parent == i_Child)
        {
            throw new ArgumentException($"A joint needs two different bones; both are '{i_Parent.Name}'.");
        }
        if (i_Axis.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException($"The joint between '{i_Parent.Name}' and '{i_Child.Name}' needs a non-zero axis.");
        }
        AddBone(i_Parent);
        AddBone(i_Child);
        // The rest pose is read now, while the bones stand as the joint was described.
        m_Joints.Add(new RagdollJoint(i_Parent, i_Child, i_IsHinge, i_Anchor, i_Axis, i_MinDegrees, i_MaxDegrees, i_SwingDegrees));
        return this;
    }

    private static void CheckLimits(float i_Min, float i_Max)
    {
        if (!(i_Min <= i_Max))
        {
            throw new ArgumentException($"The lower angle limit {i_Min} must not exceed the upper limit {i_Max}.");
        }
    }
}
