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
/// <para>A character that stays inside the trigger while the swing stays fast takes damage again every step
/// until it dies, and every one of those steps shakes the camera.</para>
/// <para>The arm poses the bat every frame but the trigger is only tested at physics steps, and slow motion
/// spaces those three frames apart (eight under the enemy hint). So while time is slowed the bat also looks,
/// every frame, for characters its trigger passes through; the next step treats them as overlaps, once each,
/// with that step's swing measure, which is the swing that carried the bat through them. A bat seen crossing
/// a body then hits it, instead of only when a step happens to fall on the crossing frame.</para>
/// </remarks>
[ExecutionOrder(k_ExecutionOrder)]
public class Bat : Component
{
    public const string k_CenterPointName = "CenterPoint";

    /// <summary>After the arm and the body are posed for the frame, and after the runner measures the swing in the physics step.</summary>
    public const int k_ExecutionOrder = 50;

    /// <summary>Spheres along the trigger's axis that stand for it in the per-frame look.</summary>
    public const int k_FrameProbeCount = 5;

    /// <summary>Layers the per-frame look reports: enemies and, on the default layer, victims.</summary>
    public const int k_CharacterMask = (1 << PhysicsLayers.k_Default) | (1 << PhysicsLayers.k_Enemy);

    /// <summary>Centre of the striking surface; pushes are directed away from it.</summary>
    public Transform? m_CenterPoint;

    /// <summary>Least game time between two hit effects.</summary>
    public float m_DelayBetweenHits = 0.5f;

    private Player? m_Player;
    private CapsuleCollider? m_Trigger;
    private readonly List<Collider> m_Found = new(16);
    private readonly List<Destroyable> m_CrossedSinceStep = new(8);
    private readonly List<Destroyable> m_HitThisStep = new(8);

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
        m_Trigger = FindTrigger();
    }

    protected override void LateUpdate()
    {
        // At full speed every frame has a physics step, and its trigger sees each pose the arm takes; only
        // slowed time spaces the steps out and leaves poses between them.
        if (m_Trigger is not { IsDestroyed: false, Enabled: true } trigger || m_Player is not { IsActive: true } || World.Clock.TimeScale >= 1f)
        {
            return;
        }
        var scale = Transform.LossyScale;
        float radius = trigger.Radius * MathF.Max(scale.X, scale.Y);
        float half = MathF.Max(trigger.Height * 0.5f - trigger.Radius, 0f);
        for (int i = 0; i < k_FrameProbeCount; i++)
        {
            float along = -half + 2f * half * i / (k_FrameProbeCount - 1);
            var centre = Transform.TransformPoint(trigger.Center + new Vector3(0f, 0f, along));
            World.Physics.OverlapSphere(centre, radius, k_CharacterMask, m_Found);
            for (int j = 0; j < m_Found.Count; j++)
            {
                if (m_Found[j].GetComponent<Destroyable>() is { IsDestroyed: false } character
                    && character is IBatTarget
                    && !m_CrossedSinceStep.Contains(character))
                {
                    m_CrossedSinceStep.Add(character);
                }
            }
        }
        m_Found.Clear();
    }

    protected override void FixedUpdate()
    {
        m_HitThisStep.Clear();
        for (int i = 0; i < m_CrossedSinceStep.Count; i++)
        {
            var character = m_CrossedSinceStep[i];
            if (!character.IsDestroyed && character is IBatTarget target)
            {
                TryHit(character, target);
            }
        }
        m_CrossedSinceStep.Clear();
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
            // Hit already this step through the frames before it: one hit a step, as for any overlap.
            if (m_HitThisStep.Contains(character) || !TryHit(character, target))
            {
                return;
            }
        }
        if (i_Other.GetComponent<PropObject>() is { } prop)
        {
            prop.PushBody(CenterPosition, DirectionFromCenter(prop.Transform.Position));
        }
    }

    /// <summary>Hits the character when the swing is fast enough; false when it is too slow to count.</summary>
    private bool TryHit(Destroyable i_Character, IBatTarget i_Target)
    {
        float swing = m_Player?.JoystickDistanceBetweenEachFrames ?? 0f;
        var tuning = GameConfig.Instance?.Player;
        if (tuning is null || swing < tuning.MinJoystickDistanceToHit)
        {
            return false;
        }
        m_HitThisStep.Add(i_Character);
        Hit(i_Character, i_Target, tuning.MinMaxDamagePerHit.Y);
        return true;
    }

    private CapsuleCollider? FindTrigger()
    {
        var colliders = new List<CapsuleCollider>(2);
        SceneObject.GetComponents(colliders);
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger)
            {
                return collider;
            }
        }
        return null;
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
