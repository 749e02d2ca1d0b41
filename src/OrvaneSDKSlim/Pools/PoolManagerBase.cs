using OrvaneSDKSlim.GameManagerV1;

namespace OrvaneSDKSlim;

/// <summary>
/// Keeps, for each pool type, a ready list of inactive objects and an in-use list, all under one holder
/// node. Pools are filled ahead of time, grow on demand when empty, never shrink, and are emptied back
/// into their ready lists whenever the game is reset.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="OnAwakeEvent"/> builds the pools from <see cref="PoolItemsDefinition"/>, or adopts
/// the holder nodes already under the manager when there is one per definition (pools baked ahead of time
/// are reused as they are). While enabled the manager listens for the game reset. The definitions must be
/// in place before the manager's object first becomes active.
/// </remarks>
public abstract class PoolManagerBase : Singleton<PoolManager>
{
    private const string k_PoolHolderName = "Pool Holder";

    /// <summary>The pools, set in the scene.</summary>
    public DictionaryPoolTypeListPoolConfig PoolItemsDefinition = new();

    /// <summary>Inactive objects ready for use.</summary>
    public DictionaryPoolTypeListSceneObject AvailableObjects = new();

    /// <summary>Objects handed out and not yet returned.</summary>
    public DictionaryPoolTypeListSceneObject ActiveObjects = new();

    /// <summary>The "Pool Holder" node under the manager, holding one node per pool type.</summary>
    public Transform? PoolHolder;

    /// <summary>The per-type holder nodes, named after their type.</summary>
    public DictionaryPoolTypeListTransform PoolHolderType = new();

    // Pooled objects are renamed on every return; the names are made once per type.
    private readonly Dictionary<ePoolType, string> m_PoolNames = new();

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        int definitions = PoolItemsDefinition.Count;
        if (definitions < 1)
        {
            RebuildFromChildren();
        }
        else if (PoolHolder is null || PoolHolder.SceneObject.IsDestroyed || PoolHolder.ChildCount != definitions)
        {
            BuildPools();
        }
        else
        {
            RebuildFromChildren();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnGameReset += onGameReset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnGameReset -= onGameReset;
    }

    /// <summary>Takes an object of the type and activates it; it stays under the type's holder until the caller moves it.</summary>
    public SceneObject? Dequeue(ePoolType i_type)
    {
        var pooled = DequeueObject(i_type);
        pooled?.SetActive(true);
        return pooled;
    }

    /// <summary>Takes an object of the type, puts it at <paramref name="i_Position"/> in the world, then activates it.</summary>
    public SceneObject? Dequeue(ePoolType i_type, Vector3 i_Position)
    {
        var pooled = DequeueObject(i_type);
        if (pooled is not null)
        {
            pooled.Transform.Position = i_Position;
            pooled.SetActive(true);
        }
        return pooled;
    }

    /// <summary>Returns an object to its pool: back under the type's holder, at the origin, renamed and inactive. A second return does nothing.</summary>
    public void Queue(ePoolType i_Type, SceneObject i_Object)
    {
        if (!AvailableObjects.TryGetValue(i_Type, out var ready) || !ActiveObjects.TryGetValue(i_Type, out var inUse))
        {
            World.Log.Write(Name, nameof(Queue), "() no pool is defined for " + i_Type);
            return;
        }
        inUse.List.Remove(i_Object);
        if (ready.List.Contains(i_Object) || i_Object.IsDestroyed)
        {
            // Something that destroyed a pooled object has taken it out of the pool for good.
            return;
        }
        ready.List.Add(i_Object);
        var pooled = i_Object.Transform;
        if (PoolHolderType.TryGetValue(i_Type, out var holder))
        {
            // The local pose is kept, so an object comes back with the scale it was made with.
            pooled.SetParent(holder, i_WorldPositionStays: false);
        }
        pooled.Position = Vector3.Zero;
        pooled.Rotation = Quaternion.Identity;
        i_Object.Name = PoolName(i_Type);
        i_Object.SetActive(false);
    }

