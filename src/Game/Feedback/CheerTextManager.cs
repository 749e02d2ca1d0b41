using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// Pops a cheer word over the screen, tilted at a random angle, with an optional confetti burst. The word's
/// object is active only while its animation plays.
/// </summary>
public class CheerTextManager : Singleton<CheerTextManager>
{
    public Text? m_Text;
    public ParticleEmitter? m_CheerTextParticles;

    private Tween m_ShowSequence;
    private Action? m_HideText;

    /// <summary>The running cheer animation, or none.</summary>
    public Tween ShowSequence => m_ShowSequence;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_HideText = HideText;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Shows <paramref name="i_Text"/>; an empty word shows nothing. A cheer over another restarts the pop from 0.</summary>
    public void ShowCheerText(string i_Text, bool i_IsSpawnConfetti)
    {
        if (i_Text.Length == 0)
        {
            return;
        }
        Audio.GameplaySounds.PlayCheer();
        if (i_IsSpawnConfetti && m_CheerTextParticles is not null)
        {
            // A burst still in the air keeps falling; the new one starts its own cycle.
            m_CheerTextParticles.Stop();
            m_CheerTextParticles.Play();
        }
        if (m_Text is null)
        {
            return;
        }
        m_Text.Content = i_Text;
        m_Text.SceneObject.SetActive(true);
        m_ShowSequence.Kill();

        var tuning = FeedbackTuning.CheerText;
        var text = m_Text.Transform;
        float angle = World.Random.Range(-tuning.RotationMaxAngle, tuning.RotationMaxAngle);
        // The tilt is its own tween: a cheer over another leaves the earlier tilt running beside the new one.
        text.LocalRotation = Quaternion.Identity;
        text.LocalRotateTo(new Vector3(0f, 0f, angle), tuning.RotationDuration).SetEase(tuning.RotationEase);

        text.LocalScale = Vector3.Zero;
        m_ShowSequence = World.Tweens.Sequence()
            .Append(text.ScaleTo(tuning.Scale1Value, tuning.Scale1Duration).SetEase(tuning.Scale1Ease))
            .Append(text.ScaleTo(tuning.Scale2Value, tuning.Scale2Duration).SetEase(tuning.Scale2Ease))
            .Append(text.ScaleTo(tuning.Scale3Value, tuning.Scale3Duration).SetEase(tuning.Scale3Ease))
            .OnComplete(m_HideText);
    }

    private void HideText()
    {
        if (m_Text is { IsDestroyed: false })
        {
            m_Text.SceneObject.SetActive(false);
        }
    }

    private void OnLevelLoaded() => HideText();
}
