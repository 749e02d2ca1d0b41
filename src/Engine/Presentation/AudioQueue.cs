namespace Engine.Presentation;

/// <summary>
/// The audio requests of every channel of one world, in the order they were made; kept in a world slot.
/// The desktop audio layer drains it once per frame; without one, requests pile up to
/// <see cref="k_Capacity"/> and the oldest are dropped.
/// </summary>
public sealed class AudioQueue
{
    public const int k_Capacity = 256;

    private readonly Queue<AudioRequest> m_Requests = new(k_Capacity);

    public int Count => m_Requests.Count;

    public static AudioQueue Of(World i_World) => i_World.Slot<AudioQueue>();

    /// <summary>Moves every waiting request into <paramref name="i_Into"/>, oldest first.</summary>
    public void DrainRequests(List<AudioRequest> i_Into)
    {
        while (m_Requests.TryDequeue(out var request))
        {
            i_Into.Add(request);
        }
    }

    internal void Add(in AudioRequest i_Request)
    {
        if (m_Requests.Count >= k_Capacity)
        {
            m_Requests.Dequeue();
        }
        m_Requests.Enqueue(i_Request);
    }
}
