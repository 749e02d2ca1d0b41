using Engine.Tweens;

namespace BatRush.Feedback;

/// <summary>
/// Per-object slow-motion values: each property gives the object's own value when
/// <see cref="m_IsOverrideDefaults"/> is set and the configuration's otherwise. The manager itself always
/// uses the configuration.
/// </summary>
public class SlowMotionTarget : Component
{
    public bool m_IsOverrideDefaults;
    public float m_SlowMotionInValue = 0.3f;
    public float m_SlowMotionInDuration = 0.2f;
    public Ease m_SlowMotionInEase = Ease.OutQuad;
    public float m_SlowMotionOutDuration = 0.3f;
    public Ease m_SlowMotionOutEase = Ease.InQuad;

    private static GamePlayVariablesEditor.SlowMotionData Defaults => FeedbackTuning.SlowMotion;

    public float SlowMotionInValue => m_IsOverrideDefaults ? m_SlowMotionInValue : Defaults.SlowMotionInValue;

    public float SlowMotionInDuration => m_IsOverrideDefaults ? m_SlowMotionInDuration : Defaults.SlowMotionInDuration;

    public Ease SlowMotionInEase => m_IsOverrideDefaults ? m_SlowMotionInEase : Defaults.SlowMotionInEase;

    public float SlowMotionOutDuration => m_IsOverrideDefaults ? m_SlowMotionOutDuration : Defaults.SlowMotionOutDuration;

    public Ease SlowMotionOutEase => m_IsOverrideDefaults ? m_SlowMotionOutEase : Defaults.SlowMotionOutEase;
}