    /// <summary>Returns every object in use, walking each in-use list from its last element to its first.</summary>
    public void QueueAllActiveObjects()
    {
        foreach (var (type, inUse) in ActiveObjects)
        {
            var list = inUse.List;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (i < list.Count)
                {
                    Queue(type, list[i]);
                }
            }
        }
    }

    /// <summary>Builds the pools anew: everything under the manager goes, then each definition gets its holder and its filling passes.</summary>
    public void BuildPools()
    {
        var own = Transform;
        for (int i = own.ChildCount - 1; i >= 0; i--)
        {
            own.GetChild(i).SceneObject.DestroyImmediate();
        }
        ClearLists();

        PoolHolder = new SceneObject(World, k_PoolHolderName, SceneObject).Transform;
        foreach (var (type, config) in PoolItemsDefinition)
        {
            var holder = new SceneObject(World, type.ToString(), PoolHolder.SceneObject).Transform;
            PoolHolderType[type] = holder;
            var ready = new List<SceneObject>();
            for (int pass = 0; pass < config.InitialQuantity; pass++)
            {
                if (config.UseList)
                {
                    foreach (var template in config.TemplateList)
                    {
                        if (template is not null)
                        {
                            ready.Add(CreateFilled(type, template, holder, pass));
                        }
                    }
                }
                else if (config.Template is not null)
                {
                    ready.Add(CreateFilled(type, config.Template, holder, pass));
                }
            }
            AvailableObjects[type] = new SceneObjectList(ready);
            // Room for the whole pool in use at once, so taking from it in play does not grow the list.
            ActiveObjects[type] = new SceneObjectList(new List<SceneObject>(ready.Count));
        }
    }

    /// <summary>Adopts pools already under the manager: each type's node found by name, its children as the ready list.</summary>
    public void RebuildFromChildren()
    {
        ClearLists();
        if (PoolHolder is null || PoolHolder.SceneObject.IsDestroyed)
        {
            PoolHolder = Transform.Find(k_PoolHolderName);
        }
        foreach (var type in PoolItemsDefinition.Keys)
        {
            var ready = new List<SceneObject>();
            var holder = Transform.Find(type.ToString());
            if (holder is not null)
            {
                PoolHolderType[type] = holder;
                foreach (var child in holder.Children)
                {
                    ready.Add(child.SceneObject);
                }
            }
            AvailableObjects[type] = new SceneObjectList(ready);
            ActiveObjects[type] = new SceneObjectList(new List<SceneObject>(ready.Count));
        }
    }

    private SceneObject? DequeueObject(ePoolType i_Type)
    {
        if (!PoolItemsDefinition.TryGetValue(i_Type, out var config)
            || !AvailableObjects.TryGetValue(i_Type, out var ready)
            || !ActiveObjects.TryGetValue(i_Type, out var inUse))
        {
            World.Log.Write(Name, nameof(Dequeue), "() no pool is defined for " + i_Type);
            return null;
        }

        SceneObject? pooled = null;
        var list = ready.List;
        while (pooled is null && list.Count > 0)
        {
            int index = config.UseList ? World.Random.Range(0, list.Count) : list.Count - 1;
            pooled = list[index];
            list.RemoveAt(index);
            if (pooled.IsDestroyed)
            {
                pooled = null;
            }
        }

        if (pooled is null)
        {
            var template = config.UseList
                ? (config.TemplateList.Count > 0 ? config.TemplateList[World.Random.Range(0, config.TemplateList.Count)] : null)
                : config.Template;
            if (template is null)
            {
                World.Log.Write(Name, nameof(Dequeue), "() the pool of " + i_Type + " has no template to grow from");
                return null;
            }
            PoolHolderType.TryGetValue(i_Type, out var holder);
            pooled = template.Instantiate(holder?.SceneObject);
            pooled.Name = PoolName(i_Type);
            if (holder is not null)
            {
                pooled.Transform.SetParent(holder, i_WorldPositionStays: false);
            }
        }

        inUse.List.Add(pooled);
        return pooled;
    }

    private SceneObject CreateFilled(ePoolType i_Type, ISceneTemplate i_Template, Transform i_Holder, int i_Pass)
    {
        var instance = i_Template.Instantiate(i_Holder.SceneObject);
        instance.SetActive(false);
        instance.Name = PoolName(i_Type) + i_Pass.ToString(System.Globalization.CultureInfo.InvariantCulture);
        instance.Transform.SetParent(i_Holder, i_WorldPositionStays: false);
        return instance;
    }

    private string PoolName(ePoolType i_Type)
    {
        if (!m_PoolNames.TryGetValue(i_Type, out var name))
        {
            name = i_Type + " Pool ";
            m_PoolNames[i_Type] = name;
        }
        return name;
    }

    private void ClearLists()
    {
        AvailableObjects.Clear();
        ActiveObjects.Clear();
        PoolHolderType.Clear();
    }

    private void onGameReset() => QueueAllActiveObjects();
}
