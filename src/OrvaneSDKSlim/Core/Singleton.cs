namespace OrvaneSDKSlim;

/// <summary>
/// Base of every scene singleton: exactly one live instance per class, reached through
/// <see cref="Instance"/>, found in the scene or created on first use.
/// </summary>
/// <remarks>
/// Lifecycle: the creation hook registers the first instance of the class and destroys the whole object
/// of any later duplicate before it does anything else; the surviving instance then optionally moves to
/// the scene root to outlive scene loads and runs <see cref="OnAwakeEvent"/>, which is where every manager
/// puts its start-up work. Destroying the registered instance clears the registration, so the next
/// <see cref="Instance"/> finds or creates a fresh one.
/// </remarks>
public abstract class Singleton<T> : SingletonBase<Singleton<T>>, ISingelton where T : Component, new()
{
    /// <summary>When true, the instance moves to the scene root and survives scene loads.</summary>
    public bool DontDestroyLoad;

    protected bool m_IsSingletonLogsEnabled;

    protected bool m_IsDestroyed;

    private static SingletonSlot<T> Slot => World.Current.Slot<SingletonSlot<T>>();

    /// <summary>The registered instance, found or created on demand; never empty.</summary>
    public static T Instance
    {
        get
        {
            var slot = Slot;
            if (slot.Instance is { IsDestroyed: false } registered)
            {
                return registered;
            }
            slot.Instance = World.Current.Scene.FindFirst<T>();
            if (slot.Instance is null)
            {
                var holder = new SceneObject("[Singleton] " + typeof(T).FullName);
                var created = holder.AddComponent<T>();
                slot.Instance ??= created;
            }
            return slot.Instance;
        }
    }

    /// <summary>True when no instance is registered; it neither searches nor creates.</summary>
    public static bool IsInstanceNull => Slot.Instance is not { IsDestroyed: false };

    public virtual bool IsSingletonLogsEnabled
    {
        get => m_IsSingletonLogsEnabled;
        set => m_IsSingletonLogsEnabled = value;
    }

    /// <summary>True on a duplicate from the moment it destroys itself.</summary>
    public bool IsDuplicate => m_IsDestroyed;

    protected override void Awake()
    {
        var slot = Slot;
        if (slot.Instance is not { IsDestroyed: false })
        {
            slot.Instance = (T)(Component)this;
        }
        else if (!ReferenceEquals(slot.Instance, this))
        {
            m_IsDestroyed = true;
            SceneObject.DestroyImmediate();
            return;
        }

        if (DontDestroyLoad)
        {
            DontDestroyLoad = true;
            SceneObject.DontDestroyOnLoad();
        }
        OnAwakeEvent();
    }

    /// <summary>The class's start-up work; runs once for the surviving instance, right after registration.</summary>
    public virtual void OnAwakeEvent()
    {
    }

    protected override void Start()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnDestroy()
    {
        var slot = World.Slot<SingletonSlot<T>>();
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }
}
