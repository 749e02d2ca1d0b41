/*
 * Encodes six samples with WaveEncoder.ToWav16, then checks the header fields at their fixed
 * offsets and each 16-bit sample after them.
 */
using System.Buffers.Binary;
using BatRush.Desktop.Audio;

namespace Desktop.Tests;

public sealed class WaveEncoderTests
{
    [Fact]
    public void Wav_HasAPcmHeaderForItsLength_AndClampedSamples()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f];

        byte[] wav = WaveEncoder.ToWav16(samples, 22050);

        Assert.Equal(WaveEncoder.k_HeaderSize + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, which hold the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples of one channel at two bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // Full scale is 32767 both ways, so -1 gives -32767; 0.5 gives 16383.5, rounded to 16384.
        // The last two samples are out of range and clamp.
        short[] expected = [0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, -short.MaxValue];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WaveEncoder.k_HeaderSize + i * 2)));
        }
    }
}
