using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using BatRush.Config;
using BatRush.Diagnostics;
using BatRush.Hosting;
using BatRush.Levels;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Parsers;
using OrvaneSDKSlim.GameManagerV1;

namespace Game.Benchmarks.Profiling;

/// <summary>
/// Level loads headless, every template in turn, timed as the benchmark command times them: from the frame that
/// calls ResetGame to the one that raises OnLevelLoaded. Each load prints a line (how long until the reset
/// handlers are done, until the level is built and announced, and the rest of the frame; the bytes the frame
/// allocated and the collections it ran), then each template gets its median and slowest load and, built again
/// beside the loaded level with warm code, its build alone. With a row count the runtime's sample profiler
/// watches, and the busiest methods of the load frames and of the builds alone are printed apart.
/// Run with: dotnet run --project bench/Game.Benchmarks -c Release -- --load [rounds] [top] [--bot].
/// </summary>
/// <remarks>
/// Without the bot the driver ends each level after a few frames, so the loads follow each other closely;
/// with it (--bot) each level is played out, as in the benchmark command, so the code that runs every frame is
/// warm while the code of a load is not.
/// </remarks>
public static class LoadProfile
{
    // Enough play for the next template's preload to finish; the loads are what is measured, not the level.
    private const int k_PlayFrames = 120;
    private const int k_WarmupLevels = 2;

    private static long s_ResetTicks;
    private static long s_LoadedTicks;

    public static void Run(int i_Rounds, int i_Top, bool i_UsesBot, TextWriter i_Output)
    {
        string workDir = Path.Combine(Path.GetTempPath(), "batrush-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(workDir);
        try
        {
            using var host = new GameHost(new GameHostSettings { DataDir = Path.Combine(workDir, "data") });
            // The game's events belong to its world, so they are listened to once the host has made it.
            GameManagerBase.OnGameReset += NoteReset;
            GameManagerBase.OnLevelLoaded += NoteLoaded;
            using var driver = new LevelDriver(host, i_UsesBot ? GameBenchmark.k_PlayFrames : k_PlayFrames, i_UsesBot);
            while (driver.LevelsOver < k_WarmupLevels)
            {
                driver.Step();
            }
            string tracePath = Path.Combine(workDir, "load.nettrace");
            Task? copy = null;
            var session = i_Top > 0 ? StartSampling(tracePath, out copy) : null;

            int templateCount = GameConfig.Instance!.Levels.LevelReferences.Count;
            var loadWindows = new List<(DateTime Start, DateTime End)>();
            var loads = MeasureLoads(driver, templateCount, i_Rounds, loadWindows, i_Output);
            var buildWindows = new List<(DateTime Start, DateTime End)>();
            var builds = MeasureBuilds(host, templateCount, i_Rounds, buildWindows);

            if (session is not null)
            {
                session.Stop();
                copy!.Wait();
                session.Dispose();
                i_Output.WriteLine("== the load frames ==");
                AutoplayProfile.Report(tracePath, AutoplayProfile.CurrentOsThread(), i_Top, i_Output, loadWindows);
                i_Output.WriteLine("== the builds alone ==");
                AutoplayProfile.Report(tracePath, AutoplayProfile.CurrentOsThread(), i_Top, i_Output, buildWindows);
            }
            PrintSummary(loads, builds, i_Output);
            GameManagerBase.OnGameReset -= NoteReset;
            GameManagerBase.OnLevelLoaded -= NoteLoaded;
        }
        finally
        {
            Directory.Delete(workDir, recursive: true);
        }
    }

    private static void NoteReset() => s_ResetTicks = Stopwatch.GetTimestamp();

    private static void NoteLoaded() => s_LoadedTicks = Stopwatch.GetTimestamp();

    private static EventPipeSession StartSampling(string i_TracePath, out Task? o_Copy)
    {
        var providers = new List<EventPipeProvider>
        {
            new("Microsoft-DotNETCore-SampleProfiler", EventLevel.Informational),
            new("Microsoft-Windows-DotNETRuntime", EventLevel.Informational, (long)ClrTraceEventParser.Keywords.Default),
        };
        var session = new DiagnosticsClient(Environment.ProcessId).StartEventPipeSession(providers, requestRundown: true);
        o_Copy = Task.Run(() =>
        {
            using var file = File.Create(i_TracePath);
            session.EventStream.CopyTo(file);
        });
        return session;
    }

    /// <summary>Every load of <paramref name="i_Rounds"/> rounds over the templates, by template; the load frames' spans go to <paramref name="i_Windows"/>.</summary>
    private static List<double>[] MeasureLoads(LevelDriver i_Driver, int i_TemplateCount, int i_Rounds, List<(DateTime Start, DateTime End)> i_Windows, TextWriter i_Output)
    {
        var loads = new List<double>[i_TemplateCount];
        for (int i = 0; i < i_TemplateCount; i++)
        {
            loads[i] = new List<double>();
        }
        int stopAt = i_Driver.LevelsOver + i_TemplateCount * i_Rounds;
        double loadMs = 0;
        int loadFrames = 0;
        long allocated = 0;
        int collections0 = 0;
        int collections1 = 0;
        int collections2 = 0;
        while (i_Driver.LevelsOver < stopAt)
        {
            var phaseBefore = i_Driver.Phase;
            var startTime = DateTime.Now;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0);
            int gen1 = GC.CollectionCount(1);
            int gen2 = GC.CollectionCount(2);
            long ticksBefore = Stopwatch.GetTimestamp();
            i_Driver.Step();
            long ticksAfter = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(ticksBefore, ticksAfter).TotalMilliseconds;
            bool isReset = phaseBefore == LevelDriverPhase.Over && i_Driver.Phase != LevelDriverPhase.Over;
            if (!isReset && phaseBefore != LevelDriverPhase.Loading)
            {
                continue;
            }
            i_Windows.Add((startTime, DateTime.Now));
            if (isReset)
            {
                loadMs = 0;
                loadFrames = 0;
                allocated = 0;
                collections0 = collections1 = collections2 = 0;
            }
            loadMs += frameMs;
            loadFrames++;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            collections0 += GC.CollectionCount(0) - gen0;
            collections1 += GC.CollectionCount(1) - gen1;
            collections2 += GC.CollectionCount(2) - gen2;
            if (i_Driver.Phase == LevelDriverPhase.Loading)
            {
                continue;
            }
            int level = StorageManager.Instance.CurrentLevel;
            loads[LevelsCatalogueManager.TemplateIndex(level, i_TemplateCount)].Add(loadMs);
            // The phases of the frame that built the level.
            double resetMs = Stopwatch.GetElapsedTime(ticksBefore, s_ResetTicks).TotalMilliseconds;
            double buildMs = Stopwatch.GetElapsedTime(s_ResetTicks, s_LoadedTicks).TotalMilliseconds;
            double restMs = Stopwatch.GetElapsedTime(s_LoadedTicks, ticksAfter).TotalMilliseconds;
            i_Output.WriteLine($"level {level}: load {Ms(loadMs)} in {loadFrames} frames; last frame: reset {Ms(resetMs)}, built and announced {Ms(buildMs)}, rest {Ms(restMs)};"
                + $" {allocated / 1024} KB, collections {collections0}/{collections1}/{collections2}");
        }
        return loads;
    }

