namespace Engine.UI;

/// <summary>
/// A list of listeners taking one value, such as a slider's new value or a press's pointer data. Listeners
/// added or removed while it is being raised take effect from the next time.
/// </summary>
public sealed class UIEvent<T>
{
    // Replaced, never changed in place, so raising walks a list that cannot change under it.
    private Action<T>[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> i_Listener)
    {
        ArgumentNullException.ThrowIfNull(i_Listener);
        var listeners = new Action<T>[m_Listeners.Length + 1];
        m_Listeners.CopyTo(listeners, 0);
        listeners[^1] = i_Listener;
        m_Listeners = listeners;
    }

    /// <summary>Removes the last added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action<T> i_Listener)
    {
        int index = Array.LastIndexOf(m_Listeners, i_Listener);
        if (index < 0)
        {
            return;
        }
        var listeners = new Action<T>[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, listeners, 0, index);
        Array.Copy(m_Listeners, index + 1, listeners, index, m_Listeners.Length - index - 1);
        m_Listeners = listeners;
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke(T i_Value)
    {
        var listeners = m_Listeners;
        foreach (var listener in listeners)
        {
            listener(i_Value);
        }
    }
}
