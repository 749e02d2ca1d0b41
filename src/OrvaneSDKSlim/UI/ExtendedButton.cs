using Engine.Presentation;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// The menus' one button: a push button that also hands pointer down, up and drags to code, is set up
/// once from code with all its handlers, and greys its own pictures and texts while it is not interactable.
/// </summary>
/// <remarks>
/// A button is either set up (handlers installed, interactable) or reset (no click listeners, pointer
/// actions empty, not interactable). Disabling a set-up button resets it, so a screen that sets up its
/// buttons each time it is enabled starts clean. Tinting multiplies the colours the button was built with,
/// never the current ones, so tinting twice does not darken further.
/// </remarks>
public class ExtendedButton : Button
{
    private static readonly Action s_Nothing = static () => { };
    private static readonly Action<PointerEventData> s_NothingWithData = static _ => { };

    public bool m_IsSetup;

    public Action onDown = s_Nothing;
    public Action onUp = s_Nothing;
    public Action<PointerEventData> OnDownEvent = s_NothingWithData;
    public Action<PointerEventData> OnUpEvent = s_NothingWithData;

    // One replaceable action per drag notification, installed by Setup; they hide the platform button's
    // listener lists of the same names, which stay reachable through a Button reference.
    public new Action<PointerEventData> OnBeginDragEvent = s_NothingWithData;
    public new Action<PointerEventData> OnDragEvent = s_NothingWithData;
    public new Action<PointerEventData> OnEndDragEvent = s_NothingWithData;

    /// <summary>Shows or hides the whole button.</summary>
    public CanvasGroup? m_CanvasGroup;

    /// <summary>The button's own picture; the platform's state tint colours it, so it is left out here.</summary>
    public Image? m_OriginalImage;

    public List<Image> m_Images = new();
    public List<Color> m_ImagesOriginalColors = new();
    public List<Text> m_Texts = new();
    public List<Color> m_TextsOriginalColors = new();

    /// <summary>Texts with an outline: their outline is tinted too.</summary>
    public List<Text> m_RichTexts = new();
    public List<Color> m_RichTextsOriginalColors = new();
    public List<Color> m_RichTextsOutlineOriginalColors = new();

    /// <summary>Plays the interface click when pressed; off for surfaces that are not buttons to the player.</summary>
    public bool m_PlayClickSound = true;

    private bool m_HasGraphics;

    /// <summary>Installs the handlers and makes the button interactable, unless it is set up already.</summary>
    public virtual void Setup(
        Action? i_OnClick,
        Action<PointerEventData>? i_OnDownEvent = null,
        Action<PointerEventData>? i_OnUpEvent = null,
        Action<PointerEventData>? i_OnBeginDragEvent = null,
        Action<PointerEventData>? i_OnDragEvent = null,
        Action<PointerEventData>? i_OnEndDragEvent = null)
    {
        if (m_IsSetup)
        {
            return;
        }
        m_IsSetup = true;
        SetEvents(i_OnClick, i_OnDownEvent, i_OnUpEvent, i_OnBeginDragEvent, i_OnDragEvent, i_OnEndDragEvent);
        SetInteractable(true);
    }

    /// <summary>Adds the click handler when given and replaces the five pointer actions (an absent one does nothing).</summary>
    public void SetEvents(
        Action? i_OnClick,
        Action<PointerEventData>? i_OnDownEvent,
        Action<PointerEventData>? i_OnUpEvent,
        Action<PointerEventData>? i_OnBeginDragEvent,
        Action<PointerEventData>? i_OnDragEvent,
        Action<PointerEventData>? i_OnEndDragEvent)
    {
        if (i_OnClick is not null)
        {
            OnClick.AddListener(i_OnClick);
        }
        OnDownEvent = i_OnDownEvent ?? s_NothingWithData;
        OnUpEvent = i_OnUpEvent ?? s_NothingWithData;
        OnBeginDragEvent = i_OnBeginDragEvent ?? s_NothingWithData;
        OnDragEvent = i_OnDragEvent ?? s_NothingWithData;
        OnEndDragEvent = i_OnEndDragEvent ?? s_NothingWithData;
    }

