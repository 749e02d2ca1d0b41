namespace Engine.UI;

/// <summary>
/// A list of listeners taking one value, such as a slider's new value or a press's pointer data. Listeners
/// added or removed while it is being raised take effect from the next time; adding and removing reuse the
/// list's room.
/// </summary>
public sealed class UIEvent<T>
{
    private readonly NotificationList<Action<T>> m_Listeners = new();

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> i_Listener)
    {
        ArgumentNullException.ThrowIfNull(i_Listener);
        m_Listeners.Add(i_Listener);
    }

    /// <summary>Removes the last added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action<T> i_Listener) => m_Listeners.Remove(i_Listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T i_Value)
    {
        foreach (var listener in m_Listeners.Snapshot())
        {
            listener(i_Value);
        }
    }
}
