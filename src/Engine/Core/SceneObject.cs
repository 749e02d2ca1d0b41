namespace Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Deactivating a node disables every component below it; reactivating enables them again.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> m_Components = new();
    private bool m_ActiveSelf = true;

    /// <summary>Creates an object in the current world, at the scene root or under <paramref name="i_Parent"/>.</summary>
    public SceneObject(string i_Name, SceneObject? i_Parent = null)
        : this(i_Parent?.World ?? World.Current, i_Name, i_Parent)
    {
    }

    public SceneObject(World i_World, string i_Name, SceneObject? i_Parent = null)
    {
        World = i_World;
        Name = i_Name;
        Transform = new Transform(this);
        Id = i_World.Scene.Register(this);
        if (i_Parent is not null)
        {
            Transform.SetParent(i_Parent.Transform, i_WorldPositionStays: false);
        }
    }

    public World World { get; }

    /// <summary>Creation number in this world; stable across runs with the same script.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public ListView<Component> Components => new(m_Components);

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyRequested { get; set; }

    /// <summary>Kept when the scene is unloaded.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.m_ActiveSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string i_Tag) => Tag == i_Tag;

    public void SetActive(bool i_Active)
    {
        ThrowIfDestroyed(nameof(SetActive));
        if (m_ActiveSelf == i_Active)
        {
            return;
        }
        bool parentActive = Parent?.ActiveInHierarchy ?? true;
        m_ActiveSelf = i_Active;
        if (parentActive)
        {
            World.Scene.OnActivationChanged(this, i_Active);
        }
    }

    /// <summary>Moves the object to the scene root and keeps it when the scene is unloaded.</summary>
    public void DontDestroyOnLoad()
    {
        Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller; its creation hook runs at once when the object is active.</summary>
    public T AddComponent<T>(T i_Component) where T : Component
    {
        ThrowIfDestroyed(nameof(AddComponent));
        i_Component.Attach(this);
        m_Components.Add(i_Component);
        World.Scene.OnComponentAdded(i_Component);
        return i_Component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> i_Results) where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                i_Results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool i_IncludeInactive = false) where T : class
    {
        if (!i_IncludeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(i_IncludeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool i_IncludeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, i_IncludeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> i_Results, bool i_IncludeInactive = false) where T : class
    {
        if (!i_IncludeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(i_Results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(i_Results, i_IncludeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A descendant by element name, anywhere below, inactive ones included.</summary>
    public SceneObject? FindChild(string i_Name) => Transform.Find(i_Name)?.SceneObject;

    /// <summary>The component of type T on the descendant with that element name.</summary>
    public T? FindChildComponent<T>(string i_Name) where T : class => FindChild(i_Name)?.GetComponent<T>();

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy() => World.Scene.Destroy(this);

    /// <summary>Destroys the object and everything below it now.</summary>
    public void DestroyImmediate() => World.Scene.DestroyImmediate(this);

    internal void RemoveComponentEntry(Component i_Component) => m_Components.Remove(i_Component);

    internal void OnParentChanged(bool i_WasActiveInHierarchy) => World.Scene.OnParentChanged(this, i_WasActiveInHierarchy);

    internal void ThrowIfDestroyed(string i_Operation)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException(
                $"Scene object '{Name}' was destroyed and cannot {i_Operation}: check IsDestroyed, or create a new object.");
        }
    }

    public override string ToString() => Name;
}
