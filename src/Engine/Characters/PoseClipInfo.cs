namespace Engine.Characters;

/// <summary>Timing of a <see cref="PoseClip"/> at playback speed 1.</summary>
public readonly record struct PoseClipInfo(PoseKind Kind, float Duration, bool Loops, float HitTime)
{
    /// <summary>The hit moment as a fraction of the clip, or -1 for clips that do not strike.</summary>
    public float NormalizedHitTime => HitTime < 0f ? -1f : HitTime / Duration;
}
