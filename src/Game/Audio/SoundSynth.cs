namespace BatRush.Audio;

/// <summary>
/// Writes tones and noise into a sample buffer. Tones may glide in pitch; every voice has a short attack
/// (so nothing clicks) and a fall whose curve is set by a power (1 falls in a straight line, higher falls
/// faster). Noise goes through a simple low-pass whose cut-off can glide too, which turns hiss into a
/// whoosh or a thud.
/// </summary>
public static class SoundSynth
{
    private const float k_AttackSeconds = 0.004f;

    public static float[] Buffer(float i_Seconds, int i_SampleRate) => new float[(int)MathF.Ceiling(i_Seconds * i_SampleRate)];

    /// <summary>Adds a tone from <paramref name="i_Start"/> for <paramref name="i_Length"/> seconds, gliding from one pitch to the other.</summary>
    public static void Tone(float[] i_Buffer, int i_SampleRate, float i_Start, float i_Length, float i_FromHz, float i_ToHz, float i_Volume, Waveform i_Wave, float i_FallPower = 2f)
    {
        int start = (int)(i_Start * i_SampleRate);
        int count = Math.Min((int)(i_Length * i_SampleRate), i_Buffer.Length - start);
        float attack = k_AttackSeconds * i_SampleRate;
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            // A glide that is even to the ear: the pitch moves by the same ratio in every instant.
            float hz = i_FromHz * MathF.Pow(i_ToHz / i_FromHz, t);
            phase += hz / i_SampleRate;
            float envelope = MathF.Min(1f, i / attack) * MathF.Pow(1f - t, i_FallPower);
            i_Buffer[start + i] += Wave(i_Wave, (float)(phase - Math.Floor(phase))) * i_Volume * envelope;
        }
    }

    /// <summary>Adds low-passed noise whose cut-off glides from one frequency to the other; <paramref name="i_Swell"/> makes it rise before it falls.</summary>
    public static void Noise(float[] i_Buffer, int i_SampleRate, float i_Start, float i_Length, float i_FromHz, float i_ToHz, float i_Volume, uint i_Seed, bool i_Swell = false)
    {
        int start = (int)(i_Start * i_SampleRate);
        int count = Math.Min((int)(i_Length * i_SampleRate), i_Buffer.Length - start);
        float attack = k_AttackSeconds * i_SampleRate;
        uint state = i_Seed | 1u;
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            float cutoff = i_FromHz * MathF.Pow(i_ToHz / i_FromHz, t);
            float k = 1f - MathF.Exp(-MathF.Tau * cutoff / i_SampleRate);
            // xorshift: cheap, and the same clip every run.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            filtered += (white - filtered) * k;
            float envelope = i_Swell ? MathF.Sin(MathF.PI * t) : MathF.Min(1f, i / attack) * (1f - t) * (1f - t);
            i_Buffer[start + i] += filtered * i_Volume * envelope;
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="i_Peak"/>; a silent buffer stays silent.</summary>
    public static void Normalise(float[] i_Buffer, float i_Peak)
    {
        float loudest = Peak(i_Buffer);
        if (loudest <= 0f)
        {
            return;
        }
        float scale = i_Peak / loudest;
        for (int i = 0; i < i_Buffer.Length; i++)
        {
            i_Buffer[i] *= scale;
        }
    }

    public static float Peak(float[] i_Samples)
    {
        float loudest = 0f;
        foreach (float sample in i_Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        return loudest;
    }

    private static float Wave(Waveform i_Wave, float i_Cycle) => i_Wave switch
    {
        Waveform.Triangle => 4f * MathF.Abs(i_Cycle - 0.5f) - 1f,
        Waveform.Square => i_Cycle < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * i_Cycle - 1f,
        _ => MathF.Sin(MathF.Tau * i_Cycle),
    };
}
