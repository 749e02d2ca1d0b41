namespace Engine.Presentation;

/// <summary>
/// One thing an audio channel asked for during a frame. The clip and volume are fixed when the request
/// is made; for a running clip the audio layer follows the channel's <see cref="AudioChannel.EffectiveVolume"/>
/// and <see cref="AudioChannel.Pitch"/> every frame.
/// </summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioChannel Channel, AudioClip? Clip, float Volume, float Pitch, bool Loop);
