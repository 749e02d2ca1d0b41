using BatRush.Feedback;
using BatRush.Players;
using Engine.Characters;
using Engine.Physics;
using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Enemies;

/// <summary>
/// One look of an enemy, on the look's animated body. It stands idle until the running player enters its
/// wake-up sphere, then turns to him and walks at him; when he enters its strike sphere it strikes, and
/// the player is hit <see cref="EnemyVariablesEditor.HitDelay"/> seconds later unless the enemy dies first.
/// A kill turns it limp and grey, lets the bat throw its bones away, and shrinks the whole placement away.
/// </summary>
/// <remarks>
/// <para>The model selector writes <see cref="Destroyable.Health"/>, <see cref="MoveSpeed"/> and
/// <see cref="AnimationSpeed"/> and calls <see cref="SetRefs"/> before the look is first enabled.</para>
/// <para>The walking body is kinematic while the enemy stands idle (it holds its place and never tips over)
/// and dynamic while it chases, when the physics step turns it upright towards the player and pushes it on.
/// It is held still again once the enemy dies, so that the ragdoll's bones below it fall freely.</para>
/// <para>The kill's late announcement and the start of the shrink wait on real time, so slow motion does not
/// stretch them; the strike and the shrink itself run on game time.</para>
/// </remarks>
public class Enemy : Destroyable, IBatTarget
{
    public const string k_StandType = "StandType";
    public const string k_WalkType = "WalkType";
    public const string k_IsStand = "IsStand";
    public const string k_IsWalk = "IsWalk";
    public const string k_IsFall = "IsFall";
    public const string k_StopStandAction = "StopStandAction";
    public const string k_HitType = "HitType";
    public const string k_Hit = "Hit";

    /// <summary>Seconds of the shrink at the end of a kill.</summary>
    public const float k_ShrinkDuration = 1f;

    /// <summary>Game seconds after a strike's hit before the enemy could strike again: in practice never.</summary>
    public const float k_StrikeCooldown = 100f;

    /// <summary>Where the bat's hit and kill effects appear.</summary>
    public Transform? VFXPoint;

    /// <summary>Root of the ragdoll's bones.</summary>
    public Transform? m_BodyPartsParent;

    public RagdollPuppet? m_Puppet;

    /// <summary>Every body part under <see cref="m_BodyPartsParent"/>, inactive ones included.</summary>
    public BodyPart[] m_BodyParts = [];

    public BodyPart? m_HeadBodyPart;

    /// <summary>The look's parts: material slot 0 is the main body, slot 1 (when the look has one) the accent.</summary>
    public HumanoidSkeleton? m_Skeleton;

    /// <summary>The look of a dead enemy.</summary>
    public Material? m_InactiveMaterial;

    public AnimationController? m_Animator;

    /// <summary>The walking body: it carries the walking force and the facing rotation.</summary>
    public Rigidbody? m_Body;

    /// <summary>The bat's trigger finds the enemy through this collider.</summary>
    public Collider? m_Collider;

    /// <summary>The wake-up sphere.</summary>
    public TriggerListener? m_MoveTrigger;

    /// <summary>The strike sphere.</summary>
    public TriggerListener? m_HitTrigger;

    /// <summary>The look takes part in the per-level skin rotation.</summary>
    public bool IsUsed = true;

    /// <summary>A woken dormant enemy turns to face the player but never walks.</summary>
    public bool m_IsDormant;

    public ModelSelector.eModelType ModelType;

    /// <summary>Walking force; written by the model selector.</summary>
    public float MoveSpeed;

    /// <summary>Animation playback speed; written by the model selector.</summary>
    public float AnimationSpeed = 1f;

    private int m_StandAnimationClip;
    private int m_WalkAnimationClip;
    private bool m_IsHitEnabled;
    private Tween m_HitSequence;
    private Player? m_Player;
    private SceneObject? m_PositionRoot;
    private int m_MaterialSlotCount = 1;
    private Material? m_BodyMaterial;

    // Made once, so that waking, striking and dying allocate no closures.
    private Action<SceneObject>? m_OnMoveTriggered;
    private Action<SceneObject>? m_OnHitTriggered;
    private Action? m_StrikeLands;
    private Action? m_StrikeReady;
    private Action? m_RaiseLate;
    private Action? m_StartShrink;
    private Action? m_HidePosition;

    /// <summary>Woken and alive.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True while a strike waits for its hit to land.</summary>
    public bool IsStriking => m_HitSequence.IsActive;

