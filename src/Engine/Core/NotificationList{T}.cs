namespace Engine;

/// <summary>
/// The handlers of one notification, called in the order they were added. It behaves like a multicast
/// delegate's <c>+=</c> and <c>-=</c> (removing takes the last equal handler) but reuses its arrays, so
/// adding, removing and raising allocate nothing once it has grown to its largest size.
/// </summary>
/// <remarks>
/// A raise calls the handlers there were when it began, like a delegate does: one added during the raise
/// is first called by the next one, and one removed during it is still called by this one. Raise with
/// <c>foreach (var handler in list.Snapshot()) handler(...);</c> so the snapshot is given back even when a
/// handler throws. A combined delegate added in one go is one entry: it is called and removed as a whole.
/// </remarks>
public sealed partial class NotificationList<T> where T : Delegate
{
    private const int k_FirstCapacity = 4;

    private T[] m_Handlers = [];
    private int m_Count;

    // One copy per nested raise: a handler may raise the same notification again.
    private T[][] m_Snapshots = [];
    private int m_Depth;

    public int Count => m_Count;

    /// <summary>Adds a handler at the end; null is ignored.</summary>
    public void Add(T? i_Handler)
    {
        if (i_Handler is null)
        {
            return;
        }
        if (m_Count == m_Handlers.Length)
        {
            Array.Resize(ref m_Handlers, Math.Max(k_FirstCapacity, m_Count * 2));
        }
        m_Handlers[m_Count++] = i_Handler;
    }

    /// <summary>Removes the last added handler equal to this one; false when there is none.</summary>
    public bool Remove(T? i_Handler)
    {
        if (i_Handler is null)
        {
            return false;
        }
        for (int i = m_Count - 1; i >= 0; i--)
        {
            if (m_Handlers[i].Equals(i_Handler))
            {
                m_Count--;
                Array.Copy(m_Handlers, i + 1, m_Handlers, i, m_Count - i);
                m_Handlers[m_Count] = null!;
                return true;
            }
        }
        return false;
    }

    /// <summary>Removes every handler; a raise under way still calls those it began with.</summary>
    public void Clear()
    {
        Array.Clear(m_Handlers, 0, m_Count);
        m_Count = 0;
    }

    /// <summary>The handlers as they are now, for one raise; dispose it (foreach does) when the raise is done.</summary>
    public HandlerSnapshot Snapshot()
    {
        if (m_Depth == m_Snapshots.Length)
        {
            Array.Resize(ref m_Snapshots, m_Depth + 1);
            m_Snapshots[m_Depth] = [];
        }
        ref var copy = ref m_Snapshots[m_Depth];
        if (copy.Length < m_Count)
        {
            copy = new T[Math.Max(m_Handlers.Length, k_FirstCapacity)];
        }
        Array.Copy(m_Handlers, copy, m_Count);
        m_Depth++;
        return new HandlerSnapshot(this, copy, m_Count);
    }

    private void EndSnapshot(T[] i_Copy, int i_Count)
    {
        // The copy lets go of its handlers, so a destroyed listener is not kept alive by it.
        Array.Clear(i_Copy, 0, i_Count);
        m_Depth--;
    }
}
