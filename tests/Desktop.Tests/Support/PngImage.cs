/*
 * Turns a PNG file into a plain RGBA byte array that tests read pixel by pixel. Load walks the
 * chunks, takes the size and colour type from IHDR, joins the IDAT data and inflates it. Unfilter
 * then undoes the prediction of each row, with Paeth for filter 4, and widens RGB to RGBA. The
 * indexer reads from the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests.Support;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the game writes, enough to look at their pixels.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows run from the top, four bytes per pixel, whichever colour type the file had.
    /// </summary>
    private readonly byte[] m_Rgba;

    private PngImage(int i_Width, int i_Height, byte[] i_Rgba)
    {
        Width = i_Width;
        Height = i_Height;
        m_Rgba = i_Rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int i_X, int i_Y]
    {
        get
        {
            // In an image 10 pixels wide, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
            int i = (i_Y * Width + i_X) * 4;
            return (m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2]);
        }
    }

    public static PngImage Load(string i_Path)
    {
        var file = File.ReadAllBytes(i_Path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{i_Path} is not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"{i_Path}: colour type {data[9]} is not read here"),
                };
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException($"{i_Path}: only 8-bit, non-interlaced images are read here");
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so the pieces
                // are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 covers the length, the type and the trailing CRC, four bytes each; length
            // counts the data alone.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one filter byte ahead of its pixels, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] i_Raw, int i_Width, int i_Height, int i_Channels)
    {
        int stride = i_Width * i_Channels;
        var pixels = new byte[stride * i_Height];
        for (int y = 0; y < i_Height; y++)
        {
            byte filter = i_Raw[y * (stride + 1)];
            var line = i_Raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from bytes already restored, not from the raw row, so rows and
                // bytes must be handled in order. Left means the same channel one pixel back;
                // neighbours outside the image count as 0.
                int left = x >= i_Channels ? output[x - i_Channels] : 0;
                int up = y > 0 ? above[x] : 0;
                int corner = x >= i_Channels && y > 0 ? above[x - i_Channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // PNG filters add modulo 256 and the cast keeps the low eight bits: 200 + 100 =
                // 300 becomes 44.
                output[x] = (byte)(line[x] + predicted);
            }
        }
        if (i_Channels == 4)
        {
            return pixels;
        }
        var rgba = new byte[i_Width * i_Height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int i_Left, int i_Up, int i_Corner)
    {
        // The neighbour closest to this estimate wins, with ties going to left, then up. For left
        // 10, up 20 and corner 12 the estimate is 18, the distances are 8, 2 and 6, and up is
        // returned.
        int p = i_Left + i_Up - i_Corner;
        int toLeft = Math.Abs(p - i_Left);
        int toUp = Math.Abs(p - i_Up);
        int toCorner = Math.Abs(p - i_Corner);
        if (toLeft <= toUp && toLeft <= toCorner)
        {
            return i_Left;
        }
        return toUp <= toCorner ? i_Up : i_Corner;
    }
}
