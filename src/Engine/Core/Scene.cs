/*
 * Drives components through the states Created, Awake, Started and Destroyed, and keeps the lists
 * that decide whose hooks run. Changes of activity, Enabled and parent arrive through the internal
 * On... methods, which run creation and enable hooks at once and queue the component for
 * JoinPending. That call fills the per-frame lists and runs first-frame hooks; RunFixedUpdate,
 * RunUpdate and RunLateUpdate then walk the lists, and FlushDestroyed carries out queued
 * destructions and purges them. Hooks can call back into the scene, so a component's state is
 * changed before its hook runs and checked again afterwards.
 */
namespace Engine;

/// <summary>
/// The world's scene: its root objects, the ordered list of components that get per-frame hooks, and the
/// bookkeeping that runs creation, enable, disable, first-frame and destroy hooks at the right moments.
/// Components added during a frame join the per-frame list at one point, the start of the next frame.
/// </summary>
public sealed class Scene
{
    private readonly World m_World;
    private readonly List<SceneObject> m_Roots = new();
    /// <summary>
    /// Joined components, disabled ones included, until they are destroyed and purged. The three
    /// lists below are subsets picked by FrameHooks, so a purge must cover all four.
    /// </summary>
    private readonly List<Component> m_Running = new();
    // The running components whose class has each per-frame hook, in the same order.
    private readonly List<Component> m_FixedUpdating = new();
    private readonly List<Component> m_Updating = new();
    private readonly List<Component> m_LateUpdating = new();
    private readonly List<Component> m_Joining = new();
    /// <summary>
    /// Enabled components still waiting for their first-frame hook. JoinPending copies them to
    /// m_StartBatch, so a start hook can add here while the batch is walked.
    /// </summary>
    private readonly List<Component> m_StartPending = new();
    private readonly List<Component> m_StartBatch = new();
    private readonly List<SceneObject> m_DestroyQueue = new();
    private readonly List<Component> m_ComponentDestroyQueue = new();
    private int m_NextId;
    /// <summary>
    /// Set when a destroyed component still sits in the per-frame lists, so FlushDestroyed scans
    /// them only when there is something to remove.
    /// </summary>
    private bool m_HasDeadEntries;

    internal Scene(World i_World)
    {
        m_World = i_World;
    }

    public ListView<SceneObject> Roots => new(m_Roots);

    /// <summary>Live scene objects in the world (a soak test watches this stay flat).</summary>
    public int LiveObjectCount { get; private set; }

    /// <summary>Components that currently get per-frame hooks.</summary>
    public int RunningComponentCount => m_Running.Count;

    internal int Register(SceneObject i_Object)
    {
        // An object is listed as a root from registration on; OnParentChanged takes it out once it
        // has a parent.
        m_Roots.Add(i_Object);
        LiveObjectCount++;
        return m_NextId++;
    }

