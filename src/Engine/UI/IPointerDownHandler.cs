namespace Engine.UI;

/// <summary>Implemented by any component on an interface element that wants to hear it.</summary>
public interface IPointerDownHandler
{
    /// <summary>A press went down on the element or on one below it that has no handler of its own.</summary>
    void OnPointerDown(PointerEventData i_Data);
}
