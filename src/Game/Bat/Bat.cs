using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Feedback;
using BatRush.Players;
using BatRush.Props;
using Engine.Physics;
using Engine.Presentation;

namespace BatRush.Bats;

/// <summary>
/// The player's weapon at the end of the arm. Every physics step that an enemy, a victim or a loose prop
/// overlaps its trigger it decides what happens: against characters only the swing matters, a slow touch
/// does nothing and a fast swing deals damage; a killing hit throws the body away from the bat. Every hit
/// shakes the camera, and hit effects appear at most once per <see cref="m_DelayBetweenHits"/>. Props are
/// knocked away, by the trigger and by the bat's solid body alike.
/// </summary>
/// <remarks>
/// A character that stays inside the trigger while the swing stays fast takes damage again every step
/// until it dies, and every one of those steps shakes the camera.
/// </remarks>
public class Bat : Component
{
    public const string k_CenterPointName = "CenterPoint";

    /// <summary>Centre of the striking surface; pushes are directed away from it.</summary>
    public Transform? m_CenterPoint;

    /// <summary>Least game time between two hit effects.</summary>
    public float m_DelayBetweenHits = 0.5f;

    private Player? m_Player;

    private static BatSlots Slots => World.Current.Slot<BatSlots>();

    /// <summary>Game time of the last hit effect, shared by every bat; it starts at 0 and is never reset.</summary>
    public static float LastHitTime
    {
        get => Slots.LastHitTime;
        set => Slots.LastHitTime = value;
    }

    /// <summary>The runner whose swing measure counts; found above the bat when not set.</summary>
    public Player? Player
    {
        get => m_Player;
        set => m_Player = value;
    }

    protected override void Awake()
    {
        m_CenterPoint ??= SceneObject.FindChild(k_CenterPointName)?.Transform;
        m_Player ??= GetComponentInParent<Player>();
    }

    protected override void OnTriggerEnter(Collider i_Other) => HandleOverlap(i_Other);

    protected override void OnTriggerStay(Collider i_Other) => HandleOverlap(i_Other);

    protected override void OnCollisionEnter(Collision i_Collision)
    {
        if (i_Collision.Collider.GetComponent<PropObject>() is { } prop)
        {
            prop.PushBody(i_Collision.Point, DirectionFromCenter(prop.Transform.Position));
        }
    }

    private void HandleOverlap(Collider i_Other)
    {
        if (i_Other.GetComponent<Destroyable>() is { IsDestroyed: false } character && character is IBatTarget target)
        {
            float swing = m_Player?.JoystickDistanceBetweenEachFrames ?? 0f;
            var tuning = GameConfig.Instance?.Player;
            if (tuning is null || swing < tuning.MinJoystickDistanceToHit)
            {
                return;
            }
            Hit(character, target, tuning.MinMaxDamagePerHit.Y);
        }
        if (i_Other.GetComponent<PropObject>() is { } prop)
        {
            prop.PushBody(CenterPosition, DirectionFromCenter(prop.Transform.Position));
        }
    }

    private void Hit(Destroyable i_Character, IBatTarget i_Target, float i_Damage)
    {
        var effectPoint = i_Target.EffectPoint?.Position ?? i_Character.Transform.Position;
        bool killed = i_Character.TakeDamage(i_Damage);
        var camera = CameraManager.IsInstanceNull ? null : CameraManager.Instance;
        if (killed)
        {
            i_Target.PushEnemyOnKill(CenterPosition, DirectionFromCenter(i_Character.Transform.Position));
            var effect = TakeEffect(ePoolType.KillEnemyVFX, effectPoint);
            if (effect is not null && i_Character is Enemy enemy && enemy.BodyColor is { } color)
            {
                effect.SetBurstColor(color);
            }
            camera?.ShakeCameraOnKill(1f);
        }
        else
        {
            camera?.ShakeCameraOnHit(1f);
            Audio.GameplaySounds.PlayHit();
        }

        float now = (float)World.Clock.GameTime;
        if (now - LastHitTime > m_DelayBetweenHits)
        {
            LastHitTime = now;
            if (!SideVFXManager.IsInstanceNull)
            {
                SideVFXManager.Instance.Show(1f);
            }
            TakeEffect(ePoolType.HitEnemyVFX, effectPoint);
        }
    }

    private Vector3 CenterPosition => (m_CenterPoint ?? Transform).Position;

    private Vector3 DirectionFromCenter(Vector3 i_Position)
    {
        var away = i_Position - CenterPosition;
        return away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
    }

    private static ParticlesController? TakeEffect(ePoolType i_Type, Vector3 i_Position)
    {
        if (PoolManager.IsInstanceNull)
        {
            return null;
        }
        return PoolManager.Instance.Dequeue(i_Type, i_Position)?.GetComponent<ParticlesController>();
    }
}
