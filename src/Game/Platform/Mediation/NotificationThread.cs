namespace BatRush.Platform.Mediation;

/// <summary>
/// The stand-in network's own thread, on which every one of its notifications is raised, as a real
/// mediation SDK does. The game thread hands over a frame's notifications as one batch and waits until
/// the thread has raised them all, so what the adapter queued reaches the game at the next frame,
/// every run alike: the locked queue is crossed for real and traces stay reproducible.
/// </summary>
internal sealed class NotificationThread : IDisposable
{
    /// <summary>Longest wait for one batch; a batch that takes longer is a fault of a handler and is reported.</summary>
    private static readonly TimeSpan s_BatchTimeout = TimeSpan.FromSeconds(5);

    private readonly Lock m_Lock = new();
    private readonly Thread m_Thread;
    private readonly SemaphoreSlim m_Work = new(0);
    private readonly SemaphoreSlim m_Done = new(0);
    private List<Action> m_Batch = new();
    private List<Action> m_Running = new();
    private Exception? m_Failure;
    private bool m_IsStopping;

    public NotificationThread(string i_Name)
    {
        m_Thread = new Thread(Run) { IsBackground = true, Name = i_Name };
        m_Thread.Start();
    }

    /// <summary>The managed id of the thread, so tests can tell that notifications came from it.</summary>
    public int ManagedThreadId => m_Thread.ManagedThreadId;

    /// <summary>Adds a notification to the batch of this frame.</summary>
    public void Add(Action i_Notification)
    {
        lock (m_Lock)
        {
            m_Batch.Add(i_Notification);
        }
    }

    /// <summary>Raises the batch on the thread and waits for it; false when the batch was empty.</summary>
    public bool Flush()
    {
        lock (m_Lock)
        {
            if (m_Batch.Count == 0)
            {
                return false;
            }
            (m_Batch, m_Running) = (m_Running, m_Batch);
        }
        m_Work.Release();
        if (!m_Done.Wait(s_BatchTimeout))
        {
            throw new TimeoutException("The mediation stand-in's notification thread did not finish a batch in time.");
        }
        var failure = Interlocked.Exchange(ref m_Failure, null);
        if (failure is not null)
        {
            throw new InvalidOperationException("A handler of a mediation notification failed on the network's thread.", failure);
        }
        return true;
    }

    public void Dispose()
    {
        m_IsStopping = true;
        m_Work.Release();
        m_Thread.Join(s_BatchTimeout);
        m_Work.Dispose();
        m_Done.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            m_Work.Wait();
            if (m_IsStopping)
            {
                return;
            }
            try
            {
                foreach (var notification in m_Running)
                {
                    notification();
                }
            }
            catch (Exception exception)
            {
                m_Failure = exception;
            }
            m_Running.Clear();
            m_Done.Release();
        }
    }
}
