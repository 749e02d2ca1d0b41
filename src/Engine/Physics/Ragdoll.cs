namespace Engine.Physics;

/// <summary>
/// Bone bodies held together by limited joints, in one collision group so that the bones never collide with
/// each other. Made by <see cref="RagdollBuilder"/>.
/// </summary>
/// <remarks>
/// A bone that leaves the simulation (its rigid body disabled or its object deactivated) switches its joints
/// off; when it comes back, they hold again with the limits they were built with.
/// </remarks>
public sealed class Ragdoll
{
    private readonly PhysicsWorld m_Physics;
    private readonly List<Rigidbody> m_Bones;
    private readonly List<RagdollJoint> m_Joints;

    internal Ragdoll(PhysicsWorld i_Physics, List<Rigidbody> i_Bones, List<RagdollJoint> i_Joints, int i_CollisionGroup)
    {
        m_Physics = i_Physics;
        m_Bones = i_Bones;
        m_Joints = i_Joints;
        CollisionGroup = i_CollisionGroup;
    }

    public IReadOnlyList<Rigidbody> Bones => m_Bones;

    public int JointCount => m_Joints.Count;

    public int CollisionGroup { get; }

    public bool IsRemoved { get; private set; }

    /// <summary>The widest gap, in metres, between the two ends of any joint; a few millimetres while the joints hold.</summary>
    public float MaxJointGap()
    {
        float gap = 0f;
        foreach (var joint in m_Joints)
        {
            if (joint.IsBuilt)
            {
                gap = MathF.Max(gap, joint.Gap);
            }
        }
        return gap;
    }

    /// <summary>Makes every bone kinematic (following its transform) or dynamic again.</summary>
    public void SetKinematic(bool i_IsKinematic)
    {
        foreach (var bone in m_Bones)
        {
            if (!bone.IsDestroyed)
            {
                bone.IsKinematic = i_IsKinematic;
            }
        }
    }

    /// <summary>Takes the joints out of the simulation and lets the bones collide with each other again.</summary>
    public void Remove()
    {
        if (IsRemoved)
        {
            return;
        }
        IsRemoved = true;
        m_Physics.RemoveRagdoll(this);
        if (m_Physics.IsDisposed)
        {
            return;
        }
        foreach (var joint in m_Joints)
        {
            joint.Remove(m_Physics.Simulation);
        }
        foreach (var bone in m_Bones)
        {
            if (!bone.IsDestroyed && bone.CollisionGroup == CollisionGroup)
            {
                bone.CollisionGroup = 0;
            }
        }
    }

    internal void RestoreJoints()
    {
        foreach (var joint in m_Joints)
        {
            joint.Sync(m_Physics.Simulation);
        }
    }
}