    /// <summary>The colour of the body material chosen when the look was enabled; a kill effect bursts in it.</summary>
    public Color? BodyColor => m_BodyMaterial?.Color;

    /// <summary>The root of the whole enemy placement: every look and both spheres.</summary>
    public SceneObject? PositionRoot => m_PositionRoot;

    Transform? IBatTarget.EffectPoint => VFXPoint;

    private static EnemyVariablesEditor? Tuning => GameConfig.Instance?.Enemy;

    /// <summary>
    /// Collects the references: the body parts below <see cref="m_BodyPartsParent"/> and the head among them,
    /// the controller, body and collider of this node, and the two spheres below the placement's root three
    /// levels up (they sit outside the ragdoll, so they do not move with it by themselves).
    /// </summary>
    public void SetRefs()
    {
        var parts = (m_BodyPartsParent ?? Transform).SceneObject.GetComponentsInChildren<BodyPart>(i_IncludeInactive: true);
        m_BodyParts = parts.ToArray();
        m_HeadBodyPart = null;
        foreach (var part in m_BodyParts)
        {
            part.SetRefs(this);
            if (m_HeadBodyPart is null && part.IsHead)
            {
                m_HeadBodyPart = part;
            }
        }
        m_Animator = GetComponent<AnimationController>();
        m_Body = GetComponent<Rigidbody>();
        m_Collider = GetComponent<CapsuleCollider>();
        m_Puppet ??= GetComponent<RagdollPuppet>();
        m_Skeleton ??= GetComponent<HumanoidSkeleton>();

        var root = Transform.Parent?.Parent?.Parent;
        m_PositionRoot = root?.SceneObject;
        if (root is not null)
        {
            m_MoveTrigger = root.SceneObject.FindChildComponent<TriggerListener>(EnemyBuilder.k_MoveTriggerName);
            m_HitTrigger = root.SceneObject.FindChildComponent<TriggerListener>(EnemyBuilder.k_HitTriggerName);
        }

        m_MaterialSlotCount = 1;
        if (m_Skeleton is not null)
        {
            foreach (var renderer in m_Skeleton.Renderers)
            {
                m_MaterialSlotCount = Math.Max(m_MaterialSlotCount, m_Skeleton.GetMaterialSlot(renderer) + 1);
            }
        }
    }

    protected override void Awake()
    {
        m_OnMoveTriggered = OnMoveTriggered;
        m_OnHitTriggered = OnHitTriggered;
        m_StrikeLands = StrikeLands;
        m_StrikeReady = () => m_IsHitEnabled = true;
        m_RaiseLate = RaiseDestroyed;
        m_StartShrink = StartShrink;
        m_HidePosition = () => m_PositionRoot?.SetActive(false);
    }

    protected override void OnEnable()
    {
        m_HitSequence.Kill();
        var tuning = Tuning;
        var animation = tuning?.Animation;
        m_StandAnimationClip = RandomElement(animation?.EnemyStandAnimationClips);
        m_WalkAnimationClip = RandomElement(animation?.EnemyWalkAnimationClips);
        if (m_Animator is not null)
        {
            m_Animator.SetInteger(k_StandType, m_StandAnimationClip);
            m_Animator.SetInteger(k_WalkType, m_WalkAnimationClip);
            m_Animator.Speed = AnimationSpeed;
            // The strike's hit type and the wake's and strike's triggers are set once now, so the animator's
            // tables have room for them before the level runs instead of growing when they first come.
            m_Animator.SetInteger(k_HitType, 0);
            m_Animator.SetTrigger(k_StopStandAction);
            m_Animator.SetTrigger(k_Hit);
            m_Animator.ResetTrigger(k_StopStandAction);
            m_Animator.ResetTrigger(k_Hit);
        }

        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }
        m_IsHitEnabled = true;
        Stand();
        // Idle enemies hold their place; the chase makes the body dynamic.
        SetBodyKinematic(true);

        m_Player = Player.IsInstanceNull ? null : Player.Instance;
        if (m_MoveTrigger is not null)
        {
            m_MoveTrigger.OnTriggered += m_OnMoveTriggered;
            m_MoveTrigger.ChangeTriggerRadius(tuning?.MoveTriggerRadius ?? 2f);
        }
        if (m_HitTrigger is not null)
        {
            m_HitTrigger.OnTriggered += m_OnHitTriggered;
            m_HitTrigger.ChangeTriggerRadius(tuning?.HItTriggerRadius ?? 2f);
        }