    public virtual void ResetState()
    {
        m_IsSetup = false;
        OnClick.RemoveAllListeners();
        OnDownEvent = s_NothingWithData;
        OnUpEvent = s_NothingWithData;
        OnBeginDragEvent = s_NothingWithData;
        OnDragEvent = s_NothingWithData;
        OnEndDragEvent = s_NothingWithData;
        SetInteractable(false);
    }

    public virtual void SetInteractable(bool i_Value)
    {
        Interactable = i_Value;
        SetAssetsState(i_Value ? eButtonState.Normal : eButtonState.Disabled);
    }

    public virtual void SetGraphicsVisibility(bool i_Value)
    {
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = i_Value ? 1f : 0f;
        }
    }

    /// <summary>Tints every listed picture and text: white for <see cref="eButtonState.Normal"/>, the disabled colour otherwise.</summary>
    public virtual void SetAssetsState(eButtonState i_State)
    {
        if (!m_HasGraphics)
        {
            CaptureGraphics();
        }
        var tint = i_State == eButtonState.Disabled ? DisabledColor : Color.White;
        for (int i = 0; i < m_Images.Count; i++)
        {
            if (m_Images[i] != m_OriginalImage)
            {
                m_Images[i].Color = m_ImagesOriginalColors[i] * tint;
            }
        }
        for (int i = 0; i < m_Texts.Count; i++)
        {
            m_Texts[i].Color = m_TextsOriginalColors[i] * tint;
        }
        for (int i = 0; i < m_RichTexts.Count; i++)
        {
            m_RichTexts[i].Color = m_RichTextsOriginalColors[i] * tint;
            m_RichTexts[i].OutlineColor = m_RichTextsOutlineOriginalColors[i] * tint;
        }
    }

    /// <summary>
    /// Takes the pictures and texts on the button and below it with their present colours as the untinted
    /// ones. The scene calls it once the button is built; a button never prepared does it on its first tint.
    /// </summary>
    public void CaptureGraphics()
    {
        m_HasGraphics = true;
        m_OriginalImage ??= TargetGraphic as Image;
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        m_Images.Clear();
        m_ImagesOriginalColors.Clear();
        m_Texts.Clear();
        m_TextsOriginalColors.Clear();
        m_RichTexts.Clear();
        m_RichTextsOriginalColors.Clear();
        m_RichTextsOutlineOriginalColors.Clear();
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(true))
        {
            m_Images.Add(image);
            m_ImagesOriginalColors.Add(image.Color);
        }
        foreach (var text in SceneObject.GetComponentsInChildren<Text>(true))
        {
            if (text.OutlineWidth > 0f)
            {
                m_RichTexts.Add(text);
                m_RichTextsOriginalColors.Add(text.Color);
                m_RichTextsOutlineOriginalColors.Add(text.OutlineColor);
            }
            else
            {
                m_Texts.Add(text);
                m_TextsOriginalColors.Add(text.Color);
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_IsSetup)
        {
            ResetState();
        }
    }

    public override void OnPointerDown(PointerEventData i_Data)
    {
        base.OnPointerDown(i_Data);
        if (IsInteractable())
        {
            OnDownEvent(i_Data);
            onDown();
        }
    }

    public override void OnPointerUp(PointerEventData i_Data)
    {
        base.OnPointerUp(i_Data);
        if (IsInteractable())
        {
            OnUpEvent(i_Data);
            onUp();
        }
    }

    public override void OnPointerClick(PointerEventData i_Data)
    {
        if (m_PlayClickSound && IsActiveAndEnabled && IsInteractable() && !SoundManager.IsInstanceNull)
        {
            SoundManager.Instance.PlayUIClickSound();
        }
        base.OnPointerClick(i_Data);
    }

    public override void OnBeginDrag(PointerEventData i_Data)
    {
        base.OnBeginDrag(i_Data);
        if (IsInteractable())
        {
            OnBeginDragEvent(i_Data);
        }
    }

    public override void OnDrag(PointerEventData i_Data)
    {
        base.OnDrag(i_Data);
        if (IsInteractable())
        {
            OnDragEvent(i_Data);
        }
    }

    public override void OnEndDrag(PointerEventData i_Data)
    {
        base.OnEndDrag(i_Data);
        if (IsInteractable())
        {
            OnEndDragEvent(i_Data);
        }
    }
}
