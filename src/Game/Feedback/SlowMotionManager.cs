using BatRush.Enemies;
using Engine.Tweens;

namespace BatRush.Feedback;

/// <summary>
/// Slows time while at least one killable object is inside the player's slow-motion sphere and speeds it up
/// again when none is. It keeps the set of target nodes inside, tweens the global time scale between 1 and
/// the slow value, and tells the runner through its two events.
/// </summary>
/// <remarks>
/// The events are raised before the time-scale tween starts, so listeners still read the old time scale.
/// The tweens run on game time, the default clock: a tween towards the slow value slows itself down and
/// takes longer in real time than its configured length. The tutorial blocks the manager (slow motion counts
/// as on without a tween) while it sets its own time scale, and releases it afterwards.
/// </remarks>
public class SlowMotionManager : Singleton<SlowMotionManager>
{
    // Room for the targets of a busy stretch, so the first one seen in play does not grow the list.
    private readonly List<Transform> m_DestroyableTargets = new(16);
    private Tween m_SlowMotionTween;

    // Made once, so that turning slow motion on or off allocates nothing but the pooled tween.
    private Func<float>? m_GetTimeScale;
    private Action<float>? m_SetTimeScale;

    private static FeedbackSlots Events => World.Current.Slot<FeedbackSlots>();

    public static event UpdateSlowMotionEvent OnTurnOnSlowMotion { add => Events.OnTurnOnSlowMotion += value; remove => Events.OnTurnOnSlowMotion = Notification.Remove(Events.OnTurnOnSlowMotion, value); }

    /// <summary>Raised when slow motion turns off, and on every release.</summary>
    public static event UpdateSlowMotionEvent OnTurnOffSlowMotion { add => Events.OnTurnOffSlowMotion += value; remove => Events.OnTurnOffSlowMotion = Notification.Remove(Events.OnTurnOffSlowMotion, value); }

    /// <summary>Slow motion is on, or blocked by the tutorial.</summary>
    public bool IsSlowMotion { get; private set; }

    public bool IsHasTargets => m_DestroyableTargets.Count > 0;

    /// <summary>The target nodes inside the sphere, in the order they entered.</summary>
    public IReadOnlyList<Transform> DestroyableTargets => m_DestroyableTargets;

    /// <summary>The running time-scale tween, or none.</summary>
    public Tween SlowMotionTween => m_SlowMotionTween;

    /// <summary>The engine's global time scale, 1 being normal speed.</summary>
    public float TimeScale
    {
        get => World.Clock.TimeScale;
        set => World.Clock.TimeScale = value;
    }

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_GetTimeScale = () => TimeScale;
        m_SetTimeScale = i_Value => TimeScale = i_Value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        GameManagerBase.OnLevelStarted += OnLevelStarted;
        GameManagerBase.OnLevelCompleted += OnLevelCompleted;
        SlowMotionTrigger.OnAddSlowMotionTarget += AddTarget;
        SlowMotionTrigger.OnRemoveSlowMotionTarget += RemoveTarget;
        Destroyable.OnEarlyDestroyed += RemoveTargetManually;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= OnLevelStarted;
        GameManagerBase.OnLevelCompleted -= OnLevelCompleted;
        SlowMotionTrigger.OnAddSlowMotionTarget -= AddTarget;
        SlowMotionTrigger.OnRemoveSlowMotionTarget -= RemoveTarget;
        Destroyable.OnEarlyDestroyed -= RemoveTargetManually;
    }

    /// <summary>
    /// Counts slow motion as on without touching the time scale, so new targets start no tween, and stops a
    /// running tween. Targets are still collected; the block ends when the list next empties, or on a release.
    /// </summary>
    public void BlockSlowMotion()
    {
        IsSlowMotion = true;
        m_SlowMotionTween.Kill();
    }

    /// <summary>Forgets every target, clears the flag and puts the time scale back to 1, then reports slow motion off.</summary>
    public void ReleaseSlowMotion()
    {
        OnLevelLoaded();
        Events.OnTurnOffSlowMotion();
    }

    /// <summary>Removes a target as if it had left the sphere; a killed object's node leaves this way, at the killing hit.</summary>
    public void RemoveTargetManually(Transform i_Target) => RemoveTarget(i_Target);

    private void AddTarget(Transform i_Target)
    {
        if (m_DestroyableTargets.Contains(i_Target))
        {
            return;
        }
        m_DestroyableTargets.Add(i_Target);
        UpdateState();
    }

    private void RemoveTarget(Transform i_Target)
    {
        if (m_DestroyableTargets.Remove(i_Target))
        {
            UpdateState();
        }
    }

    private void UpdateState()
    {
        if (IsSlowMotion && !IsHasTargets)
        {
            TurnOff();
        }
        if (IsSlowMotion)
        {
            return;
        }
        if (IsHasTargets)
        {
            TurnOn();
        }
    }

    private void TurnOn()
    {
        if (IsSlowMotion)
        {
            return;
        }
        IsSlowMotion = true;
        Events.OnTurnOnSlowMotion();
        var tuning = FeedbackTuning.SlowMotion;
        StartTimeScaleTween(tuning.SlowMotionInValue, tuning.SlowMotionInDuration, tuning.SlowMotionInEase);
    }

    private void TurnOff()
    {
        if (!IsSlowMotion)
        {
            return;
        }
        IsSlowMotion = false;
        Events.OnTurnOffSlowMotion();
        var tuning = FeedbackTuning.SlowMotion;
        StartTimeScaleTween(1f, tuning.SlowMotionOutDuration, tuning.SlowMotionOutEase);
    }

    private void StartTimeScaleTween(float i_Value, float i_Duration, Ease i_Ease)
    {
        // Killed without completing, so the new tween starts from wherever the time scale is now.
        m_SlowMotionTween.Kill();
        m_SlowMotionTween = World.Tweens.To(m_GetTimeScale!, m_SetTimeScale!, i_Value, i_Duration).SetEase(i_Ease);
    }

    private void OnLevelLoaded()
    {
        m_DestroyableTargets.Clear();
        IsSlowMotion = false;
        TimeScale = 1f;
    }

    private void OnLevelStarted()
    {
    }

    private void OnLevelCompleted() => TimeScale = 1f;
}
