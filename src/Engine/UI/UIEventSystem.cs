using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The world's interface: its canvases and layout groups, the pointer routing and the snapshot of what is
/// on screen. Reached as <see cref="World.UI"/>.
/// </summary>
/// <remarks>
/// <para>Routing runs each frame right after the frame's pointer events are taken, before any per-frame hook
/// reads input. A press goes to the topmost element under the pointer that takes it: canvases with a higher
/// sort order first, and within a canvas later siblings and deeper children first, counting only graphics
/// with <see cref="Graphic.RaycastTarget"/> on active objects outside canvas groups that let the pointer through.
/// From the element hit, the nearest element upwards with a pointer-down handler (else a click handler) takes
/// the press; the nearest with a drag handler takes its drags. Every enabled handler component on that
/// element is called.</para>
/// <para>The release goes to the element that took the press; it clicks when the element's click handler is
/// also the nearest one above what lies under the pointer at release. When the drags go to another element
/// than the press, the press is let go (released without a click) as the drag begins.</para>
/// <para>An event over an element that takes the pointer, and every later event of that press, is marked
/// handled, so the game's own touch reading can skip it.</para>
/// </remarks>
public sealed class UIEventSystem
{
    private readonly World m_World;
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<LayoutGroup> m_LayoutGroups = new();
    private readonly PointerEventData m_Data = new();
    private readonly UISnapshot m_Snapshot;
    private bool m_IsCanvasOrderDirty;

    private bool m_IsPressing;
    private bool m_IsPressOverInterface;
    private SceneObject? m_PressTarget;
    private SceneObject? m_DragTarget;
    private SceneObject? m_Hovered;
    private Vector2 m_LastPosition;

    internal UIEventSystem(World i_World)
    {
        m_World = i_World;
        m_Snapshot = new UISnapshot(this);
    }

