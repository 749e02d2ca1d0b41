using Engine.Tweens;

namespace BatRush.Config;

/// <summary>
/// The kill-combo counter's animation and the cheer thresholds. A combo goes on while the next kill comes
/// before the three scale steps have played out, in game time.
/// </summary>
public partial class ComboParametersEditor
{
    public float Scale1Value;
    public float Scale1Duration;
    public Ease Scale1Ease;
    public float Scale2Value;
    public float Scale2Duration;
    public Ease Scale2Ease;
    public float Scale3Value;
    public float Scale3Duration;
    public Ease Scale3Ease;

    /// <summary>Bounce of the counter on a continued combo.</summary>
    public Vector3 PunchScale;
    public float PunchScaleDuration;
    public int PunchScaleVibration = 10;

    /// <summary>0 to 1: how far the bounce swings back past the resting scale.</summary>
    public float PunchScaleElasticity = 1f;

    /// <summary>Cheer thresholds in the order they are tried.</summary>
    public ComboArea[] ComboAreas = [];
}
