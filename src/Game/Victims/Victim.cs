using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Players;
using Engine.Characters;
using Engine.Physics;
using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Victims;

/// <summary>
/// A girl standing by the track. When the running player comes near she starts crying and walks to him;
/// when she reaches him she stops and stands. She must not be hit: a bat swing that kills her locks the
/// camera's target on her body and, a moment of real time later, fails the level without a continue.
/// Victims listed by the level dance when it is won.
/// </summary>
/// <remarks>
/// Unlike an enemy she never strikes, never changes her ragdoll's mode, keeps her materials and adds nothing
/// to the combo. Her ragdoll is built switched off, so while she lives she is only an animated figure on her
/// walking body; her death wakes it. Her two spheres stay where they were placed relative to her.
/// </remarks>
public class Victim : Destroyable, IBatTarget
{
    public const string k_MoveTriggerName = "MoveTrigger";
    public const string k_HitTriggerName = "HitTrigger";

    /// <summary>The trace's event names for her death and for the level failing because of it.</summary>
    public const string k_KilledTraceName = "VictimKilled";
    public const string k_GameOverTraceName = "VictimGameOver";

    public const string k_StandType = "StandType";
    public const string k_WalkType = "WalkType";
    public const string k_DanceType = "DanceType";
    public const string k_IsStand = "IsStand";
    public const string k_IsWalk = "IsWalk";
    public const string k_IsFall = "IsFall";
    public const string k_IsDance = "IsDance";
    public const string k_StopStandAction = "StopStandAction";

    /// <summary>Where the bat's hit and kill effects appear.</summary>
    public Transform? VFXPoint;

    public Transform? m_BodyPartsParent;
    public RagdollPuppet? m_Puppet;
    public BodyPart[] m_BodyParts = [];
    public BodyPart? m_HeadBodyPart;
    public MeshRenderer[] m_MeshRenderers = [];
    public AnimationController? m_Animator;
    public Rigidbody? m_Body;
    public Collider? m_Collider;
    public TriggerListener? m_MoveTrigger;
    public TriggerListener? m_ApproachPlayerTrigger;
    public ParticleEmitter? m_CryParticles;

    public float MoveSpeed;
    public float AnimationSpeed;

    Transform? IBatTarget.EffectPoint => VFXPoint;

    public int m_DanceAnimationClip;
    public int m_StandAnimationClip;
    public int m_WalkAnimationClip;

    private bool m_IsHitEnabled;
    private bool m_IsStopped;
    private Player? m_Player;
    private Tween m_GameOverCall;

    // Made once, so that the triggers and the delayed game over allocate nothing while playing.
    private Action<SceneObject>? m_OnStartHandler;
    private Action<SceneObject>? m_OnArrivalHandler;
    private Action? m_GameOverAction;

    /// <summary>Walking towards the player.</summary>
    public bool IsMoveEnabled { get; private set; }

    /// <summary>Started: the player has come near.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Dancing at the end of a won level.</summary>
    public bool IsDancing { get; private set; }

    /// <summary>She has reached the player and stands.</summary>
    public bool HasArrived => IsActive && !m_IsHitEnabled;

    private static VictimVariablesEditor Tuning => GameConfig.Instance?.Victim ?? World.Current.Slot<DefaultTuning>().Config.Victim;

    private static PlayerVariablesEditor PlayerTuning => GameConfig.Instance?.Player ?? World.Current.Slot<DefaultTuning>().Config.Player;

