using System.Globalization;
using Engine.Tweens;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// The loading screen of the first start: its bar creeps towards full over the longest expected load, and
/// once the level is loaded it fills the rest quickly and closes.
/// </summary>
public class Screen_Loading : MenuScreenBaseV2
{
    public float m_LoadinMaxDuration = 7f;
    public float m_FinalFillDuration = 2f;
    public Slider? m_LoadingProgressBar;
    public Text? m_LoadingProgressText;

    // "0%" to "100%", made once, so the fill writes its text without making strings.
    private static readonly string[] s_Percents = Enumerable.Range(0, 101).Select(static i_Percent => i_Percent.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    private Tween m_LoadingTween;
    private GameManagerBase.LevelEvent? m_OnLevelLoaded;
    private Action? m_WriteProgress;
    private Action? m_FinishLoading;

    protected override void Awake()
    {
        base.Awake();
        if (m_LoadingProgressBar is null)
        {
            return;
        }
        var bar = m_LoadingProgressBar;
        bar.Value = 0f;
        // The fill survives game resets (a developer shortcut may reset while it runs): the screen closes only when it ends.
        m_LoadingTween = bar.ValueTo(1f, m_LoadinMaxDuration).SetId(TweenIdsBase.NoKillOnReset).OnUpdate(m_WriteProgress ??= WriteProgress);
        WriteProgress();
    }

    public override void SetRefs()
    {
        m_LoadingProgressBar ??= SceneObject.GetComponentInChildren<Slider>(true);
        m_LoadingProgressText ??= SceneObject.FindChildComponent<Text>("Loading Percent");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += m_OnLevelLoaded ??= OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= m_OnLevelLoaded;
    }

    /// <summary>Fills the rest of the bar in its share of the final fill time, then closes.</summary>
    private void OnLevelLoaded()
    {
        m_LoadingTween.Kill();
        WriteProgress();
        if (m_LoadingProgressBar is null)
        {
            FinishLoading();
            return;
        }
        float rest = 1f - m_LoadingProgressBar.Value;
        m_LoadingTween = m_LoadingProgressBar.ValueTo(1f, rest * m_FinalFillDuration)
            .SetEase(Ease.OutQuad)
            .SetId(TweenIdsBase.NoKillOnReset)
            .OnUpdate(m_WriteProgress)
            .OnComplete(m_FinishLoading ??= FinishLoading);
    }

    private void FinishLoading()
    {
        m_LoadingTween.Kill();
        WriteProgress();
        // Straight to the close animation: the loading screen never reports a close start.
        CloseAnim();
    }

    private void WriteProgress()
    {
        if (m_LoadingProgressText is not null && m_LoadingProgressBar is not null)
        {
            m_LoadingProgressText.Content = s_Percents[Math.Clamp((int)(m_LoadingProgressBar.Value * 100f), 0, 100)];
        }
    }
}
