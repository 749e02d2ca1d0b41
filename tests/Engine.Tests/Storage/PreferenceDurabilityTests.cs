/*
 * Starts a separate writer process, reads its reports from standard output, kills it and then
 * opens the store it left behind. StartWriter launches the process and collects its error output,
 * and Remember turns report lines into the expected key and value pairs. The store is opened only
 * after the process has exited and its pipe has been read to the end, since until then the list of
 * reports is not complete.
 */
using System.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A writer process reports each value once its setter returned; it is killed with SIGKILL at different
/// moments, and every value it reported must be in the file afterwards.
/// </summary>
public class PreferenceDurabilityTests
{
    private const string k_Written = "written ";
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// A count of 100_000 keeps the writer busy, so the kill lands among its writes, at an early or
    /// a later report. The last case waits for 40 reports from a count of 20.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1)]
    [InlineData(100_000, 9)]
    [InlineData(100_000, 60)]
    [InlineData(100_000, 301)]
    [InlineData(20, 40)] // all written: killed while it waits
    public void Every_write_reported_before_a_kill_survives_it(int i_Count, int i_KillAfterLines)
    {
        using var folder = new StoreFolder();
        var errors = new List<string>();
        using var writer = StartWriter(folder.FilePath, i_Count, errors);

        var reported = new Dictionary<string, string>();
        int lines = 0;
        var clock = Stopwatch.StartNew();
        while (lines < i_KillAfterLines)
        {
            // Waits for the next line. Null means that the output was closed, so the writer ended
            // before it was killed, and its error output explains why.
            string? line = writer.StandardOutput.ReadLine();
            Assert.True(line != null, "the writer stopped early: " + string.Join('\n', errors));
            Assert.True(clock.Elapsed < s_Patience, "the writer is too slow");
            // Lines that are not reports add 0, so other output does not bring the kill forward.
            lines += Remember(reported, line);
        }
        writer.Kill();
        Assert.True(writer.WaitForExit(s_Patience));

        // Lines it printed before the kill that were still in the pipe count as reported too.
        for (string? line = writer.StandardOutput.ReadLine(); line != null; line = writer.StandardOutput.ReadLine())
        {
            Remember(reported, line);
        }

        using var store = folder.Open();
        // Opening the file must raise no warning, so an interrupted write may not leave it
        // damaged.
        Assert.Empty(folder.Warnings);
        foreach (var (key, value) in reported)
        {
            Assert.True(store.TryGetValue(key, out var stored), $"{key} was reported written but is missing");
            if (key == "counter")
            {
                // The write after the last report may have landed too, before the kill.
                int lastReported = int.Parse(value["int:".Length..], System.Globalization.CultureInfo.InvariantCulture);
                // The counter is overwritten again and again, and only its last report is kept.
                // After a last report of int:41 the file may hold 41 or 42, but nothing older.
                Assert.InRange(stored.IntValue, lastReported, lastReported + 1);
            }
            else
            {
                Assert.Equal(value, stored.ToString());
            }
        }
    }

    /// <summary>
    /// Splits a report at the first space after the key, so the value may contain spaces itself.
    /// "written counter int:41" gives the key counter and the value int:41. A later report for the
    /// same key replaces the earlier one. Returns how many reports the line held, 0 or 1.
    /// </summary>
    private static int Remember(Dictionary<string, string> i_Reported, string i_Line)
    {
        if (!i_Line.StartsWith(k_Written, StringComparison.Ordinal))
        {
            return 0;
        }
        int space = i_Line.IndexOf(' ', k_Written.Length);
        i_Reported[i_Line[k_Written.Length..space]] = i_Line[(space + 1)..];
        return 1;
    }

    /// <summary>
    /// The caller owns the returned process and disposes it. i_Errors goes on filling in the
    /// background while the process runs.
    /// </summary>
    private static Process StartWriter(string i_FilePath, int i_Count, List<string> i_Errors)
    {
        string writerDll = Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll");
        Assert.True(File.Exists(writerDll), "the writer is built beside the tests: " + writerDll);

        // The dotnet command line sets this variable to its own executable, so the writer runs on
        // the same host. Without it, dotnet is looked up on the path.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host expects the program first, and what follows is passed on to it. ArgumentList
        // does the quoting, so a path with spaces stays one argument.
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(i_FilePath);
        start.ArgumentList.Add(i_Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            // A null marks the end of the stream and is not a line.
            if (e.Data != null)
            {
                // The handler runs on a background thread.
                lock (i_Errors)
                {
                    i_Errors.Add(e.Data);
                }
            }
        };
        // Reads errors in the background, because a full error pipe would block the writer while
        // the test waits for its standard output.
        process.BeginErrorReadLine();
        return process;
    }
}
