/*
 * Exercises TraceFileWriter on real files and on a memory stream: lines can be read while the
 * writer is open, opening a path replaces its old content, and a writer attached to a world's
 * trace receives events until it is disposed. Each test gets its own randomly named folder under
 * the temp path, which xUnit has Dispose delete afterwards.
 */
using System.Text;
using BatRush.Hosting;

namespace BatRush.Tests.Hosting;

public sealed class TraceFileWriterTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "trace-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    private static string ReadWhileOpen(string i_Path)
    {
        // The writer still has the file open for writing, so this read has to share write access
        // or the open fails on Windows.
        using var stream = new FileStream(i_Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written()
    {
        // Neither folder exists yet, so Open has to create both.
        string path = Path.Combine(m_Folder, "runs", "trace.jsonl");
        using var writer = TraceFileWriter.Open(path);

        writer.WriteLine("""{"frame":1,"kind":"log","text":"Ünïcode ✓"}""");
        Assert.Equal("{\"frame\":1,\"kind\":\"log\",\"text\":\"Ünïcode ✓\"}\n", ReadWhileOpen(path));

        writer.WriteLine(new string('x', 5000));
        string[] lines = ReadWhileOpen(path).Split('\n');
        // Two lines that each end in '\n' split into three pieces, the last one empty.
        Assert.Equal(3, lines.Length);
        Assert.Equal(5000, lines[1].Length);
        Assert.Equal("", lines[2]);
        // 0xEF would be the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void Opening_an_existing_trace_starts_it_afresh()
    {
        Directory.CreateDirectory(m_Folder);
        string path = Path.Combine(m_Folder, "trace.jsonl");
        File.WriteAllText(path, "old line\nold line\n");

        using (var writer = TraceFileWriter.Open(path))
        {
            writer.WriteLine("new");
        }

        Assert.Equal("new\n", File.ReadAllText(path));
    }

    [Fact]
    public void An_attached_writer_receives_the_world_trace_until_disposed()
    {
        using var world = World.Create();
        using var stream = new MemoryStream();
        var writer = TraceFileWriter.ToStream(stream);

        writer.Attach(world.Trace);
        world.Trace.Event("OnLevelCompleted");
        writer.Dispose();
        world.Trace.Event("OnLevelStarted");

        string text = Encoding.UTF8.GetString(stream.ToArray());
        Assert.StartsWith("{\"frame\":0,", text);
        Assert.EndsWith("\"kind\":\"event\",\"name\":\"OnLevelCompleted\"}\n", text);
        Assert.False(world.Trace.IsEnabled);
        // Disposing the writer leaves the caller's stream open.
        Assert.True(stream.CanWrite);
    }
}
