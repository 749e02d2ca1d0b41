namespace Engine.UI;

/// <summary>Implemented by any component on an interface element that wants to hear it.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that went down on this element was released, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEventData i_Data);
}
