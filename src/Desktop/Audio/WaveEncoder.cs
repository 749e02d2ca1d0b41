/*
 * Writes a 44-byte header field by field and then each sample as two little-endian bytes, into one
 * array sized up front; an empty input gives the header alone.
 */
using System.Buffers.Binary;

namespace BatRush.Desktop.Audio;

/// <summary>Packs mono float samples into a 16-bit PCM WAV file in memory, the form raylib loads sounds from.</summary>
internal static class WaveEncoder
{
    public const int k_HeaderSize = 44;

    /// <summary>A complete RIFF/WAVE file; samples are clamped to −1..1.</summary>
    public static byte[] ToWav16(ReadOnlySpan<float> i_Samples, int i_SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(i_SampleRate);
        const short k_Channels = 1;
        const short k_BitsPerSample = 16;
        const short k_BlockAlign = k_Channels * k_BitsPerSample / 8;
        // At two bytes a sample, 1000 samples take 2000 bytes.
        int dataSize = i_Samples.Length * k_BlockAlign;
        var bytes = new byte[k_HeaderSize + dataSize];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF length leaves out the first eight bytes of the file, so it counts 44 - 8 = 36
        // header bytes plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], k_Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], i_SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], i_SampleRate * k_BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], k_BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], k_BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span[k_HeaderSize..];
        for (int i = 0; i < i_Samples.Length; i++)
        {
            float sample = Math.Clamp(i_Samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 becomes 32767, -1 becomes -32767,
            // and 0.5 rounds from 16383.5 to the even 16384.
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(sample * short.MaxValue));
        }
        return bytes;
    }
}
