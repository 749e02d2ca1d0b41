using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using BatRush.Config;
using BatRush.Diagnostics;
using BatRush.Hosting;
using BatRush.Levels;
using Microsoft.Diagnostics.NETCore.Client;
using OrvaneSDKSlim.GameManagerV1;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Game.Benchmarks.Profiling;

/// <summary>
/// Level loads headless, each template in turn: the driver taps to start, ends the level after a few frames and
/// reloads, and every load (from the ResetGame frame to the one that raises OnLevelLoaded) is timed. Prints the
/// median and slowest load of each template and of all of them; with a count of rows, a sampled profile too.
/// Run with: dotnet run --project bench/Game.Benchmarks -c Release -- --load [rounds] [top].
/// </summary>
public static class LoadProfile
{
    // Short play: the loads are what is measured, not the level.
    private const int k_PlayFrames = 120;
    private const int k_WarmupLevels = 2;

    /// <param name="i_Top">With more than 0, the runtime's sample profiler watches the loads and the busiest methods are printed, this many a table.</param>
    private static long s_ResetTicks;
    private static long s_LoadedTicks;

    /// <param name="i_UsesBot">The bot plays each level out, as in the benchmark command, so the code that runs every frame is warm and the loads are not.</param>
    public static void Run(int i_Rounds, int i_Top, bool i_UsesBot, TextWriter i_Output)
    {
        string workDir = Path.Combine(Path.GetTempPath(), "batrush-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(workDir);
        try
        {
            using var host = new GameHost(new GameHostSettings { DataDir = Path.Combine(workDir, "data") });
            using var driver = new LevelDriver(host, i_UsesBot ? GameBenchmark.k_PlayFrames : k_PlayFrames, i_UsesBot);
            while (driver.LevelsOver < k_WarmupLevels)
            {
                driver.Step();
            }
            EventPipeSession? session = null;
            Task? copy = null;
            string tracePath = Path.Combine(workDir, "load.nettrace");
            if (i_Top > 0)
            {
                var providers = new List<EventPipeProvider>
                {
                    new("Microsoft-DotNETCore-SampleProfiler", EventLevel.Informational),
                    new("Microsoft-Windows-DotNETRuntime", EventLevel.Informational, (long)ClrTraceEventParser.Keywords.Default),
                };
                session = new DiagnosticsClient(Environment.ProcessId).StartEventPipeSession(providers, requestRundown: true);
                copy = Task.Run(() =>
                {
                    using var file = File.Create(tracePath);
                    session.EventStream.CopyTo(file);
                });
            }
            GameManagerBase.OnGameReset += () => s_ResetTicks = Stopwatch.GetTimestamp();
            GameManagerBase.OnLevelLoaded += () => s_LoadedTicks = Stopwatch.GetTimestamp();
            int templateCount = GameConfig.Instance!.Levels.LevelReferences.Count;
            var loads = new List<double>[templateCount];
            for (int i = 0; i < templateCount; i++)
            {
                loads[i] = new List<double>();
            }
            int stopAt = driver.LevelsOver + templateCount * i_Rounds;
            double loadMs = 0;
            var windows = new List<(DateTime Start, DateTime End)>();
            int loadFrames = 0;
            double firstFrameMs = 0;
            while (driver.LevelsOver < stopAt)
            {
                var phaseBefore = driver.Phase;
                var startTime = DateTime.Now;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                int gen0 = GC.CollectionCount(0);
                int gen1 = GC.CollectionCount(1);
                int gen2 = GC.CollectionCount(2);
                long ticksBefore = Stopwatch.GetTimestamp();
                driver.Step();
                double frameMs = Stopwatch.GetElapsedTime(ticksBefore).TotalMilliseconds;
                bool isReset = phaseBefore == LevelDriverPhase.Over && driver.Phase != LevelDriverPhase.Over;
                if (isReset || phaseBefore == LevelDriverPhase.Loading)
                {
                    windows.Add((startTime, DateTime.Now));
                    loadMs = isReset ? frameMs : loadMs + frameMs;
                    loadFrames = isReset ? 1 : loadFrames + 1;
                    firstFrameMs = isReset ? frameMs : firstFrameMs;
                    if (driver.Phase != LevelDriverPhase.Loading)
                    {
                        i_Output.WriteLine($"load of {loadFrames} frames, {Ms(loadMs)}, first {Ms(firstFrameMs)}, last {Ms(frameMs)}:"
                            + $" to reset {Ms(Stopwatch.GetElapsedTime(ticksBefore, s_ResetTicks).TotalMilliseconds)}, to loaded {Ms(Stopwatch.GetElapsedTime(s_ResetTicks, s_LoadedTicks).TotalMilliseconds)}, after {Ms(Stopwatch.GetElapsedTime(s_LoadedTicks, ticksBefore + (long)(frameMs * Stopwatch.Frequency / 1000)).TotalMilliseconds)},"
                            + $" {(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024} KB, collections {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}, level {StorageManager.Instance.CurrentLevel}");
                        int template = LevelsCatalogueManager.TemplateIndex(StorageManager.Instance.CurrentLevel, templateCount);
                        loads[template].Add(loadMs);
                    }
                }
            }
            var buildWindows = new List<(DateTime Start, DateTime End)>();
            var builds = MeasureBuilds(host, templateCount, i_Rounds, buildWindows);
            if (session is not null)
            {
                session.Stop();
                copy!.Wait();
                session.Dispose();
                i_Output.WriteLine("== the loads ==");
                AutoplayProfile.Report(tracePath, AutoplayProfile.CurrentOsThread(), i_Top, i_Output, windows);
                i_Output.WriteLine("== the builds alone ==");
                AutoplayProfile.Report(tracePath, AutoplayProfile.CurrentOsThread(), i_Top, i_Output, buildWindows);
            }

            var all = new List<double>();
            for (int i = 0; i < templateCount; i++)
            {
                var samples = loads[i];
                samples.Sort();
                all.AddRange(samples);
                if (samples.Count > 0)
                {
                    i_Output.WriteLine($"level {i + 1,2}: load median {Ms(samples[samples.Count / 2])}, slowest {Ms(samples[^1])} ({samples.Count} loads);"
                        + $" build alone median {Ms(builds[i][builds[i].Count / 2])}, slowest {Ms(builds[i][^1])}");
                }
            }
            all.Sort();
            if (all.Count > 0)
            {
                i_Output.WriteLine($"all levels: median {Ms(all[all.Count / 2])}, slowest {Ms(all[^1])} ({all.Count} loads)");
            }
        }
        finally
        {
            Directory.Delete(workDir, recursive: true);
        }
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
                ticksBefore = Stopwatch.GetTimestamp();
                i_Host.RunFrame();
                double firstFrame = Stopwatch.GetElapsedTime(ticksBefore).TotalMilliseconds;
                ticksBefore = Stopwatch.GetTimestamp();
                i_Host.RunFrame();
                double secondFrame = Stopwatch.GetElapsedTime(ticksBefore).TotalMilliseconds;
                ticksBefore = Stopwatch.GetTimestamp();
                root.Destroy();
                i_Host.RunFrame();
                double destroyFrame = Stopwatch.GetElapsedTime(ticksBefore).TotalMilliseconds;
                Console.WriteLine($"build {i + 1}: {Ms(builds[i][^1])}, first frame {Ms(firstFrame)}, second {Ms(secondFrame)}, destroy frame {Ms(destroyFrame)}");
            }
            builds[i].Sort();
        }
        return builds;
    }

    private static string Ms(double i_Value) => i_Value.ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
