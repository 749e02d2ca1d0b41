namespace Engine.Presentation;

/// <summary>
/// A place sounds come from: one clip of its own (music, a loop) plus any number of one-shots on top.
/// The game never touches the audio device: the channel records requests in the world's
/// <see cref="AudioQueue"/>, and the desktop audio layer drains them each frame.
/// </summary>
/// <remarks>
/// Mute silences the channel without changing what it is doing. A muted channel still starts its own
/// clip on <see cref="Play"/> (queued as usual, heard at volume 0), keeps its time and is heard from the
/// right place once unmuted, the way music should behave. One-shots asked of a muted channel are dropped
/// and never queued, since a short effect that was not heard has nothing left to play later. A
/// <c>sound</c> trace line is written for every start the player can hear.
/// </remarks>
public sealed class AudioChannel : Component
{
    private float m_Volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The volume the player hears now: 0 while muted.</summary>
    public float EffectiveVolume => Mute ? 0f : m_Volume;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, unless looping, the end of the clip. One-shots do not count.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the channel's own clip, at its pitch, counted in real time.</summary>
    public float Time { get; private set; }

    /// <summary>Moves every waiting request of the current world into <paramref name="i_Into"/>, oldest first.</summary>
    public static void DrainRequests(List<AudioRequest> i_Into) => AudioQueue.Of(World.Current).DrainRequests(i_Into);

    /// <summary>Starts <see cref="Clip"/> from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        IsPlaying = true;
        Time = 0f;
        AudioQueue.Of(World).Add(new AudioRequest(AudioRequestKind.Play, this, Clip, m_Volume, Pitch, Loop));
        if (!Mute)
        {
            World.Trace.Sound(Clip.Name, Name);
        }
    }

    /// <summary>Plays <paramref name="i_Clip"/> once at the channel's volume times <paramref name="i_VolumeScale"/>; nothing while muted.</summary>
    public void PlayOneShot(AudioClip? i_Clip, float i_VolumeScale = 1f)
    {
        if (i_Clip is null || Mute || i_VolumeScale <= 0f)
        {
            return;
        }
        AudioQueue.Of(World).Add(new AudioRequest(AudioRequestKind.PlayOneShot, this, i_Clip, m_Volume * i_VolumeScale, Pitch, false));
        World.Trace.Sound(i_Clip.Name, Name);
    }

    /// <summary>Stops the channel's clip and its one-shots.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
        AudioQueue.Of(World).Add(new AudioRequest(AudioRequestKind.Stop, this, null, 0f, Pitch, false));
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }
        Time += World.Clock.UnscaledDeltaTime * MathF.Abs(Pitch);
        float length = Clip.Length;
        if (Time < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            IsPlaying = false;
            Time = 0f;
        }
    }

    /// <summary>A channel whose object is switched off falls silent.</summary>
    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            Stop();
        }
    }
}
