namespace Engine.UI;

/// <summary>
/// Finds which element handles a pointer notification and calls every enabled handler component on it.
/// One sender per notification keeps the calls free of delegates.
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
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return node;
                }
            }
        }
        return null;
    }

    public static void SendPointerDown(SceneObject i_Target, PointerEventData i_Data)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerDownHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnPointerDown(i_Data);
            }
        }
    }

    public static void SendPointerUp(SceneObject i_Target, PointerEventData i_Data)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerUpHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnPointerUp(i_Data);
            }
        }
    }

    public static void SendPointerClick(SceneObject i_Target, PointerEventData i_Data)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnPointerClick(i_Data);
            }
        }
    }

    public static void SendBeginDrag(SceneObject i_Target, PointerEventData i_Data)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IBeginDragHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnBeginDrag(i_Data);
            }
        }
    }

    public static void SendDrag(SceneObject i_Target, PointerEventData i_Data)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDragHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnDrag(i_Data);
            }
        }
    }

    public static void SendEndDrag(SceneObject i_Target, PointerEventData i_Data)
    {
        var components = i_Target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IEndDragHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnEndDrag(i_Data);
            }
        }
    }
}
