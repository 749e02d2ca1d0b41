using BatRush.Enemies;
using BatRush.Players;
using BatRush.Victims;

namespace BatRush.Autoplay;

/// <summary>
/// Decides frame by frame where the bot's finger drives the joystick while a level runs. The finger works
/// along a line across the lower half of the joystick: there the bat swings level at about chest height
/// and reaches furthest, to the runner's left on the left of the line and to his right on the right; a lower
/// line swings lower, for short enemies. Near an enemy the finger circles fast around the point of the line
/// that aims the bat at him: the bat, which follows the finger smoothly, stays in his body while the joystick
/// changes fast enough for every physics step to count as a swing. With no enemy near it stays still, and a
/// still joystick can never hurt anyone.
/// </summary>
/// <remarks>
/// <para>A striking enemy the bat can reach comes first, then the nearest one in front; one out of the bat's
/// arc is only swung at when there is nobody else.</para>
/// <para>A victim within the bat's reach carves her side out of the line; when what is left cannot reach the
/// enemy the finger stays still until she is clear, and when the bat has to pass her on its way there the
/// finger creeps, too slowly for a swing. Positions are read on the ground plane, from the bat's shoulder, in
/// the body's own facing.</para>
/// </remarks>
public sealed class SwingPlanner
{
    /// <summary>Enemies closer than this are aimed at; far enough for the bat to be on them when they come in reach.</summary>
    public const float k_EngageDistance = 5f;

    /// <summary>Enemies further round than this from the body's facing, in degrees, are out of the bat's arc.</summary>
    public const float k_ArcDegrees = 62f;

    /// <summary>An enemy striking closer than this is taken before any other: his strike is about to land.</summary>
    public const float k_StrikerDistance = 3f;

    /// <summary>A victim closer than this keeps the bat off her side: the bat's reach with room for her walk and a step of lag.</summary>
    public const float k_VictimGuardDistance = 3.6f;

    /// <summary>
    /// The highest line, for enemies of a man's height or more: the bat at chest height at its longest reach;
    /// and the lowest, for the shortest.
    /// </summary>
    public const float k_HighLineY = -0.45f;
    public const float k_LowLineY = -0.75f;

    /// <summary>
    /// How high the bat goes at its reach, above the runner's feet, for a line: about this with the finger at
    /// the joystick's centre, falling by the second figure per unit down.
    /// </summary>
    public const float k_BatHeightAtCentre = 1.95f;
    public const float k_BatHeightPerUnit = 1.3f;

    /// <summary>The bat aims this far below the top of an enemy, so it goes through his body rather than over his head.</summary>
    public const float k_BelowTop = 0.35f;

    /// <summary>
    /// Radius and pace of the finger's circle. A turn takes four frames, so however slow motion spaces the
    /// physics steps (one to three frames apart, or six, seven or ten in the hints) the joystick has moved
    /// well over the hit threshold between two of them. The arm smooths so small and quick a circle almost
    /// away: the bat stays pointed at the enemy instead of shoving him out of reach.
    /// </summary>
    public const float k_CircleRadius = 0.1f;
    public const float k_CircleStepRadians = MathF.PI / 2f;

    /// <summary>
    /// Finger travel per frame at full time while creeping past a victim. A physics step spans at most one
    /// frame more than the inverse of the time scale, so a step sees at most twice this: under the threshold.
    /// </summary>
    public const float k_CreepPerFrame = 0.025f;

    /// <summary>How far the circle's centre moves per frame when the aim changes.</summary>
    public const float k_CenterStepPerFrame = 0.12f;

    /// <summary>Where the bat points with the finger in the middle of the line, and how far it turns per unit along it, in degrees right of the body's facing.</summary>
    public const float k_CenterAimDegrees = 6f;
    public const float k_DegreesPerUnit = 52f;

    /// <summary>Room kept between the bat's arc and a victim, besides her own width.</summary>
    public const float k_VictimMarginDegrees = 16f;
    public const float k_BodyRadius = 0.45f;

    private float m_Center;
    private float m_LineY = k_HighLineY;
    private float m_Phase;
    private Vector2 m_Direction = new(0f, k_HighLineY);

    /// <summary>The joystick direction the finger drives.</summary>
    public Vector2 Direction => m_Direction;

    /// <summary>Where along its line the circle is centred: left of 0 the bat points to the runner's left.</summary>
    public float Center => m_Center;

    /// <summary>The last plan swung at an enemy.</summary>
    public bool IsSwinging { get; private set; }

    /// <summary>The last plan moved the finger slowly past a victim, without swinging.</summary>
    public bool IsCreeping { get; private set; }

    /// <summary>The last plan held still because a victim was in the way.</summary>
    public bool IsHoldingForVictim { get; private set; }

    /// <summary>Starts from where the joystick is now.</summary>
    public void Begin(Vector2 i_Direction)
    {
        m_LineY = Math.Clamp(i_Direction.Y, k_LowLineY, k_HighLineY);
        m_Center = Math.Clamp(i_Direction.X, -MaxXOf(m_LineY), MaxXOf(m_LineY));
        m_Direction = i_Direction;
    }

