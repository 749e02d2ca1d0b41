namespace Engine.UI;

/// <summary>
/// The root of an interface tree, drawn over the 3D view across the whole screen. Canvases draw in
/// ascending <see cref="SortOrder"/> (equal orders in the order they were enabled) and take the pointer
/// in the reverse order. A <see cref="CanvasScaler"/> on the same object sets how many screen pixels one
/// canvas unit covers; without one a canvas unit is a pixel.
/// </summary>
/// <remarks>
/// The canvas registers with the world's interface while enabled. Its rectangle is the whole canvas, so
/// children anchor to the screen's edges. A canvas inside another canvas's tree is drawn as part of it.
/// </remarks>
public sealed class Canvas : Component
{
    private int m_SortOrder;
    private RectTransform? m_RectTransform;
    private CanvasScaler? m_Scaler;

    // Screen metrics, recomputed when the screen or the scaler's settings change.
    private Vector2 m_ScreenSize;
    private Vector2 m_UsedReference;
    private float m_UsedMatch;
    private bool m_UsedScaler;
    private bool m_HasMetrics;
    private float m_ScaleFactor = 1f;
    private Vector2 m_Size;

    /// <summary>Creates an object with a canvas and its rectangle transform, at the scene root or under a non-interface parent.</summary>
    public static Canvas Create(World i_World, string i_Name, int i_SortOrder = 0, SceneObject? i_Parent = null)
    {
        var sceneObject = new SceneObject(i_World, i_Name, i_Parent);
        sceneObject.AddComponent<RectTransform>();
        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.SortOrder = i_SortOrder;
        return canvas;
    }

    public int SortOrder
    {
        get => m_SortOrder;
        set
        {
            if (m_SortOrder == value)
            {
                return;
            }
            m_SortOrder = value;
            World.UI.OnCanvasOrderChanged();
        }
    }

    public RectTransform RectTransform => m_RectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The screen this canvas covers, in pixels.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            UpdateMetrics();
            return m_ScreenSize;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            UpdateMetrics();
            return m_ScaleFactor;
        }
    }

    /// <summary>The canvas in canvas units: the screen size divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            UpdateMetrics();
            return m_Size;
        }
    }

    /// <summary>A canvas point (units, bottom left, y up) as a screen point (pixels, top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 i_CanvasPoint)
    {
        UpdateMetrics();
        return new Vector2(i_CanvasPoint.X * m_ScaleFactor, m_ScreenSize.Y - i_CanvasPoint.Y * m_ScaleFactor);
    }

    /// <summary>A screen point (pixels, top left, y down) as a canvas point (units, bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 i_ScreenPoint)
    {
        UpdateMetrics();
        return new Vector2(i_ScreenPoint.X / m_ScaleFactor, (m_ScreenSize.Y - i_ScreenPoint.Y) / m_ScaleFactor);
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas => RectTransform.ParentRectTransform is null;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => World.UI.AddCanvas(this);

    protected override void OnDisable() => World.UI.RemoveCanvas(this);

    private void UpdateMetrics()
    {
        var screen = World.Input.ScreenSize;
        if (m_Scaler is null || m_Scaler.IsDestroyed)
        {
            m_Scaler = GetComponent<CanvasScaler>();
        }
        var scaler = m_Scaler;
        bool useScaler = scaler is { Enabled: true };
        var reference = useScaler ? scaler!.ReferenceResolution : Vector2.Zero;
        float match = useScaler ? scaler!.MatchWidthOrHeight : 0f;
        if (m_HasMetrics && screen == m_ScreenSize && useScaler == m_UsedScaler && reference == m_UsedReference && match == m_UsedMatch)
        {
            return;
        }
        m_HasMetrics = true;
        m_ScreenSize = screen;
        m_UsedScaler = useScaler;
        m_UsedReference = reference;
        m_UsedMatch = match;
        m_ScaleFactor = useScaler ? CanvasScaler.ComputeScaleFactor(screen, reference, match) : 1f;
        m_Size = screen / m_ScaleFactor;
    }
}
