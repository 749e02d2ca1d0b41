using System.Text;
using Engine.Diagnostics;

namespace BatRush.Hosting;

/// <summary>
/// Writes trace lines to a file or to standard output. Each line goes out with its newline in one
/// unbuffered write, so a process killed at any moment leaves only complete lines behind.
/// </summary>
public sealed class TraceFileWriter : IDisposable
{
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Stream m_Stream;
    private readonly bool m_OwnsStream;
    private byte[] m_Buffer = new byte[1024];
    private TraceLog? m_AttachedTo;
    private bool m_IsDisposed;

    private TraceFileWriter(Stream i_Stream, bool i_OwnsStream)
    {
        m_Stream = i_Stream;
        m_OwnsStream = i_OwnsStream;
        Sink = WriteLine;
    }

    /// <summary>The delegate to hand to <see cref="TraceLog.AddSink"/>.</summary>
    public Action<string> Sink { get; }

    /// <summary>Opens <paramref name="i_Path"/> for a fresh trace (creating its folder), or standard output for "-".</summary>
    public static TraceFileWriter Open(string i_Path)
    {
        if (i_Path == GameOptions.StandardOutput)
        {
            return new TraceFileWriter(Console.OpenStandardOutput(), i_OwnsStream: true);
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(i_Path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // No buffer of our own: every line reaches the system as soon as it is written.
        var file = new FileStream(i_Path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return new TraceFileWriter(file, i_OwnsStream: true);
    }

    /// <summary>Writes to a stream the caller keeps (a test's memory stream).</summary>
    public static TraceFileWriter ToStream(Stream i_Stream) => new(i_Stream, i_OwnsStream: false);

    /// <summary>Receives every line of <paramref name="i_Trace"/> until disposed.</summary>
    public void Attach(TraceLog i_Trace)
    {
        if (m_AttachedTo is not null)
        {
            throw new InvalidOperationException("This trace writer is already attached; open another for a second trace.");
        }
        m_AttachedTo = i_Trace;
        i_Trace.AddSink(Sink);
    }

    public void WriteLine(string i_Line)
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        int needed = s_Utf8.GetMaxByteCount(i_Line.Length) + 1;
        if (m_Buffer.Length < needed)
        {
            m_Buffer = new byte[Math.Max(needed, m_Buffer.Length * 2)];
        }
        int length = s_Utf8.GetBytes(i_Line, m_Buffer);
        m_Buffer[length++] = (byte)'\n';
        m_Stream.Write(m_Buffer, 0, length);
        m_Stream.Flush();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        m_AttachedTo?.RemoveSink(Sink);
        m_AttachedTo = null;
        if (m_OwnsStream)
        {
            m_Stream.Dispose();
        }
    }
}
