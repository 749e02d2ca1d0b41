/*
 * Serves as a test probe that, added to an element, logs the pointer callbacks it receives in
 * order. Each handler appends a short word to one shared list, and drags also store their data.
 * Nothing here clears the lists, so they keep growing over the frames of a test.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes down every pointer notification it gets, with the data that matters to the tests.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Calls { get; } = new();

    public List<Vector2> DragDeltas { get; } = new();

    public List<Vector2> PressPositions { get; } = new();

    public void OnPointerDown(PointerEventData i_Data) => Calls.Add("down");

    public void OnPointerUp(PointerEventData i_Data) => Calls.Add("up");

    public void OnPointerClick(PointerEventData i_Data) => Calls.Add("click");

    public void OnBeginDrag(PointerEventData i_Data) => Calls.Add("begin");

    /// <summary>
    /// Adds to both data lists, so equal indexes in them belong to the same drag call.
    /// </summary>
    public void OnDrag(PointerEventData i_Data)
    {
        Calls.Add("drag");
        DragDeltas.Add(i_Data.Delta);
        PressPositions.Add(i_Data.PressPosition);
    }

    public void OnEndDrag(PointerEventData i_Data) => Calls.Add("end");
}