        ChooseMaterials();
        // The bones' bodies and joints are made now, while the level loads, and sit parked out of the
        // simulation until the enemy wakes: making them then would allocate in the middle of play, and
        // idle bones following the animation would cost every step.
        if (m_Puppet is not null)
        {
            m_Puppet.Mode = PuppetMode.Disabled;
            m_Puppet.Prepare();
        }
        // The puppet makes the bones' bodies the first time it is enabled, after the parts collected theirs.
        foreach (var part in m_BodyParts)
        {
            part.m_Body ??= part.GetComponent<Rigidbody>();
        }
    }

    protected override void OnDisable()
    {
        m_HitSequence.Kill();
        if (m_MoveTrigger is not null)
        {
            m_MoveTrigger.OnTriggered -= m_OnMoveTriggered;
        }
        if (m_HitTrigger is not null)
        {
            m_HitTrigger.OnTriggered -= m_OnHitTriggered;
        }
    }

    protected override void OnDestroy()
    {
        // A level left while a kill plays out must not announce it into the next one.
        World.Tweens.KillByTarget(this);
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || m_Body is null)
        {
            return;
        }
        var position = Transform.Position;
        if (m_HitTrigger is not null)
        {
            m_HitTrigger.Transform.Position = position;
        }
        if (m_MoveTrigger is not null)
        {
            m_MoveTrigger.Transform.Position = position;
        }

        var direction = FacingDirection();
        // The walking body stays upright: only the facing turns it.
        m_Body.AngularVelocity = Vector3.Zero;
        if (direction.LengthSquared() > 1e-8f)
        {
            var facing = MathUtil.LookRotation(direction, Vector3.UnitY);
            m_Body.MoveRotation(Quaternion.Slerp(m_Body.Rotation, facing, Tuning?.RotationLerpValue ?? 0.3f));
        }
        if (m_IsDormant)
        {
            return;
        }
        Walk();
        m_Body.AddForce(direction * MoveSpeed);
    }

    /// <summary>The early stage of the kill: the pending strike is cancelled, the chase stops, the kill haptic plays and the combo grows.</summary>
    public override void EarlyDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }
        base.EarlyDestroyed();
        m_HitSequence.Kill();
        IsActive = false;
        GameConfig.Instance?.Haptics.PlayEnemyKill();
        if (!ComboManager.IsInstanceNull)
        {
            ComboManager.Instance.AddCombo();
        }
    }

    /// <summary>
    /// The late stage of the kill: the body goes limp and grey at once; the late announcement follows after
    /// <see cref="EnemyVariablesEditor.KillDelay"/> and the shrink after <see cref="EnemyVariablesEditor.DisablePhysicsOnKillDelay"/>, both in real time.
    /// </summary>
    public override void Destroyed(Destroyable i_Destroyable)
    {
        m_HitSequence.Kill();
        SetBodyKinematic(true);
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }
        if (m_Puppet is not null)
        {
            m_Puppet.PuppetState = PuppetState.Dead;
        }
        if (m_InactiveMaterial is not null)
        {
            m_Skeleton?.FillMaterials(m_InactiveMaterial);
        }
        var tuning = Tuning;
        World.Tweens.DelayedCall(tuning?.KillDelay ?? 0f, m_RaiseLate!, i_RealTime: true).SetTarget(this);
        World.Tweens.DelayedCall(tuning?.DisablePhysicsOnKillDelay ?? 0f, m_StartShrink!, i_RealTime: true).SetTarget(this);
    }

    /// <summary>
    /// Throws the killed body away: every part takes the push direction plus the player's forward and world up,
    /// each scaled by its own random factor from the configuration's kill range, at the bat's centre point.
    /// </summary>
    public void PushEnemyOnKill(Vector3 i_Position, Vector3 i_Direction)
    {
        var tuning = GameConfig.Instance?.Player;
        if (tuning is null)
        {
            return;
        }
        var forward = m_Player?.MainBody?.Forward ?? m_Player?.Transform.Forward ?? Vector3.UnitZ;
        var push = i_Direction + forward * tuning.AdditionalImpulseForwardImpulse + Vector3.UnitY * tuning.AdditionalImpulseUpImpulse;
        foreach (var part in m_BodyParts)
        {
            float factor = World.Random.Range(tuning.AdditionalImpulseOnKill.X, tuning.AdditionalImpulseOnKill.Y);
            part.PushBody(i_Position, push * factor);
        }
    }

    private void OnMoveTriggered(SceneObject i_Other)
    {
        if (IsActive || IsDestroyed || !i_Other.CompareTag(nameof(eTags.Player)))
        {
            return;
        }
        IsActive = true;
        SetBodyKinematic(false);
        if (m_Puppet is not null)
        {
            m_Puppet.Mode = PuppetMode.Active;
        }
        m_Animator?.SetTrigger(k_StopStandAction);
        World.Trace.Event("EnemyWake");
    }

    private void OnHitTriggered(SceneObject i_Other)
    {
        if (!IsActive || !m_IsHitEnabled || !i_Other.CompareTag(nameof(eTags.Player)))
        {
            return;
        }
        var tuning = Tuning;
        m_IsHitEnabled = false;
        int hitType = RandomElement(tuning?.Animation.EnemyHitAnimationClips);
        if (m_Animator is not null)
        {
            m_Animator.Speed = tuning?.HitAnimationSpeed ?? 2f;
            m_Animator.SetInteger(k_HitType, hitType);
            m_Animator.SetTrigger(k_Hit);
        }
        if (m_Body is not null)
        {
            m_Body.Velocity = Vector3.Zero;
        }
        Stand();

        m_HitSequence.Kill();
        m_HitSequence = World.Tweens.Sequence()
            .AppendInterval(tuning?.HitDelay ?? 1f)
            .AppendCallback(m_StrikeLands!)
            .AppendInterval(k_StrikeCooldown)
            .AppendCallback(m_StrikeReady!)
            .SetTarget(this);
        World.Trace.Event("EnemyStrike");
        Audio.GameplaySounds.PlayStrike();
    }

    private void StrikeLands()
    {
        World.Trace.Event("EnemyStrikeLanded");
        m_Player?.TakeDamage();
    }

    /// <summary>
    /// The shrink: the ragdoll leaves the simulation where it lies, the node moves under the hips so the body
    /// shrinks where it fell rather than towards where it died, then the whole placement goes.
    /// </summary>
    private void StartShrink()
    {
        if (m_Puppet is not null)
        {
            m_Puppet.Mode = PuppetMode.Disabled;
        }
        if (m_Skeleton is { IsBuilt: true })
        {
            var hips = m_Skeleton.Hips;
            var hipsPosition = hips.Position;
            Transform.Position = new Vector3(hipsPosition.X, MathF.Min(hipsPosition.Y, Transform.Position.Y), hipsPosition.Z);
            hips.Position = hipsPosition;
        }
        Transform.ScaleTo(0f, k_ShrinkDuration).SetEase(Ease.InBack).OnComplete(m_HidePosition).SetTarget(this);
    }

    /// <summary>The way to the player from the head, flat on the ground: at most one unit long.</summary>
    private Vector3 FacingDirection()
    {
        if (m_Player is null)
        {
            return Vector3.Zero;
        }
        var from = m_HeadBodyPart?.Transform.Position ?? Transform.Position;
        var toPlayer = m_Player.Transform.Position - from;
        if (toPlayer.LengthSquared() < 1e-8f)
        {
            return Vector3.Zero;
        }
        var direction = Vector3.Normalize(toPlayer);
        return new Vector3(direction.X, 0f, direction.Z);
    }

    private void ChooseMaterials()
    {
        var materials = EnemyMaterials.Of(World);
        if (m_Skeleton is null || materials.Enemy.Length == 0)
        {
            return;
        }
        int index = World.Random.Range(0, materials.Enemy.Length);
        m_BodyMaterial = materials.Enemy[index];
        m_Skeleton.SetMaterial(0, m_BodyMaterial);
        if (m_MaterialSlotCount >= 2)
        {
            m_Skeleton.SetMaterial(1, materials.Enemy2[index]);
        }
    }

    private void Stand()
    {
        if (m_Animator is null)
        {
            return;
        }
        m_Animator.SetBool(k_IsStand, true);
        m_Animator.SetBool(k_IsFall, false);
        m_Animator.SetBool(k_IsWalk, false);
    }

    private void Walk()
    {
        if (m_Animator is null)
        {
            return;
        }
        m_Animator.SetBool(k_IsStand, false);
        m_Animator.SetBool(k_IsFall, false);
        m_Animator.SetBool(k_IsWalk, true);
    }

    private void SetBodyKinematic(bool i_IsKinematic)
    {
        if (m_Body is null)
        {
            return;
        }
        m_Body.IsKinematic = i_IsKinematic;
        if (!i_IsKinematic)
        {
            m_Body.Velocity = Vector3.Zero;
            m_Body.AngularVelocity = Vector3.Zero;
        }
    }

    private int RandomElement(List<int>? i_Values) =>
        i_Values is { Count: > 0 } ? i_Values[World.Random.Range(0, i_Values.Count)] : 0;
}
