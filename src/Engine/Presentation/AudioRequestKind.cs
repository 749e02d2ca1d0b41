namespace Engine.Presentation;

/// <summary>What an <see cref="AudioChannel"/> asks the audio device to do.</summary>
public enum AudioRequestKind
{
    /// <summary>Start the channel's own clip from its beginning, replacing what the channel played before.</summary>
    Play,

    /// <summary>Play a clip once over whatever the channel plays, at <see cref="AudioRequest.Volume"/>.</summary>
    PlayOneShot,

    /// <summary>Stop the channel's own clip and its one-shots.</summary>
    Stop,
}