    /// <summary>
    /// The reference set-up, run once the character is built: a body part on every bone of her ragdoll below
    /// <see cref="m_BodyPartsParent"/>, the head among them, the parts on her own node and her two spheres.
    /// </summary>
    /// <remarks>
    /// The parts sit on the bones rather than on their colliders, since the puppet makes its bodies and colliders
    /// only when it turns physical, at her death; each part finds its body when it is first pushed.
    /// </remarks>
    public void SetRefs()
    {
        m_MeshRenderers = SceneObject.GetComponentsInChildren<MeshRenderer>(i_IncludeInactive: true).ToArray();
        var skeleton = GetComponent<HumanoidSkeleton>();
        var parent = m_BodyPartsParent ?? Transform;
        var parts = new List<BodyPart>();
        if (skeleton is { IsBuilt: true })
        {
            foreach (var bone in RagdollPuppet.BodyBones)
            {
                var node = skeleton[bone];
                if (!IsBelow(node, parent))
                {
                    continue;
                }
                var part = node.SceneObject.GetComponent<BodyPart>() ?? node.SceneObject.AddComponent<BodyPart>();
                part.SetRefs(this);
                part.IsHead = bone == HumanoidBone.Head;
                parts.Add(part);
            }
        }
        m_BodyParts = parts.ToArray();
        m_HeadBodyPart = Array.Find(m_BodyParts, i_Part => i_Part.IsHead);

        m_Animator = GetComponent<AnimationController>();
        m_Body = GetComponent<Rigidbody>();
        m_Collider = GetComponent<Collider>();
        m_MoveTrigger = Transform.Find(k_MoveTriggerName)?.SceneObject.GetComponent<TriggerListener>();
        m_ApproachPlayerTrigger = Transform.Find(k_HitTriggerName)?.SceneObject.GetComponent<TriggerListener>();
    }

    protected override void Awake()
    {
        base.Awake();
        m_OnStartHandler = OnStartMoveTriggered;
        m_OnArrivalHandler = OnApproachPlayerTriggered;
        m_GameOverAction = OnGameOverDelayPassed;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var tuning = Tuning;
        MoveSpeed = tuning.Speed;
        AnimationSpeed = tuning.AnimationSpeed;

        m_StandAnimationClip = RandomElement(tuning.Animation.EnemyStandAnimationClips);
        m_WalkAnimationClip = RandomElement(tuning.Animation.EnemyWalkAnimationClips);
        m_Animator?.SetInteger(k_StandType, m_StandAnimationClip);
        m_Animator?.SetInteger(k_WalkType, m_WalkAnimationClip);
        if (m_Animator is not null)
        {
            // The dance's parameters get their entries now, keeping their values, so the frame that wins the
            // level grows no parameter table.
            m_Animator.SetBool(k_IsDance, m_Animator.GetBool(k_IsDance));
            m_Animator.SetInteger(k_DanceType, m_Animator.GetInteger(k_DanceType));
        }

        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }
        m_IsHitEnabled = true;
        if (m_Animator is not null)
        {
            m_Animator.Speed = AnimationSpeed;
        }
        Stand();

        m_Player = Player.IsInstanceNull ? null : Player.Instance;
        m_MoveTrigger?.ChangeTriggerRadius(tuning.StartMoveRadius);
        if (m_MoveTrigger is not null)
        {
            m_MoveTrigger.OnTriggered += m_OnStartHandler;
        }
        if (m_ApproachPlayerTrigger is not null)
        {
            m_ApproachPlayerTrigger.OnTriggered += m_OnArrivalHandler;
        }

