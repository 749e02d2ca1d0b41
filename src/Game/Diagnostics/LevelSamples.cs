namespace BatRush.Diagnostics;

/// <summary>The steady-play frames of one level template: frame times, bytes allocated and the most live objects seen.</summary>
public sealed class LevelSamples
{
    private readonly List<double> m_FrameMs;
    private long m_Bytes;

    public LevelSamples(int i_Capacity)
    {
        m_FrameMs = new List<double>(i_Capacity);
    }

    public int Count => m_FrameMs.Count;

    public int MaxLiveObjects { get; private set; }

    /// <summary>Frames that allocated anything: a per-frame leak shows here as every frame, an event as a few.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>The most bytes any one frame allocated: the costliest event.</summary>
    public long WorstFrameBytes { get; private set; }

    public void Add(double i_FrameMs, long i_Bytes, int i_LiveObjects)
    {
        m_FrameMs.Add(i_FrameMs);
        m_Bytes += i_Bytes;
        AllocatingFrames += i_Bytes > 0 ? 1 : 0;
        WorstFrameBytes = Math.Max(WorstFrameBytes, i_Bytes);
        MaxLiveObjects = Math.Max(MaxLiveObjects, i_LiveObjects);
    }

    public double Median() => Percentile(0.5);

    /// <summary>The frame time below which <paramref name="i_Share"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double i_Share)
    {
        if (m_FrameMs.Count == 0)
        {
            return 0;
        }
        var sorted = m_FrameMs.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(i_Share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double BytesPerFrame() => m_FrameMs.Count == 0 ? 0 : m_Bytes / (double)m_FrameMs.Count;
}
