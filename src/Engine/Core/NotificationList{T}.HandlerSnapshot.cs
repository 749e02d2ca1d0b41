/*
 * Walks the array copy made for one raise, from index -1 up to the count taken when it began, and
 * gives the copy back to the list when foreach disposes it.
 */
namespace Engine;

public sealed partial class NotificationList<T>
{
    /// <summary>The handlers one raise calls, in order; only foreach should hold it.</summary>
    public ref struct HandlerSnapshot
    {
        private readonly NotificationList<T> m_List;
        private readonly T[] m_Handlers;
        private readonly int m_Count;
        private int m_Index;
        private bool m_IsDisposed;

        internal HandlerSnapshot(NotificationList<T> i_List, T[] i_Handlers, int i_Count)
        {
            m_List = i_List;
            m_Handlers = i_Handlers;
            m_Count = i_Count;
            m_Index = -1;
            m_IsDisposed = false;
        }

        public readonly T Current => m_Handlers[m_Index];

        public readonly HandlerSnapshot GetEnumerator() => this;

        public bool MoveNext() => ++m_Index < m_Count;

        public void Dispose()
        {
            // A second EndSnapshot would lower the list's nesting depth twice, and a later raise
            // could then overwrite a copy still being walked.
            if (m_IsDisposed)
            {
                return;
            }
            m_IsDisposed = true;
            m_List.EndSnapshot(m_Handlers, m_Count);
        }
    }
}
