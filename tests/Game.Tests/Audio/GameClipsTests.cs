/*
 * Measures the generated clips directly from their samples and compares the music's level with the
 * effects in a started game. Effects are checked one by one by name; the music is also checked for
 * its length and the step from its last sample to its first. The synthesizer's pitch glide is
 * tested by counting sign changes in a short tone.
 */
using BatRush.Audio;
using Engine.Presentation;
using Game.Tests.Support;

namespace Game.Tests.Audio;

/// <summary>The made sounds: even loudness, no clicks at their edges, a seamless music loop kept under the effects.</summary>
public class GameClipsTests
{
    /// <summary>
    /// Each name needs its own arm in Effect below; one without would get the lose clip and fail
    /// the name check.
    /// </summary>
    public static TheoryData<string> Effects() => new() { "swing", "bat_hit", "enemy_kill", "enemy_strike", "cheer", "coin", "ui_click", "win_jingle", "lose_jingle" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_peaks_at_the_shared_level_and_fades_to_silence(string i_Name)
    {
        var clip = Effect(i_Name);
        Assert.Equal(i_Name, clip.Name);
        Assert.Equal(GameClips.k_EffectPeak, SoundSynth.Peak(clip.Samples), 3);
        Assert.InRange(clip.Length, 0.03f, 1.5f);
        // An edge far from zero pops on the speaker.
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.05f);
    }

    [Fact]
    public void The_music_loop_joins_end_to_start_and_plays_under_the_effects()
    {
        var music = GameClips.Music();
        // Four beats to a bar: bars times 4 times the beat length gives the seconds.
        Assert.Equal(GameClips.k_MusicBars * 4 * GameClips.k_Beat, music.Length, 2);
        // When looping, the last sample is followed by the first, so a large step between them
        // would click on every round.
        Assert.InRange(MathF.Abs(music.Samples[^1] - music.Samples[0]), 0f, 0.05f);
        Assert.Equal(GameClips.k_MusicPeak, SoundSynth.Peak(music.Samples), 3);

        using var game = new TestGame().Started();
        var sound = SoundManager.Instance;
        float musicLevel = GameClips.k_MusicPeak * sound.MusicSource!.Volume;
        // Loudness is the clip's peak times the volumes applied to it; the swing's own volume
        // makes it the quietest effect to compare with.
        float effectLevel = GameClips.k_EffectPeak * sound.SFXGameAudioSource!.Volume * GameplaySounds.k_SwingVolume;
        Assert.True(musicLevel < effectLevel, $"the music peaks at {musicLevel}, the quietest effect at {effectLevel}");
        Assert.Equal(music.Name, sound.MusicSource.Clip!.Name);
    }

    [Fact]
    public void A_glide_ends_at_its_target_pitch()
    {
        // 100 Hz to 400 Hz over a second: the first tenth holds about 11 cycles, the last about 37.
        const int rate = 8000;
        var samples = SoundSynth.Buffer(1f, rate);
        SoundSynth.Tone(samples, rate, 0f, 1f, 100f, 400f, 1f, Waveform.Square, 0f);
        // A cycle changes sign twice, so about 11 cycles give 22 crossings here and about 37 give
        // 74 in the last tenth.
        Assert.InRange(Crossings(samples, 0, rate / 10), 18, 24);
        Assert.InRange(Crossings(samples, rate * 9 / 10, rate), 70, 80);
    }

    /// <summary>
    /// Counts neighbouring samples of opposite sign from i_From up to but not including i_To. Pairs
    /// with an exact zero are skipped, so silence adds nothing.
    /// </summary>
    private static int Crossings(float[] i_Samples, int i_From, int i_To)
    {
        int crossings = 0;
        for (int i = i_From + 1; i < i_To; i++)
        {
            if (MathF.Sign(i_Samples[i]) != MathF.Sign(i_Samples[i - 1]) && i_Samples[i] != 0f && i_Samples[i - 1] != 0f)
            {
                crossings++;
            }
        }
        return crossings;
    }

    private static AudioClip Effect(string i_Name) => i_Name switch
    {
        "swing" => GameClips.Swing(),
        "bat_hit" => GameClips.Hit(),
        "enemy_kill" => GameClips.Kill(),
        "enemy_strike" => GameClips.Strike(),
        "cheer" => GameClips.Cheer(),
        "coin" => GameClips.Coin(),
        "ui_click" => GameClips.Click(),
        "win_jingle" => GameClips.Win(),
        _ => GameClips.Lose(),
    };
}
