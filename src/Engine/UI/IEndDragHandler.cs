namespace Engine.UI;

/// <summary>Implemented by any component on an interface element that wants to hear it.</summary>
public interface IEndDragHandler
{
    /// <summary>The press that this element dragged was released.</summary>
    void OnEndDrag(PointerEventData i_Data);
}
