/*
 * Starts the game as its own process on the shared virtual display, with a new scratch folder for
 * its data, and judges the run from the trace file it writes.
 */
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The bot plays the first level in the real window, at real speed, up to the level-completed screen.</summary>
[Collection(DisplayCollection.k_Name)]
public sealed class AutoplayWindowTests : IDisposable
{
    /// <summary>
    /// Longer than the 140 passed as --seconds, so the wait does not give up before that span is
    /// over.
    /// </summary>
    private static readonly TimeSpan s_LevelTimeout = TimeSpan.FromSeconds(150);

    private readonly VirtualDisplay m_Display;
    private readonly ScratchFolder m_Folder = new("batrush-autoplay-");

    public AutoplayWindowTests(VirtualDisplay i_Display)
    {
        m_Display = i_Display;
    }

    public void Dispose() => m_Folder.Dispose();

    [SkippableFact]
    public void The_bot_plays_level_one_in_the_window_to_the_level_completed_screen()
    {
        m_Display.Require(i_NeedsXdotool: false);
        string trace = Path.Combine(m_Folder.Path, "trace.jsonl");
        using var game = GameProcess.Start(m_Display.Display!, "--data-dir", Path.Combine(m_Folder.Path, "data"), "--trace", trace, "--autoplay", "--seconds", "140");

        // The kind is tested first because GetProperty throws on a line that lacks the property.
        bool completed = TraceFile.WaitFor(trace, l => TraceFile.IsKind(l, "screen")
            && l.GetProperty("name").GetString() == "Screen_LevelCompleted" && l.GetProperty("open").GetBoolean(), s_LevelTimeout, game);

        // Read before the first assertion, so a failure can list the events that did occur.
        var lines = TraceFile.Read(trace);
        Assert.True(completed, "the level-completed screen never opened; events: "
            + string.Join(", ", lines.FindAll(l => TraceFile.IsKind(l, "event")).ConvertAll(l => l.GetProperty("name").GetString())));
        // Reaching the screen is not enough: the trace must also show a destruction and no final
        // failure on the way.
        Assert.DoesNotContain(lines, l => TraceFile.IsEvent(l, "OnLevelFailedNoContinue"));
        Assert.Contains(lines, l => TraceFile.IsEvent(l, "OnDestroyed"));
    }
}
