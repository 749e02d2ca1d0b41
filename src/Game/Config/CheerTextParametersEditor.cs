using Engine.Tweens;

namespace BatRush.Config;

/// <summary>The cheer word's pop: a random tilt up to <see cref="RotationMaxAngle"/> degrees and three scale steps.</summary>
public class CheerTextParametersEditor
{
    public float RotationMaxAngle;
    public float RotationDuration;
    public Ease RotationEase;
    public float Scale1Value;
    public float Scale1Duration;
    public Ease Scale1Ease;
    public float Scale2Value;
    public float Scale2Duration;
    public Ease Scale2Ease;
    public float Scale3Value;
    public float Scale3Duration;
    public Ease Scale3Ease;
}