    /// <summary>Plans this frame; true when the finger moves, to <see cref="Direction"/>.</summary>
    /// <param name="i_TimeScale">How fast game time runs against the frames: slow motion packs more frames into a physics step.</param>
    public bool Plan(Transform i_Body, Vector3 i_RunnerPosition, float i_TimeScale, List<Enemy> i_Enemies, List<Victim> i_Victims)
    {
        IsSwinging = false;
        IsCreeping = false;
        IsHoldingForVictim = false;
        var forward = Flat(i_Body.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var shoulder = Flat(i_RunnerPosition) + right * PlayerArmPoses.k_ShoulderPosition.X;

        if (!FindTarget(i_Enemies, shoulder, forward, right, out var target, out float bearing, out float distance))
        {
            return false;
        }
        float lineY = LineFor(target, i_RunnerPosition.Y);
        float maxX = MaxXOf(lineY);
        float targetAim = Math.Clamp(UnclampedAimOf(bearing), -maxX, maxX);
        float targetWidth = HalfWidthDegrees(distance) / k_DegreesPerUnit;

        // The stretch of the line the circle may cover, narrowed by every victim in reach.
        float low = -maxX - k_CircleRadius;
        float high = maxX + k_CircleRadius;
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
        if (high - low < 2f * k_CircleRadius)
        {
            IsHoldingForVictim = true;
            return false;
        }
        float goal = Math.Clamp(targetAim, low + k_CircleRadius, high - k_CircleRadius);
        if (Math.Abs(goal - targetAim) > targetWidth)
        {
            IsHoldingForVictim = true;
            return false;
        }

        // The circle travels from where it is to the goal; where a victim stands on that way the finger
        // creeps instead, too slowly to count as a swing, until the way ahead is clear.
        float pathLow = Math.Min(m_Center, goal) - k_CircleRadius;
        float pathHigh = Math.Max(m_Center, goal) + k_CircleRadius;
        foreach (var victim in i_Victims)
        {
            if (GuardOf(victim, shoulder, forward, right, out float aim, out float margin) && aim + margin > pathLow && aim - margin < pathHigh)
            {
                Creep(new Vector2(goal, lineY), i_TimeScale);
                return true;
            }
        }

        IsSwinging = true;
        m_Center += Math.Clamp(goal - m_Center, -k_CenterStepPerFrame, k_CenterStepPerFrame);
        m_LineY += Math.Clamp(lineY - m_LineY, -k_CenterStepPerFrame, k_CenterStepPerFrame);
        m_Phase = (m_Phase + k_CircleStepRadians) % (2f * MathF.PI);
        m_Direction = new Vector2(m_Center + k_CircleRadius * MathF.Cos(m_Phase), m_LineY + k_CircleRadius * MathF.Sin(m_Phase));
        return true;
    }

    /// <summary>The line's ends: as far out as the circle stays inside the joystick's ring, where it would be flattened.</summary>
    public static float MaxXOf(float i_LineY) => MathF.Sqrt(MathF.Max(0f, (1f - k_CircleRadius) * (1f - k_CircleRadius) - i_LineY * i_LineY));

    private static float UnclampedAimOf(float i_BearingDegrees) => (i_BearingDegrees - k_CenterAimDegrees) / k_DegreesPerUnit;

    /// <summary>The line that brings the bat through the enemy's body: the highest, unless he is too short for it.</summary>
    private static float LineFor(Enemy i_Enemy, float i_Ground)
    {
        if (i_Enemy.m_Collider is not { } body)
        {
            return k_HighLineY;
        }
        float height = body.Bounds.Max.Y - k_BelowTop - i_Ground;
        return Math.Clamp((height - k_BatHeightAtCentre) / k_BatHeightPerUnit, k_LowLineY, k_HighLineY);
    }

    /// <summary>
    /// Moves the finger towards <paramref name="i_Target"/> slowly enough that no physics step sees a swing:
    /// a frame's share of the threshold scaled by the time scale, since slower time spreads a step over more frames.
    /// </summary>
    private void Creep(Vector2 i_Target, float i_TimeScale)
    {
        IsCreeping = true;
        float step = k_CreepPerFrame * Math.Clamp(i_TimeScale, 0f, 1f);
        var toTarget = i_Target - m_Direction;
        float distance = toTarget.Length();
        m_Direction = distance <= step ? i_Target : m_Direction + toTarget * (step / distance);
        m_LineY = Math.Clamp(m_Direction.Y, k_LowLineY, k_HighLineY);
        m_Center = Math.Clamp(m_Direction.X, -MaxXOf(m_LineY), MaxXOf(m_LineY));
    }

    /// <summary>
    /// The enemy to swing at: a striker within reach first, then the nearest in front; one outside the
    /// bat's arc only when nobody else is near.
    /// </summary>
    private static bool FindTarget(List<Enemy> i_Enemies, Vector3 i_Shoulder, Vector3 i_Forward, Vector3 i_Right, out Enemy o_Target, out float o_Bearing, out float o_Distance)
    {
        o_Target = null!;
        o_Bearing = 0f;
        o_Distance = 0f;
        float best = float.MaxValue;
        foreach (var enemy in i_Enemies)
        {
            if (enemy.IsDestroyed || !enemy.IsActiveAndEnabled)
            {
                continue;
            }
            var offset = Flat(enemy.Transform.Position) - i_Shoulder;
            float distance = offset.Length();
            if (distance > k_EngageDistance)
            {
                continue;
            }
            float bearing = Bearing(offset, i_Forward, i_Right);
            float score = distance;
            if (Math.Abs(bearing) > k_ArcDegrees)
            {
                score += 2f * k_EngageDistance;
            }
            else if (enemy.IsStriking && distance < k_StrikerDistance)
            {
                score -= 2f * k_EngageDistance;
            }
            if (score >= best)
            {
                continue;
            }
            best = score;
            o_Target = enemy;
            o_Bearing = bearing;
            o_Distance = distance;
        }
        return best < float.MaxValue;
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
