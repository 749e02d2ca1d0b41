namespace Engine.UI;

/// <summary>Implemented by any component on an interface element that wants to hear it.</summary>
public interface IDragHandler
{
    /// <summary>The press that this element drags moved; the event carries the movement since the previous one.</summary>
    void OnDrag(PointerEventData i_Data);
}