    /// <summary>Each template's build alone, beside the level that is loaded: from the template to the level object switched on.</summary>
    private static List<double>[] MeasureBuilds(GameHost i_Host, int i_TemplateCount, int i_Rounds, List<(DateTime Start, DateTime End)> i_Windows)
    {
        var builds = new List<double>[i_TemplateCount];
        for (int i = 0; i < i_TemplateCount; i++)
        {
            builds[i] = new List<double>();
            var task = LevelsCatalogueManager.LoadLevelAsync(i + 1);
            while (!task.IsCompleted)
            {
                i_Host.RunFrame();
            }
            for (int round = 0; round < i_Rounds; round++)
            {
                var startTime = DateTime.Now;
                long ticksBefore = Stopwatch.GetTimestamp();
                var root = task.Result.Instantiate(null);
                builds[i].Add(Stopwatch.GetElapsedTime(ticksBefore).TotalMilliseconds);
                i_Windows.Add((startTime, DateTime.Now));
                root.Destroy();
                i_Host.RunFrame();
            }
        }
        return builds;
    }

    private static void PrintSummary(List<double>[] i_Loads, List<double>[] i_Builds, TextWriter i_Output)
    {
        var all = new List<double>();
        for (int i = 0; i < i_Loads.Length; i++)
        {
            var loads = i_Loads[i];
            var builds = i_Builds[i];
            loads.Sort();
            builds.Sort();
            all.AddRange(loads);
            if (loads.Count > 0 && builds.Count > 0)
            {
                i_Output.WriteLine($"template {i + 1,2}: load median {Ms(loads[(loads.Count - 1) / 2])}, slowest {Ms(loads[^1])} ({loads.Count} loads);"
                    + $" build alone median {Ms(builds[(builds.Count - 1) / 2])}, slowest {Ms(builds[^1])}");
            }
        }
        all.Sort();
        if (all.Count > 0)
        {
            i_Output.WriteLine($"all templates: load median {Ms(all[all.Count / 2])}, slowest {Ms(all[^1])} ({all.Count} loads)");
        }
    }

    private static string Ms(double i_Value) => i_Value.ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
