using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>How a thumbnail grows into place: from <see cref="StartScale"/> to 1 over <see cref="Durration"/>, the later cells of a tab wave in after the earlier ones.</summary>
public class ThumbnailTweenSettings
{
    public float Durration = 0.25f;
    public Ease EaseType = Ease.InOutElastic;
    public Vector3 StartScale = Vector3.Zero;

    /// <summary>Seconds each cell waits per cell before it.</summary>
    public float WaveDelayFactor = 0.1f;

    /// <summary>Each cell's growth lasts this much longer per cell before it.</summary>
    public float WaveDurrationFactor = 1.1f;
}
