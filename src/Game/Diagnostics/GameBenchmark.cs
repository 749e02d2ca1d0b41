using System.Diagnostics;
using System.Globalization;
using BatRush.Hosting;
using BatRush.Levels;

namespace BatRush.Diagnostics;

/// <summary>
/// The headless half of the benchmark command: start-up to the first frame, then every level template
/// played in turn by the autoplay bot under a <see cref="LevelDriver"/>, timing each frame and counting the bytes the game thread
/// allocates. Steady play is the frames in which a level runs and nothing loads; the busiest level is the
/// one whose steady frames take longest.
/// </summary>
public sealed class GameBenchmark
{
    public const double k_FrameBudgetMs = 1.0;
    public const double k_LoadBudgetMs = 50.0;
    public const double k_StartBudgetSeconds = 1.5;
    public const double k_SpeedBudget = 200.0;

    /// <summary>The bot plays each level out; one that runs longer than this (two minutes of game time) counts as stuck.</summary>
    public const int k_PlayFrames = 60 * 120;

    /// <summary>Levels played before measuring, so that the code is compiled and the pools are full.</summary>
    public const int k_WarmupLevels = 2;

    /// <summary>Each template is played this many times while measuring.</summary>
    public const int k_Rounds = 2;

    private readonly DateTime m_ProcessStartUtc;
    private readonly string m_DataDir;

    /// <param name="i_ProcessStartUtc">When the process started, for the time to the first frame.</param>
    /// <param name="i_DataDir">An empty folder for the run's player data.</param>
    public GameBenchmark(DateTime i_ProcessStartUtc, string i_DataDir)
    {
        m_ProcessStartUtc = i_ProcessStartUtc;
        m_DataDir = i_DataDir;
    }

    public List<BenchmarkFigure> Run()
    {
        var figures = new List<BenchmarkFigure>();
        using var host = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        using var driver = new LevelDriver(host, k_PlayFrames, i_UsesBot: true);
        driver.Step();
        double startSeconds = (DateTime.UtcNow - m_ProcessStartUtc).TotalSeconds;

        while (driver.LevelsOver < k_WarmupLevels)
        {
            driver.Step();
        }

        int templateCount = GameConfig.Instance!.Levels.LevelReferences.Count;
        var levels = new LevelSamples[templateCount];
        for (int i = 0; i < templateCount; i++)
        {
            levels[i] = new LevelSamples(60 * 30 * k_Rounds);
        }
        var loads = new List<double>();
        int stopAt = driver.LevelsOver + templateCount * k_Rounds;
        double realTimeAtStart = host.RealTime;
        long wallStart = Stopwatch.GetTimestamp();
        double cpuStart = ThreadClock.CpuSeconds();
        double loadMs = 0;

        while (driver.LevelsOver < stopAt)
        {
            var phaseBefore = driver.Phase;
            bool wasPlaying = driver.IsPlaying;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long ticksBefore = Stopwatch.GetTimestamp();
            driver.Step();
            double frameMs = Stopwatch.GetElapsedTime(ticksBefore).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            if (wasPlaying && driver.IsPlaying)
            {
                int template = LevelsCatalogueManager.TemplateIndex(StorageManager.Instance.CurrentLevel, templateCount);
                levels[template].Add(frameMs, allocated, host.World.Scene.LiveObjectCount);
            }
            // The load runs from the frame that calls ResetGame to the one that raises OnLevelLoaded; a template
            // that was preloaded may take only that first frame.
            bool isReset = phaseBefore == LevelDriverPhase.Over && driver.Phase != LevelDriverPhase.Over;
            if (isReset || phaseBefore == LevelDriverPhase.Loading)
            {
                loadMs = isReset ? frameMs : loadMs + frameMs;
                if (driver.Phase != LevelDriverPhase.Loading)
                {
                    loads.Add(loadMs);
                }
            }
        }
        double wallSeconds = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        double speed = (host.RealTime - realTimeAtStart) / wallSeconds;
        double cpuSpeed = (host.RealTime - realTimeAtStart) / (ThreadClock.CpuSeconds() - cpuStart);

        int busiest = 0;
        for (int i = 1; i < templateCount; i++)
        {
            if (levels[i].Median() > levels[busiest].Median())
            {
                busiest = i;
            }
        }
        var busy = levels[busiest];
        string where = $" (level {busiest + 1}, {busy.MaxLiveObjects} objects)";
        figures.Add(Figure("simulation frame, median" + where, busy.Median(), "ms", k_FrameBudgetMs));
        figures.Add(Figure("simulation frame, 99th percentile" + where, busy.Percentile(0.99), "ms", k_FrameBudgetMs));
        double bytesPerFrame = busy.BytesPerFrame();
        figures.Add(new BenchmarkFigure("allocated per frame in steady play" + where, Format(bytesPerFrame, "0.#") + " B", "0 B", bytesPerFrame == 0));
        figures.Add(new BenchmarkFigure("steady frames that allocated" + where, $"{busy.AllocatingFrames} of {busy.Count}", "0", busy.AllocatingFrames == 0));
        double worstBytes = 0;
        int worstLevel = 0;
        for (int i = 0; i < templateCount; i++)
        {
            if (levels[i].BytesPerFrame() > worstBytes)
            {
                worstBytes = levels[i].BytesPerFrame();
                worstLevel = i;
            }
        }
        figures.Add(new BenchmarkFigure($"allocated per frame, worst level (level {worstLevel + 1})", Format(worstBytes, "0.#") + " B", "0 B", worstBytes == 0));
        figures.AddRange(AllocationFigures(levels));

        loads.Sort();
        if (loads.Count == 0)
        {
            figures.Add(BenchmarkFigure.NotMeasured("level load, template to playable", "< 50 ms", "no level was reloaded"));
        }
        else
        {
            figures.Add(Figure($"level load, median of {loads.Count}", loads[loads.Count / 2], "ms", k_LoadBudgetMs));
            figures.Add(Figure("level load, slowest", loads[^1], "ms", k_LoadBudgetMs));
        }
        figures.Add(new BenchmarkFigure("start to first frame (headless)", Format(startSeconds, "0.00") + " s", "< 1.5 s", startSeconds < k_StartBudgetSeconds));
        figures.Add(new BenchmarkFigure($"headless play speed ({templateCount * k_Rounds} levels)", Format(speed, "0") + "x real time", ">= 200x", speed >= k_SpeedBudget));
        // The same run by the game thread's own CPU time, which other processes taking the cores disturb less; no budget of its own.
        if (double.IsFinite(cpuSpeed))
        {
            figures.Add(new BenchmarkFigure("headless play speed, by the game thread's CPU time", Format(cpuSpeed, "0") + "x real time", "", null));
        }
        return figures;
    }

