using BatRush.Feedback;
using Engine.Presentation;
using Engine.Tracks;
using Engine.Tweens;

namespace BatRush.Players;

/// <summary>
/// The runner. It waits at the start of the level's track until the first touch, then runs along it at
/// a speed that eases between the normal and the slow-motion value, rolls to a stop when the level is
/// won and halts at once when it is lost. Every physics step it measures how fast the joystick direction
/// changes: the bat only hits when that swing is fast enough.
/// </summary>
public class Player : Singleton<Player>
{
    public delegate void FirstMouseDownEvent();

    /// <summary>Length of the roll to a stop after the finish, in seconds.</summary>
    public const float k_RollOutDuration = 1f;

    public FloatingJoystick? m_Joystick;
    public ParticleEmitter[] m_TrailParticles = [];
    public ArmController? m_ArmController;
    public TrackFollower? m_SplineFollower;
    public ParticleEmitter? m_LevelCompleteParticles;

    /// <summary>The visible body; kept at the runner's position every frame. Others read its forward direction.</summary>
    public Transform? MainBody;

    /// <summary>Running speed given to the track follower every frame while active, in units per second.</summary>
    public float MoveSpeed;

    private Vector2 m_PreviousJoystickDirection;
    private bool m_IsFirstTap;
    private Tween m_ChangeSpeedTween;
    private Tween m_RollOutTween;

    // Made once, so that changing speed allocates nothing but the pooled tween.
    private Func<float>? m_GetMoveSpeed;
    private Action<float>? m_SetMoveSpeed;
    private Func<float>? m_GetTrackSpeed;
    private Action<float>? m_SetTrackSpeed;

    private static PlayerSlots Events => World.Current.Slot<PlayerSlots>();

    /// <summary>Raised on a touch-down while the level waits for its first touch; the welcome screen starts the game on it.</summary>
    public static event FirstMouseDownEvent OnFirstMouseDown { add => Events.OnFirstMouseDown += value; remove => Events.OnFirstMouseDown = Notification.Remove(Events.OnFirstMouseDown, value); }

    /// <summary>The character is running and can be hurt.</summary>
    public bool IsActive { get; set; }

    /// <summary>The change of the joystick direction over the last physics step while running: the swing measure.</summary>
    public float JoystickDistanceBetweenEachFrames { get; set; }

    /// <summary>The arm's current direction; the joystick places its ring by it when a touch starts.</summary>
    public Vector2 InputDiretion => m_ArmController?.OffsetVector ?? Vector2.Zero;

