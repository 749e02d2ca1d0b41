using Engine.Physics;

namespace BatRush.Enemies;

/// <summary>
/// A sphere trigger that tells its subscribers about every object entering it. Enemies and victims wake up
/// and strike or stop through these. It is off from the moment it is enabled until the level starts, and
/// off again from the next level load, so nothing fires while a level is being set up.
/// </summary>
/// <remarks>No tag is tested here: each subscriber tests the entering object's tag itself.</remarks>
public class TriggerListener : Component
{
    /// <summary>The sphere on the listener's own node.</summary>
    public SphereCollider? Collider;

    /// <summary>Told about each object entering the sphere; owners add their handler when enabled and remove it when disabled.</summary>
    public event Action<SceneObject>? OnTriggered;

    private GameManagerBase.LevelEvent? m_OnLevelLoaded;
    private GameManagerBase.LevelEvent? m_OnLevelStarted;

    /// <summary>Takes the sphere from the listener's own node.</summary>
    public void SetRefs() => Collider = GetComponent<SphereCollider>();

    /// <summary>Sets the sphere's radius, in the node's local units.</summary>
    public void ChangeTriggerRadius(float i_NewRadius)
    {
        // An owner may set the size before the listener's own creation hook has run.
        Collider ??= GetComponent<SphereCollider>();
        if (Collider is not null)
        {
            Collider.Radius = i_NewRadius;
        }
    }

    protected override void Awake()
    {
        Collider ??= GetComponent<SphereCollider>();
        // Heard from creation to destruction, so a listener that is switched off still has its sphere switched
        // off by the next load. The handlers are made once: a level's hundred-odd listeners leave together when
        // it unloads, and a new delegate for each removal would allocate.
        m_OnLevelLoaded = OnLevelLoaded;
        m_OnLevelStarted = OnLevelStarted;
        GameManagerBase.OnLevelLoaded += m_OnLevelLoaded;
        GameManagerBase.OnLevelStarted += m_OnLevelStarted;
    }

    protected override void OnEnable() => SetColliderEnabled(false);

    protected override void OnDestroy()
    {
        GameManagerBase.OnLevelLoaded -= m_OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= m_OnLevelStarted;
    }

    protected override void OnTriggerEnter(Engine.Physics.Collider i_Other) => OnTriggered?.Invoke(i_Other.SceneObject);

    private void OnLevelLoaded() => SetColliderEnabled(false);

    private void OnLevelStarted()
    {
        // A switched-off listener stays silent; it starts off again when it is next enabled.
        if (IsActiveAndEnabled)
        {
            SetColliderEnabled(true);
        }
    }

    private void SetColliderEnabled(bool i_Enabled)
    {
        if (Collider is not null && !Collider.IsDestroyed)
        {
            Collider.Enabled = i_Enabled;
        }
    }
}
