namespace Engine.UI;

/// <summary>
/// A list of listeners that an interface element calls, such as a button's click. Listeners added or
/// removed while it is being raised take effect from the next time. Adding and removing reuse the list's
/// room, so a screen that wires its buttons each time it opens allocates nothing once it has been open.
/// </summary>
public sealed class UIEvent
{
    private readonly NotificationList<Action> m_Listeners = new();

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action i_Listener)
    {
        ArgumentNullException.ThrowIfNull(i_Listener);
        m_Listeners.Add(i_Listener);
    }

    /// <summary>Removes the last added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action i_Listener) => m_Listeners.Remove(i_Listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in m_Listeners.Snapshot())
        {
            listener();
        }
    }
}
