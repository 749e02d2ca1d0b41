namespace OrvaneSDKSlim;

/// <summary>
/// Carries work from other threads (the ad mediation SDK's notifications) to the game thread. Actions
/// go into the world's locked main-thread queue and run there, once each and in the order queued, at
/// the start of the next frame; an action with a delay then waits that many seconds of real time.
/// </summary>
/// <remarks>
/// The first dispatcher created in a world becomes <see cref="Instance"/>; on an object at the scene
/// root it survives scene loads. Other threads must hold a reference taken on the game thread, since
/// the world cannot be reached from them.
/// </remarks>
public sealed class MainThreadDispatcher : Component
{
    private readonly List<DelayedAction> m_Delayed = new();
    private readonly List<Action> m_DueNow = new();
    private MainThreadContext? m_Context;

    /// <summary>The world's dispatcher; asking before one exists is an error.</summary>
    public static MainThreadDispatcher Instance => World.Current.Slot<SingletonSlot<MainThreadDispatcher>>().Instance is { IsDestroyed: false } instance
        ? instance
        : throw new InvalidOperationException("No MainThreadDispatcher exists in this world: the ads manager adds one when it is created.");

    public static bool Exists => World.Current.Slot<SingletonSlot<MainThreadDispatcher>>().Instance is { IsDestroyed: false };

    /// <summary>Delayed actions that reached the game thread and wait for their time.</summary>
    public int DelayedCount => m_Delayed.Count;

    /// <summary>Queues <paramref name="i_Action"/> from any thread.</summary>
    public void Enqueue(Action i_Action) => Context.Enqueue(i_Action);

    /// <summary>Queues <paramref name="i_Action"/> from any thread to run <paramref name="i_DelaySeconds"/> of real time after it reaches the game thread.</summary>
    public void Enqueue(Action i_Action, float i_DelaySeconds)
    {
        if (i_DelaySeconds <= 0f)
        {
            Enqueue(i_Action);
            return;
        }
        Context.Enqueue(() => AddDelayed(World.Clock.RealTime + i_DelaySeconds, i_Action));
    }

    protected override void Awake()
    {
        m_Context = World.MainThread;
        var slot = World.Slot<SingletonSlot<MainThreadDispatcher>>();
        if (slot.Instance is not { IsDestroyed: false })
        {
            slot.Instance = this;
            if (SceneObject.Parent is null)
            {
                SceneObject.DontDestroyOnLoad();
            }
        }
    }

    protected override void Update()
    {
        if (m_Delayed.Count == 0)
        {
            return;
        }
        double now = World.Clock.RealTime + 1e-9;
        // Due actions run after the list is settled, since they may queue more.
        int due = 0;
        while (due < m_Delayed.Count && m_Delayed[due].Due <= now)
        {
            m_DueNow.Add(m_Delayed[due].Action);
            due++;
        }
        m_Delayed.RemoveRange(0, due);
        foreach (var action in m_DueNow)
        {
            action();
        }
        m_DueNow.Clear();
    }

    /// <summary>Keeps the list in order of due time; equal times keep the order they arrived in.</summary>
    private void AddDelayed(double i_Due, Action i_Action)
    {
        int index = m_Delayed.Count;
        while (index > 0 && m_Delayed[index - 1].Due > i_Due)
        {
            index--;
        }
        m_Delayed.Insert(index, new DelayedAction(i_Due, i_Action));
    }

    protected override void OnDestroy()
    {
        var slot = World.Slot<SingletonSlot<MainThreadDispatcher>>();
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    private MainThreadContext Context => m_Context ?? throw new InvalidOperationException("The MainThreadDispatcher has not woken yet: add it to an active object first.");

    private readonly record struct DelayedAction(double Due, Action Action);
}
