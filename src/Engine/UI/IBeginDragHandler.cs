namespace Engine.UI;

/// <summary>Implemented by any component on an interface element that wants to hear it.</summary>
public interface IBeginDragHandler
{
    /// <summary>The press that this element drags moved for the first time.</summary>
    void OnBeginDrag(PointerEventData i_Data);
}
