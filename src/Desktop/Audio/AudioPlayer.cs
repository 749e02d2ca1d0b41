using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Audio;

/// <summary>
/// Plays the game's audio requests on the sound card. Every frame it drains the world's request queue,
/// starts and stops sounds, restarts looping clips that ran out, and keeps each running clip at its
/// channel's volume (0 while muted) and pitch. Each clip becomes a raylib sound once, on first use.
/// </summary>
/// <remarks>
/// Without an audio device the game runs silent: one warning in the log, and the queue is still drained so
/// the requests do not pile up.
/// </remarks>
internal sealed class AudioPlayer : IDisposable
{
    private readonly List<AudioRequest> m_Requests = new(AudioQueue.k_Capacity);
    private readonly Dictionary<AudioClip, ClipVoices?> m_Clips = new();
    private readonly Dictionary<AudioChannel, ChannelVoice> m_Channels = new();
    private readonly List<AudioChannel> m_Gone = new();
    private bool m_IsDisposed;

    public AudioPlayer(GameLog i_Log)
    {
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent)
        {
            i_Log.Warning("no audio device could be opened; the game runs silent");
        }
    }

    public bool IsSilent { get; }

    public void Update(World i_World)
    {
        m_Requests.Clear();
        AudioQueue.Of(i_World).DrainRequests(m_Requests);
        if (IsSilent)
        {
            return;
        }
        foreach (var request in m_Requests)
        {
            Apply(request);
        }
        FollowChannels();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        if (IsSilent)
        {
            return;
        }
        foreach (var voices in m_Clips.Values)
        {
            voices?.Unload();
        }
        m_Clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(in AudioRequest i_Request)
    {
        var voice = VoiceOf(i_Request.Channel);
        switch (i_Request.Kind)
        {
            case AudioRequestKind.Play:
                StopMain(voice);
                if (Start(i_Request) is { } main)
                {
                    voice.Main = main;
                    voice.HasMain = true;
                    voice.Loop = i_Request.Loop;
                }
                break;
            case AudioRequestKind.PlayOneShot:
                if (Start(i_Request) is { } shot)
                {
                    voice.OneShots.Add(shot);
                }
                break;
            case AudioRequestKind.Stop:
                StopMain(voice);
                foreach (var running in voice.OneShots)
                {
                    Raylib.StopSound(running);
                }
                voice.OneShots.Clear();
                break;
        }
    }

    private Sound? Start(in AudioRequest i_Request)
    {
        if (i_Request.Clip is null || SoundOf(i_Request.Clip) is not { } voices)
        {
            return null;
        }
        var sound = voices.Take();
        Raylib.SetSoundVolume(sound, i_Request.Kind == AudioRequestKind.PlayOneShot ? i_Request.Volume : i_Request.Channel.EffectiveVolume);
        Raylib.SetSoundPitch(sound, MathF.Max(i_Request.Pitch, 0.01f));
        Raylib.PlaySound(sound);
        return sound;
    }

    /// <summary>Keeps running clips in step with their channels and lets go of channels that are gone.</summary>
    private void FollowChannels()
    {
        m_Gone.Clear();
        foreach (var (channel, voice) in m_Channels)
        {
            if (channel.IsDestroyed)
            {
                StopMain(voice);
                m_Gone.Add(channel);
                continue;
            }
            voice.OneShots.RemoveAll(static s => !Raylib.IsSoundPlaying(s));
            if (!voice.HasMain)
            {
                continue;
            }
            if (!channel.IsPlaying)
            {
                StopMain(voice);
                continue;
            }
            Raylib.SetSoundVolume(voice.Main, channel.EffectiveVolume);
            Raylib.SetSoundPitch(voice.Main, MathF.Max(channel.Pitch, 0.01f));
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Main))
            {
                Raylib.PlaySound(voice.Main);
            }
        }
        foreach (var channel in m_Gone)
        {
            m_Channels.Remove(channel);
        }
    }

    private ChannelVoice VoiceOf(AudioChannel i_Channel)
    {
        if (!m_Channels.TryGetValue(i_Channel, out var voice))
        {
            voice = new ChannelVoice();
            m_Channels.Add(i_Channel, voice);
        }
        return voice;
    }

    private static void StopMain(ChannelVoice i_Voice)
    {
        if (i_Voice.HasMain)
        {
            Raylib.StopSound(i_Voice.Main);
            i_Voice.HasMain = false;
        }
    }

    /// <summary>The device's copy of a clip, made on first use; null when the device refused it.</summary>
    private ClipVoices? SoundOf(AudioClip i_Clip)
    {
        if (m_Clips.TryGetValue(i_Clip, out var voices))
        {
            return voices;
        }
        byte[] wav = WaveEncoder.ToWav16(i_Clip.Samples, i_Clip.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        voices = Raylib.IsSoundValid(sound) ? new ClipVoices(sound) : null;
        m_Clips.Add(i_Clip, voices);
        return voices;
    }
}
