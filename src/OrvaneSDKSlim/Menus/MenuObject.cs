using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// An animated element of a menu screen: it comes into view with its show animation whenever it is enabled
/// and leaves with its hide animation when its screen closes. Every animation runs on real time, so slow
/// motion never slows a menu.
/// </summary>
/// <remarks>
/// The element's resting look (alpha, anchored position, scale) is captured on its first animation and put
/// back before every show, so a show always ends on the look the element was built with.
/// </remarks>
public partial class MenuObject : Component
{
    /// <summary>Play the show animation whenever the element becomes enabled.</summary>
    public bool m_ShowOnEnable = true;

    public AnimationData m_ShowAnimation = new();
    public AnimationData m_HideAnimation = new();

    private Tween m_Tween;
    private DefaultData? m_DefaultData;

    /// <summary>Seconds from the start of the show animation to its end.</summary>
    public float FullTimeShow => m_ShowAnimation.Time + m_ShowAnimation.Delay;

    /// <summary>Seconds from the start of the hide animation to its end.</summary>
    public float FullTimeHide => m_HideAnimation.Time + m_HideAnimation.Delay;

    protected override void OnEnable()
    {
        if (m_ShowOnEnable)
        {
            StartShowAnimation();
        }
    }

    protected override void OnDisable() => KillTween();

    public void StartShowAnimation() => startAnimation(true);

    public void StartHideAnimation() => startAnimation(false);

    private void startAnimation(bool i_IsShow)
    {
        var defaults = m_DefaultData ??= DefaultData.Capture(SceneObject);
        KillTween();
        AnimationData animation;
        if (i_IsShow)
        {
            defaults.SetDefaultData();
            animation = m_ShowAnimation;
        }
        else
        {
            animation = m_HideAnimation;
        }

        switch (animation.Type)
        {
            case AnimationData.eType.Fade:
                m_Tween = Fade(defaults, i_IsShow ? defaults.Alpha : 0f, i_IsShow, animation.Time);
                break;
            case AnimationData.eType.MoveAnchor:
                if (defaults.RectTransform is { } rect)
                {
                    if (i_IsShow)
                    {
                        rect.AnchoredPosition = animation.Position;
                    }
                    m_Tween = rect.AnchoredMoveTo(i_IsShow ? defaults.Position : animation.Position, animation.Time);
                }
                break;
            case AnimationData.eType.Scale:
                if (i_IsShow)
                {
                    Transform.LocalScale = Vector3.Zero;
                }
                m_Tween = Transform.ScaleTo(i_IsShow ? defaults.Scale : Vector3.Zero, animation.Time);
                break;
            case AnimationData.eType.EnableGO:
                animation.Target?.SetActive(true);
                break;
            case AnimationData.eType.DisableGO:
                animation.Target?.SetActive(false);
                break;
        }
        m_Tween.SetEase(animation.Ease).SetDelay(animation.Delay).SetUpdate(true);
    }

    /// <summary>Fades the first present of the image, the text and the canvas group; a show starts it from 0.</summary>
    private static Tween Fade(DefaultData i_Defaults, float i_To, bool i_FromZero, float i_Time)
    {
        if (i_Defaults.Image is { } image)
        {
            if (i_FromZero)
            {
                image.Color = image.Color.WithAlpha(0f);
            }
            return image.FadeTo(i_To, i_Time);
        }
        if (i_Defaults.Text is { } text)
        {
            if (i_FromZero)
            {
                text.Color = text.Color.WithAlpha(0f);
            }
            return text.FadeTo(i_To, i_Time);
        }
        if (i_Defaults.CanvasGroup is { } group)
        {
            if (i_FromZero)
            {
                group.Alpha = 0f;
            }
            return group.FadeTo(i_To, i_Time);
        }
        return Tween.None;
    }

    private void KillTween()
    {
        m_Tween.Kill();
        m_Tween = Tween.None;
    }
}
