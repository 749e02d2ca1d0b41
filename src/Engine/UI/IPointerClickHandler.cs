namespace Engine.UI;

/// <summary>Implemented by any component on an interface element that wants to hear it.</summary>
public interface IPointerClickHandler
{
    /// <summary>The press that went down on this element was released over it.</summary>
    void OnPointerClick(PointerEventData i_Data);
}
