using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// The screen side of a hit: a coloured frame around the edges of the view flashes through three colours
/// and a set of particle systems bursts.
/// </summary>
public class SideVFXManager : Singleton<SideVFXManager>
{
    public Image? m_SideEffectFrameImage;
    public ParticleEmitter[] m_Particles = [];

    private Tween m_ShowSequence;

    /// <summary>The running flash, or none.</summary>
    public Tween ShowSequence => m_ShowSequence;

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

    /// <summary>Flashes the frame and bursts the particles, for a hit strength below the configured power. The bat calls it with 1.</summary>
    public void Show(float i_CollisionCoef)
    {
        var tuning = FeedbackTuning.SideEffect;
        if (i_CollisionCoef >= tuning.RequiredPower)
        {
            return;
        }
        foreach (var particles in m_Particles)
        {
            particles.Stop();
            particles.Play();
        }
        // Killed without completing: the new flash starts from whatever colour the frame shows now.
        m_ShowSequence.Kill();
        if (m_SideEffectFrameImage is null)
        {
            return;
        }
        var frame = m_SideEffectFrameImage;
        m_ShowSequence = World.Tweens.Sequence()
            .Append(frame.ColorTo(tuning.Color1Value, tuning.Color1Duration).SetEase(tuning.Color1Ease))
            .Append(frame.ColorTo(tuning.Color2Value, tuning.Color2Duration).SetEase(tuning.Color2Ease))
            .Append(frame.ColorTo(tuning.Color3Value, tuning.Color3Duration).SetEase(tuning.Color3Ease));
    }

    private void OnLevelLoaded()
    {
        if (m_SideEffectFrameImage is not null)
        {
            m_SideEffectFrameImage.Color = FeedbackTuning.SideEffect.Color3Value;
        }
    }
}
