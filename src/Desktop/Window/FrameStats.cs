using System.Diagnostics;
using System.Globalization;

namespace BatRush.Desktop.Window;

/// <summary>
/// Measures the window's frames when BATRUSH_FRAME_STATS names a file: how long each frame's work took and
/// how many managed bytes the game thread allocated, over a fixed run of frames after a warm-up; the bytes
/// also over the frames of steady play alone (a level running from the frame before to the frame after),
/// since a level's start or end may allocate. The run is uncapped, so a frame's time is its work and not the
/// wait for the next tick of 60 Hz. The summary is one JSON line written when the window closes.
/// </summary>
internal sealed class FrameStats
{
    public const string k_StatsVariable = "BATRUSH_FRAME_STATS";
    public const int k_WarmupFrames = 120;
    public const int k_MeasuredFrames = 600;

    private readonly string m_Path;
    private readonly double[] m_FrameMilliseconds = new double[k_MeasuredFrames];
    private readonly Stopwatch m_Watch = new();
    private int m_Frame;
    private int m_Count;
    private long m_AllocatedAtStart;
    private long m_AllocatedAtEnd;
    private long m_FrameStartBytes;
    private long m_SteadyBytes;
    private int m_SteadyFrames;

    private FrameStats(string i_Path)
    {
        m_Path = i_Path;
    }

    /// <summary>Stats for this run when the environment asks for them, else null.</summary>
    public static FrameStats? FromEnvironment()
    {
        string? path = Environment.GetEnvironmentVariable(k_StatsVariable);
        return string.IsNullOrWhiteSpace(path) ? null : new FrameStats(path);
    }

    public bool IsComplete => m_Count >= k_MeasuredFrames;

    public void BeginFrame()
    {
        if (m_Frame == k_WarmupFrames)
        {
            m_AllocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        m_FrameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        m_Watch.Restart();
    }

    /// <param name="i_IsSteadyPlay">Whether a level ran through the whole frame, from before its start to after its end.</param>
    public void EndFrame(bool i_IsSteadyPlay)
    {
        m_Watch.Stop();
        if (m_Frame >= k_WarmupFrames && m_Count < k_MeasuredFrames)
        {
            if (i_IsSteadyPlay)
            {
                m_SteadyBytes += GC.GetAllocatedBytesForCurrentThread() - m_FrameStartBytes;
                m_SteadyFrames++;
            }
            m_FrameMilliseconds[m_Count++] = m_Watch.Elapsed.TotalMilliseconds;
            if (m_Count == k_MeasuredFrames)
            {
                m_AllocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        m_Frame++;
    }

    /// <summary>Writes the summary; nothing when too few frames ran.</summary>
    public void Write(int i_Width, int i_Height, int i_MeshCount)
    {
        if (m_Count == 0)
        {
            return;
        }
        var sorted = m_FrameMilliseconds.AsSpan(0, m_Count).ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        long allocated = IsComplete ? m_AllocatedAtEnd - m_AllocatedAtStart : -1;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{m_Count},\"width\":{i_Width},\"height\":{i_Height},\"meshes\":{i_MeshCount},\"medianMs\":{median:0.###},\"p99Ms\":{p99:0.###},\"maxMs\":{sorted[^1]:0.###},\"allocatedBytes\":{allocated},\"bytesPerFrame\":{(IsComplete ? allocated / (double)m_Count : -1):0.##},\"steadyFrames\":{m_SteadyFrames},\"steadyBytesPerFrame\":{(m_SteadyFrames > 0 ? m_SteadyBytes / (double)m_SteadyFrames : -1):0.##}}}");
        File.WriteAllText(m_Path, line + "\n");
    }
}
