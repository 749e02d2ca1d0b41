using Jitter2.Dynamics.Constraints;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// One joint of a ragdoll: its rest pose relative to the parent bone and the library constraints that hold it.
/// The constraints stay while a bone is parked out of the simulation, switched off, and are switched on again
/// when it comes back, with the limits they were built with. The rest pose is kept so that they can be built
/// again, with the same limits, should they be lost.
/// </summary>
internal sealed class RagdollJoint
{
    private BallSocket? m_Socket;
    private ConeLimit? m_Cone;
    private TwistAngle? m_Twist;
    private HingeJoint? m_Hinge;
    private bool m_IsEnabled = true;

    public RagdollJoint(Rigidbody i_Parent, Rigidbody i_Child, bool i_IsHinge, Vector3 i_WorldAnchor, Vector3 i_WorldAxis, float i_MinDegrees, float i_MaxDegrees, float i_SwingDegrees)
    {
        Parent = i_Parent;
        Child = i_Child;
        IsHinge = i_IsHinge;
        MinDegrees = i_MinDegrees;
        MaxDegrees = i_MaxDegrees;
        SwingDegrees = i_SwingDegrees;
        var parentPosition = i_Parent.Position;
        var parentInverse = Quaternion.Inverse(i_Parent.Rotation);
        var childPosition = i_Child.Position;
        var childRotation = i_Child.Rotation;
        AnchorInParent = Vector3.Transform(i_WorldAnchor - parentPosition, parentInverse);
        AnchorInChild = Vector3.Transform(i_WorldAnchor - childPosition, Quaternion.Inverse(childRotation));
        AxisInParent = Vector3.Transform(Vector3.Normalize(i_WorldAxis), parentInverse);
        ChildRestPosition = Vector3.Transform(childPosition - parentPosition, parentInverse);
        ChildRestRotation = Quaternion.Normalize(parentInverse * childRotation);
    }

    public Rigidbody Parent { get; }

    public Rigidbody Child { get; }

    public bool IsHinge { get; }

    public float MinDegrees { get; }

    public float MaxDegrees { get; }

    public float SwingDegrees { get; }

    public Vector3 AnchorInParent { get; }

    public Vector3 AnchorInChild { get; }

    public Vector3 AxisInParent { get; }

    public Vector3 ChildRestPosition { get; }

    public Quaternion ChildRestRotation { get; }

    public bool IsBuilt => IsHinge
        ? m_Hinge is not null && m_Hinge.HingeAngle.IsValid
        : m_Socket is not null && m_Socket.IsValid && m_Cone!.IsValid && m_Twist!.IsValid;

    /// <summary>How far apart the joint's two ends are now, in metres; near zero while the joint holds.</summary>
    public float Gap
    {
        get
        {
            var fromParent = Parent.Position + Vector3.Transform(AnchorInParent, Parent.Rotation);
            var fromChild = Child.Position + Vector3.Transform(AnchorInChild, Child.Rotation);
            return Vector3.Distance(fromParent, fromChild);
        }
    }

    /// <summary>
    /// Switches the constraints off while one bone is in the simulation and the other parked (they would pin the
    /// one to the other) and on again when both are in or both parked, which leaves the library's islands as they
    /// were; builds them if they are missing.
    /// </summary>
    public void Sync(JitterWorld i_Simulation)
    {
        if (!IsBuilt)
        {
            Build(i_Simulation);
            return;
        }
        bool simulated = (Parent.Body is null) == (Child.Body is null);
        if (m_IsEnabled == simulated)
        {
            return;
        }
        m_IsEnabled = simulated;
        if (m_Hinge is not null)
        {
            if (simulated)
            {
                m_Hinge.Enable();
            }
            else
            {
                m_Hinge.Disable();
            }
            return;
        }
        m_Socket!.IsEnabled = simulated;
        m_Cone!.IsEnabled = simulated;
        m_Twist!.IsEnabled = simulated;
    }

    /// <summary>
    /// Builds the constraints when both bones are in the simulation. The child is put at its rest pose for the
    /// moment of building, because the library measures limits from the pose the bodies have then.
    /// </summary>
    public void Build(JitterWorld i_Simulation)
    {
        if (IsBuilt || Parent.Body is null || Child.Body is null)
        {
            return;
        }
        Remove(i_Simulation);
        var parentPosition = Parent.Position;
        var parentRotation = Parent.Rotation;
        var childPosition = Child.Position;
        var childRotation = Child.Rotation;
        Child.PlaceBody(parentPosition + Vector3.Transform(ChildRestPosition, parentRotation), Quaternion.Normalize(parentRotation * ChildRestRotation));

        var anchor = (parentPosition + Vector3.Transform(AnchorInParent, parentRotation)).ToJitter();
        var axis = Vector3.Transform(AxisInParent, parentRotation).ToJitter();
        var body1 = Parent.Body;
        var body2 = Child.Body;
        if (IsHinge)
        {
            m_Hinge = new HingeJoint(i_Simulation, body1, body2, anchor, axis, AngularLimit.FromDegree(MinDegrees, MaxDegrees), JointDrive.None);
        }
        else
        {
            m_Socket = i_Simulation.CreateConstraint<BallSocket>(body1, body2);
            m_Socket.Initialize(anchor);
            m_Cone = i_Simulation.CreateConstraint<ConeLimit>(body1, body2);
            m_Cone.Initialize(axis, AngularLimit.FromDegree(0f, SwingDegrees));
            m_Twist = i_Simulation.CreateConstraint<TwistAngle>(body1, body2);
            m_Twist.Initialize(axis, axis, AngularLimit.FromDegree(MinDegrees, MaxDegrees));
        }
        Child.PlaceBody(childPosition, childRotation);
        m_IsEnabled = true;
    }

    public void Remove(JitterWorld i_Simulation)
    {
        if (m_Hinge is not null && m_Hinge.HingeAngle.IsValid)
        {
            m_Hinge.Remove();
        }
        RemoveConstraint(i_Simulation, m_Socket);
        RemoveConstraint(i_Simulation, m_Cone);
        RemoveConstraint(i_Simulation, m_Twist);
        m_Hinge = null;
        m_Socket = null;
        m_Cone = null;
        m_Twist = null;
    }

    private static void RemoveConstraint(JitterWorld i_Simulation, Constraint? i_Constraint)
    {
        if (i_Constraint is not null && i_Constraint.IsValid)
        {
            i_Simulation.Remove(i_Constraint);
        }
    }
}
