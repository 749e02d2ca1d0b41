using BatRush.Audio;
using Engine.Presentation;
using OrvaneSDKSlim.SoundManagerV1;

namespace BatRush.Sounds;

/// <summary>Puts the sound manager's three channels under it, gives it the click and adds the game's sound cues.</summary>
/// <remarks>The clips are even in loudness, so the channel volumes alone set the balance: music under the effects.</remarks>
public static class GameAudio
{
    public static void Build(SoundManagerBase i_Sound)
    {
        var owner = i_Sound.SceneObject;
        var music = new SceneObject(owner.World, "Music", owner).AddComponent<AudioChannel>();
        music.Loop = true;
        music.Volume = 0.5f;
        var game = new SceneObject(owner.World, "SFX Game", owner).AddComponent<AudioChannel>();
        game.Volume = 0.9f;
        var ui = new SceneObject(owner.World, "SFX UI", owner).AddComponent<AudioChannel>();
        ui.Volume = 0.8f;
        i_Sound.MusicSource = music;
        i_Sound.SFXGameAudioSource = game;
        i_Sound.SFXUIAudioSource = ui;
        i_Sound.UIClickSFX = GameClips.Click();

        var cues = owner.AddComponent<GameSoundCues>();
        cues.m_Music = GameClips.Music();
        cues.m_Coin = GameClips.Coin();
        cues.m_Win = GameClips.Win();
        cues.m_Lose = GameClips.Lose();

        var action = owner.AddComponent<GameplaySounds>();
        action.m_Swing = GameClips.Swing();
        action.m_Hit = GameClips.Hit();
        action.m_Kill = GameClips.Kill();
        action.m_Strike = GameClips.Strike();
        action.m_Cheer = GameClips.Cheer();
    }
}
