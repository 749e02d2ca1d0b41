using Engine.UI;

namespace BatRush.Players;

/// <summary>
/// An on-screen joystick whose ring appears under the finger. It turns the finger's offset from the ring
/// centre into a direction of length 0, or between the dead zone and 1, which the arm poses itself by.
/// </summary>
/// <remarks>
/// <para>Where the ring goes depends on the arm: the finger lands on the point of the ring that matches the
/// arm's current direction, so a new touch never makes the arm jump.</para>
/// <para>It follows the input manager's touches, and runs its per-frame hook right after it, before the
/// arm reads <see cref="Direction"/>. Ring and knob positions are canvas units from the bottom left with
/// y up; the knob's is relative to the ring centre. The ring and knob elements, when given, sit in a
/// base area that fills the canvas, the ring anchored at its bottom left; they never take the pointer.</para>
/// </remarks>
[ExecutionOrder(k_ExecutionOrder)]
public class FloatingJoystick : Component
{
    public const int k_ExecutionOrder = eExecutionOrderBase.InputManager + 1;

    /// <summary>How far the knob travels, as a fraction of the ring radius.</summary>
    public float HandleRange = 1f;

    /// <summary>Input lengths up to this count as zero.</summary>
    public float DeadZone;

    public AxisOptions AxisOptions = AxisOptions.Both;
    public bool SnapX;
    public bool SnapY;

    /// <summary>The canvas the ring is drawn on; without one a canvas unit is a pixel.</summary>
    public Canvas? m_Canvas;

    /// <summary>The ring, shown only while a finger is down.</summary>
    public RectTransform? Background;

    /// <summary>The knob, a child of the ring.</summary>
    public RectTransform? Handle;

    private Vector2 m_Input;
    private Vector2 m_RingCenter;
    private Vector2 m_RingSize;
    private Vector2 m_HandlePosition;
    private bool m_IsRingShown;

    /// <summary>The current input, raw.</summary>
    public Vector2 Input => m_Input;

    /// <summary>The current input with each component snapped when its flag is set; zero while no finger drives it.</summary>
    public Vector2 Direction => new(SnapX ? Snap(m_Input.X, true) : m_Input.X, SnapY ? Snap(m_Input.Y, false) : m_Input.Y);

    public bool IsRingShown => m_IsRingShown;

    public Vector2 RingCenter => m_RingCenter;

    public Vector2 RingSize => m_RingSize;

    public Vector2 HandlePosition => m_HandlePosition;

    protected override void Awake() => m_Canvas ??= GetComponentInParent<Canvas>();

    protected override void OnEnable()
    {
        InputManager.OnMouseDown += OnInputDown;
        InputManager.OnMouseUp += OnInputUp;
    }

    protected override void OnDisable()
    {
        InputManager.OnMouseDown -= OnInputDown;
        InputManager.OnMouseUp -= OnInputUp;
        // The elements are left alone here: they may be switching off with this object.
        m_IsRingShown = false;
        m_Input = Vector2.Zero;
        m_HandlePosition = Vector2.Zero;
    }

    protected override void Update()
    {
        if (m_IsRingShown && !InputManager.IsInstanceNull && InputManager.Instance.IsInputDown)
        {
            Drag(InputManager.Instance.PointerScreenPosition);
        }
    }

    /// <summary>A touch at <paramref name="i_ScreenPosition"/> (pixels from the top left): place the ring and read the input.</summary>
    public void PointerDown(Vector2 i_ScreenPosition)
    {
        float side = PlayerTuning.Input.InputRadius;
        m_RingSize = new Vector2(side, side);
        var armDirection = Player.IsInstanceNull ? Vector2.Zero : Player.Instance.InputDiretion;
        m_RingCenter = ToCanvas(i_ScreenPosition) - armDirection * (m_RingSize * 0.5f);
        m_IsRingShown = true;
        Drag(i_ScreenPosition);
    }

    public void Drag(Vector2 i_ScreenPosition)
    {
        var radius = m_RingSize * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f)
        {
            m_Input = Vector2.Zero;
            m_HandlePosition = Vector2.Zero;
            UpdateElements();
            return;
        }
        var input = (ToCanvas(i_ScreenPosition) - m_RingCenter) / radius;
        if (AxisOptions == AxisOptions.Horizontal)
        {
            input.Y = 0f;
        }
        else if (AxisOptions == AxisOptions.Vertical)
        {
            input.X = 0f;
        }

        float length = input.Length();
        if (length <= DeadZone)
        {
            input = Vector2.Zero;
        }
        else if (length > 1f)
        {
            input /= length;
        }
        m_Input = input;
        m_HandlePosition = input * radius * HandleRange;
        UpdateElements();
    }

    public void PointerUp()
    {
        m_IsRingShown = false;
        m_Input = Vector2.Zero;
        m_HandlePosition = Vector2.Zero;
        UpdateElements();
    }

    private void OnInputDown() => PointerDown(InputManager.Instance.PointerScreenPosition);

    private void OnInputUp() => PointerUp();

    private Vector2 ToCanvas(Vector2 i_ScreenPosition) =>
        m_Canvas is { IsDestroyed: false } canvas
            ? canvas.ScreenToCanvas(i_ScreenPosition)
            : new Vector2(i_ScreenPosition.X, World.Input.ScreenSize.Y - i_ScreenPosition.Y);

    private void UpdateElements()
    {
        if (Background is { IsDestroyed: false } ring)
        {
            if (ring.SceneObject.ActiveSelf != m_IsRingShown)
            {
                ring.SceneObject.SetActive(m_IsRingShown);
            }
            ring.SizeDelta = m_RingSize;
            ring.AnchoredPosition = m_RingCenter;
        }
        if (Handle is { IsDestroyed: false } knob)
        {
            knob.AnchoredPosition = m_HandlePosition;
        }
    }

    /// <summary>
    /// Snaps one component to -1, 0 or 1. With both axes in use the choice follows the input's angle from
    /// straight up, so a diagonal keeps both components and a near-vertical drag loses its x.
    /// </summary>
    private float Snap(float i_Value, bool i_IsX)
    {
        if (i_Value == 0f)
        {
            return 0f;
        }
        if (AxisOptions != AxisOptions.Both)
        {
            return MathF.Sign(i_Value);
        }
        float angle = MathUtil.Angle(new Vector3(m_Input, 0f), Vector3.UnitY);
        if (i_IsX)
        {
            return angle < 22.5f || angle > 157.5f ? 0f : MathF.Sign(i_Value);
        }
        return angle > 67.5f && angle < 112.5f ? 0f : MathF.Sign(i_Value);
    }
}
