/*
 * Gives the base its capture, restore and tween steps for position, with the position captured in
 * Awake as the one restored.
 */
using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>Moves its element to <see cref="FinalPosition"/>, in its parent's space or the world's.</summary>
public class Mover : AnimatorBase
{
    /// <summary>
    /// Capture, restore and tween all read this, so changing it after Awake restores the position
    /// in the wrong space.
    /// </summary>
    public bool IsLocal;
    public Vector3 FinalPosition;

    private Vector3 m_RestingPosition;

    protected override void CaptureRestingValue() => m_RestingPosition = IsLocal ? Transform.LocalPosition : Transform.Position;

    protected override void RestoreRestingValue()
    {
        if (IsLocal)
        {
            Transform.LocalPosition = m_RestingPosition;
        }
        else
        {
            Transform.Position = m_RestingPosition;
        }
    }

    protected override Tween CreateTween()
    {
        var tween = IsLocal ? Transform.LocalMoveTo(FinalPosition, Duration) : Transform.MoveTo(FinalPosition, Duration);
        // When relative, FinalPosition is an offset: (0, 2, 0) from (1, 1, 0) ends at (1, 3, 0).
        return tween.SetEase(Ease).SetRelative(IsRelative);
    }
}
