using System.Globalization;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>A coin amount on screen: a number beside a coin icon that can pop.</summary>
public class CoinGroup : Component
{
    public Text? m_CoinText;
    public ScaleAnimator? m_TextScaler;
    public RectTransform? m_CoinTarget;
    public ScaleAnimator? m_IconScaler;

    /// <summary>The coin icon, where reward coins start or land.</summary>
    public RectTransform? CoinTarget
    {
        get
        {
            SetRefs();
            return m_CoinTarget;
        }
    }

    public virtual void SetRefs()
    {
        m_CoinText ??= SceneObject.GetComponentInChildren<Text>(true);
        m_TextScaler ??= m_CoinText?.SceneObject.GetComponentInChildren<ScaleAnimator>(true);
        m_CoinTarget ??= SceneObject.FindChildComponent<RectTransform>("Coin");
        m_IconScaler ??= m_CoinTarget?.SceneObject.GetComponentInChildren<ScaleAnimator>(true);
    }

    protected override void Awake() => SetRefs();

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    public virtual void SetCoins(int i_Value, bool i_PopAnim)
    {
        SetCoinText(i_Value);
        if (i_PopAnim)
        {
            Pop();
        }
    }

    // A screen may set its amounts before it is first shown, so the references are looked up on use too.
    public void SetCoinText(int i_Value)
    {
        SetRefs();
        if (m_CoinText is not null)
        {
            m_CoinText.Content = i_Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Pop()
    {
        SetRefs();
        m_IconScaler?.Stop();
        m_IconScaler?.Play();
    }
}
