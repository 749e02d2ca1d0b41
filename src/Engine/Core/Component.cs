using System.Reflection;
using Engine.Physics;
using Engine.Scheduling;

namespace Engine;

/// <summary>
/// Base of every scripted part of a scene object.
/// </summary>
/// <remarks>
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> runs once, at once when the component is added to an object that is active in the
/// hierarchy, otherwise when that object first becomes active. Components activated together run it in
/// execution order (<see cref="ExecutionOrderAttribute"/>).</item>
/// <item><see cref="OnEnable"/> runs right after, and again each time the component is enabled while its object
/// is active; <see cref="OnDisable"/> runs each time it stops being so (disabled, its object or a parent deactivated,
/// or destroyed).</item>
/// <item><see cref="Start"/> runs once, at the start of the next frame, before the first <see cref="Update"/>.</item>
/// <item>Every frame while enabled: <see cref="FixedUpdate"/> per physics step, then <see cref="Update"/>, then
/// <see cref="LateUpdate"/> after scheduled calls and tweens; trigger and collision notifications arrive
/// after each physics step.</item>
/// <item><see cref="OnDestroy"/> runs once when the component or its object is destroyed: at the end of the
/// frame, or at once with <see cref="SceneObject.DestroyImmediate"/>. A destroyed component must not be used again.</item>
/// </list>
/// </remarks>
public abstract class Component
{
    private bool m_Enabled = true;
    private SceneObject? m_SceneObject;

    public SceneObject SceneObject => m_SceneObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached: add components with SceneObject.AddComponent<T>().");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>The element name of the object this component sits on.</summary>
    public string Name => m_SceneObject?.Name ?? GetType().Name;

    public ComponentState State { get; internal set; } = ComponentState.Created;

    public bool IsDestroyed => State == ComponentState.Destroyed;

    /// <summary>Whether the enable hook has run and the disable hook not yet since.</summary>
    internal bool IsEnableHookActive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsInUpdateList { get; set; }

    internal int ExecutionOrder { get; private set; }

    /// <summary>The component's own switch. Turning it on or off runs the enable or disable hook when the object is active.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            ThrowIfDestroyed(nameof(Enabled));
            if (m_Enabled == value)
            {
                return;
            }
            m_Enabled = value;
            SceneObject.World.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_Enabled && !IsDestroyed && m_SceneObject is { ActiveInHierarchy: true };

    /// <summary>The per-frame hooks this component's class overrides.</summary>
    internal FrameHooks FrameHooks { get; private set; }

    internal void Attach(SceneObject i_Owner)
    {
        m_SceneObject = i_Owner;
        ExecutionOrder = ExecutionOrderAttribute.Of(GetType());
        FrameHooks = FrameHookTable.Of(GetType());
    }

    internal static FrameHooks FindFrameHooks(Type i_Type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(i_Type, nameof(FixedUpdate)))
        {
            hooks |= FrameHooks.FixedUpdate;
        }
        if (Overrides(i_Type, nameof(Update)))
        {
            hooks |= FrameHooks.Update;
        }
        if (Overrides(i_Type, nameof(LateUpdate)))
        {
            hooks |= FrameHooks.LateUpdate;
        }
        return hooks;
    }

    private static bool Overrides(Type i_Type, string i_Hook) =>
        i_Type.GetMethod(i_Hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>A collider entered a trigger: this object's trigger, or a trigger this object's collider entered.</summary>
    protected virtual void OnTriggerEnter(Collider i_Other) { }
    protected virtual void OnTriggerStay(Collider i_Other) { }
    protected virtual void OnTriggerExit(Collider i_Other) { }
    protected virtual void OnCollisionEnter(Collision i_Collision) { }

    // The scene runs the hooks through these, so every subclass overrides them as plain protected members.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunOnDisable() => OnDisable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider i_Other) => OnTriggerEnter(i_Other);
    internal void RunTriggerStay(Collider i_Other) => OnTriggerStay(i_Other);
    internal void RunTriggerExit(Collider i_Other) => OnTriggerExit(i_Other);
    internal void RunCollisionEnter(Collision i_Collision) => OnCollisionEnter(i_Collision);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool i_IncludeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(i_IncludeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs a timed sequence owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Sequence StartSequence(IEnumerator<SequenceStep> i_Steps) => World.Scheduler.StartSequence(this, i_Steps);

    public void StopSequence(Sequence? i_Sequence) => i_Sequence?.Stop();

    public void StopAllSequences() => World.Scheduler.StopSequences(this);

    /// <summary>Runs <paramref name="i_Action"/> after <paramref name="i_Seconds"/> of game time, under the operation name <paramref name="i_Operation"/>.</summary>
    public void Schedule(string i_Operation, float i_Seconds, Action i_Action) => World.Scheduler.Schedule(this, i_Operation, i_Seconds, i_Action);

    public void CancelScheduled(string i_Operation) => World.Scheduler.Cancel(this, i_Operation);

    public void CancelAllScheduled() => World.Scheduler.CancelAll(this);

    public bool IsScheduled(string i_Operation) => World.Scheduler.IsScheduled(this, i_Operation);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => World.Scene.Destroy(this);

    internal void ThrowIfDestroyed(string i_Operation)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException(
                $"{GetType().Name} on '{Name}' was destroyed and cannot {i_Operation}: check IsDestroyed, or add a new component.");
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
