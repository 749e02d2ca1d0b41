using Engine.Tweens;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// The tutorial's pointing hand: it sweeps between two anchored places and presses down at each end, on
/// real time, so it keeps its pace while the hint has slowed the game almost to a stop.
/// </summary>
public class PointingHand : Component
{
    public Vector2 m_From;
    public Vector2 m_To;

    /// <summary>Seconds of one sweep.</summary>
    public float m_SweepDuration = 0.7f;

    private RectTransform? m_Rect;
    private Tween m_Sweep;
    private Tween m_Press;

    protected override void Awake() => m_Rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (m_Rect is null)
        {
            return;
        }
        m_Rect.AnchoredPosition = m_From;
        Transform.LocalScale = Vector3.One;
        m_Sweep = m_Rect.AnchoredMoveTo(m_To, m_SweepDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        // Two presses per sweep pair: one at each end of the swing.
        m_Press = Transform.ScaleTo(0.86f, m_SweepDuration * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        m_Sweep.Kill();
        m_Press.Kill();
    }
}
