using Engine.Tweens;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// The revive offer after a failure with a continue left: a countdown ring, a revive-by-video button and
/// "No Thanks". Running out of time or declining ends the level for good; a watched video continues it.
/// </summary>
/// <remarks>
/// The countdown pauses while a video is on screen and goes on from the same place after a video without
/// reward. Once the screen has closed, neither a late countdown nor a second click can end the game again.
/// Play is held while the offer is up (game time stands still), so nothing on the track can end the level
/// behind it or during its video; the countdown therefore runs on real time. An offer made while a level
/// change is still under the black cover holds play only once the cover has faded, since the cover fades
/// on game time; the level just loaded waits for its first touch until then.
/// </remarks>
public class Screen_LevelFailedwithRevive : MenuScreenBaseV2
{
    public const string k_RevivePlacement = "LevelFailedRevive_ReviveRV";

    public Image? m_RVCircle;
    public ExtendedButton? m_Revive;
    public Button? m_NoThanks;
    public Text? m_Counter;
    public bool m_CanClickButtons;
    public bool m_DisableGameOver;

    private Tween m_CircleTween;
    private bool m_IsHoldingPlay;
    private bool m_IsWaitingToHoldPlay;
    private float m_HeldTimeScale = 1f;
    private int m_ShownSeconds = -1;
    private Action? m_OnRevive;
    private Action? m_OnNoThanks;
    private Action? m_OnVideoRewarded;
    private Action? m_OnVideoNotRewarded;
    private Action? m_WriteCounter;
    private Action? m_GameOver;
    private Action? m_ShowNoThanks;

    private static float TimeToAllowRevive => GameConfig.Instance?.Menus.TimeToAllowRevive ?? 10f;

    public override void SetRefs()
    {
        m_RVCircle ??= SceneObject.FindChildComponent<Image>("RV Circle");
        m_Revive ??= SceneObject.FindChildComponent<ExtendedButton>("Revive Button");
        m_NoThanks ??= SceneObject.FindChildComponent<Button>("No Thanks Button");
        m_Counter ??= SceneObject.FindChildComponent<Text>("Revive Counter");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Revive?.OnClick.AddListener(m_OnRevive ??= OnReviveClicked);
        m_NoThanks?.OnClick.AddListener(m_OnNoThanks ??= OnNoThanksClicked);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_OnRevive is not null)
        {
            m_Revive?.OnClick.RemoveListener(m_OnRevive);
        }
        if (m_OnNoThanks is not null)
        {
            m_NoThanks?.OnClick.RemoveListener(m_OnNoThanks);
        }
    }

    public override void Open()
    {
        base.Open();
        m_IsWaitingToHoldPlay = true;
        HoldPlayOnceLevelShows();
        m_Revive?.SetInteractable(AdsManager.Instance.IsRewardVideoLoaded);
        if (m_NoThanks is not null)
        {
            m_NoThanks.SceneObject.SetActive(false);
            float delay = GameConfig.Instance?.Menus.TimeToShowNoThanks ?? 2f;
            World.Tweens.DelayedCall(delay, m_ShowNoThanks ??= ShowNoThanks, i_RealTime: true).SetTarget(this);
        }
        m_CircleTween.Kill();
        m_ShownSeconds = -1;
        if (m_RVCircle is not null)
        {
            m_RVCircle.FillAmount = 1f;
            m_CircleTween = m_RVCircle.FillTo(0f, TimeToAllowRevive)
                .SetEase(Ease.Linear)
                .SetUpdate(true)
                .OnUpdate(m_WriteCounter ??= WriteCounter)
                .OnComplete(m_GameOver ??= GameOverStep);
            WriteCounter();
        }
        m_CanClickButtons = true;
        m_DisableGameOver = false;
    }

    /// <summary>After the base close: the countdown stops for good and the game-over step is switched off.</summary>
    public override void Close()
    {
        base.Close();
        m_CircleTween.Pause();
        m_CircleTween.Kill();
        m_DisableGameOver = true;
        ReleasePlay();
    }

    protected override void Update()
    {
        if (m_IsWaitingToHoldPlay)
        {
            HoldPlayOnceLevelShows();
        }
        // A real-time effect (a tutorial hint ending) may set the time scale while the offer is up: keep
        // play held and give that scale back when the offer closes.
        else if (m_IsHoldingPlay && World.Clock.TimeScale != 0f)
        {
            m_HeldTimeScale = World.Clock.TimeScale;
            World.Clock.TimeScale = 0f;
        }
    }

    public override void OnScreenCloseEndStep01()
    {
        base.OnScreenCloseEndStep01();
        World.Tweens.KillByTarget(this);
    }

    private void HoldPlayOnceLevelShows()
    {
        if (!BlackFadeScreen.IsInstanceNull && BlackFadeScreen.Instance.IsShown)
        {
            return;
        }
        m_IsWaitingToHoldPlay = false;
        if (m_IsHoldingPlay)
        {
            return;
        }
        m_IsHoldingPlay = true;
        m_HeldTimeScale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
    }

    /// <summary>Gives play its time scale back, unless someone set one since (a reset sets 1 before it closes us).</summary>
    private void ReleasePlay()
    {
        m_IsWaitingToHoldPlay = false;
        if (!m_IsHoldingPlay)
        {
            return;
        }
        m_IsHoldingPlay = false;
        if (World.Clock.TimeScale == 0f)
        {
            World.Clock.TimeScale = m_HeldTimeScale;
        }
    }

    private void ShowNoThanks() => m_NoThanks?.SceneObject.SetActive(true);

    /// <summary>Whole seconds left, rounded down; the text is only rewritten when the number changes.</summary>
    private void WriteCounter()
    {
        if (m_Counter is null || m_RVCircle is null)
        {
            return;
        }
        int seconds = (int)(m_RVCircle.FillAmount * TimeToAllowRevive);
        if (seconds != m_ShownSeconds)
        {
            m_ShownSeconds = seconds;
            m_Counter.Content = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OnReviveClicked()
    {
        if (!m_CanClickButtons)
        {
            return;
        }
        var result = AdsManager.Instance.ShowRewardVideo(m_OnVideoRewarded ??= OnVideoRewarded, m_OnVideoNotRewarded ??= OnVideoNotRewarded, k_RevivePlacement);
        if (result == eRewardVideoCallResult.Success)
        {
            m_CircleTween.Pause();
        }
    }

    private void OnVideoRewarded()
    {
        m_CanClickButtons = false;
        m_CircleTween.Kill();
        // Play runs again before the continue is announced, so its listeners see a running level.
        ReleasePlay();
        GameManager.Instance.LevelContinue();
        Close();
    }

    private void OnVideoNotRewarded() => m_CircleTween.Play();

    private void OnNoThanksClicked()
    {
        if (!m_CanClickButtons)
        {
            return;
        }
        m_CanClickButtons = false;
        GameOverStep();
    }

    private void GameOverStep()
    {
        if (m_DisableGameOver)
        {
            return;
        }
        m_CanClickButtons = false;
        GameManager.Instance.GameOver(true);
        m_CircleTween.Kill();
        Close();
    }
}
