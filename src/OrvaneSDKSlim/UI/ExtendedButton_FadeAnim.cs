using System.Globalization;
using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// A button that fades in and becomes clickable only after a delay: from <see cref="Setup(TweenData, Action?, Action{PointerEventData}?, Action{PointerEventData}?, Action{PointerEventData}?, Action{PointerEventData}?, Action{PointerEventData}?)"/>
/// it is invisible and not clickable until the delay has passed, then fades in over the tween's duration.
/// </summary>
public class ExtendedButton_FadeAnim : ExtendedButton
{
    private string? m_FadeDelayID;
    private string? m_FadeAnimID;

    /// <summary>Tags the delayed call that makes the button clickable: the element's instance number.</summary>
    public string FadeDelayID => m_FadeDelayID ??= SceneObject.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tags the fade: the instance number written twice.</summary>
    public string FadeAnimID => m_FadeAnimID ??= FadeDelayID + FadeDelayID;

    public virtual void Setup(
        TweenData i_TweenData,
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
        // Only the platform's flag: the button is invisible meanwhile, so it needs no grey look.
        Interactable = false;
        SetGraphicsVisibility(false);
        World.Tweens.KillById(FadeDelayID);
        World.Tweens.KillById(FadeAnimID);
        World.Tweens.DelayedCall(i_TweenData.Delay, OnFadeAnimDelayCallback, i_RealTime: true).SetId(FadeDelayID);
        FadeButton(true, i_TweenData, null);
    }

    public virtual void OnFadeAnimDelayCallback() => SetInteractable(true);

    /// <summary>Fades the whole button in (or out) after the tween's delay, on game time.</summary>
    public virtual void FadeButton(bool i_Enable, TweenData i_TweenData, Action? i_OnComplete)
    {
        World.Tweens.KillById(FadeAnimID);
        if (m_CanvasGroup is null)
        {
            i_OnComplete?.Invoke();
            return;
        }
        m_CanvasGroup.FadeTo(i_Enable ? 1f : 0f, i_TweenData.Duration)
            .SetEase(i_TweenData.Ease)
            .SetDelay(i_TweenData.Delay)
            .SetId(FadeAnimID)
            .OnComplete(i_OnComplete);
    }

    /// <summary>Completes a pending delay and a running fade at once, then resets as any button does.</summary>
    public override void ResetState()
    {
        World.Tweens.CompleteById(FadeDelayID);
        World.Tweens.CompleteById(FadeAnimID);
        base.ResetState();
    }
}