    /// <summary>Over every level: the share of steady frames that allocated nothing, and the bytes of the worst frame.</summary>
    public static BenchmarkFigure[] AllocationFigures(IReadOnlyList<LevelSamples> i_Levels)
    {
        int frames = 0;
        int allocating = 0;
        long worstFrame = 0;
        int worstFrameLevel = 0;
        for (int i = 0; i < i_Levels.Count; i++)
        {
            var level = i_Levels[i];
            frames += level.Count;
            allocating += level.AllocatingFrames;
            if (level.WorstFrameBytes > worstFrame)
            {
                worstFrame = level.WorstFrameBytes;
                worstFrameLevel = i;
            }
        }
        // Rounded down, so that a few allocating frames never print as 100 %.
        double zeroShare = frames == 0 ? 100 : Math.Floor(100000.0 * (frames - allocating) / frames) / 1000.0;
        string where = worstFrame == 0 ? "" : $" (level {worstFrameLevel + 1})";
        return
        [
            new BenchmarkFigure("steady frames that allocated 0 B, all levels", $"{Format(zeroShare, "0.###")} % ({frames - allocating} of {frames})", "100 %", allocating == 0),
            new BenchmarkFigure("worst steady frame, all levels" + where, worstFrame.ToString(CultureInfo.InvariantCulture) + " B", "0 B", worstFrame == 0),
        ];
    }

    private static BenchmarkFigure Figure(string i_Name, double i_Value, string i_Unit, double i_Budget) =>
        new(i_Name, Format(i_Value, "0.000") + " " + i_Unit, "< " + Format(i_Budget, "0.###") + " " + i_Unit, i_Value < i_Budget);

    private static string Format(double i_Value, string i_Format) => i_Value.ToString(i_Format, CultureInfo.InvariantCulture);
}
