namespace Engine.Input;

/// <summary>
/// The game's one pointer (mouse or first touch). Hosts push events at any time between frames; at the
/// start of a frame they become that frame's events, which the interface routes first and the game's
/// input surface reads after it.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> m_Queued = new();
    private readonly List<PointerEvent> m_Frame = new();

    /// <summary>Screen size in pixels, and dots per inch.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public float Dpi { get; set; } = 96f;

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>This frame's events, in order.</summary>
    public List<PointerEvent> FrameEvents => m_Frame;

    public void Push(PointerPhase i_Phase, Vector2 i_Position)
    {
        // A move while up carries no meaning for a touch game; drop it so scripts and mice behave alike.
        if (i_Phase == PointerPhase.Move && !IsDownAfterQueued())
        {
            return;
        }
        m_Queued.Add(new PointerEvent(i_Phase, i_Position));
    }

    private bool IsDownAfterQueued()
    {
        for (int i = m_Queued.Count - 1; i >= 0; i--)
        {
            if (m_Queued[i].Phase != PointerPhase.Move)
            {
                return m_Queued[i].Phase == PointerPhase.Down;
            }
        }
        return IsDown;
    }

    internal void BeginFrame()
    {
        m_Frame.Clear();
        m_Frame.AddRange(m_Queued);
        m_Queued.Clear();
        foreach (var e in m_Frame)
        {
            Position = e.Position;
            IsDown = e.Phase != PointerPhase.Up;
        }
    }
}
