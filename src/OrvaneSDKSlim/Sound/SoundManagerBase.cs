using Engine.Presentation;

namespace OrvaneSDKSlim.SoundManagerV1;

/// <summary>
/// Plays the music and the sound effects on three channels and keeps their mute state in line with the
/// player's stored settings. It holds no mute state itself: the flags are the stored ones, so a setting
/// changed anywhere takes effect at the next channel update.
/// </summary>
/// <remarks>
/// Start-up updates the channels' mute state; while enabled the manager hears the game reset.
/// </remarks>
[ExecutionOrder(eExecutionOrderBase.SoundManager)]
public abstract class SoundManagerBase : Singleton<SoundManager>
{
    public AudioChannel? MusicSource;
    public AudioChannel? SFXGameAudioSource;
    public AudioChannel? SFXUIAudioSource;

    /// <summary>The button click.</summary>
    public AudioClip? UIClickSFX;

    public bool IsMusicMuted
    {
        get => StorageManager.Instance.IsMusicMuted;
        set => StorageManager.Instance.IsMusicMuted = value;
    }

    public bool IsSFXMuted
    {
        get => StorageManager.Instance.IsSFXMuted;
        set => StorageManager.Instance.IsSFXMuted = value;
    }

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        UpdateChannelsMute();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnGameReset += OnGameReset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnGameReset -= OnGameReset;
    }

    /// <summary>Runs on every game reset; nothing to do in the SDK.</summary>
    public virtual void OnGameReset() { }

    public virtual void PlayUIClickSound() => SFXUIAudioSource?.PlayOneShot(UIClickSFX);

    /// <summary>Plays the clip once on the game channel; a volume scale of 0 or less plays nothing.</summary>
    public virtual void PlaySFX(AudioClip? i_AudioClip, float i_VolumeScale)
    {
        if (i_VolumeScale > 0f)
        {
            SFXGameAudioSource?.PlayOneShot(i_AudioClip, i_VolumeScale);
        }
    }

    public virtual void PlayMusic(AudioClip? i_AudioClip)
    {
        if (MusicSource is not null)
        {
            MusicSource.Clip = i_AudioClip;
        }
        PlayMusic();
    }

    public virtual void PlayMusic() => MusicSource?.Play();

    public virtual void ToggleMusicMute() => SetMusicMute(!IsMusicMuted);

    public virtual void SetMusicMute(bool i_IsMuted)
    {
        IsMusicMuted = i_IsMuted;
        UpdateChannelsMute();
    }

    public virtual void ToggleSFXMute() => SetSFXMute(!IsSFXMuted);

    public virtual void SetSFXMute(bool i_IsMuted)
    {
        IsSFXMuted = i_IsMuted;
        UpdateChannelsMute();
    }

    /// <summary>Music follows its flag; both effect channels follow theirs, but only when the interface channel exists.</summary>
    public void UpdateChannelsMute()
    {
        if (MusicSource is not null)
        {
            MusicSource.Mute = IsMusicMuted;
        }
        if (SFXUIAudioSource is not null)
        {
            bool isMuted = IsSFXMuted;
            SFXUIAudioSource.Mute = isMuted;
            if (SFXGameAudioSource is not null)
            {
                SFXGameAudioSource.Mute = isMuted;
            }
        }
    }
}
