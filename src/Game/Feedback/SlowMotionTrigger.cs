using BatRush.Enemies;
using Engine.Physics;

namespace BatRush.Feedback;

/// <summary>
/// The player's slow-motion sphere: while a level runs it reports the target nodes of killable objects
/// (colliders tagged "Destroyable") entering and leaving it.
/// </summary>
public class SlowMotionTrigger : Component
{
    private static readonly string s_DestroyableTag = nameof(eTags.Destroyable);

    public SphereCollider? m_Collider;

    private static FeedbackSlots Events => World.Current.Slot<FeedbackSlots>();

    public static event UpdateSlowMotionTargetsEvent OnAddSlowMotionTarget { add => Events.OnAddSlowMotionTarget += value; remove => Events.OnAddSlowMotionTarget = Notification.Remove(Events.OnAddSlowMotionTarget, value); }

    public static event UpdateSlowMotionTargetsEvent OnRemoveSlowMotionTarget { add => Events.OnRemoveSlowMotionTarget += value; remove => Events.OnRemoveSlowMotionTarget = Notification.Remove(Events.OnRemoveSlowMotionTarget, value); }

    /// <summary>True between the start of a level and the next load; the sphere reports only then.</summary>
    public bool IsActive { get; set; }

    protected override void Awake() => m_Collider ??= GetComponent<SphereCollider>();

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        GameManagerBase.OnLevelStarted += OnLevelStarted;
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= OnLevelStarted;
    }

    protected override void OnTriggerEnter(Collider i_Other)
    {
        if (IsActive && i_Other.SceneObject.CompareTag(s_DestroyableTag))
        {
            Events.OnAddSlowMotionTarget(i_Other.Transform);
        }
    }

    protected override void OnTriggerExit(Collider i_Other)
    {
        if (IsActive && i_Other.SceneObject.CompareTag(s_DestroyableTag))
        {
            Events.OnRemoveSlowMotionTarget(i_Other.Transform);
        }
    }

    private void OnLevelLoaded()
    {
        IsActive = false;
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
            m_Collider.Radius = FeedbackTuning.Config.Player.SlowMotionTriggerRadius;
        }
    }

    private void OnLevelStarted()
    {
        IsActive = true;
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }
    }
}
