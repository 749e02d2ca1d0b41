using Engine.Presentation;

namespace BatRush.Sounds;

/// <summary>
/// The game's sounds, made in code until designed ones exist: a click, a coin, a win and a lose jingle and
/// a short music loop. Each is a few plain waves with a soft attack and a fall, at a low sample rate to
/// keep them small.
/// </summary>
public static class GameSounds
{
    public const int k_SampleRate = 22050;
    public const int k_MusicSampleRate = 11025;

    // Equal-tempered pitches of the notes the jingles and the loop use, in hertz.
    private const float k_C4 = 261.63f;
    private const float k_E4 = 329.63f;
    private const float k_G4 = 392f;
    private const float k_A4 = 440f;
    private const float k_C5 = 523.25f;
    private const float k_D5 = 587.33f;
    private const float k_E5 = 659.25f;
    private const float k_G5 = 783.99f;
    private const float k_A5 = 880f;
    private const float k_C6 = 1046.5f;

    public static AudioClip Click() => Notes("ui_click", k_SampleRate, 0.06f, [new Note(0f, 0.05f, 1400f, 0.35f, Wave.Sine)]);

    /// <summary>Two quick bright notes, the second higher.</summary>
    public static AudioClip Coin() => Notes("coin", k_SampleRate, 0.22f,
    [
        new Note(0f, 0.08f, k_A5 * 1.5f, 0.25f, Wave.Square),
        new Note(0.06f, 0.16f, k_A5 * 2f, 0.22f, Wave.Square),
    ]);

    /// <summary>A rising major arpeggio that lands on a held high note.</summary>
    public static AudioClip Win() => Notes("win_jingle", k_SampleRate, 1.1f,
    [
        new Note(0f, 0.16f, k_C5, 0.3f, Wave.Square),
        new Note(0.13f, 0.16f, k_E5, 0.3f, Wave.Square),
        new Note(0.26f, 0.16f, k_G5, 0.3f, Wave.Square),
        new Note(0.39f, 0.7f, k_C6, 0.3f, Wave.Square),
        new Note(0.39f, 0.7f, k_G5, 0.15f, Wave.Triangle),
    ]);

    /// <summary>Three falling notes, the last one low and long.</summary>
    public static AudioClip Lose() => Notes("lose_jingle", k_SampleRate, 1.2f,
    [
        new Note(0f, 0.22f, k_G4, 0.32f, Wave.Triangle),
        new Note(0.22f, 0.22f, k_E4, 0.32f, Wave.Triangle),
        new Note(0.44f, 0.7f, k_C4, 0.34f, Wave.Triangle),
        new Note(0.44f, 0.7f, k_C4 * 0.5f, 0.2f, Wave.Square),
    ]);

    /// <summary>Four bars of a bouncy tune over a walking bass, made to loop seamlessly.</summary>
    public static AudioClip Music()
    {
        const float beat = 0.25f;
        float[] melody = [k_C5, k_E5, k_G5, k_E5, k_D5, k_E5, k_C5, 0f, k_A4, k_C5, k_E5, k_C5, k_D5, k_G5, k_E5, 0f];
        float[] bass = [k_C4, k_G4, k_A4, k_E4];
        var notes = new List<Note>();
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] > 0f)
            {
                notes.Add(new Note(i * beat, beat * 0.9f, melody[i], 0.16f, Wave.Square));
            }
        }
        for (int bar = 0; bar < bass.Length; bar++)
        {
            for (int step = 0; step < 4; step++)
            {
                notes.Add(new Note((bar * 4 + step) * beat, beat * 0.8f, bass[bar] * 0.5f, 0.2f, Wave.Triangle));
            }
        }
        return Notes("music_loop", k_MusicSampleRate, melody.Length * beat, notes);
    }

    private static AudioClip Notes(string i_Name, int i_SampleRate, float i_Seconds, IReadOnlyList<Note> i_Notes)
    {
        var samples = new float[(int)(i_Seconds * i_SampleRate)];
        foreach (var note in i_Notes)
        {
            int start = (int)(note.Start * i_SampleRate);
            int count = Math.Min((int)(note.Length * i_SampleRate), samples.Length - start);
            float attack = i_SampleRate * 0.005f;
            for (int i = 0; i < count; i++)
            {
                float phase = note.Frequency * i / i_SampleRate;
                float fall = 1f - i / (float)count;
                float envelope = Math.Min(1f, i / attack) * fall * fall;
                samples[start + i] += Sample(note.Wave, phase) * note.Volume * envelope;
            }
        }
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip(i_Name, samples, i_SampleRate);
    }

    private static float Sample(Wave i_Wave, float i_Phase)
    {
        float cycle = i_Phase - MathF.Floor(i_Phase);
        return i_Wave switch
        {
            Wave.Square => cycle < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(cycle - 0.5f) - 1f,
            _ => MathF.Sin(MathF.Tau * cycle),
        };
    }

    private enum Wave
    {
        Sine,
        Square,
        Triangle,
    }

    private readonly record struct Note(float Start, float Length, float Frequency, float Volume, Wave Wave);
}
