using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>
/// A restartable scale pulse on real time: from the initial to the final scale (multiples of the element's
/// resting scale) and back for each pair of loops. A stopped or killed pulse puts the resting scale back.
/// </summary>
public class ScaleAnimator : Component
{
    public float m_InitialScale = 1f;
    public float m_FinalScale = 1.3f;
    public float m_Duration = 0.1f;
    public Ease m_Ease = Ease.OutQuad;

    /// <summary>Passes, yoyo; an even count ends where it started.</summary>
    public int m_Loops = 2;

    public bool m_PlayOnEnable;

    private Vector3 m_RestScale = Vector3.One;
    private Tween m_Tween;
    private Action? m_Restore;

    public bool IsPlaying => m_Tween.IsActive;

    protected override void Awake() => m_RestScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        if (m_PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        Stop();
        Transform.LocalScale = m_RestScale * m_InitialScale;
        m_Tween = Transform.ScaleTo(m_RestScale * m_FinalScale, m_Duration)
            .SetEase(m_Ease)
            .SetLoops(m_Loops, LoopType.Yoyo)
            .SetUpdate(true)
            .OnKill(m_Restore ??= RestoreScale);
    }

    public void Stop()
    {
        m_Tween.Kill();
        m_Tween = Tween.None;
        RestoreScale();
    }

    private void RestoreScale() => Transform.LocalScale = m_RestScale;
}
