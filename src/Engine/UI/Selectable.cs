using Engine.Presentation;

namespace Engine.UI;

/// <summary>
/// Base of the elements the player presses (buttons, sliders): whether they answer, and a target graphic
/// tinted by their state. The tint multiplies the graphic's own colour and fades to each new state over
/// <see cref="FadeDuration"/> of real time, so slow motion does not slow it.
/// </summary>
/// <remarks>
/// Lifecycle: enabling shows the current state at once; every frame the tint moves towards the state's
/// colour (subclasses that override <see cref="Update"/> call the base); disabling forgets a press and
/// puts the graphic's tint back to white.
/// </remarks>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? m_TargetGraphic;
    private bool m_HasTargetGraphic;
    private bool m_IsPointerDown;
    private SelectionState m_ShownState;
    private Color m_FadeFrom = Color.White;
    private Color m_FadeTo = Color.White;
    private Color m_Tint = Color.White;
    private float m_FadeElapsed;

    /// <summary>The element's own switch; canvas groups above can still turn it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the first graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!m_HasTargetGraphic)
            {
                m_TargetGraphic = GetComponent<Graphic>();
                m_HasTargetGraphic = m_TargetGraphic is not null;
            }
            return m_TargetGraphic;
        }
        set
        {
            if (m_TargetGraphic is not null && m_TargetGraphic != value)
            {
                m_TargetGraphic.StateTint = Color.White;
            }
            m_TargetGraphic = value;
            m_HasTargetGraphic = true;
            ShowStateNow();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds of real time the tint takes to reach a new state's colour.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>True while the element answers the pointer: its own switch and every canvas group above allow it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>The state the element is in now (its tint may still be fading towards it).</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (!m_IsPointerDown)
            {
                return SelectionState.Normal;
            }
            return World.UI.IsPointerOver(SceneObject) ? SelectionState.Pressed : SelectionState.Highlighted;
        }
    }

    /// <summary>The tint the target graphic shows at this moment.</summary>
    public Color CurrentTint => m_Tint;

    public Color ColorOf(SelectionState i_State) => i_State switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    public virtual void OnPointerDown(PointerEventData i_Data) => m_IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData i_Data) => m_IsPointerDown = false;

    protected override void OnEnable() => ShowStateNow();

    protected override void OnDisable()
    {
        m_IsPointerDown = false;
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = Color.White;
        }
        m_Tint = Color.White;
    }

    protected override void Update()
    {
        var state = CurrentState;
        if (state != m_ShownState)
        {
            m_ShownState = state;
            m_FadeFrom = m_Tint;
            m_FadeTo = ColorOf(state);
            m_FadeElapsed = 0f;
        }
        else if (m_FadeTo != ColorOf(state))
        {
            // The state's colour itself was changed: fade to it from where the tint is.
            m_FadeFrom = m_Tint;
            m_FadeTo = ColorOf(state);
            m_FadeElapsed = 0f;
        }
        if (m_Tint != m_FadeTo)
        {
            m_FadeElapsed += World.Clock.UnscaledDeltaTime;
            float t = FadeDuration <= 0f ? 1f : m_FadeElapsed / FadeDuration;
            m_Tint = Color.Lerp(m_FadeFrom, m_FadeTo, t);
        }
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = m_Tint;
        }
    }

    private void ShowStateNow()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        m_ShownState = CurrentState;
        m_FadeTo = ColorOf(m_ShownState);
        m_FadeFrom = m_FadeTo;
        m_Tint = m_FadeTo;
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = m_Tint;
        }
    }
}
