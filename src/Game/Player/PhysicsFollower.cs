using Engine.Physics;

namespace BatRush.Players;

/// <summary>
/// Makes the physical body on its object chase a target node through velocities, so that it reaches
/// the target's pose while still pushing what it meets. With strengths of 1 it gets there in one physics
/// step; smaller strengths make it lag behind.
/// </summary>
public class PhysicsFollower : Component
{
    public const float k_MaxAngularVelocity = 30f;

    public Transform? Target;
    public float PositionStrength = 1f;
    public float RotationStrength = 1f;

    private Rigidbody? m_Body;

    public Rigidbody? Body => m_Body;

    protected override void Start()
    {
        m_Body = GetComponent<Rigidbody>();
        if (m_Body is null)
        {
            return;
        }
        m_Body.UseGravity = false;
        m_Body.MaxAngularVelocity = k_MaxAngularVelocity;
    }

    protected override void FixedUpdate()
    {
        if (Target is null || m_Body is null)
        {
            return;
        }
        float dt = World.Clock.FixedDeltaTime;
        // Strengths are tuned per 1/90 s, so the same values feel alike at another step length.
        float exponent = dt * 90f;
        m_Body.Velocity = (Target.Position - m_Body.Position) / dt * MathF.Pow(PositionStrength, exponent);

        var needed = Quaternion.Normalize(Target.Rotation * Quaternion.Inverse(m_Body.Rotation));
        ToAxisAngle(needed, out var axis, out float degrees);
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        if (degrees != 0f)
        {
            m_Body.AngularVelocity = axis * (degrees * MathUtil.k_Deg2Rad) / dt * MathF.Pow(RotationStrength, exponent);
        }
    }

    /// <summary>Axis and angle (0 to 360 degrees) of a unit rotation; the x axis for no rotation.</summary>
    private static void ToAxisAngle(Quaternion i_Rotation, out Vector3 o_Axis, out float o_Degrees)
    {
        float w = Math.Clamp(i_Rotation.W, -1f, 1f);
        o_Degrees = 2f * MathF.Acos(w) * MathUtil.k_Rad2Deg;
        float sinHalf = MathF.Sqrt(1f - w * w);
        o_Axis = sinHalf < 1e-6f ? Vector3.UnitX : new Vector3(i_Rotation.X, i_Rotation.Y, i_Rotation.Z) / sinHalf;
        if (sinHalf < 1e-6f)
        {
            o_Degrees = 0f;
        }
    }
}
