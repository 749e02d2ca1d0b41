using Engine.Physics;

namespace BatRush.Players;

/// <summary>
/// Base of the runner's sensing spheres, which report only while a level runs. When a level loads the
/// sphere goes quiet, its collider is switched off and takes its radius from the tuning again; when the
/// level starts the collider comes back on. Subclasses report what enters, stays or leaves.
/// </summary>
public abstract class LevelSphereTrigger : Component
{
    public SphereCollider? m_Collider;

    /// <summary>True between the start of a level and the next load; the sphere reports only then.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The sphere's radius from the current tuning, read at each level load.</summary>
    protected abstract float Radius { get; }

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

    private void OnLevelLoaded()
    {
        IsActive = false;
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
            m_Collider.Radius = Radius;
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
