namespace Engine.UI;

/// <summary>The pointer notifications the event system sends to handler components.</summary>
internal enum PointerCall
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
}
