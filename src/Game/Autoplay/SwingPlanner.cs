using BatRush.Enemies;
using BatRush.Players;
using BatRush.Victims;

namespace BatRush.Autoplay;

/// <summary>
/// Decides frame by frame where the bot's finger drives the joystick while a level runs. The finger moves
/// along one line of the joystick a little below its centre: there the bat swings at chest height and
/// reaches furthest, to the runner's left on the left of the line and to his right on the right. Near
/// an enemy the finger rocks fast over the stretch of that line that points the bat at him, so the bat
/// stays in his body while every physics step counts as a swing; otherwise it stays still, and a still
/// joystick can never hurt anyone.
/// </summary>
/// <remarks>
/// A victim within the bat's reach carves her side out of the stretch; when what is left cannot reach the
/// enemy, or when the bat would have to pass her to get there, the finger stays still until she is clear.
/// Positions are read on the ground plane, from the bat's shoulder, in the body's own facing.
/// </remarks>
public sealed class SwingPlanner
{
    /// <summary>Enemies closer than this are swung at; far enough to be at full speed when they come in reach.</summary>
    public const float k_EngageDistance = 5f;

    /// <summary>Enemies further behind the shoulder than this are out of the bat's arc.</summary>
    public const float k_BehindLimit = -1f;

    /// <summary>A victim closer than this keeps the bat off her side: the bat's reach with room for her walk and a step of lag.</summary>
    public const float k_VictimGuardDistance = 3.6f;

    /// <summary>Height of the finger's line on the joystick: the bat level with a chest, at its longest reach.</summary>
    public const float k_LineY = -0.45f;

    /// <summary>Joystick travel per frame while sweeping: well over the hit threshold, so every physics step counts.</summary>
    public const float k_StepPerFrame = 0.15f;

    /// <summary>
    /// Half the stretch rocked over around the enemy's aim: two steps, so the finger keeps to the same few
    /// points and no physics step, whatever slow motion does to their spacing, sees it back where it was.
    /// </summary>
    public const float k_SweepHalfWidth = 2f * k_StepPerFrame;

    /// <summary>A stretch narrower than this is too short to swing over at speed.</summary>
    public const float k_MinSweepWidth = 1.5f * k_StepPerFrame;

    /// <summary>Where the bat points with the finger in the middle of the line, and how far it turns per unit along it, in degrees right of the body's facing.</summary>
    public const float k_CenterAimDegrees = 6f;
    public const float k_DegreesPerUnit = 52f;

    /// <summary>Room kept between the bat's arc and a victim, besides her own width.</summary>
    public const float k_VictimMarginDegrees = 22f;
    public const float k_BodyRadius = 0.45f;

    private float m_X;
    private float m_Heading = 1f;

    /// <summary>The line's ends: the joystick's edge.</summary>
    public static readonly float MaxX = MathF.Sqrt(1f - k_LineY * k_LineY);

    /// <summary>Where along the line the finger drives the joystick, from -<see cref="MaxX"/> (bat to the left) to <see cref="MaxX"/> (to the right).</summary>
    public float X => m_X;

    /// <summary>The joystick direction the finger drives.</summary>
    public Vector2 Direction => new(m_X, k_LineY);

    /// <summary>The last plan swung at an enemy.</summary>
    public bool IsSwinging { get; private set; }

    /// <summary>The last plan held still because a victim was in the way.</summary>
    public bool IsHoldingForVictim { get; private set; }

    /// <summary>Starts from where the joystick is now.</summary>
    public void Begin(float i_X) => m_X = Math.Clamp(i_X, -MaxX, MaxX);

