using System.Text.Json;

namespace Desktop.Tests.Support;

/// <summary>The lines of a game's trace file, read while the game may still be writing it.</summary>
public static class TraceFile
{
    public static List<JsonElement> Read(string i_Path)
    {
        var lines = new List<JsonElement>();
        if (!File.Exists(i_Path))
        {
            return lines;
        }
        using var stream = new FileStream(i_Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // A line still being written has no closing brace yet; it is read next time.
            if (line.EndsWith('}'))
            {
                lines.Add(JsonDocument.Parse(line).RootElement.Clone());
            }
        }
        return lines;
    }

    public static bool IsKind(JsonElement i_Line, string i_Kind) =>
        i_Line.TryGetProperty("kind", out var kind) && kind.GetString() == i_Kind;

    public static bool IsEvent(JsonElement i_Line, string i_Name) =>
        IsKind(i_Line, "event") && i_Line.GetProperty("name").GetString() == i_Name;

    /// <summary>Polls the file until a line matches or the timeout passes.</summary>
    public static bool WaitFor(string i_Path, Func<JsonElement, bool> i_Match, TimeSpan i_Timeout, GameProcess? i_Game = null)
    {
        var deadline = DateTime.UtcNow + i_Timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Read(i_Path).Exists(l => i_Match(l)))
            {
                return true;
            }
            if (i_Game is { HasExited: true })
            {
                return Read(i_Path).Exists(l => i_Match(l));
            }
            Thread.Sleep(100);
        }
        return false;
    }
}
