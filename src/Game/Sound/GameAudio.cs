using Engine.Presentation;
using OrvaneSDKSlim.SoundManagerV1;

namespace BatRush.Sounds;

/// <summary>Puts the sound manager's three channels under it, gives it the click and adds the game's sound cues.</summary>
public static class GameAudio
{
    public static void Build(SoundManagerBase i_Sound)
    {
        var owner = i_Sound.SceneObject;
        var music = new SceneObject(owner.World, "Music", owner).AddComponent<AudioChannel>();
        music.Loop = true;
        music.Volume = 0.45f;
        var game = new SceneObject(owner.World, "SFX Game", owner).AddComponent<AudioChannel>();
        game.Volume = 0.9f;
        var ui = new SceneObject(owner.World, "SFX UI", owner).AddComponent<AudioChannel>();
        ui.Volume = 0.8f;
        i_Sound.MusicSource = music;
        i_Sound.SFXGameAudioSource = game;
        i_Sound.SFXUIAudioSource = ui;
        i_Sound.UIClickSFX = GameSounds.Click();

        var cues = owner.AddComponent<GameSoundCues>();
        cues.m_Music = GameSounds.Music();
        cues.m_Coin = GameSounds.Coin();
        cues.m_Win = GameSounds.Win();
        cues.m_Lose = GameSounds.Lose();
    }
}
