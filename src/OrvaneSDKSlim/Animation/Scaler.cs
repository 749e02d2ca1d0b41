using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>
/// Scales its element to <see cref="FinalScale"/>, optionally from <see cref="InitialScale"/>. It is the one
/// animator that honours <see cref="AnimatorBase.UpdateType"/> and <see cref="AnimatorBase.UpdateFrameIndependant"/>:
/// outside the normal moment it holds its tween paused and moves it itself.
/// </summary>
public class Scaler : AnimatorBase
{
    public Vector3 FinalScale = Vector3.One;
    public bool SetInitialScaleStart;
    public Vector3 InitialScale = Vector3.One;

    private Vector3 m_RestingScale = Vector3.One;

    /// <summary>Moves a tween of the manual kind by <paramref name="i_DeltaTime"/> seconds.</summary>
    public void ManualUpdate(float i_DeltaTime)
    {
        if (UpdateType == eAnimatorUpdateType.Manual)
        {
            Step(i_DeltaTime);
        }
    }

    public override void StartAnimation()
    {
        base.StartAnimation();
        if (UpdateType != eAnimatorUpdateType.Normal)
        {
            Tween.Pause();
        }
    }

    protected override void CaptureRestingValue() => m_RestingScale = Transform.LocalScale;

    protected override void RestoreRestingValue() => Transform.LocalScale = m_RestingScale;

    protected override Tween CreateTween()
    {
        if (SetInitialScaleStart)
        {
            Transform.LocalScale = InitialScale;
        }
        return Transform.ScaleTo(FinalScale, Duration)
            .SetEase(Ease)
            .SetRelative(IsRelative)
            .SetUpdate(UpdateFrameIndependant);
    }

    protected override void LateUpdate()
    {
        if (UpdateType == eAnimatorUpdateType.Late)
        {
            Step(UpdateFrameIndependant ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (UpdateType == eAnimatorUpdateType.Fixed)
        {
            // A physics step is game time by nature; without the time scale it is one real step's worth.
            float step = World.Clock.FixedDeltaTime;
            float scale = World.Clock.TimeScale;
            Step(UpdateFrameIndependant && scale > 0f ? step / scale : step);
        }
    }

    private void Step(float i_DeltaTime)
    {
        if (m_IsPlaying && Tween.IsActive)
        {
            Tween.Goto(Tween.Elapsed + i_DeltaTime, false);
        }
    }
}