    /// <summary>Plans this frame; true when the finger moves, to <see cref="X"/>.</summary>
    public bool Plan(Transform i_Body, Vector3 i_RunnerPosition, List<Enemy> i_Enemies, List<Victim> i_Victims)
    {
        IsSwinging = false;
        IsHoldingForVictim = false;
        var forward = Flat(i_Body.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var shoulder = Flat(i_RunnerPosition) + right * PlayerArmPoses.k_ShoulderPosition.X;

        if (!FindTarget(i_Enemies, shoulder, forward, right, out float targetAim, out float targetWidth))
        {
            return false;
        }

        float low = Math.Max(-MaxX, targetAim - k_SweepHalfWidth);
        float high = Math.Min(MaxX, targetAim + k_SweepHalfWidth);
        foreach (var victim in i_Victims)
        {
            if (GuardOf(victim, shoulder, forward, right, out float aim, out float margin))
            {
                if (aim < targetAim)
                {
                    low = Math.Max(low, aim + margin);
                }
                else
                {
                    high = Math.Min(high, aim - margin);
                }
            }
        }
        if (high - low < k_MinSweepWidth || targetAim + targetWidth < low || targetAim - targetWidth > high)
        {
            IsHoldingForVictim = true;
            return false;
        }

        // The bat travels from where it is into the sweep; no victim may stand anywhere on that way.
        float pathLow = Math.Min(m_X, low);
        float pathHigh = Math.Max(m_X, high);
        foreach (var victim in i_Victims)
        {
            if (GuardOf(victim, shoulder, forward, right, out float aim, out float margin) && aim + margin > pathLow && aim - margin < pathHigh)
            {
                IsHoldingForVictim = true;
                return false;
            }
        }

        IsSwinging = true;
        Sweep(low, high);
        return true;
    }

    /// <summary>The point of the line that aims the bat at a bearing (degrees right of the facing), kept on the line.</summary>
    public static float AimOf(float i_BearingDegrees) => Math.Clamp(UnclampedAimOf(i_BearingDegrees), -MaxX, MaxX);

    private static float UnclampedAimOf(float i_BearingDegrees) => (i_BearingDegrees - k_CenterAimDegrees) / k_DegreesPerUnit;

    private void Sweep(float i_Low, float i_High)
    {
        if (m_X < i_Low)
        {
            m_Heading = 1f;
        }
        else if (m_X > i_High)
        {
            m_Heading = -1f;
        }
        bool isInside = m_X >= i_Low && m_X <= i_High;
        float next = m_X + m_Heading * k_StepPerFrame;
        if (isInside)
        {
            // Bounce off the ends so every frame moves a full step: a short step at a turn would not count as a hit.
            if (next > i_High)
            {
                next = i_High - (next - i_High);
                m_Heading = -1f;
            }
            else if (next < i_Low)
            {
                next = i_Low + (i_Low - next);
                m_Heading = 1f;
            }
            next = Math.Clamp(next, i_Low, i_High);
        }
        m_X = next;
    }

    private static bool FindTarget(List<Enemy> i_Enemies, Vector3 i_Shoulder, Vector3 i_Forward, Vector3 i_Right, out float o_Aim, out float o_Width)
    {
        o_Aim = 0f;
        o_Width = 0f;
        float nearest = float.MaxValue;
        foreach (var enemy in i_Enemies)
        {
            if (enemy.IsDestroyed || !enemy.IsActiveAndEnabled)
            {
                continue;
            }
            var offset = Flat(enemy.Transform.Position) - i_Shoulder;
            float distance = offset.Length();
            if (distance > k_EngageDistance || Vector3.Dot(offset, i_Forward) < k_BehindLimit || distance >= nearest)
            {
                continue;
            }
            nearest = distance;
            o_Aim = AimOf(Bearing(offset, i_Forward, i_Right));
            o_Width = HalfWidthDegrees(distance) / k_DegreesPerUnit;
        }
        return nearest < float.MaxValue;
    }

    /// <summary>True when the victim is near enough to guard against, with her aim and the room to keep around it.</summary>
    private static bool GuardOf(Victim i_Victim, Vector3 i_Shoulder, Vector3 i_Forward, Vector3 i_Right, out float o_Aim, out float o_Margin)
    {
        o_Aim = 0f;
        o_Margin = 0f;
        if (i_Victim.IsDestroyed || !i_Victim.IsActiveAndEnabled)
        {
            return false;
        }
        var offset = Flat(i_Victim.Transform.Position) - i_Shoulder;
        float distance = offset.Length();
        if (distance > k_VictimGuardDistance)
        {
            return false;
        }
        // Unclamped, so a victim far out to the side sits beyond the bat's line and never narrows it.
        o_Aim = UnclampedAimOf(Bearing(offset, i_Forward, i_Right));
        o_Margin = (k_VictimMarginDegrees + HalfWidthDegrees(distance)) / k_DegreesPerUnit;
        return true;
    }

    private static float Bearing(Vector3 i_Offset, Vector3 i_Forward, Vector3 i_Right) =>
        MathF.Atan2(Vector3.Dot(i_Offset, i_Right), Vector3.Dot(i_Offset, i_Forward)) * MathUtil.k_Rad2Deg;

    /// <summary>Half the angle a body takes up at that distance.</summary>
    private static float HalfWidthDegrees(float i_Distance) => MathF.Atan2(k_BodyRadius, MathF.Max(i_Distance, 0.01f)) * MathUtil.k_Rad2Deg;

    private static Vector3 Flat(Vector3 i_Vector) => new(i_Vector.X, 0f, i_Vector.Z);
}
