using BatRush.Enemies;
using Engine.Physics;

namespace BatRush.Feedback;

/// <summary>
/// A box across the track that shows its hint the first time ever the runner enters it. An enemy can be tied
/// to the enemy hint: it cannot be hurt until the hint shows, and once the hint has been seen in an earlier
/// run the trigger frees it instead.
/// </summary>
public partial class TutorialTrigger : Component
{
    private static readonly string s_PlayerTag = nameof(eTags.Player);

    public eTutorialType m_TutorialType;

    /// <summary>The enemy tied to the hint, or none; tied objects have <see cref="Destroyable.IsForTutorial"/> set.</summary>
    public Destroyable? m_Enemy;

    private bool m_IsTriggered;

    public bool IsTriggered => m_IsTriggered;

    protected override void OnTriggerEnter(Collider i_Other)
    {
        if (m_Enemy is { IsDestroyed: true })
        {
            return;
        }
        if (IsShown(m_TutorialType))
        {
            // Any collider does this, so the enemy is freed as soon as something reaches the trigger.
            if (m_Enemy is not null)
            {
                m_Enemy.IsForTutorial = false;
            }
            return;
        }
        if (m_IsTriggered || !i_Other.SceneObject.CompareTag(s_PlayerTag))
        {
            return;
        }
        m_IsTriggered = true;
        if (TutorialManager.Instance.ShowTutorial(m_TutorialType) && m_Enemy is not null)
        {
            TutorialManager.Instance.SetHideTarget(m_Enemy);
        }
    }

    private static bool IsShown(eTutorialType i_Type) => i_Type switch
    {
        eTutorialType.Enemy => StorageManager.Instance.IsEnemyTutorialShown,
        eTutorialType.Girl => StorageManager.Instance.IsGirlTutorialShown,
        _ => false,
    };
}
