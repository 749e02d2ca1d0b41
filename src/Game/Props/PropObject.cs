using Engine.Physics;

namespace BatRush.Props;

/// <summary>A loose physics prop (a crate, a barrel) that the bat knocks away without damaging it.</summary>
public class PropObject : Component
{
    /// <summary>The smallest and largest factor a push is scaled by.</summary>
    public const float k_MinPushFactor = 20f;
    public const float k_MaxPushFactor = 40f;

    /// <summary>The prop's rigid body, from the same object.</summary>
    public Rigidbody? m_Body;

    public void SetRefs() => m_Body = GetComponent<Rigidbody>();

    /// <summary>
    /// An instantaneous push of <paramref name="i_PushImpulse"/> scaled by a random factor of 20 to 40, at the
    /// world point <paramref name="i_Position"/>: a unit direction makes the prop fly off with an impulse of 20 to 40.
    /// </summary>
    public void PushBody(Vector3 i_Position, Vector3 i_PushImpulse)
    {
        m_Body ??= GetComponent<Rigidbody>();
        if (m_Body is null)
        {
            return;
        }
        float factor = World.Random.Range(k_MinPushFactor, k_MaxPushFactor);
        m_Body.WakeUp();
        m_Body.AddForceAtPosition(i_PushImpulse * factor, i_Position, ForceMode.Impulse);
    }

    protected override void Awake() => m_Body ??= GetComponent<Rigidbody>();
}
