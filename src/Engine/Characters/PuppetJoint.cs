using Engine.Physics;

namespace Engine.Characters;

/// <summary>A joint of a puppet's ragdoll as built, kept to measure how far it strays outside its limits.</summary>
internal sealed class PuppetJoint(Rigidbody i_Parent, Rigidbody i_Child, Vector3 i_AxisInParent, bool i_IsHinge, float i_Swing, float i_Min, float i_Max)
{
    private readonly Quaternion m_RestRelative = Quaternion.Normalize(Quaternion.Inverse(i_Parent.Rotation) * i_Child.Rotation);

    public Rigidbody Parent { get; } = i_Parent;

    public Rigidbody Child { get; } = i_Child;

    /// <summary>Degrees beyond the limits now: the swing past its cone, the twist (or hinge angle) past its range, and for a hinge any tilt off its axis.</summary>
    public float LimitExcess()
    {
        Measure(out float swing, out float twist);
        float excess = MathF.Max(0f, MathF.Max(twist - i_Max, i_Min - twist));
        return MathF.Max(excess, i_IsHinge ? swing : swing - i_Swing);
    }

    /// <summary>How far the child has turned from its rest pose: its axis swung off, and twisted about it (the hinge angle), in degrees.</summary>
    public void Measure(out float o_Swing, out float o_Twist)
    {
        var relative = Quaternion.Inverse(Parent.Rotation) * Child.Rotation;
        var fromRest = Quaternion.Normalize(relative * Quaternion.Inverse(m_RestRelative));
        PoseMath.SwingTwist(fromRest, i_AxisInParent, out o_Swing, out o_Twist);
    }
}