    /// <summary>True while the level waits for its first touch.</summary>
    public bool IsWaitingForFirstTap => m_IsFirstTap;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_GetMoveSpeed = () => MoveSpeed;
        m_SetMoveSpeed = i_Speed => MoveSpeed = i_Speed;
        m_GetTrackSpeed = () => m_SplineFollower?.Speed ?? 0f;
        m_SetTrackSpeed = i_Speed =>
        {
            if (m_SplineFollower is not null)
            {
                m_SplineFollower.Speed = i_Speed;
            }
        };
        SetRefs();
    }

    /// <summary>Fills the track follower from this object and the arm from the children when the scene left them empty.</summary>
    public void SetRefs()
    {
        m_SplineFollower ??= GetComponent<TrackFollower>();
        m_ArmController ??= GetComponentInChildren<ArmController>(i_IncludeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        GameManagerBase.OnLevelStarted += OnLevelStarted;
        GameManagerBase.OnLevelCompleted += OnLevelCompleted;
        GameManagerBase.OnLevelFailedNoContinue += OnLevelFailedNoContinue;
        InputManager.OnMouseDown += OnMouseDown;
        SlowMotionManager.OnTurnOnSlowMotion += OnSlowMotionTurnedOn;
        SlowMotionManager.OnTurnOffSlowMotion += OnSlowMotionTurnedOff;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= OnLevelStarted;
        GameManagerBase.OnLevelCompleted -= OnLevelCompleted;
        GameManagerBase.OnLevelFailedNoContinue -= OnLevelFailedNoContinue;
        InputManager.OnMouseDown -= OnMouseDown;
        SlowMotionManager.OnTurnOnSlowMotion -= OnSlowMotionTurnedOn;
        SlowMotionManager.OnTurnOffSlowMotion -= OnSlowMotionTurnedOff;
    }

    /// <summary>An enemy's strike landed: the first one while running fails the level, later ones do nothing.</summary>
    public void TakeDamage()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        GameManager.Instance.GameOver(true);
    }

    /// <summary>Slow motion turned on: ease from the current speed towards the slow-motion speed.</summary>
    public void OnSlowMotionTurnedOn()
    {
        var tuning = PlayerTuning.Player;
        ChangeSpeed(tuning.MoveSpeedOnEnterSlowMotion, tuning.MoveSpeedOnEnterSlowMotionDuration, tuning.MoveSpeedOnEnterSlowMotionEase);
    }

    /// <summary>Slow motion turned off: ease from the current speed towards the normal speed.</summary>
    public void OnSlowMotionTurnedOff()
    {
        var tuning = PlayerTuning.Player;
        ChangeSpeed(tuning.MoveSpeedOnExitSlowMotion, tuning.MoveSpeedOnExitSlowMotionDuration, tuning.MoveSpeedOnExitSlowMotionEase);
    }

    protected override void Update()
    {
        if (MainBody is not null)
        {
            MainBody.Position = Transform.Position;
        }
        if (IsActive && m_SplineFollower is not null)
        {
            m_SplineFollower.Speed = MoveSpeed;
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || m_Joystick is null)
        {
            return;
        }
        var direction = m_Joystick.Direction;
        JoystickDistanceBetweenEachFrames = Vector2.Distance(direction, m_PreviousJoystickDirection);
        m_PreviousJoystickDirection = direction;
    }

    private void OnLevelLoaded()
    {
        // A reset kills these already; a load without one must not leave the last level's roll-out running.
        m_ChangeSpeedTween.Kill();
        m_RollOutTween.Kill();
        if (m_SplineFollower is not null)
        {
            m_SplineFollower.Spline = GameManager.Instance.CurrentLevel?.TrackSpline;
            m_SplineFollower.Distance = 0f;
            m_SplineFollower.Speed = 0f;
        }
        IsActive = false;
        m_IsFirstTap = true;
        SetTrailsActive(false);
    }

    private void OnMouseDown()
    {
        if (m_IsFirstTap)
        {
            Events.OnFirstMouseDown();
        }
    }

    private void OnLevelStarted()
    {
        IsActive = true;
        m_IsFirstTap = false;
        var tuning = PlayerTuning.Player;
        // Starting at the mean of the two speeds gives the run a short kick up to full speed.
        MoveSpeed = (tuning.MoveSpeedOnEnterSlowMotion + tuning.MoveSpeedOnExitSlowMotion) * 0.5f;
        OnSlowMotionTurnedOff();
        SetTrailsActive(true);
    }

    private void OnLevelCompleted()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        m_RollOutTween = World.Tweens.To(m_GetTrackSpeed!, m_SetTrackSpeed!, 0f, k_RollOutDuration).SetTarget(this);
        m_LevelCompleteParticles?.Play();
    }

    private void OnLevelFailedNoContinue()
    {
        IsActive = false;
        if (m_SplineFollower is not null)
        {
            m_SplineFollower.Speed = 0f;
        }
    }

    private void ChangeSpeed(float i_Speed, float i_Duration, Ease i_Ease)
    {
        // Replaces a change still running, so the new one starts from wherever the speed is now.
        m_ChangeSpeedTween.Kill();
        m_ChangeSpeedTween = World.Tweens.To(m_GetMoveSpeed!, m_SetMoveSpeed!, i_Speed, i_Duration).SetEase(i_Ease).SetTarget(this);
    }

    private void SetTrailsActive(bool i_IsActive)
    {
        foreach (var trail in m_TrailParticles)
        {
            if (!trail.IsDestroyed)
            {
                trail.SceneObject.SetActive(i_IsActive);
            }
        }
    }
}
