namespace Engine.UI;

/// <summary>
/// Where an interface element sits in its parent's rectangle: anchors (fractions of the parent, 0..1 from its
/// bottom left), a pivot (a fraction of the element's own size), the pivot's offset from the anchors and the
/// size beyond the anchors' span. The element's Transform adds its local scale and its rotation about z,
/// both around the pivot, for drawing and hit tests.
/// </summary>
/// <remarks>
/// <para>Units. Canvas units, y up, origin at the bottom-left corner of the canvas; screen pixels have their
/// origin at the top left and y down, like pointer positions.</para>
/// <para>Refreshing. Nothing tells an element that its Transform or a parent changed, so every read compares
/// what the computed values were made from (own values, local scale, rotation and position, the parent and the
/// parent's own revision) and recomputes only when something differs.</para>
/// <para>Position. The pivot's place relative to the parent's pivot is written into Transform.LocalPosition
/// (x and y) whenever the element's own values change, and for every element under a canvas at the start of
/// each frame. When something else moves that position (a transform tween, re-parenting that keeps the world
/// position) the anchored position follows, so both views stay the same element.</para>
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 m_AnchorMin = new(0.5f);
    private Vector2 m_AnchorMax = new(0.5f);
    private Vector2 m_Pivot = new(0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100f);

    private Rect m_Rect;
    private Matrix3x2 m_LocalToCanvas = Matrix3x2.Identity;
    private Matrix3x2 m_CanvasToLocal = Matrix3x2.Identity;
    private bool m_HasCanvasToLocal = true;
    private int m_Revision;
    private bool m_IsDirty = true;

    // What the computed values above were made from.
    private Transform? m_ParentTransform;
    private RectTransform? m_Parent;
    private RectTransform? m_UsedParent;
    private int m_UsedParentRevision;
    private Vector3 m_UsedScale;
    private Quaternion m_UsedRotation;
    private Vector2 m_UsedCanvasSize;
    private Vector2 m_WrittenPosition;
    private bool m_HasWrittenPosition;
    private Canvas? m_RootCanvas;
    private Canvas? m_OwnCanvas;
    private bool m_IsCanvasRoot;

    // Made by the first move or size tween and kept, so the next ones (a won level's coin flights) make no delegates.
    private Func<Vector2>? m_AnchoredPositionGetter;
    private Action<Vector2>? m_AnchoredPositionSetter;
    private Func<Vector2>? m_SizeGetter;
    private Action<Vector2>? m_SizeSetter;
    private Func<Vector2>? m_PositionGetter;
    private Action<Vector2>? m_PositionSetter;

    /// <summary>Creates an element with a rectangle transform, under <paramref name="i_Parent"/> when given.</summary>
    public static RectTransform Create(string i_Name, RectTransform? i_Parent = null)
    {
        var sceneObject = i_Parent is null ? new SceneObject(i_Name) : new SceneObject(i_Name, i_Parent.SceneObject);
        return sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Creates an element with a rectangle transform in <paramref name="i_World"/>.</summary>
    public static RectTransform Create(World i_World, string i_Name, RectTransform? i_Parent = null) =>
        new SceneObject(i_World, i_Name, i_Parent?.SceneObject).AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => Change(ref m_AnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => Change(ref m_AnchorMax, value);
    }

    /// <summary>The point of the element that its position names and that it scales and turns around, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set => Change(ref m_Pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    internal Func<Vector2> AnchoredPositionGetter => m_AnchoredPositionGetter ??= () => AnchoredPosition;

    internal Action<Vector2> AnchoredPositionSetter => m_AnchoredPositionSetter ??= position => AnchoredPosition = position;

    internal Func<Vector2> SizeGetter => m_SizeGetter ??= () => Size;

    internal Action<Vector2> SizeSetter => m_SizeSetter ??= size => SetSizeWithCurrentAnchors(size);

    internal Func<Vector2> PositionGetter => m_PositionGetter ??= () => Position;

    internal Action<Vector2> PositionSetter => m_PositionSetter ??= position => Position = position;

    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return m_AnchoredPosition;
        }
        set => Change(ref m_AnchoredPosition, value);
    }

    /// <summary>The size beyond the span of the anchors; with both anchors at one point it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => Change(ref m_SizeDelta, value);
    }

    /// <summary>Offset of the bottom-left corner from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = m_SizeDelta - offset;
            AnchoredPosition = m_AnchoredPosition + offset * (Vector2.One - m_Pivot);
        }
    }

    /// <summary>Offset of the top-right corner from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = m_SizeDelta + offset;
            AnchoredPosition = m_AnchoredPosition + offset * m_Pivot;
        }
    }

    /// <summary>The element's rectangle around its own pivot, in canvas units, before scale and rotation.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return m_Rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Maps points around the pivot (canvas units, unscaled) to the canvas, with every scale and turn above applied.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Refresh();
            return m_LocalToCanvas;
        }
    }

    /// <summary>Grows whenever the computed values change; children compare it to know when to follow.</summary>
    internal int Revision => m_Revision;

    /// <summary>The root canvas above (or on) this element, or none when it hangs outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            return m_RootCanvas;
        }
    }

    /// <summary>The rectangle transform of the parent element, or none at the top of a tree.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            FindParent();
            return m_Parent;
        }
    }

    /// <summary>The pivot's place on the canvas, in canvas units; setting it moves the anchored position (a root canvas stays put).</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            Refresh();
            if (m_IsCanvasRoot)
            {
                return;
            }
            var target = value;
            if (m_Parent is not null && !m_Parent.CachedCanvasToLocal(value, out target))
            {
                return;
            }
            AnchoredPosition = m_AnchoredPosition + (target - m_WrittenPosition);
        }
    }

    /// <summary>The pivot's place on the screen, in pixels from the top left.</summary>
    public Vector2 ScreenPosition
    {
        get => CanvasToScreen(Position);
        set => Position = ScreenToCanvas(value);
    }

    /// <summary>Axis-aligned bounds of the drawn element on the canvas, in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetCanvasCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>Axis-aligned bounds of the drawn element on the screen, in pixels from the top left.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>True when some of the element lies on the screen.</summary>
    public bool IsOnScreen
    {
        get
        {
            var screen = World.Input.ScreenSize;
            return ScreenRect.Overlaps(new Rect(0f, 0f, screen.X, screen.Y));
        }
    }

    /// <summary>The four drawn corners in canvas units: bottom left, top left, top right, bottom right.</summary>
    public void GetCanvasCorners(Span<Vector2> o_Corners)
    {
        if (o_Corners.Length < 4)
        {
            throw new ArgumentException("The corner span needs room for four points.", nameof(o_Corners));
        }
        var rect = Rect;
        var matrix = m_LocalToCanvas;
        o_Corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), matrix);
        o_Corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        o_Corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        o_Corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
    }

    /// <summary>The four drawn corners as they stand on the screen, in pixels from the top left, in the order of <see cref="GetCanvasCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector2> o_Corners)
    {
        GetCanvasCorners(o_Corners);
        for (int i = 0; i < 4; i++)
        {
            o_Corners[i] = CanvasToScreen(o_Corners[i]);
        }
    }

    /// <summary>
    /// Turns a screen point (pixels, top left) into a point around this element's pivot, in its own unscaled,
    /// unturned canvas units. False when the element is squashed to nothing and no point maps back.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 i_ScreenPoint, out Vector2 o_Local)
    {
        var canvasPoint = ScreenToCanvas(i_ScreenPoint);
        Refresh();
        return CachedCanvasToLocal(canvasPoint, out o_Local);
    }

    /// <summary>True when the screen point (pixels, top left) falls on the drawn element.</summary>
    public bool ContainsScreenPoint(Vector2 i_ScreenPoint) =>
        ScreenPointToLocal(i_ScreenPoint, out var local) && m_Rect.Contains(local);

    /// <summary>A canvas point of this element's canvas as a screen point.</summary>
    public Vector2 CanvasToScreen(Vector2 i_CanvasPoint)
    {
        var canvas = Canvas;
        return canvas is not null ? canvas.CanvasToScreen(i_CanvasPoint) : new Vector2(i_CanvasPoint.X, World.Input.ScreenSize.Y - i_CanvasPoint.Y);
    }

    /// <summary>A screen point as a point of this element's canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 i_ScreenPoint)
    {
        var canvas = Canvas;
        return canvas is not null ? canvas.ScreenToCanvas(i_ScreenPoint) : new Vector2(i_ScreenPoint.X, World.Input.ScreenSize.Y - i_ScreenPoint.Y);
    }

    /// <summary>Fills the parent: anchors at its corners and no offsets.</summary>
    public void StretchFull()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Both anchors at one point of the parent, with the element's size and pivot offset given.</summary>
    public void SetAnchoredLayout(Vector2 i_Anchor, Vector2 i_Pivot, Vector2 i_AnchoredPosition, Vector2 i_Size)
    {
        AnchorMin = i_Anchor;
        AnchorMax = i_Anchor;
        Pivot = i_Pivot;
        SizeDelta = i_Size;
        AnchoredPosition = i_AnchoredPosition;
    }

    /// <summary>Gives the element this size along one axis without moving its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis i_Axis, float i_Size)
    {
        var parentSize = ParentSize();
        if (i_Axis == RectAxis.Horizontal)
        {
            SizeDelta = new Vector2(i_Size - parentSize.X * (m_AnchorMax.X - m_AnchorMin.X), m_SizeDelta.Y);
        }
        else
        {
            SizeDelta = new Vector2(m_SizeDelta.X, i_Size - parentSize.Y * (m_AnchorMax.Y - m_AnchorMin.Y));
        }
    }

    /// <summary>Gives the element this size on both axes without moving its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 i_Size)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, i_Size.X);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, i_Size.Y);
    }

    /// <summary>The rectangle as last computed; for tree walks that refresh parents before children.</summary>
    internal Rect CachedRect => m_Rect;

    /// <summary>The canvas mapping as last computed; for tree walks that refresh parents before children.</summary>
    internal Matrix3x2 CachedLocalToCanvas => m_LocalToCanvas;

    /// <summary>
    /// Maps a canvas point into the element's unscaled space around its pivot, as last computed; false when the
    /// element is squashed to nothing. For tree walks that refresh parents before children.
    /// </summary>
    internal bool CachedCanvasToLocal(Vector2 i_CanvasPoint, out Vector2 o_Local)
    {
        o_Local = m_HasCanvasToLocal ? Vector2.Transform(i_CanvasPoint, m_CanvasToLocal) : Vector2.Zero;
        return m_HasCanvasToLocal;
    }

    /// <summary>Brings the computed values up to date with everything they depend on, the parents first.</summary>
    internal void Refresh()
    {
        FindParent();
        m_Parent?.Refresh();
        RefreshSelf();
    }

    /// <summary>Brings the computed values up to date, taking the parent's as they stand (a walk down the tree refreshes it first).</summary>
    internal void RefreshSelf()
    {
        FindParent();
        var parent = m_Parent;
        int parentRevision = parent?.m_Revision ?? 0;

        var transform = Transform;
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        var localPosition = transform.LocalPosition;
        Canvas? ownCanvas = null;
        if (parent is null)
        {
            if (m_OwnCanvas is null || m_OwnCanvas.IsDestroyed)
            {
                m_OwnCanvas = SceneObject.GetComponent<Canvas>();
            }
            ownCanvas = m_OwnCanvas;
        }
        var canvasSize = ownCanvas?.Size ?? Vector2.Zero;
        bool movedOutside = m_HasWrittenPosition && ownCanvas is null
            && (localPosition.X != m_WrittenPosition.X || localPosition.Y != m_WrittenPosition.Y);

        if (!m_IsDirty && !movedOutside && parent == m_UsedParent && parentRevision == m_UsedParentRevision
            && scale == m_UsedScale && rotation == m_UsedRotation && canvasSize == m_UsedCanvasSize)
        {
            return;
        }

        if (ownCanvas is not null)
        {
            // A root canvas covers the screen; its own anchors and transform do not apply.
            m_Rect = new Rect(-m_Pivot * canvasSize, canvasSize);
            m_LocalToCanvas = Matrix3x2.CreateTranslation(m_Pivot * canvasSize);
            m_RootCanvas = ownCanvas;
            m_IsCanvasRoot = true;
        }
        else
        {
            var parentRect = parent?.m_Rect ?? default;
            var anchorMin = parentRect.PointAt(m_AnchorMin);
            var anchorMax = parentRect.PointAt(m_AnchorMax);
            var span = anchorMax - anchorMin;
            var reference = anchorMin + span * m_Pivot;
            if (movedOutside)
            {
                m_AnchoredPosition = new Vector2(localPosition.X, localPosition.Y) - reference;
            }
            var size = span + m_SizeDelta;
            var pivotInParent = reference + m_AnchoredPosition;
            m_Rect = new Rect(-m_Pivot * size, size);

            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngle(rotation)) * Matrix3x2.CreateTranslation(pivotInParent);
            m_LocalToCanvas = parent is null ? local : local * parent.m_LocalToCanvas;
            m_RootCanvas = parent?.m_RootCanvas;
            m_IsCanvasRoot = false;

            if (localPosition.X != pivotInParent.X || localPosition.Y != pivotInParent.Y)
            {
                transform.LocalPosition = new Vector3(pivotInParent, localPosition.Z);
            }
            m_WrittenPosition = pivotInParent;
            m_HasWrittenPosition = true;
        }

        // Kept with the mapping, since hit tests need it far more often than the mapping changes.
        m_HasCanvasToLocal = Matrix3x2.Invert(m_LocalToCanvas, out m_CanvasToLocal);
        m_IsDirty = false;
        m_UsedParent = parent;
        m_UsedParentRevision = parentRevision;
        m_UsedScale = scale;
        m_UsedRotation = rotation;
        m_UsedCanvasSize = canvasSize;
        m_Revision++;
    }

    /// <summary>The turn of a rotation about z, in radians, read from where it sends the x axis.</summary>
    internal static float ZAngle(Quaternion i_Rotation)
    {
        if (i_Rotation.Z == 0f && i_Rotation.X == 0f && i_Rotation.Y == 0f)
        {
            return 0f;
        }
        var q = i_Rotation;
        float x = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float y = 2f * (q.X * q.Y + q.W * q.Z);
        return MathF.Atan2(y, x);
    }

    private bool HasOutsideMove()
    {
        if (!m_HasWrittenPosition || m_IsCanvasRoot)
        {
            return false;
        }
        var localPosition = Transform.LocalPosition;
        return localPosition.X != m_WrittenPosition.X || localPosition.Y != m_WrittenPosition.Y;
    }

    private void FindParent()
    {
        var parentTransform = Transform.Parent;
        if (parentTransform != m_ParentTransform || m_Parent is { IsDestroyed: true })
        {
            m_ParentTransform = parentTransform;
            m_Parent = parentTransform?.SceneObject.GetComponent<RectTransform>();
        }
    }

    private Vector2 ParentSize()
    {
        FindParent();
        return m_Parent?.Rect.Size ?? Vector2.Zero;
    }

    private void Change(ref Vector2 i_Field, Vector2 i_Value)
    {
        // Take in any outside move first, so that it is not applied on top of the new value later.
        if (HasOutsideMove())
        {
            Refresh();
        }
        if (i_Field == i_Value)
        {
            return;
        }
        i_Field = i_Value;
        m_IsDirty = true;
        // Written through at once, so that Transform-based code (re-parenting, world positions) sees the new place.
        Refresh();
    }

    private static Rect Bounds(ReadOnlySpan<Vector2> i_Corners)
    {
        var min = i_Corners[0];
        var max = i_Corners[0];
        for (int i = 1; i < i_Corners.Length; i++)
        {
            min = Vector2.Min(min, i_Corners[i]);
            max = Vector2.Max(max, i_Corners[i]);
        }
        return Rect.FromMinMax(min, max);
    }
}
