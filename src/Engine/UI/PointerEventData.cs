namespace Engine.UI;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels from the top left, like the pointer's own.
/// The interface reuses one instance for every call, so a handler copies what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Which pointer: 0 for the game's one pointer (the mouse or the first finger).</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that took the press (its pointer-down or click handler), or none.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element that receives the drags of this press, or none.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost element under the pointer at this event, or none.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>True from the first movement of the press until it is released.</summary>
    public bool IsDragging { get; internal set; }

    internal void Reset(Vector2 i_Position)
    {
        Position = i_Position;
        PressPosition = i_Position;
        Delta = Vector2.Zero;
        PointerPress = null;
        PointerDrag = null;
        PointerCurrentRaycast = null;
        IsDragging = false;
    }
}
