/*
 * Measures how fast the bot gets through levels and where the game thread spends that time. Both
 * entry points go through Play, which warms up, then times a set number of levels against the wall
 * clock and the thread's CPU clock. Given a trace path, Play also samples its own process into
 * that file, and Report turns the finished trace into tables. Samples are matched to the game by
 * operating system thread id, so Play notes the id of the thread that steps the driver.
 * LoadProfile reuses Report, passing time windows to narrow the samples.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using BatRush.Diagnostics;
using BatRush.Hosting;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Game.Benchmarks.Profiling;

/// <summary>
/// The bot plays levels headless while the runtime's sample profiler watches the process: prints the play speed
/// as a multiple of real time, then the share of the game thread's samples spent inside each of the busiest methods
/// (inclusive). Run with: dotnet run --project bench/Game.Benchmarks -c Release -- --profile [levels] [top].
/// </summary>
public static class AutoplayProfile
{
    /// <summary>
    /// Levels played before the clocks start, so that start-up and much of the first-call
    /// compilation stay out of the figures.
    /// </summary>
    private const int k_WarmupLevels = 2;

    /// <summary>The play speed alone, with no profiler attached.</summary>
    public static void MeasureSpeed(int i_Levels, TextWriter i_Output)
    {
        string workDir = Path.Combine(Path.GetTempPath(), "batrush-speed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(workDir);
        try
        {
            int osThread = 0;
            double speed = Play(Path.Combine(workDir, "data"), i_Levels, null, ref osThread, out double cpuSpeed);
            i_Output.WriteLine($"headless play speed ({i_Levels} levels): {speed.ToString("0", CultureInfo.InvariantCulture)}x real time"
                + $" ({cpuSpeed.ToString("0", CultureInfo.InvariantCulture)}x by the game thread's own CPU time, which a busy machine disturbs less)");
        }
        finally
        {
            Directory.Delete(workDir, recursive: true);
        }
    }

    public static void Run(int i_Levels, int i_Top, TextWriter i_Output)
    {
        string workDir = Path.Combine(Path.GetTempPath(), "batrush-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(workDir);
        string tracePath = Path.Combine(workDir, "play.nettrace");
        try
        {
            int osThread = 0;
            double speed = Play(Path.Combine(workDir, "data"), i_Levels, tracePath, ref osThread, out _);
            i_Output.WriteLine($"headless play speed while sampled ({i_Levels} levels): {speed.ToString("0", CultureInfo.InvariantCulture)}x real time");
            // Play has closed the trace file by now, so it is complete. The conversion writes its
            // own file beside it, which goes with the folder.
            Report(tracePath, osThread, i_Top, i_Output);
        }
        finally
        {
            Directory.Delete(workDir, recursive: true);
        }
    }

    /// <summary>
    /// Returns game seconds advanced per wall second: 600 game seconds played in 2 wall seconds
    /// give 300. The CPU figure divides the same game time by the thread's CPU seconds. A null
    /// trace path means no session is started.
    /// </summary>
    private static double Play(string i_DataDir, int i_Levels, string? i_TracePath, ref int r_OsThread, out double o_CpuSpeed)
    {
        using var host = new GameHost(new GameHostSettings { DataDir = i_DataDir });
        using var driver = new LevelDriver(host, GameBenchmark.k_PlayFrames, i_UsesBot: true);
        while (driver.LevelsOver < k_WarmupLevels)
        {
            driver.Step();
        }
        r_OsThread = CurrentOsThread();

        var providers = new List<EventPipeProvider>
        {
            new("Microsoft-DotNETCore-SampleProfiler", EventLevel.Informational),
            new("Microsoft-Windows-DotNETRuntime", EventLevel.Informational, (long)ClrTraceEventParser.Keywords.Default),
        };
        EventPipeSession? session = null;
        Task? copy = null;
        if (i_TracePath is not null)
        {
            // Attached after the warm-up, so those levels are not sampled. The rundown lists
            // methods compiled before the session began, without which their addresses could not
            // be turned into names.
            session = new DiagnosticsClient(Environment.ProcessId).StartEventPipeSession(providers, requestRundown: true);
            // The stream is drained on another thread while the game plays, because the runtime's
            // event buffer is finite and the rundown arrives through the same stream during the
            // stop.
            copy = Task.Run(() =>
            {
                using var file = File.Create(i_TracePath);
                session.EventStream.CopyTo(file);
            });
        }

        // Counted from the levels already over: if the warm-up ended at 2, asking for 8 stops at
        // 10.
        int stopAt = driver.LevelsOver + i_Levels;
        double gameStart = host.RealTime;
        long wallStart = Stopwatch.GetTimestamp();
        double cpuStart = BatRush.Diagnostics.ThreadClock.CpuSeconds();
        while (driver.LevelsOver < stopAt)
        {
            driver.Step();
        }
        // The clocks are read before the session is stopped, so flushing the trace does not count
        // as play time.
        double wallSeconds = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        double speed = (host.RealTime - gameStart) / wallSeconds;
        o_CpuSpeed = (host.RealTime - gameStart) / (BatRush.Diagnostics.ThreadClock.CpuSeconds() - cpuStart);
        if (session is not null)
        {
            // The order matters: stopping ends the stream, which lets the copy finish; waiting
            // ensures the file is closed before it is read; only then is the session that owns the
            // stream disposed.
            session.Stop();
            copy!.Wait();
            session.Dispose();
        }
        return speed;
    }

    // The sampler names threads by the system's id; only Linux is wired here, elsewhere no sample matches.
    internal static int CurrentOsThread() => OperatingSystem.IsLinux() ? LinuxThreadId() : 0;

    /// <summary>
    /// The kernel's thread id, which differs from the runtime's managed thread id.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int LinuxThreadId();

    /// <param name="i_Windows">When given, only the samples taken inside these spans of local time count.</param>
    internal static void Report(string i_TracePath, int i_OsThread, int i_Top, TextWriter i_Output, List<(DateTime Start, DateTime End)>? i_Windows = null)
    {
        string etlx = TraceLog.CreateFromEventPipeDataFile(i_TracePath);
        using var log = new TraceLog(etlx);
        var inclusive = new Dictionary<string, int>();
        var exclusive = new Dictionary<string, int>();
        var own = new Dictionary<string, int>();
        var runtimeCallers = new Dictionary<string, int>();
        var seen = new HashSet<string>();
        int total = 0;
        foreach (var sample in log.Events)
        {
            if (sample.ProviderName != "Microsoft-DotNETCore-SampleProfiler" || sample.ThreadID != i_OsThread
                || (i_Windows is not null && !IsInside(i_Windows, sample.TimeStamp)))
            {
                continue;
            }
            var stack = sample.CallStack();
            if (stack is null)
            {
                // Not added to the total, so the shares are of samples that have a stack.
                continue;
            }
            total++;
            seen.Clear();
            bool first = true;
            bool firstOwn = true;
            string? leaf = null;
            // Walks from the innermost frame outwards. For X called by Engine.A, called by
            // BatRush.B, called by Engine.A, exclusive gains X, own gains Engine.A, the caller
            // table gains the pair of X and Engine.A, and inclusive gains each of the three names
            // once.
            for (var frame = stack; frame is not null; frame = frame.Caller)
            {
                string name = frame.CodeAddress.FullMethodName;
                if (string.IsNullOrEmpty(name))
                {
                    // A frame without a resolved name is passed over, so the exclusive count goes
                    // to the innermost frame that has one.
                    continue;
                }
                if (first)
                {
                    exclusive[name] = exclusive.GetValueOrDefault(name) + 1;
                    first = false;
                }
                if (firstOwn && IsOwnCode(name))
                {
                    own[name] = own.GetValueOrDefault(name) + 1;
                    firstOwn = false;
                    // The leaf is assigned below this block, so it is still null when the
                    // innermost named frame is own code, and such a sample adds no pair.
                    if (leaf is not null && !IsOwnCode(leaf))
                    {
                        string key = leaf + "  <-  " + name;
                        runtimeCallers[key] = runtimeCallers.GetValueOrDefault(key) + 1;
                    }
                }
                leaf ??= name;
                // A recursive method counts once per sample, which keeps its inclusive share
                // within 100%.
                if (seen.Add(name))
                {
                    inclusive[name] = inclusive.GetValueOrDefault(name) + 1;
                }
            }
        }
        i_Output.WriteLine($"{total} samples on the game thread");
        Print("inclusive", inclusive, total, i_Top, i_Output);
        Print("exclusive", exclusive, total, i_Top, i_Output);
        Print("innermost game, engine or library method", own, total, i_Top, i_Output);
        Print("runtime code and the method that called it", runtimeCallers, total, i_Top / 2, i_Output);
    }

    private static bool IsInside(List<(DateTime Start, DateTime End)> i_Windows, DateTime i_Time)
    {
        foreach (var window in i_Windows)
        {
            // Both ends of a window count as inside.
            if (i_Time >= window.Start && i_Time <= window.End)
            {
                return true;
            }
        }
        return false;
    }

    // Runtime helpers (the profiler's own suspension included) are charged to the code that called them.
    private static bool IsOwnCode(string i_Name) =>
        i_Name.StartsWith("Engine.", StringComparison.Ordinal) || i_Name.StartsWith("BatRush.", StringComparison.Ordinal)
        || i_Name.StartsWith("OrvaneSDKSlim.", StringComparison.Ordinal) || i_Name.StartsWith("Jitter2.", StringComparison.Ordinal)
        || i_Name.StartsWith("Microsoft.Data", StringComparison.Ordinal) || i_Name.StartsWith("SQLitePCL", StringComparison.Ordinal);

    private static void Print(string i_Title, Dictionary<string, int> i_Counts, int i_Total, int i_Top, TextWriter i_Output)
    {
        i_Output.WriteLine($"-- {i_Title} --");
        var rows = new List<KeyValuePair<string, int>>(i_Counts);
        // Largest count first; the sort is not stable, so methods with equal counts may appear in
        // any order.
        rows.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (int i = 0; i < rows.Count && i < i_Top; i++)
        {
            // With 45 of 300 samples a row shows 15.0%. Inclusive shares can add up to more than
            // 100%, as one sample counts for each method on its stack.
            double share = 100.0 * rows[i].Value / Math.Max(1, i_Total);
            i_Output.WriteLine($"{share.ToString("0.0", CultureInfo.InvariantCulture),6}%  {rows[i].Key}");
        }
    }
}
