using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// Moves an interface element's anchored position (x and y of the rectangle, z of the local position) to
/// <see cref="FinalPosition"/>. The resting place is taken the first time it is needed, so an element laid
/// out after creation still rests where the layout put it.
/// </summary>
public class AnchorMover : AnimatorBase
{
    /// <summary>Kept for the authoring side; an anchored position is always the parent's.</summary>
    public bool IsLocal = true;

    public Vector3 FinalPosition;

    private RectTransform? m_Rect;
    private Vector3 m_RestingPosition;
    private bool m_IsCaptured;
    private Func<Vector3>? m_Getter;
    private Action<Vector3>? m_Setter;

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            var rect = Rect;
            var anchored = rect?.AnchoredPosition ?? Vector2.Zero;
            return new Vector3(anchored, Transform.LocalPosition.Z);
        }
        set
        {
            if (Rect is { } rect)
            {
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
            }
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    private RectTransform? Rect => m_Rect ??= GetComponent<RectTransform>();

    protected override void CaptureRestingValue()
    {
    }

    protected override void RestoreRestingValue()
    {
        EnsureCaptured();
        AnchoredPosition3D = m_RestingPosition;
    }

    protected override Tween CreateTween()
    {
        EnsureCaptured();
        m_Getter ??= () => AnchoredPosition3D;
        m_Setter ??= i_Position => AnchoredPosition3D = i_Position;
        return World.Tweens.To(m_Getter, m_Setter, FinalPosition, Duration)
            .SetTarget(Transform)
            .SetEase(Ease)
            .SetRelative(IsRelative);
    }

    private void EnsureCaptured()
    {
        if (!m_IsCaptured)
        {
            m_IsCaptured = true;
            m_RestingPosition = AnchoredPosition3D;
        }
    }
}