    /// <summary>The first active and enabled component of type T in the scene, depth first from the roots.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in m_Roots)
        {
            var found = FindActive<T>(root);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, inactive ones included when asked.</summary>
    public void FindAll<T>(List<T> i_Results, bool i_IncludeInactive = false) where T : class
    {
        foreach (var root in m_Roots)
        {
            root.GetComponentsInChildren(i_Results, i_IncludeInactive);
        }
    }

    /// <summary>A root object by element name.</summary>
    public SceneObject? FindRoot(string i_Name)
    {
        foreach (var root in m_Roots)
        {
            if (root.Name == i_Name && !root.IsDestroyed)
            {
                return root;
            }
        }
        return null;
    }

    /// <summary>An object by element name anywhere in the scene, inactive ones included.</summary>
    public SceneObject? Find(string i_Name)
    {
        // Roots are searched one after the other, so a match deep under the first root wins over a
        // later root of the same name.
        foreach (var root in m_Roots)
        {
            if (root.Name == i_Name && !root.IsDestroyed)
            {
                return root;
            }
            var found = root.FindChild(i_Name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static T? FindActive<T>(SceneObject i_Node) where T : class
    {
        // Nothing below an inactive or destroyed node counts as active, so the whole subtree is
        // skipped.
        if (!i_Node.ActiveSelf || i_Node.IsDestroyed)
        {
            return null;
        }
        foreach (var component in i_Node.Components)
        {
            if (component is T match && component.Enabled && !component.IsDestroyed)
            {
                return match;
            }
        }
        foreach (var child in i_Node.Transform.Children)
        {
            var found = FindActive<T>(child.SceneObject);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void OnComponentAdded(Component i_Component)
    {
        // On an inactive object no hook runs; the component stays Created until
        // OnActivationChanged reaches it.
        if (i_Component.SceneObject.ActiveInHierarchy)
        {
            RunAwakeAndEnable(i_Component);
        }
    }

    internal void OnComponentEnabledChanged(Component i_Component)
    {
        // A Created component has not had its creation hook yet. The new value of Enabled just
        // stays on it, and RunAwakeAndEnable reads it when the object becomes active.
        if (!i_Component.SceneObject.ActiveInHierarchy || i_Component.State == ComponentState.Created)
        {
            return;
        }
        if (i_Component.Enabled)
        {
            RunEnable(i_Component);
        }
        else
        {
            RunDisable(i_Component);
        }
    }

    internal void OnActivationChanged(SceneObject i_Object, bool i_Active)
    {
        // The components are collected before any hook runs, because a hook may add components or
        // move children, which would disturb a walk of the live tree.
        var batch = RentBatch();
        CollectActivationRegion(i_Object, batch);
        if (i_Active)
        {
            // Creation hooks of components activated together run in execution order, then their enable hooks.
            SortByExecutionOrder(batch);
            foreach (var component in batch)
            {
                // A hook earlier in the batch may have destroyed this component or switched its
                // object off again.
                if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
                {
                    RunAwakeAndEnable(component);
                }
            }
        }
        else
        {
            foreach (var component in batch)
            {
                // Components that were disabled all along need no check here: RunDisable ignores
                // those whose enable hook is not active.
                RunDisable(component);
            }
        }
        ReturnBatch(batch);
    }

    internal void OnParentChanged(SceneObject i_Object, bool i_WasActiveInHierarchy)
    {
        if (i_Object.Parent is null)
        {
            if (!m_Roots.Contains(i_Object))
            {
                m_Roots.Add(i_Object);
            }
        }
        else
        {
            m_Roots.Remove(i_Object);
        }
        bool isActive = i_Object.ActiveInHierarchy;
        // Hooks run only when the move changed the effective activity. Moving an active object
        // under an inactive parent goes from true to false and disables its region; moving it
        // between two active parents runs nothing.
        if (isActive != i_WasActiveInHierarchy && i_Object.ActiveSelf)
        {
            OnActivationChanged(i_Object, isActive);
        }
    }

    /// <summary>Collects the components whose activity follows <paramref name="i_Object"/>: its own and those of descendants that are active themselves.</summary>
    private static void CollectActivationRegion(SceneObject i_Object, List<Component> i_Batch)
    {
        foreach (var component in i_Object.Components)
        {
            if (!component.IsDestroyed)
            {
                i_Batch.Add(component);
            }
        }
        foreach (var child in i_Object.Transform.Children)
        {
            // A child that is switched off itself is inactive both before and after the change, so
            // its subtree gets no hooks.
            if (child.SceneObject.ActiveSelf)
            {
                CollectActivationRegion(child.SceneObject, i_Batch);
            }
        }
    }

    private void RunAwakeAndEnable(Component i_Component)
    {
        if (i_Component.State == ComponentState.Created)
        {
            // Set before the hook, so that an activation nested inside RunAwake does not run the
            // creation hook a second time.
            i_Component.State = ComponentState.Awake;
            i_Component.RunAwake();
            if (i_Component.IsDestroyed || i_Component.SceneObject.IsDestroyed)
            {
                return;
            }
            // Disabled components join too. The per-frame loops test IsEnableHookActive, so
            // enabling one later needs no new insertion.
            m_Joining.Add(i_Component);
        }
        if (i_Component.Enabled && i_Component.SceneObject.ActiveInHierarchy)
        {
            RunEnable(i_Component);
        }
    }

    private void RunEnable(Component i_Component)
    {
        // IsEnableHookActive pairs the two hooks: enable runs only while it is false and disable
        // only while it is true, however many paths lead here.
        if (i_Component.IsEnableHookActive || i_Component.IsDestroyed)
        {
            return;
        }
        i_Component.IsEnableHookActive = true;
        i_Component.RunOnEnable();
        // The first-frame hook is owed only while the state is Awake. A component enabled,
        // disabled and enabled again before the next JoinPending is queued once.
        if (i_Component.State == ComponentState.Awake && !m_StartPending.Contains(i_Component))
        {
            m_StartPending.Add(i_Component);
        }
    }

    private void RunDisable(Component i_Component)
    {
        if (!i_Component.IsEnableHookActive)
        {
            return;
        }
        i_Component.IsEnableHookActive = false;
        // Sequences stop before the disable hook, so this call does not stop any that the hook
        // starts. CancelAll is left to FinishComponent, when the component is destroyed.
        m_World.Scheduler.StopSequences(i_Component);
        i_Component.RunOnDisable();
    }

    /// <summary>The frame's joining point: new components enter the per-frame list and first-frame hooks run.</summary>
    internal void JoinPending()
    {
        // A start hook may create or enable more components, so rounds repeat until both queues
        // are empty. If A's start hook adds B to an active object, round one starts A and round
        // two joins and starts B. After 16 rounds the rest stays queued for the next call, which
        // stops an endless chain from hanging the frame.
        for (int guard = 0; guard < 16 && (m_Joining.Count > 0 || m_StartPending.Count > 0); guard++)
        {
            if (m_Joining.Count > 0)
            {
                foreach (var component in m_Joining)
                {
                    if (!component.IsDestroyed && !component.IsInUpdateList)
                    {
                        InsertByOrder(component);
                    }
                }
                m_Joining.Clear();
            }

            if (m_StartPending.Count > 0)
            {
                m_StartBatch.Clear();
                m_StartBatch.AddRange(m_StartPending);
                m_StartPending.Clear();
                SortByExecutionOrder(m_StartBatch);
                foreach (var component in m_StartBatch)
                {
                    // An earlier start hook in this batch may have destroyed the component.
                    if (component.State != ComponentState.Awake)
                    {
                        continue;
                    }
                    // Dropped from the batch but not lost: the state stays Awake, so RunEnable
                    // queues it again when it is next enabled.
                    if (!component.IsActiveAndEnabled)
                    {
                        continue;
                    }
                    // Set before the hook, so that switching the component off and on inside
                    // RunStart does not queue a second first-frame hook.
                    component.State = ComponentState.Started;
                    component.RunStart();
                }
                m_StartBatch.Clear();
            }
        }
    }

    private void InsertByOrder(Component i_Component)
    {
        InsertByOrder(m_Running, i_Component);
        var hooks = i_Component.FrameHooks;
        if ((hooks & FrameHooks.FixedUpdate) != 0)
        {
            InsertByOrder(m_FixedUpdating, i_Component);
        }
        if ((hooks & FrameHooks.Update) != 0)
        {
            InsertByOrder(m_Updating, i_Component);
        }
        if ((hooks & FrameHooks.LateUpdate) != 0)
        {
            InsertByOrder(m_LateUpdating, i_Component);
        }
        // Keeps JoinPending from inserting the component twice, and tells FinishComponent that the
        // lists will need a purge.
        i_Component.IsInUpdateList = true;
    }

    private static void InsertByOrder(List<Component> i_List, Component i_Component)
    {
        // Stable: a component goes after every component of the same or a lower order.
        int order = i_Component.ExecutionOrder;
        int index = i_List.Count;
        // Searches from the end. Inserting order 0 into orders -5, 0, 0, 10 starts at index 4,
        // steps over the 10 to index 3 and stops at the 0, so the new component lands behind both
        // equal ones.
        while (index > 0 && i_List[index - 1].ExecutionOrder > order)
        {
            index--;
        }
        i_List.Insert(index, i_Component);
    }

    internal void RunFixedUpdate()
    {
        // The count is read each pass on purpose: the lists only grow at the joining point, never mid-frame.
        for (int i = 0; i < m_FixedUpdating.Count; i++)
        {
            var component = m_FixedUpdating[i];
            // A joined component may be disabled, not yet started or already destroyed. Destroyed
            // entries stay listed until FlushDestroyed or DestroyAllImmediate, so a deferred
            // destroy during this loop does not shift the index.
            if (component.State == ComponentState.Started && component.IsEnableHookActive)
            {
                component.RunFixedUpdate();
            }
        }
    }

    internal void RunUpdate()
    {
        for (int i = 0; i < m_Updating.Count; i++)
        {
            var component = m_Updating[i];
            // Tested right before each call, so a component that an earlier update hook disabled
            // is skipped in this same pass.
            if (component.State == ComponentState.Started && component.IsEnableHookActive)
            {
                component.RunUpdate();
            }
        }
    }

    internal void RunLateUpdate()
    {
        for (int i = 0; i < m_LateUpdating.Count; i++)
        {
            var component = m_LateUpdating[i];
            if (component.State == ComponentState.Started && component.IsEnableHookActive)
            {
                component.RunLateUpdate();
            }
        }
    }

    internal void Destroy(SceneObject i_Object)
    {
        // The object stays alive and keeps its hooks until FlushDestroyed; the request flag keeps
        // a second call from queuing it again.
        if (i_Object.IsDestroyed || i_Object.IsDestroyRequested)
        {
            return;
        }
        i_Object.IsDestroyRequested = true;
        m_DestroyQueue.Add(i_Object);
    }

    internal void Destroy(Component i_Component)
    {
        if (!i_Component.IsDestroyed && !m_ComponentDestroyQueue.Contains(i_Component))
        {
            m_ComponentDestroyQueue.Add(i_Component);
        }
    }

    /// <summary>End of frame: the deferred destructions happen here.</summary>
    internal void FlushDestroyed()
    {
        // The count is read each pass because destroy hooks can queue more, and additions to the
        // queue being walked are handled in the same flush. A component queued while the objects
        // below are destroyed waits for the next flush.
        for (int i = 0; i < m_ComponentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(m_ComponentDestroyQueue[i]);
        }
        m_ComponentDestroyQueue.Clear();
        for (int i = 0; i < m_DestroyQueue.Count; i++)
        {
            DestroyImmediate(m_DestroyQueue[i]);
        }
        m_DestroyQueue.Clear();
        if (m_HasDeadEntries)
        {
            m_Running.RemoveAll(static c => c.IsDestroyed);
            m_FixedUpdating.RemoveAll(static c => c.IsDestroyed);
            m_Updating.RemoveAll(static c => c.IsDestroyed);
            m_LateUpdating.RemoveAll(static c => c.IsDestroyed);
            m_HasDeadEntries = false;
        }
    }

    internal void DestroyImmediate(SceneObject i_Object)
    {
        if (i_Object.IsDestroyed)
        {
            return;
        }
        // Disable hooks of the whole active subtree run first, before DestroyTree starts on any of
        // its objects, so they can still reach each other.
        if (i_Object.ActiveInHierarchy)
        {
            OnActivationChanged(i_Object, false);
        }
        DestroyTree(i_Object);
        // Only the top object is unlinked here; DestroyTree leaves its descendants attached.
        i_Object.Transform.DetachFromParentForDestroy();
        m_Roots.Remove(i_Object);
    }

    private void DestroyTree(SceneObject i_Object)
    {
        // Children first, so that a parent's destroy hook still finds its own components alive.
        var children = i_Object.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].SceneObject);
        }
        foreach (var component in i_Object.Components)
        {
            FinishComponent(component);
        }
        i_Object.IsDestroyed = true;
        LiveObjectCount--;
    }

    private void DestroyComponentNow(Component i_Component)
    {
        if (i_Component.IsDestroyed)
        {
            return;
        }
        RunDisable(i_Component);
        FinishComponent(i_Component);
        // The object lives on here, so the component must leave its list. DestroyTree skips this
        // step: it is walking that list, and the object goes away as well.
        i_Component.SceneObject.RemoveComponentEntry(i_Component);
    }

    private void FinishComponent(Component i_Component)
    {
        if (i_Component.IsDestroyed)
        {
            return;
        }
        // Does nothing when the disable hook has already run, as it has after DestroyImmediate
        // deactivated the tree.
        RunDisable(i_Component);
        // Read before the state is overwritten: a component whose creation hook never ran gets no
        // destroy hook either.
        bool wasAwake = i_Component.State != ComponentState.Created;
        i_Component.State = ComponentState.Destroyed;
        m_World.Scheduler.CancelAll(i_Component);
        // Stopped again because the disable hook may have started sequences after RunDisable
        // stopped the earlier ones.
        m_World.Scheduler.StopSequences(i_Component);
        if (wasAwake)
        {
            i_Component.RunOnDestroy();
        }
        // A component destroyed before it joined has no list entries to purge; JoinPending skips
        // it as destroyed.
        m_HasDeadEntries |= i_Component.IsInUpdateList;
    }

    /// <summary>Destroys every object that does not survive scene loads.</summary>
    public void Unload()
    {
        for (int i = m_Roots.Count - 1; i >= 0; i--)
        {
            // DestroyImmediate takes the root out of the list, hence the downward walk. Its hooks
            // may remove other roots as well, so the index can lie past the end: with three roots,
            // if destroying index 2 also removes another, index 1 is out of range and is passed
            // over.
            if (i < m_Roots.Count && !m_Roots[i].SurvivesSceneLoad)
            {
                DestroyImmediate(m_Roots[i]);
            }
        }
        // Purges the per-frame lists at once and also carries out destructions that were already
        // queued, including those on surviving objects.
        FlushDestroyed();
    }

    internal void DestroyAllImmediate()
    {
        for (int i = m_Roots.Count - 1; i >= 0; i--)
        {
            if (i < m_Roots.Count)
            {
                // Unlike Unload, this also takes roots marked SurvivesSceneLoad.
                DestroyImmediate(m_Roots[i]);
            }
        }
        m_Running.Clear();
        m_FixedUpdating.Clear();
        m_Updating.Clear();
        m_LateUpdating.Clear();
        m_Joining.Clear();
        m_StartPending.Clear();
    }

    private static void SortByExecutionOrder(List<Component> i_Components)
    {
        // Insertion sort: stable, allocation-free, and the batches are small.
        for (int i = 1; i < i_Components.Count; i++)
        {
            var item = i_Components[i];
            int j = i - 1;
            // The strict comparison keeps equal orders in their given sequence. For A at 0, B at
            // -10 and C at 0, B moves ahead of A and C stays behind it, giving B, A, C.
            while (j >= 0 && i_Components[j].ExecutionOrder > item.ExecutionOrder)
            {
                i_Components[j + 1] = i_Components[j];
                j--;
            }
            i_Components[j + 1] = item;
        }
    }

    // Activation can nest (an enable hook activates another object), so batches are rented, not shared.
    private readonly Stack<List<Component>> m_BatchPool = new();

    private List<Component> RentBatch() => m_BatchPool.Count > 0 ? m_BatchPool.Pop() : new List<Component>();

    private void ReturnBatch(List<Component> i_Batch)
    {
        // Emptied before pooling, so the next renter starts clean and the pool keeps no destroyed
        // components alive.
        i_Batch.Clear();
        m_BatchPool.Push(i_Batch);
    }
}
