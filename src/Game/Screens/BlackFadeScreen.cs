using Engine.Tweens;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// A full-screen black cover that hides each level change: the level load shows it at once and it fades
/// away when the level is ready or ends. A banner that disappears flashes it to black and fades it again.
/// When a level cannot be loaded the cover stays and says why, instead of leaving the player on black.
/// </summary>
public class BlackFadeScreen : Singleton<BlackFadeScreen>
{
    public Image? m_Image;
    public Text? m_MessageTitle;
    public Text? m_MessageDetail;
    public float m_HideDuration = 0.35f;
    public Ease m_HideEase = Ease.OutQuad;
    public float m_HideDelay = 0.1f;

    private Action? m_OnBannerHidden;
    private GameManagerBase.LevelEvent? m_Hide;
    private Action? m_Deactivate;

    protected override void OnEnable()
    {
        base.OnEnable();
        AdsManagerBase.OnBannerHidden += m_OnBannerHidden ??= OnBannerHidden;
        GameManagerBase.OnLevelLoaded += m_Hide ??= Hide;
        GameManagerBase.OnLevelCompleted += m_Hide;
        GameManagerBase.OnLevelFailedNoContinue += m_Hide;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AdsManagerBase.OnBannerHidden -= m_OnBannerHidden;
        GameManagerBase.OnLevelLoaded -= m_Hide;
        GameManagerBase.OnLevelCompleted -= m_Hide;
        GameManagerBase.OnLevelFailedNoContinue -= m_Hide;
    }

    public bool IsShown => m_Image is { SceneObject.ActiveInHierarchy: true };

    public void ShowImmediate()
    {
        if (m_Image is null)
        {
            return;
        }
        m_Image.KillTweens();
        m_Image.SceneObject.SetActive(true);
        m_Image.Color = m_Image.Color.WithAlpha(1f);
        SetMessage("", "");
    }

    /// <summary>Shows the cover at once with a message on it; the next level load clears it.</summary>
    public void ShowMessage(string i_Title, string i_Detail)
    {
        ShowImmediate();
        SetMessage(i_Title, i_Detail);
    }

    private void SetMessage(string i_Title, string i_Detail)
    {
        if (m_MessageTitle is not null)
        {
            m_MessageTitle.Content = i_Title;
        }
        if (m_MessageDetail is not null)
        {
            m_MessageDetail.Content = i_Detail;
        }
    }

    /// <summary>Fades the cover away after its delay; nothing when it is not showing.</summary>
    public void Hide()
    {
        if (m_Image is null || !m_Image.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        m_Image.KillTweens();
        m_Image.FadeTo(0f, m_HideDuration)
            .SetDelay(m_HideDelay)
            .SetEase(m_HideEase)
            .OnComplete(m_Deactivate ??= Deactivate);
    }

    private void OnBannerHidden()
    {
        ShowImmediate();
        Hide();
    }

    private void Deactivate() => m_Image?.SceneObject.SetActive(false);
}
