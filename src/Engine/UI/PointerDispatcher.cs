/*
 * Delivers pointer notifications in two steps that the caller joins. FindHandler climbs from an
 * element to the nearest object able to handle a given interface, and a Send method then notifies
 * that one object without climbing further. The Send methods share one loop over the target's
 * components, which leaves it to Call to match the notification to the handler interface. No state
 * is kept between calls.
 */
namespace Engine.UI;

/// <summary>
/// Finds which element handles a pointer notification and calls every enabled handler component on it.
/// The notification is named by a value rather than a delegate, so sending allocates nothing.
/// </summary>
internal static class PointerDispatcher
{
    /// <summary>The element itself or the nearest one above it with an enabled component of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject i_From) where T : class
    {
        for (var node = i_From; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // A disabled handler doesn't end the search, so the climb goes on to the parents.
                // A Button that is enabled but not interactable still matches, which is how it
                // keeps the press from elements above it in the tree.
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return node;
                }
            }
        }
        return null;
    }

    public static void SendPointerDown(SceneObject i_Target, PointerEventData i_Data) => Send(i_Target, i_Data, PointerCall.Down);

    public static void SendPointerUp(SceneObject i_Target, PointerEventData i_Data) => Send(i_Target, i_Data, PointerCall.Up);

    public static void SendPointerClick(SceneObject i_Target, PointerEventData i_Data) => Send(i_Target, i_Data, PointerCall.Click);

    public static void SendBeginDrag(SceneObject i_Target, PointerEventData i_Data) => Send(i_Target, i_Data, PointerCall.BeginDrag);

    public static void SendDrag(SceneObject i_Target, PointerEventData i_Data) => Send(i_Target, i_Data, PointerCall.Drag);

    public static void SendEndDrag(SceneObject i_Target, PointerEventData i_Data) => Send(i_Target, i_Data, PointerCall.EndDrag);

    private static void Send(SceneObject i_Target, PointerEventData i_Data, PointerCall i_Call)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested just before each call, so a component that an earlier handler has disabled is
            // skipped.
            if (component.IsActiveAndEnabled)
            {
                Call(component, i_Data, i_Call);
            }
        }
    }

    private static void Call(Component i_Component, PointerEventData i_Data, PointerCall i_Call)
    {
        // Each case needs both the value and the interface to match. With no default, a component
        // lacking the interface is passed over silently, and so would be a new PointerCall value
        // until it gets a case here.
        switch (i_Call)
        {
            case PointerCall.Down when i_Component is IPointerDownHandler handler:
                handler.OnPointerDown(i_Data);
                break;
            case PointerCall.Up when i_Component is IPointerUpHandler handler:
                handler.OnPointerUp(i_Data);
                break;
            case PointerCall.Click when i_Component is IPointerClickHandler handler:
                handler.OnPointerClick(i_Data);
                break;
            case PointerCall.BeginDrag when i_Component is IBeginDragHandler handler:
                handler.OnBeginDrag(i_Data);
                break;
            case PointerCall.Drag when i_Component is IDragHandler handler:
                handler.OnDrag(i_Data);
                break;
            case PointerCall.EndDrag when i_Component is IEndDragHandler handler:
                handler.OnEndDrag(i_Data);
                break;
        }
    }
}
