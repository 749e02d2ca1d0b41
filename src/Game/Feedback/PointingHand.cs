using Engine.Tweens;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// The tutorial's pointing hand: it presses down half-way between two anchored places and, still pressed,
/// sweeps out to one and across to the other and back, on real time, so it keeps its pace while the hint
/// has slowed the game almost to a stop.
/// </summary>
/// <remarks>
/// It shows the one swing that works. The arm eases in afresh at every touch and stops when the finger
/// lifts, so separate flicks hardly move the bat; and the joystick ring sits under the first touch, so a
/// drag that starts at one end swings the bat over that half of its arc only.
/// </remarks>
public class PointingHand : Component
{
    public Vector2 m_From;
    public Vector2 m_To;

    /// <summary>Seconds of one sweep.</summary>
    public float m_SweepDuration = 0.7f;

    /// <summary>How much smaller the hand is while pressed.</summary>
    public const float k_PressedScale = 0.86f;

    /// <summary>Seconds of the press before the sweep starts.</summary>
    public const float k_PressDuration = 0.15f;

    private RectTransform? m_Rect;
    private Tween m_Sweep;
    private Tween m_Press;
    private Action? m_StartSweepLoop;

    protected override void Awake()
    {
        m_Rect = GetComponent<RectTransform>();
        m_StartSweepLoop = StartSweepLoop;
    }

    protected override void OnEnable()
    {
        if (m_Rect is null)
        {
            return;
        }
        m_Rect.AnchoredPosition = (m_From + m_To) * 0.5f;
        Transform.LocalScale = Vector3.One;
        m_Press = Transform.ScaleTo(k_PressedScale, k_PressDuration).SetEase(Ease.OutQuad).SetUpdate(true);
        // Out to one end in half a sweep; from there the full sweeps go end to end.
        m_Sweep = m_Rect.AnchoredMoveTo(m_From, m_SweepDuration * 0.5f).SetEase(Ease.OutSine).SetDelay(k_PressDuration).SetUpdate(true).OnComplete(m_StartSweepLoop);
    }

    private void StartSweepLoop()
    {
        if (m_Rect is null || !IsActiveAndEnabled)
        {
            return;
        }
        m_Sweep = m_Rect.AnchoredMoveTo(m_To, m_SweepDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        m_Sweep.Kill();
        m_Press.Kill();
    }
}
