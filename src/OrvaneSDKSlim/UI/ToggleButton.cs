using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// An on/off switch: a press slides the knob to the other anchor, swaps its picture and reports the new
/// state. The slide is tagged with the toggle, so a press during a slide restarts it from where the knob is.
/// </summary>
public class ToggleButton : Component
{
    private const float k_SlideDuration = 0.25f;

    public Button? m_Button;
    public Text? m_Title;
    public ImageToggle? m_ToggleImage;
    public RectTransform? m_OffPosition;
    public RectTransform? m_OnPosition;

    public Action<bool> OnToggle = static _ => { };

    public bool m_isOn;

    private Action? m_OnButtonDown;

    public bool IsOn => m_isOn;

    protected override void Awake() => SetRefs();

    protected override void OnEnable()
    {
        if (m_Button is not null)
        {
            m_Button.OnClick.AddListener(m_OnButtonDown ??= OnButtonDown);
        }
        SetState(m_isOn, false);
    }

    protected override void OnDisable()
    {
        if (m_Button is not null && m_OnButtonDown is not null)
        {
            m_Button.OnClick.RemoveListener(m_OnButtonDown);
        }
    }

    public void SetRefs()
    {
        m_Button ??= SceneObject.GetComponentInChildren<Button>(true);
        m_Title ??= SceneObject.FindChildComponent<Text>("Title");
        m_ToggleImage ??= SceneObject.GetComponentInChildren<ImageToggle>(true);
        m_OffPosition ??= SceneObject.FindChildComponent<RectTransform>("offPosition");
        m_OnPosition ??= SceneObject.FindChildComponent<RectTransform>("onPosition");
    }

    /// <summary>Writes the title, shows the state (still reporting to the previous callback), then takes the new callback.</summary>
    public virtual void Set(string i_Title, bool i_State, Action<bool>? i_OnToggle)
    {
        if (m_Title is not null)
        {
            m_Title.Content = i_Title;
        }
        SetState(i_State, false);
        OnToggle = i_OnToggle ?? (static _ => { });
    }

    public virtual void SetState(bool i_SetTrue, bool i_Animate)
    {
        World.Tweens.KillByTarget(this);
        var anchor = i_SetTrue ? m_OnPosition : m_OffPosition;
        var knob = m_ToggleImage?.GetComponent<RectTransform>();
        if (knob is not null && anchor is not null)
        {
            // The anchors are the knob's siblings: their local places are where the knob goes. Reading the
            // anchored positions first brings both rectangles up to date, also while the card is scaled to nothing.
            _ = anchor.AnchoredPosition;
            _ = knob.AnchoredPosition;
            var place = anchor.Transform.LocalPosition;
            var knobTransform = knob.Transform;
            var target = new Vector3(place.X, place.Y, knobTransform.LocalPosition.Z);
            if (i_Animate)
            {
                knobTransform.LocalMoveTo(target, k_SlideDuration)
                    .SetEase(Ease.OutCirc)
                    .SetUpdate(true)
                    .SetTarget(this);
            }
            else
            {
                knobTransform.LocalPosition = target;
            }
        }
        m_ToggleImage?.Set(i_SetTrue);
        m_isOn = i_SetTrue;
        OnToggle(i_SetTrue);
    }

    public virtual void OnButtonDown()
    {
        World.Tweens.KillByTarget(this);
        SetState(!m_isOn, true);
    }
}
