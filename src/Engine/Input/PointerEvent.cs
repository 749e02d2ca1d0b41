namespace Engine.Input;

/// <summary>One pointer event in screen pixels, origin top left.</summary>
public struct PointerEvent(PointerPhase i_Phase, Vector2 i_Position)
{
    public PointerPhase Phase { get; } = i_Phase;
    public Vector2 Position { get; } = i_Position;

    /// <summary>Set by the interface when a button took the event, so the game's touch surface ignores it.</summary>
    public bool IsHandled { get; set; }
}