    /// <summary>Measures texts that size themselves; a renderer with real fonts may replace it.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>The enabled canvases in drawing order: ascending sort order, equal orders as they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return m_Canvases;
        }
    }

    /// <summary>True while a press that went down on an interface element is held.</summary>
    public bool IsPressingInterface => m_IsPressing && m_IsPressOverInterface;

    /// <summary>The element that took the running press, or none.</summary>
    public SceneObject? PressedElement => m_IsPressing ? m_PressTarget : null;

    /// <summary>True while the pointer is held and the topmost element under it is this element or one below it.</summary>
    public bool IsPointerOver(SceneObject i_Element)
    {
        for (var node = m_Hovered; node is not null; node = node.Parent)
        {
            if (node == i_Element)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels, top left), or none.</summary>
    public Graphic? Raycast(Vector2 i_ScreenPoint)
    {
        SortCanvases();
        for (int i = m_Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = m_Canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }
            var hit = RaycastTree(canvas.SceneObject, canvas.ScreenToCanvas(i_ScreenPoint));
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// Places the children of every enabled layout group (outer groups before the groups inside them), then
    /// brings every rectangle under an enabled canvas up to date, Transform positions included.
    /// </summary>
    public void UpdateLayout()
    {
        ApplyLayoutGroups();
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            if (m_Canvases[i].IsActiveAndEnabled)
            {
                RefreshTree(m_Canvases[i].SceneObject);
            }
        }
    }

    /// <summary>Lays out and lists what every canvas shows, in drawing order. The snapshot is reused by the next call.</summary>
    public UISnapshot TakeSnapshot()
    {
        // The snapshot's own walk refreshes every rectangle it reaches, parents first.
        ApplyLayoutGroups();
        SortCanvases();
        m_Snapshot.Build(m_Canvases);
        return m_Snapshot;
    }

    /// <summary>Lays out, then routes the frame's pointer events to the interface; the world runs it once per frame.</summary>
    internal void Route()
    {
        UpdateLayout();
        var events = m_World.Input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var pointerEvent = events[i];
            bool handled = pointerEvent.Phase switch
            {
                PointerPhase.Down => PointerDown(pointerEvent.Position),
                PointerPhase.Move => PointerMove(pointerEvent.Position),
                _ => PointerUp(pointerEvent.Position),
            };
            if (handled)
            {
                pointerEvent.IsHandled = true;
                events[i] = pointerEvent;
            }
        }
    }

    internal void AddCanvas(Canvas i_Canvas)
    {
        if (!m_Canvases.Contains(i_Canvas))
        {
            m_Canvases.Add(i_Canvas);
            m_IsCanvasOrderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas i_Canvas) => m_Canvases.Remove(i_Canvas);

    internal void OnCanvasOrderChanged() => m_IsCanvasOrderDirty = true;

    internal void AddLayoutGroup(LayoutGroup i_Group)
    {
        if (!m_LayoutGroups.Contains(i_Group))
        {
            m_LayoutGroups.Add(i_Group);
        }
    }

    internal void RemoveLayoutGroup(LayoutGroup i_Group) => m_LayoutGroups.Remove(i_Group);

    private bool PointerDown(Vector2 i_Position)
    {
        if (m_IsPressing)
        {
            // A new press without a release: let the old one go without a click.
            EndPress(null, false);
        }
        var hit = Raycast(i_Position)?.SceneObject;
        m_Data.Reset(i_Position);
        m_Data.PointerCurrentRaycast = hit;
        m_IsPressing = true;
        m_IsPressOverInterface = hit is not null;
        m_LastPosition = i_Position;
        m_Hovered = hit;
        m_PressTarget = null;
        m_DragTarget = null;
        if (hit is null)
        {
            return false;
        }
        m_PressTarget = PointerDispatcher.FindHandler<IPointerDownHandler>(hit) ?? PointerDispatcher.FindHandler<IPointerClickHandler>(hit);
        m_DragTarget = PointerDispatcher.FindHandler<IDragHandler>(hit);
        m_Data.PointerPress = m_PressTarget;
        m_Data.PointerDrag = m_DragTarget;
        if (m_PressTarget is not null)
        {
            PointerDispatcher.SendPointerDown(m_PressTarget, m_Data);
        }
        return true;
    }

    private bool PointerMove(Vector2 i_Position)
    {
        if (!m_IsPressing)
        {
            return false;
        }
        var delta = i_Position - m_LastPosition;
        m_LastPosition = i_Position;
        m_Data.Position = i_Position;
        m_Data.Delta = delta;
        m_Hovered = Raycast(i_Position)?.SceneObject;
        m_Data.PointerCurrentRaycast = m_Hovered;
        var drag = m_DragTarget;
        if (drag is not null && IsLive(drag) && (m_Data.IsDragging || delta != Vector2.Zero))
        {
            if (!m_Data.IsDragging)
            {
                m_Data.IsDragging = true;
                if (m_PressTarget is not null && m_PressTarget != drag)
                {
                    var press = m_PressTarget;
                    m_PressTarget = null;
                    m_Data.PointerPress = null;
                    if (IsLive(press))
                    {
                        PointerDispatcher.SendPointerUp(press, m_Data);
                    }
                }
                PointerDispatcher.SendBeginDrag(drag, m_Data);
            }
            PointerDispatcher.SendDrag(drag, m_Data);
        }
        return m_IsPressOverInterface;
    }

    private bool PointerUp(Vector2 i_Position)
    {
        var hit = Raycast(i_Position)?.SceneObject;
        if (!m_IsPressing)
        {
            return hit is not null;
        }
        m_Data.Delta = i_Position - m_LastPosition;
        m_Data.Position = i_Position;
        m_Data.PointerCurrentRaycast = hit;
        bool handled = m_IsPressOverInterface;
        EndPress(hit, true);
        return handled;
    }

    private void EndPress(SceneObject? i_ReleasedOver, bool i_MayClick)
    {
        var press = m_PressTarget;
        var drag = m_DragTarget;
        bool wasDragging = m_Data.IsDragging;
        m_IsPressing = false;
        m_IsPressOverInterface = false;
        m_PressTarget = null;
        m_DragTarget = null;
        m_Hovered = null;

        if (press is not null && IsLive(press))
        {
            PointerDispatcher.SendPointerUp(press, m_Data);
            if (i_MayClick && i_ReleasedOver is not null && PointerDispatcher.FindHandler<IPointerClickHandler>(i_ReleasedOver) == press && IsLive(press))
            {
                PointerDispatcher.SendPointerClick(press, m_Data);
            }
        }
        if (wasDragging && drag is not null && IsLive(drag))
        {
            PointerDispatcher.SendEndDrag(drag, m_Data);
        }
        m_Data.IsDragging = false;
    }

    private void ApplyLayoutGroups()
    {
        SortLayoutGroupsByDepth();
        for (int i = 0; i < m_LayoutGroups.Count; i++)
        {
            m_LayoutGroups[i].ApplyLayout();
        }
    }

    private static void RefreshTree(SceneObject i_Node)
    {
        if (!i_Node.ActiveSelf || i_Node.IsDestroyed)
        {
            return;
        }
        i_Node.GetComponent<RectTransform>()?.RefreshSelf();
        var children = i_Node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshTree(children[i].SceneObject);
        }
    }

    private static bool IsLive(SceneObject i_Element) => !i_Element.IsDestroyed && i_Element.ActiveInHierarchy;

    /// <summary>The topmost graphic hit in this element's subtree: children (last first) above the element's own graphics.</summary>
    private static Graphic? RaycastTree(SceneObject i_Node, Vector2 i_CanvasPoint)
    {
        if (!i_Node.ActiveSelf || i_Node.IsDestroyed)
        {
            return null;
        }
        if (i_Node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }
        // Parents before children, so each element only checks its own inputs.
        var rectTransform = i_Node.GetComponent<RectTransform>();
        rectTransform?.RefreshSelf();
        var children = i_Node.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i].SceneObject, i_CanvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        var components = i_Node.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } graphic && rectTransform is not null && Contains(rectTransform, i_CanvasPoint))
            {
                return graphic;
            }
        }
        return null;
    }

    private static bool Contains(RectTransform i_Element, Vector2 i_CanvasPoint) =>
        i_Element.CachedCanvasToLocal(i_CanvasPoint, out var local) && i_Element.CachedRect.Contains(local);

    private void SortCanvases()
    {
        if (!m_IsCanvasOrderDirty)
        {
            return;
        }
        // Insertion sort: stable, so equal orders keep the order in which they were enabled.
        for (int i = 1; i < m_Canvases.Count; i++)
        {
            var canvas = m_Canvases[i];
            int j = i - 1;
            while (j >= 0 && m_Canvases[j].SortOrder > canvas.SortOrder)
            {
                m_Canvases[j + 1] = m_Canvases[j];
                j--;
            }
            m_Canvases[j + 1] = canvas;
        }
        m_IsCanvasOrderDirty = false;
    }

    private void SortLayoutGroupsByDepth()
    {
        for (int i = 1; i < m_LayoutGroups.Count; i++)
        {
            var group = m_LayoutGroups[i];
            int depth = Depth(group.SceneObject);
            int j = i - 1;
            while (j >= 0 && Depth(m_LayoutGroups[j].SceneObject) > depth)
            {
                m_LayoutGroups[j + 1] = m_LayoutGroups[j];
                j--;
            }
            m_LayoutGroups[j + 1] = group;
        }
    }

    private static int Depth(SceneObject i_Element)
    {
        int depth = 0;
        for (var node = i_Element.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }
        return depth;
    }
}
