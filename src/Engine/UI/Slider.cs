namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill that grows from one side and a handle at the
/// value's place; pressing or dragging on it sets the value from the pointer.
/// </summary>
/// <remarks>
/// The fill's anchors span from the start side to the value along the slider's axis and the handle's
/// anchors sit at the value, so both should hang under elements that stretch over the slider's track.
/// Their anchors across the axis are left as set.
/// </remarks>
public sealed class Slider : Selectable, IDragHandler
{
    private float m_MinValue;
    private float m_MaxValue = 1f;
    private float m_Value;
    private bool m_WholeNumbers;
    private SliderDirection m_Direction = SliderDirection.LeftToRight;
    private RectTransform? m_FillRect;
    private RectTransform? m_HandleRect;

    /// <summary>Raised with the new value whenever it changes, by code or by the pointer.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => m_MinValue;
        set
        {
            m_MinValue = value;
            Set(m_Value, true);
        }
    }

    public float MaxValue
    {
        get => m_MaxValue;
        set
        {
            m_MaxValue = value;
            Set(m_Value, true);
        }
    }

    /// <summary>Rounds every value to the nearest whole number.</summary>
    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            m_WholeNumbers = value;
            Set(m_Value, true);
        }
    }

    /// <summary>The value, kept between the minimum and the maximum (and whole when asked).</summary>
    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => Value = MathUtil.LerpUnclamped(m_MinValue, m_MaxValue, MathUtil.Clamp01(value));
    }

    public SliderDirection Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => m_FillRect;
        set
        {
            m_FillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => m_HandleRect;
        set
        {
            m_HandleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float i_Value) => Set(i_Value, false);

    public override void OnPointerDown(PointerEventData i_Data)
    {
        base.OnPointerDown(i_Data);
        if (IsInteractable())
        {
            SetFromPointer(i_Data.Position);
        }
    }

    public void OnDrag(PointerEventData i_Data)
    {
        if (IsInteractable())
        {
            SetFromPointer(i_Data.Position);
        }
    }

    private void Set(float i_Value, bool i_Notify)
    {
        float low = Math.Min(m_MinValue, m_MaxValue);
        float high = Math.Max(m_MinValue, m_MaxValue);
        float value = Math.Clamp(i_Value, low, high);
        if (m_WholeNumbers)
        {
            value = MathF.Round(value, MidpointRounding.AwayFromZero);
            // Rounding may step outside bounds that are not whole themselves.
            if (value < low)
            {
                value = MathF.Ceiling(low);
            }
            else if (value > high)
            {
                value = MathF.Floor(high);
            }
        }
        bool changed = value != m_Value;
        m_Value = value;
        UpdateVisuals();
        if (changed && i_Notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private bool IsReversed => m_Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool IsVertical => m_Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float fraction = NormalizedValue;
        float from = IsReversed ? 1f - fraction : 0f;
        float to = IsReversed ? 1f : fraction;
        if (m_FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = WithAxis(fill.AnchorMin, from);
            fill.AnchorMax = WithAxis(fill.AnchorMax, to);
        }
        if (m_HandleRect is { IsDestroyed: false } handle)
        {
            float place = IsReversed ? 1f - fraction : fraction;
            handle.AnchorMin = WithAxis(handle.AnchorMin, place);
            handle.AnchorMax = WithAxis(handle.AnchorMax, place);
        }
    }

    private Vector2 WithAxis(Vector2 i_Anchor, float i_Value) => IsVertical ? new Vector2(i_Anchor.X, i_Value) : new Vector2(i_Value, i_Anchor.Y);

    private void SetFromPointer(Vector2 i_ScreenPosition)
    {
        // The track is what the fill or the handle moves along; without either, the slider itself.
        var track = m_HandleRect?.ParentRectTransform ?? m_FillRect?.ParentRectTransform ?? GetComponent<RectTransform>();
        if (track is null || !track.ScreenPointToLocal(i_ScreenPosition, out var local))
        {
            return;
        }
        var rect = track.Rect;
        float length = IsVertical ? rect.Height : rect.Width;
        if (length <= 0f)
        {
            return;
        }
        float fraction = IsVertical ? (local.Y - rect.Y) / length : (local.X - rect.X) / length;
        fraction = MathUtil.Clamp01(fraction);
        NormalizedValue = IsReversed ? 1f - fraction : fraction;
    }
}
