using BatRush.Enemies;
using Engine.Tweens;
using static BatRush.Feedback.TutorialTrigger;

namespace BatRush.Feedback;

/// <summary>
/// Shows the two one-time hints: the enemy hint (swing at the enemy) and the girl hint (spare the victims).
/// A hint shows its overlay, sets its own time scale for a stay of real time, and is recorded as shown the
/// moment it starts, so quitting half-way never shows it again. Killing the enemy tied to the enemy hint
/// ends that hint at the killing hit.
/// </summary>
/// <remarks>
/// The stays run on real time, untouched by the time scale the hint itself sets. The enemy hint blocks slow
/// motion for its stay; the girl hint only releases it, so targets entering during it start slow motion's
/// own tween over the hint's time scale.
/// </remarks>
public class TutorialManager : Singleton<TutorialManager>
{
    public MenuObject? m_EnemyTutorial;
    public MenuObject? m_GirlTutorial;
    public float m_EnemyTutorialSlowMotionValue = 0.12f;

    /// <summary>Seconds of real time the enemy hint stays.</summary>
    public float m_EnemyTutorialStayDuration = 3f;

    public float m_GirlTutorialSlowMotionValue = 0.25f;

    /// <summary>Seconds of real time the girl hint stays.</summary>
    public float m_GirlTutorialStayDuration = 2.5f;

    private Destroyable? m_Enemy;
    private Action? m_HideEnemyTutorial;
    private Action? m_HideGirlTutorial;

    /// <summary>A hint overlay is showing; tutorial-only enemies can be hurt only then.</summary>
    public bool IsActive => IsShowing(m_EnemyTutorial) || IsShowing(m_GirlTutorial);

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_HideEnemyTutorial = HideEnemyTutorial;
        m_HideGirlTutorial = HideGirlTutorial;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        HideOverlays();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Shows the hint if it was never shown; true when it was shown now.</summary>
    public bool ShowTutorial(eTutorialType i_TutorialType)
    {
        var storage = StorageManager.Instance;
        switch (i_TutorialType)
        {
            case eTutorialType.Girl:
                if (storage.IsGirlTutorialShown)
                {
                    return false;
                }
                storage.IsGirlTutorialShown = true;
                SlowMotion?.BlockSlowMotion();
                SetOverlay(m_GirlTutorial, true);
                // Forgetting the targets lets slow motion start afresh over the hint's own time scale.
                SlowMotion?.ReleaseSlowMotion();
                World.Clock.TimeScale = m_GirlTutorialSlowMotionValue;
                World.Tweens.DelayedCall(m_GirlTutorialStayDuration, m_HideGirlTutorial!, i_RealTime: true);
                return true;
            case eTutorialType.Enemy:
                if (storage.IsEnemyTutorialShown)
                {
                    return false;
                }
                SlowMotion?.BlockSlowMotion();
                storage.IsEnemyTutorialShown = true;
                SetOverlay(m_EnemyTutorial, true);
                World.Clock.TimeScale = m_EnemyTutorialSlowMotionValue;
                World.Tweens.DelayedCall(m_EnemyTutorialStayDuration, m_HideEnemyTutorial!, i_RealTime: true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Ties the enemy hint to <paramref name="i_Enemy"/>'s death: its killing hit ends the hint, before the kill reaches slow motion.</summary>
    public void SetHideTarget(Destroyable i_Enemy)
    {
        m_Enemy = i_Enemy;
        i_Enemy.OnDestroyedLocal.Add(m_HideEnemyTutorial!);
    }

    private static SlowMotionManager? SlowMotion => SlowMotionManager.IsInstanceNull ? null : SlowMotionManager.Instance;

    private static bool IsShowing(MenuObject? i_Overlay) => i_Overlay is { IsDestroyed: false } && i_Overlay.SceneObject.ActiveInHierarchy;

    private void HideEnemyTutorial()
    {
        SetOverlay(m_EnemyTutorial, false);
        SlowMotion?.ReleaseSlowMotion();
        World.Clock.TimeScale = 1f;
        // Inside the enemy's own kill its callback list is being walked; a destroyed enemy never calls again anyway.
        if (m_Enemy is { IsDestroyed: false } enemy)
        {
            enemy.OnDestroyedLocal.Remove(m_HideEnemyTutorial!);
        }
    }

    private void HideGirlTutorial()
    {
        SetOverlay(m_GirlTutorial, false);
        World.Clock.TimeScale = 1f;
    }

    private void OnLevelLoaded() => HideOverlays();

    private void HideOverlays()
    {
        SetOverlay(m_EnemyTutorial, false);
        SetOverlay(m_GirlTutorial, false);
    }

    private void SetOverlay(MenuObject? i_Overlay, bool i_IsShown)
    {
        if (i_Overlay is { IsDestroyed: false })
        {
            i_Overlay.SceneObject.SetActive(i_IsShown);
        }
        Destroyable.IsTutorialShowing = IsActive;
    }
}
