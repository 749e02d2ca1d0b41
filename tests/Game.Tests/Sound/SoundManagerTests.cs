/*
 * Checks that mute flags, audio channels and haptics agree, at two levels. The small cases build a
 * bare world with one SoundManager and its channels through the nested Channels helper, then call
 * the manager directly. The larger ones start the composed game, work the settings screen or the
 * haptic switch, and compare the stored settings, the channels' Mute flags and the haptic play
 * count before and after a level.
 */
using Engine.Presentation;
using Game.Tests.Support;

namespace Game.Tests.Sound;

/// <summary>The sound manager's channels follow the stored mute flags; the settings screen and the haptic gate in the composed game.</summary>
public class SoundManagerTests
{
    private sealed class Channels : IDisposable
    {
        /// <summary>
        /// The owner stays inactive until its channels are assigned, so whatever the manager does
        /// on becoming active finds them in place. Passing false leaves SFXUIAudioSource
        /// unassigned, which is the case of a scene without an interface channel.
        /// </summary>
        public Channels(bool i_WithInterfaceChannel = true)
        {
            World = World.Create();
            var owner = new SceneObject(World, "SoundManager");
            owner.SetActive(false);
            Sound = owner.AddComponent<SoundManager>();
            Sound.MusicSource = new SceneObject(World, "Music", owner).AddComponent<AudioChannel>();
            Sound.SFXGameAudioSource = new SceneObject(World, "SFX Game", owner).AddComponent<AudioChannel>();
            if (i_WithInterfaceChannel)
            {
                Sound.SFXUIAudioSource = new SceneObject(World, "SFX UI", owner).AddComponent<AudioChannel>();
            }
            owner.SetActive(true);
        }

        public World World { get; }

        public SoundManager Sound { get; }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Toggling_the_effects_twice_restores_the_stored_flag_and_leaves_both_effect_channels_unmuted()
    {
        using var channels = new Channels();
        var sound = channels.Sound;
        sound.ToggleSFXMute();
        Assert.True(sound.IsSFXMuted);
        // One effects flag drives both effect channels, while the music channel has its own and
        // must not move with it.
        Assert.True(sound.SFXGameAudioSource!.Mute && sound.SFXUIAudioSource!.Mute);
        Assert.False(sound.MusicSource!.Mute);

        sound.ToggleSFXMute();
        Assert.False(sound.IsSFXMuted);
        Assert.False(sound.SFXGameAudioSource.Mute || sound.SFXUIAudioSource.Mute);
    }

    [Fact]
    public void Without_the_interface_channel_the_effect_channels_are_left_as_they_are()
    {
        using var channels = new Channels(i_WithInterfaceChannel: false);
        // With the interface channel missing, muting the effects does not reach even the game
        // channel that does exist. The music call after it shows that the other flag still works
        // in the same setup.
        channels.Sound.SetSFXMute(true);
        channels.Sound.SetMusicMute(true);
        Assert.False(channels.Sound.SFXGameAudioSource!.Mute);
        Assert.True(channels.Sound.MusicSource!.Mute);
    }

    /// <summary>
    /// Zero is on the silent side of the limit: 0 and -1 make no request, 0.5 makes one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 1)]
    public void An_effect_plays_only_at_a_positive_volume_scale(float i_VolumeScale, int i_Requests)
    {
        using var channels = new Channels();
        var requests = new List<AudioRequest>();
        // The request queue is static and may hold entries from before this case. Draining it once
        // and clearing the list means that the second drain counts only what PlaySFX asked for.
        AudioChannel.DrainRequests(requests);
        requests.Clear();
        channels.Sound.PlaySFX(new AudioClip("hit", new float[8]), i_VolumeScale);
        AudioChannel.DrainRequests(requests);
        Assert.Equal(i_Requests, requests.Count);
    }

    [Fact]
    public void A_fresh_install_starts_with_sound_on_and_vibration_on_and_the_music_playing()
    {
        using var game = new TestGame().Started();
        var sound = SoundManager.Instance;
        Assert.False(sound.IsMusicMuted || sound.IsSFXMuted);
        Assert.True(game.Storage.IsVibrationOn);
        Assert.False(sound.MusicSource!.Mute || sound.SFXGameAudioSource!.Mute || sound.SFXUIAudioSource!.Mute);
        Assert.True(sound.MusicSource.IsPlaying);
        // Looked up in the raw lines because Records leaves sound entries out. The match is on
        // text, so it depends on the trace being written without spaces around the colons.
        Assert.Contains(game.Lines, i_Line => i_Line.Contains("\"kind\":\"sound\"") && i_Line.Contains("\"channel\":\"Music\""));
    }

    [Fact]
    public void The_settings_switches_change_the_stored_settings_and_the_channels()
    {
        using var game = new TestGame().Started();
        var sound = SoundManager.Instance;
        MenuManagerBase.Instance.OpenMenuScreen(nameof(Screen_Settings));
        game.Host.RunFrame();
        var settings = game.World.Scene.FindFirst<Screen_Settings>()!;
        Assert.Equal(["Music", "SFX", "Vibration"], settings.m_Toggles.Select(i_Toggle => i_Toggle.m_Title!.Content));
        // Each knob stands at its "on" anchor, although the card was still scaled to nothing when it was placed.
        Assert.All(settings.m_Toggles, i_Toggle => Assert.Equal(i_Toggle.m_OnPosition!.Transform.LocalPosition, i_Toggle.m_ToggleImage!.Transform.LocalPosition));

        // The three switches start in the on position, so a single click turns each of them off,
        // and the checks below expect muted channels and no vibration.
        foreach (var toggle in settings.m_Toggles)
        {
            toggle.m_Button!.Click();
        }
        Assert.True(sound.IsMusicMuted && sound.MusicSource!.Mute);
        Assert.True(sound.IsSFXMuted && sound.SFXGameAudioSource!.Mute && sound.SFXUIAudioSource!.Mute);
        Assert.False(game.Storage.IsVibrationOn);

        // The switches say so again when the screen is opened another time, with one close handler.
        Assert.True(game.Host.Click("CloseButton"));
        MenuManagerBase.Instance.OpenMenuScreen(nameof(Screen_Settings));
        Assert.All(settings.m_Toggles, i_Toggle => Assert.False(i_Toggle.IsOn));
        // Opening the screen a second time must not add another close handler; a count of 2 would
        // mean that one click closes it twice.
        Assert.Equal(1, settings.m_CloseButton!.OnClick.ListenerCount);

        // Vibration is off by now, so starting and completing a level must leave the count where
        // it was. The count is compared with its earlier value, not with zero, since haptics may
        // have played before.
        int haptics = HapticPlayer.Of(game.World).PlayCount;
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        Assert.Equal(haptics, HapticPlayer.Of(game.World).PlayCount);
    }

    [Fact]
    public void With_the_hub_switch_off_no_haptic_plays_though_vibration_is_on()
    {
        using var game = new TestGame().Started();
        Managers.Instance.IsHapticEnabled = false;
        int haptics = HapticPlayer.Of(game.World).PlayCount;
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        // The stored setting is still on, which leaves the hub switch as the reason that nothing
        // played.
        Assert.True(game.Storage.IsVibrationOn);
        Assert.Equal(haptics, HapticPlayer.Of(game.World).PlayCount);
    }
}
