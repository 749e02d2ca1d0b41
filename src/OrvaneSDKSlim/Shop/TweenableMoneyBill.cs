using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>A money bill of a shop's coin reward: it rises, then flies to the money icon, adds its coins when it lands and is destroyed.</summary>
public partial class TweenableMoneyBill : Component
{
    public TweenSettings m_TweenSettings = new();

    /// <summary>Coins the bill adds when it lands.</summary>
    public int Amount;

    private Action<TweenableMoneyBill>? m_Callback;
    private Action? m_Land;

    public void TweenToPosition(RectTransform i_Target, Action<TweenableMoneyBill>? i_Callback)
    {
        m_Callback = i_Callback;
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            Land();
            return;
        }
        var settings = m_TweenSettings;
        var start = rect.Position;
        rect.MoveTo(start + new Vector2(0f, settings.hight), settings.DurrationA).SetEase(settings.EaseType);
        rect.MoveTo(i_Target.Position, settings.DurrationB)
            .SetEase(settings.EaseType)
            .SetDelay(settings.DurrationA + settings.ExtraDelay)
            .OnComplete(m_Land ??= Land);
    }

    private void Land()
    {
        var callback = m_Callback;
        m_Callback = null;
        callback?.Invoke(this);
        SceneObject.Destroy();
    }
}
