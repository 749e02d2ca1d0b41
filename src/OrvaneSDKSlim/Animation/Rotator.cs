using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>Turns its element by <see cref="FinalLocalRotation"/> degrees about its own axes, on top of the rotation it starts from.</summary>
public class Rotator : AnimatorBase
{
    public bool IsLocal = true;

    /// <summary>Degrees added about the element's own x, y and z axes over one pass.</summary>
    public Vector3 FinalLocalRotation;

    private Quaternion m_RestingRotation = Quaternion.Identity;

    protected override void CaptureRestingValue() => m_RestingRotation = IsLocal ? Transform.LocalRotation : Transform.Rotation;

    protected override void RestoreRestingValue()
    {
        if (IsLocal)
        {
            Transform.LocalRotation = m_RestingRotation;
        }
        else
        {
            Transform.Rotation = m_RestingRotation;
        }
    }

    protected override Tween CreateTween()
    {
        // An added turn is relative by nature, so the relative switch changes nothing here.
        var tween = IsLocal
            ? Transform.LocalRotateTo(FinalLocalRotation, Duration, RotateMode.LocalAxisAdd)
            : Transform.RotateTo(FinalLocalRotation, Duration, RotateMode.LocalAxisAdd);
        return tween.SetEase(Ease);
    }
}