        GameManagerBase.OnLevelCompleted += Stop;
        GameManagerBase.OnLevelFailedNoContinue += Stop;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_MoveTrigger is not null)
        {
            m_MoveTrigger.OnTriggered -= m_OnStartHandler;
        }
        if (m_ApproachPlayerTrigger is not null)
        {
            m_ApproachPlayerTrigger.OnTriggered -= m_OnArrivalHandler;
        }
        GameManagerBase.OnLevelCompleted -= Stop;
        GameManagerBase.OnLevelFailedNoContinue -= Stop;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A level left before the delay ran out must not fail the next one.
        m_GameOverCall.Kill();
    }

    protected override void FixedUpdate()
    {
        if (!IsMoveEnabled || m_Body is null || m_Player is null)
        {
            return;
        }
        var from = m_HeadBodyPart is not null ? m_HeadBodyPart.Transform.Position : Transform.Position;
        var toPlayer = m_Player.Transform.Position - from;
        if (toPlayer.LengthSquared() < 1e-8f)
        {
            return;
        }
        var direction = Vector3.Normalize(toPlayer);
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-8f)
        {
            var facing = MathUtil.LookRotation(direction, Vector3.UnitY);
            m_Body.MoveRotation(Quaternion.Normalize(Quaternion.Lerp(m_Body.Rotation, facing, MathUtil.Clamp01(Tuning.RotationLerpValue))));
        }
        Walk();
        m_Body.AddForce(direction * MoveSpeed);
    }

    /// <summary>The kill push: every bone is thrown from the bat, forward with the runner and up, at half an enemy's strength.</summary>
    public void PushEnemyOnKill(Vector3 i_Position, Vector3 i_Direction)
    {
        var tuning = PlayerTuning;
        var forward = m_Player?.MainBody?.Forward ?? Vector3.UnitZ;
        var push = i_Direction + forward * tuning.AdditionalImpulseForwardImpulse + Vector3.UnitY * tuning.AdditionalImpulseUpImpulse;
        float low = tuning.AdditionalImpulseOnKill.X * 0.5f;
        float high = tuning.AdditionalImpulseOnKill.Y * 0.5f;
        foreach (var part in m_BodyParts)
        {
            part.PushBody(i_Position, push * World.Random.Range(low, high));
        }
    }

    /// <summary>Starts a dance drawn from the dance variants; called by the level when it is won.</summary>
    public void Dance()
    {
        m_DanceAnimationClip = RandomElement(Tuning.Animation.EnemyDanceAnimationClips);
        IsDancing = true;
        if (m_Animator is not null)
        {
            m_Animator.SetBool(k_IsStand, false);
            m_Animator.SetBool(k_IsDance, true);
            m_Animator.SetInteger(k_DanceType, m_DanceAnimationClip);
        }
    }

    /// <summary>
    /// The late stage of her death, right after the early one: the camera locks on her, she goes limp, the
    /// kill is announced, and after a short delay of real time, which slow motion does not stretch, the level fails.
    /// </summary>
    public override void Destroyed(Destroyable i_Destroyable)
    {
        World.Trace.Event(k_KilledTraceName);
        m_CryParticles?.Stop();
        IsMoveEnabled = false;
        if (Target?.SceneObject.GetComponent<LookAtTarget>() is { } lookAt)
        {
            CameraManager.Instance.ManuallySetTarget(lookAt);
        }
        if (m_Puppet is not null)
        {
            m_Puppet.PuppetState = PuppetState.Dead;
        }
        base.Destroyed(i_Destroyable);
        m_GameOverCall.Kill();
        m_GameOverCall = World.Tweens.DelayedCall(Tuning.DelayBeforeGameOver, m_GameOverAction!, i_RealTime: true).SetTarget(this);
    }

    private void OnGameOverDelayPassed()
    {
        var gameManager = GameManager.Instance;
        // An enemy's strike may have ended the level during the delay; it fails only once.
        if (gameManager.GameState != eGameState.Playing)
        {
            return;
        }
        World.Trace.Event(k_GameOverTraceName);
        gameManager.GameOver(true);
    }

    private void OnStartMoveTriggered(SceneObject i_Object)
    {
        if (IsActive || m_IsStopped || IsDestroyed || !IsPlayer(i_Object))
        {
            return;
        }
        IsActive = true;
        m_Animator?.SetTrigger(k_StopStandAction);
        m_CryParticles?.Play();
        IsMoveEnabled = true;
    }

    private void OnApproachPlayerTriggered(SceneObject i_Object)
    {
        if (!IsActive || !m_IsHitEnabled || IsDestroyed || !IsPlayer(i_Object))
        {
            return;
        }
        m_IsHitEnabled = false;
        m_CryParticles?.Stop();
        if (m_Animator is not null)
        {
            m_Animator.Speed = 1f;
        }
        IsMoveEnabled = false;
        if (m_Body is not null)
        {
            m_Body.Velocity = Vector3.Zero;
        }
        Stand();
    }

    /// <summary>The level ended: she stops walking. A dancing victim goes on dancing, since the dance comes first among her clips.</summary>
    private void Stop()
    {
        IsMoveEnabled = false;
        IsActive = false;
        m_IsStopped = true;
        if (!IsDestroyed)
        {
            m_CryParticles?.Stop();
            Stand();
        }
    }

    private void Stand()
    {
        if (m_Animator is null)
        {
            return;
        }
        m_Animator.SetBool(k_IsStand, true);
        m_Animator.SetBool(k_IsWalk, false);
        m_Animator.SetBool(k_IsFall, false);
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

    private static bool IsBelow(Transform i_Node, Transform i_Ancestor)
    {
        for (var node = i_Node; node is not null; node = node.Parent)
        {
            if (node == i_Ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsPlayer(SceneObject i_Object) => i_Object.Tag == nameof(eTags.Player);

    private int RandomElement(List<int> i_Variants) => i_Variants.Count == 0 ? 0 : i_Variants[World.Random.Range(0, i_Variants.Count)];
}
