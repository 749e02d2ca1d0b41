using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// A sprite that flies to a destination element. Its tweens are tagged with it, and disabling it kills
/// them, so a sprite handed back to its pool mid-flight stops where it is.
/// </summary>
public class SpriteLerpAnim : Component
{
    public RectTransform? rectTransform;

    protected Action<SpriteLerpAnim>? m_Callback;
    private Action? m_Land;

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    protected override void OnDisable() => World.Tweens.KillByTarget(this);

    /// <summary>Takes the start element's place on the canvas, its size and its local scale.</summary>
    public virtual void CopyTarget(RectTransform i_Target)
    {
        if (rectTransform is null)
        {
            return;
        }
        rectTransform.Position = i_Target.Position;
        rectTransform.SizeDelta = i_Target.Size;
        Transform.LocalScale = i_Target.Transform.LocalScale;
    }

    public virtual void Animate(RectTransform i_Start, RectTransform i_Destination, TweenData i_TweenData, Action<SpriteLerpAnim>? i_Callback)
    {
        CopyTarget(i_Start);
        Animate(i_Destination, i_TweenData, i_Callback);
    }

    /// <summary>Flies from where the sprite is to the destination's place, then calls back with itself.</summary>
    public virtual void Animate(RectTransform i_Destination, TweenData i_TweenData, Action<SpriteLerpAnim>? i_Callback)
    {
        if (rectTransform is null)
        {
            return;
        }
        m_Callback = i_Callback;
        rectTransform.MoveTo(i_Destination.Position, i_TweenData.Duration)
            .SetEase(i_TweenData.Ease)
            .SetDelay(i_TweenData.Delay)
            .SetTarget(this)
            .OnComplete(m_Land ??= Land);
    }

    protected void Land() => m_Callback?.Invoke(this);
}
