namespace Engine.UI;

/// <summary>
/// A push button: a click when a press is released over it, and notifications of the press going down,
/// coming up and dragging. A button that is not interactable takes the pointer (nothing behind it gets
/// the press) but tells no one.
/// </summary>
public class Button : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIEvent OnClick { get; } = new();

    public UIEvent<PointerEventData> OnPointerDownEvent { get; } = new();

    public UIEvent<PointerEventData> OnPointerUpEvent { get; } = new();

    public UIEvent<PointerEventData> OnBeginDragEvent { get; } = new();

    public UIEvent<PointerEventData> OnDragEvent { get; } = new();

    public UIEvent<PointerEventData> OnEndDragEvent { get; } = new();

    /// <summary>Clears the click and every pointer notification.</summary>
    public void RemoveAllListeners()
    {
        OnClick.RemoveAllListeners();
        OnPointerDownEvent.RemoveAllListeners();
        OnPointerUpEvent.RemoveAllListeners();
        OnBeginDragEvent.RemoveAllListeners();
        OnDragEvent.RemoveAllListeners();
        OnEndDragEvent.RemoveAllListeners();
    }

    /// <summary>Clicks from code, as a press released over the button would: only while it is active and interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public override void OnPointerDown(PointerEventData i_Data)
    {
        base.OnPointerDown(i_Data);
        if (IsInteractable())
        {
            OnPointerDownEvent.Invoke(i_Data);
        }
    }

    public override void OnPointerUp(PointerEventData i_Data)
    {
        base.OnPointerUp(i_Data);
        if (IsInteractable())
        {
            OnPointerUpEvent.Invoke(i_Data);
        }
    }

    public virtual void OnPointerClick(PointerEventData i_Data) => Click();

    public virtual void OnBeginDrag(PointerEventData i_Data)
    {
        if (IsInteractable())
        {
            OnBeginDragEvent.Invoke(i_Data);
        }
    }

    public virtual void OnDrag(PointerEventData i_Data)
    {
        if (IsInteractable())
        {
            OnDragEvent.Invoke(i_Data);
        }
    }

    public virtual void OnEndDrag(PointerEventData i_Data)
    {
        if (IsInteractable())
        {
            OnEndDragEvent.Invoke(i_Data);
        }
    }
}
