namespace Engine.Presentation;

/// <summary>A sound: mono float samples (−1 to 1) at a sample rate.</summary>
public sealed class AudioClip
{
    public const int k_DefaultSampleRate = 22050;

    public AudioClip(string i_Name, float[] i_Samples, int i_SampleRate = k_DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(i_SampleRate);
        Name = i_Name;
        Samples = i_Samples;
        SampleRate = i_SampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>
    /// A sine tone of <paramref name="i_Frequency"/> hertz that starts at once and dies away over its length:
    /// enough for a click or a beep until designed sounds exist.
    /// </summary>
    public static AudioClip Tone(string i_Name, float i_Frequency, float i_Seconds, float i_Volume = 0.5f, int i_SampleRate = k_DefaultSampleRate)
    {
        var samples = new float[Math.Max((int)(i_Seconds * i_SampleRate), 1)];
        float step = MathF.Tau * i_Frequency / i_SampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(step * i) * i_Volume * Envelope(i, samples.Length, i_SampleRate);
        }
        return new AudioClip(i_Name, samples, i_SampleRate);
    }

    /// <summary>A burst of noise that dies away (a thud or a whoosh); the same seed gives the same sound.</summary>
    public static AudioClip Noise(string i_Name, float i_Seconds, int i_Seed, float i_Volume = 0.5f, int i_SampleRate = k_DefaultSampleRate)
    {
        var random = new Random(i_Seed);
        var samples = new float[Math.Max((int)(i_Seconds * i_SampleRate), 1)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (random.NextSingle() * 2f - 1f) * i_Volume * Envelope(i, samples.Length, i_SampleRate);
        }
        return new AudioClip(i_Name, samples, i_SampleRate);
    }

    /// <summary>A short rise (so the sound does not start with a click) and then a fall to silence.</summary>
    private static float Envelope(int i_Index, int i_Count, int i_SampleRate)
    {
        float attack = Math.Min(i_Count, i_SampleRate / 200);
        if (i_Index < attack)
        {
            return i_Index / attack;
        }
        float remaining = 1f - i_Index / (float)i_Count;
        return remaining * remaining;
    }

    public override string ToString() => Name;
}
