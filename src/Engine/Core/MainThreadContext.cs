namespace Engine;

/// <summary>
/// The game thread's synchronization context, pumped once per frame: an <c>await</c> on the game thread
/// resumes here. It is also the locked queue through which callbacks from other threads (ad and
/// analytics SDKs) reach the game thread; each queued item runs exactly once, in the order queued.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock m_Lock = new();
    private Queue<(SendOrPostCallback Callback, object? State)> m_Pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> m_Running = new();

    /// <summary>Items queued and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (m_Lock)
            {
                return m_Pending.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback i_Callback, object? i_State)
    {
        lock (m_Lock)
        {
            m_Pending.Enqueue((i_Callback, i_State));
        }
    }

    /// <summary>Queues an action from any thread; it runs on the game thread at the next pump.</summary>
    public void Enqueue(Action i_Action) => Post(static state => ((Action)state!)(), i_Action);

    public override void Send(SendOrPostCallback i_Callback, object? i_State) =>
        throw new NotSupportedException("The game thread never blocks on other threads: use Post.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next pump, up to a few rounds.</summary>
    public void Pump()
    {
        for (int round = 0; round < 8; round++)
        {
            lock (m_Lock)
            {
                if (m_Pending.Count == 0)
                {
                    return;
                }
                (m_Pending, m_Running) = (m_Running, m_Pending);
            }
            while (m_Running.Count > 0)
            {
                var (callback, state) = m_Running.Dequeue();
                callback(state);
            }
        }
    }
}
