using BatRush.Victims;
using Engine.Physics;

namespace BatRush.Enemies;

/// <summary>
/// Marks a physical bone of a ragdoll character and takes the impulses that throw a killed body around.
/// The owner's set-up tells it whose bone it is.
/// </summary>
public class BodyPart : Component
{
    /// <summary>The bone's own rigid body, from the same object.</summary>
    public Rigidbody? m_Body;

    /// <summary>The head bone; the owner takes the first part with this set as its head.</summary>
    public bool IsHead;

    /// <summary>The bone ignores pushes.</summary>
    public bool IsDisablePush;

    /// <summary>The owner, when the ragdoll is an enemy.</summary>
    public Enemy? EnemyTarget;

    /// <summary>The owner, when the ragdoll is a victim.</summary>
    public Victim? VictimTarget;

    public void SetRefs(Enemy i_Enemy)
    {
        EnemyTarget = i_Enemy;
        m_Body = GetComponent<Rigidbody>();
    }

    public void SetRefs(Victim i_Victim)
    {
        VictimTarget = i_Victim;
        m_Body = GetComponent<Rigidbody>();
    }

    /// <summary>An instantaneous push of <paramref name="i_PushImpulse"/> at the world point <paramref name="i_Position"/>, unless the bone ignores pushes.</summary>
    public void PushBody(Vector3 i_Position, Vector3 i_PushImpulse)
    {
        if (IsDisablePush)
        {
            return;
        }
        // A ragdoll makes its bodies the first time it wakes, which may be after the owner's set-up.
        m_Body ??= GetComponent<Rigidbody>();
        if (m_Body is null)
        {
            return;
        }
        m_Body.WakeUp();
        m_Body.AddForceAtPosition(i_PushImpulse, i_Position, ForceMode.Impulse);
    }
}
