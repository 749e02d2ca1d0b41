using Engine.Physics;

namespace BatRush.Cameras;

/// <summary>
/// The player's close camera sphere: while anything is inside it during a level, it asks the camera to
/// choose its target again on every physics step, so the choice keeps up as enemies close in.
/// </summary>
public class CameraCloseTrigger : Component
{
    public SphereCollider? m_Collider;

    private static CameraSlots Events => World.Current.Slot<CameraSlots>();

    public static event CloseTargetEvent OnCloseTarget { add => Events.OnCloseTarget += value; remove => Events.OnCloseTarget = Notification.Remove(Events.OnCloseTarget, value); }

    /// <summary>True between the start of a level and the next load.</summary>
    public bool IsActive { get; private set; }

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

    protected override void OnTriggerStay(Collider i_Other)
    {
        // The runner's own bat is always inside; only what comes near counts.
        if (IsActive && !IsPartOfOwnCharacter(i_Other))
        {
            Events.OnCloseTarget();
        }
    }

    private bool IsPartOfOwnCharacter(Collider i_Other)
    {
        var character = Transform.Parent ?? Transform;
        for (var node = i_Other.Transform; node is not null; node = node.Parent)
        {
            if (node == character)
            {
                return true;
            }
        }
        return false;
    }

    private void OnLevelLoaded()
    {
        IsActive = false;
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
            m_Collider.Radius = CameraTuning.Player.CameraCloseTriggerRadius;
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
