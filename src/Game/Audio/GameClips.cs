using Engine.Presentation;

namespace BatRush.Audio;

/// <summary>
/// Every sound of the game, made in code from tones and noise. The effects share one loudest level so that
/// none jumps out over the others; the music loop is made quieter, under the action.
/// </summary>
public static class GameClips
{
    public const int k_SampleRate = 22050;

    /// <summary>The music has no bright highs, so half the rate is enough and keeps the loop small.</summary>
    public const int k_MusicSampleRate = 11025;

    /// <summary>Loudest sample of every effect.</summary>
    public const float k_EffectPeak = 0.8f;

    /// <summary>Loudest sample of the music loop.</summary>
    public const float k_MusicPeak = 0.55f;

    /// <summary>Music tempo: a beat is half a second.</summary>
    public const float k_Beat = 0.5f;

    /// <summary>Bars in the music loop, four beats each.</summary>
    public const int k_MusicBars = 8;

    /// <summary>The air the bat cuts through: a short swell of noise that brightens as it goes.</summary>
    public static AudioClip Swing()
    {
        var samples = SoundSynth.Buffer(0.2f, k_SampleRate);
        SoundSynth.Noise(samples, k_SampleRate, 0f, 0.2f, 500f, 3500f, 1f, 11, i_Swell: true);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.18f, 260f, 520f, 0.12f, Waveform.Sine, 1f);
        return Effect("swing", samples);
    }

    /// <summary>A bat landing on a body: a falling thump under a sharp crack.</summary>
    public static AudioClip Hit()
    {
        var samples = SoundSynth.Buffer(0.16f, k_SampleRate);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.14f, 220f, 70f, 1f, Waveform.Sine, 2.5f);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.06f, 120f, 60f, 0.25f, Waveform.Square, 3f);
        SoundSynth.Noise(samples, k_SampleRate, 0f, 0.045f, 5000f, 900f, 0.9f, 23);
        return Effect("bat_hit", samples);
    }

    /// <summary>The knock-out: a deep boom, a crunch of noise and a comic pop on top, so a kill sounds bigger than a hit.</summary>
    public static AudioClip Kill()
    {
        var samples = SoundSynth.Buffer(0.4f, k_SampleRate);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.38f, 160f, 40f, 1f, Waveform.Sine, 2f);
        SoundSynth.Noise(samples, k_SampleRate, 0f, 0.3f, 3500f, 250f, 1.1f, 37);
        SoundSynth.Tone(samples, k_SampleRate, 0.03f, 0.16f, 600f, 1300f, 0.3f, Waveform.Triangle, 1.5f);
        return Effect("enemy_kill", samples);
    }

    /// <summary>An enemy winding up its blow: a rising, buzzing shout that warns before the strike lands.</summary>
    public static AudioClip Strike()
    {
        var samples = SoundSynth.Buffer(0.34f, k_SampleRate);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.32f, 170f, 420f, 0.6f, Waveform.Saw, 0.6f);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.32f, 85f, 210f, 0.35f, Waveform.Square, 0.8f);
        SoundSynth.Noise(samples, k_SampleRate, 0.05f, 0.29f, 300f, 1800f, 0.7f, 41, i_Swell: true);
        return Effect("enemy_strike", samples);
    }

    /// <summary>The combo cheer: a quick sparkling arpeggio up to a high C.</summary>
    public static AudioClip Cheer()
    {
        var samples = SoundSynth.Buffer(0.55f, k_SampleRate);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.06f;
            float hz = Pitch(notes[i]);
            SoundSynth.Tone(samples, k_SampleRate, start, 0.55f - start, hz, hz, 0.5f, Waveform.Sine, 3f);
            SoundSynth.Tone(samples, k_SampleRate, start, 0.2f, hz * 2f, hz * 2f, 0.12f, Waveform.Triangle, 2f);
        }
        SoundSynth.Noise(samples, k_SampleRate, 0.1f, 0.4f, 6000f, 9000f, 0.25f, 53, i_Swell: true);
        return Effect("cheer", samples);
    }

    /// <summary>A coin: two bell notes, the second a fourth higher and ringing longer.</summary>
    public static AudioClip Coin()
    {
        var samples = SoundSynth.Buffer(0.34f, k_SampleRate);
        Bell(samples, 0f, 0.09f, Pitch(83), 0.7f);
        Bell(samples, 0.07f, 0.27f, Pitch(88), 1f);
        return Effect("coin", samples);
    }

    /// <summary>A button: a tiny dry tick.</summary>
    public static AudioClip Click()
    {
        var samples = SoundSynth.Buffer(0.04f, k_SampleRate);
        SoundSynth.Tone(samples, k_SampleRate, 0f, 0.035f, 1800f, 1100f, 1f, Waveform.Sine, 3f);
        SoundSynth.Noise(samples, k_SampleRate, 0f, 0.012f, 7000f, 3000f, 0.5f, 67);
        return Effect("ui_click", samples);
    }

    /// <summary>The win: a rising major arpeggio that lands on a bright held chord.</summary>
    public static AudioClip Win()
    {
        var samples = SoundSynth.Buffer(1.3f, k_SampleRate);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            Lead(samples, i * 0.12f, 0.16f, Pitch(run[i]), 1f);
        }
        int[] chord = [79, 84, 88];
        foreach (int note in chord)
        {
            Lead(samples, 0.36f, 0.9f, Pitch(note), 0.7f);
        }
        SoundSynth.Tone(samples, k_SampleRate, 0.36f, 0.9f, Pitch(48), Pitch(48), 0.6f, Waveform.Triangle, 1.5f);
        SoundSynth.Noise(samples, k_SampleRate, 0.36f, 0.7f, 5000f, 8000f, 0.2f, 71, i_Swell: true);
        return Effect("win_jingle", samples);
    }

    /// <summary>The loss: three sagging notes, each sliding down a little, the last one long and low.</summary>
    public static AudioClip Lose()
    {
        var samples = SoundSynth.Buffer(1.3f, k_SampleRate);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Pitch(notes[i]);
            SoundSynth.Tone(samples, k_SampleRate, i * 0.25f, 0.24f, hz, hz * 0.97f, 0.8f, Waveform.Triangle, 1f);
            SoundSynth.Tone(samples, k_SampleRate, i * 0.25f, 0.24f, hz, hz * 0.97f, 0.15f, Waveform.Square, 1f);
        }
        float last = Pitch(64);
        SoundSynth.Tone(samples, k_SampleRate, 0.75f, 0.55f, last, last * 0.8f, 0.9f, Waveform.Triangle, 1.2f);
        SoundSynth.Tone(samples, k_SampleRate, 0.75f, 0.55f, last * 0.5f, last * 0.4f, 0.35f, Waveform.Square, 1.2f);
        return Effect("lose_jingle", samples);
    }

    /// <summary>
    /// Eight bouncy bars over C, A minor, F and G: a kick and a snap, a bass jumping octaves, off-beat chord
    /// plucks and a lead. Every note ends inside the loop, so it repeats without a seam.
    /// </summary>
    public static AudioClip Music()
    {
        const float eighth = k_Beat / 2f;
        const int rate = k_MusicSampleRate;
        var samples = SoundSynth.Buffer(k_MusicBars * 4 * k_Beat, rate);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] melody =
        [
            72, 0, 76, 79, 76, 0, 74, 72,
            69, 0, 72, 76, 74, 72, 69, 0,
            65, 69, 72, 0, 77, 76, 74, 72,
            71, 0, 74, 79, 0, 77, 74, 71,
            79, 0, 76, 79, 84, 0, 79, 76,
            81, 79, 76, 0, 72, 74, 76, 0,
            77, 0, 76, 74, 72, 0, 69, 72,
            74, 0, 71, 67, 71, 74, 0, 0,
        ];
        for (int bar = 0; bar < k_MusicBars; bar++)
        {
            int[] chord = chords[bar % chords.Length];
            float barStart = bar * 4 * k_Beat;
            for (int step = 0; step < 8; step++)
            {
                float time = barStart + step * eighth;
                // Bass: the root, jumping up an octave on the off-beats.
                float root = Pitch(chord[0] - 24 + (step % 2 == 1 ? 12 : 0));
                SoundSynth.Tone(samples, rate, time, eighth * 0.9f, root, root, 0.5f, Waveform.Triangle, 1.2f);
                // Drums: kick on one and three, a snap of noise on two and four, a soft tick on every eighth.
                if (step % 4 == 0)
                {
                    SoundSynth.Tone(samples, rate, time, 0.18f, 130f, 45f, 0.9f, Waveform.Sine, 2f);
                }
                else if (step % 4 == 2)
                {
                    SoundSynth.Noise(samples, rate, time, 0.12f, 2500f, 900f, 0.55f, (uint)(bar * 8 + step + 100));
                }
                SoundSynth.Noise(samples, rate, time, 0.03f, 5000f, 5000f, 0.12f, (uint)(bar * 8 + step + 500));
                // Chord plucks on the off-beats.
                if (step % 2 == 1)
                {
                    foreach (int note in chord)
                    {
                        float hz = Pitch(note);
                        SoundSynth.Tone(samples, rate, time, eighth * 0.7f, hz, hz, 0.1f, Waveform.Square, 2f);
                    }
                }
                int lead = melody[bar * 8 + step];
                if (lead > 0)
                {
                    float hz = Pitch(lead);
                    SoundSynth.Tone(samples, rate, time, eighth * 0.9f, hz, hz, 0.3f, Waveform.Triangle, 1f);
                    SoundSynth.Tone(samples, rate, time, eighth * 0.6f, hz, hz, 0.07f, Waveform.Square, 1.5f);
                }
            }
        }
        SoundSynth.Normalise(samples, k_MusicPeak);
        return new AudioClip("music_loop", samples, rate);
    }

    /// <summary>Equal-tempered pitch of a note number, 69 being the A at 440 Hz.</summary>
    public static float Pitch(int i_Note) => 440f * MathF.Pow(2f, (i_Note - 69) / 12f);

    private static void Bell(float[] i_Samples, float i_Start, float i_Length, float i_Hz, float i_Volume)
    {
        SoundSynth.Tone(i_Samples, k_SampleRate, i_Start, i_Length, i_Hz, i_Hz, i_Volume, Waveform.Sine, 2f);
        SoundSynth.Tone(i_Samples, k_SampleRate, i_Start, i_Length * 0.5f, i_Hz * 2.76f, i_Hz * 2.76f, i_Volume * 0.25f, Waveform.Sine, 2f);
    }

    private static void Lead(float[] i_Samples, float i_Start, float i_Length, float i_Hz, float i_Volume)
    {
        SoundSynth.Tone(i_Samples, k_SampleRate, i_Start, i_Length, i_Hz, i_Hz, i_Volume * 0.6f, Waveform.Triangle, 1.2f);
        SoundSynth.Tone(i_Samples, k_SampleRate, i_Start, i_Length, i_Hz, i_Hz, i_Volume * 0.2f, Waveform.Square, 1.5f);
    }

    private static AudioClip Effect(string i_Name, float[] i_Samples)
    {
        SoundSynth.Normalise(i_Samples, k_EffectPeak);
        return new AudioClip(i_Name, i_Samples, k_SampleRate);
    }
}
