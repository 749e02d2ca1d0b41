using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using BatRush.Desktop.Window;
using BatRush.Diagnostics;

namespace BatRush.Desktop.Benchmark;

/// <summary>
/// The window half of the benchmark command: the game itself, started again as a child process in a
/// 1280x720 window with Mesa's software renderer, is played by the autoplay bot on the level with the most to
/// draw while the window's frame stats are written to a file. Without a display it starts a private Xvfb when
/// one is installed.
/// </summary>
internal sealed class WindowBenchmark
{
    public const double k_FrameBudgetMs = 1000.0 / 60.0;
    private const int k_Width = 1280;
    private const int k_Height = 720;

    /// <summary>
    /// The level with the most to draw: of the twenty, it has the most capsules in view (about 140) and the
    /// most shapes drawn a frame (about 480). The first level, where a fresh player starts, draws under half as many.
    /// </summary>
    public const int k_BusiestLevel = 18;
    // The bot plays while the window runs its warm-up and measured frames, and a few more.
    private static readonly string s_Frames = (FrameStats.k_WarmupFrames + FrameStats.k_MeasuredFrames + 60).ToString(CultureInfo.InvariantCulture);
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);

    private readonly string m_WorkDir;

    /// <param name="i_WorkDir">An empty folder for the child's player data, script and stats.</param>
    public WindowBenchmark(string i_WorkDir)
    {
        m_WorkDir = i_WorkDir;
    }

    public List<BenchmarkFigure> Run()
    {
        string name = $"window frame at {k_Width}x{k_Height}, software (level {k_BusiestLevel})";
        string budget = "< " + k_FrameBudgetMs.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
        using var display = PrivateDisplay.Find(k_Width, k_Height, out string? problem);
        if (display is null)
        {
            return [BenchmarkFigure.NotMeasured(name, budget, problem ?? "no display")];
        }

        string statsPath = Path.Combine(m_WorkDir, "frame-stats.json");

        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BatRush.dll"));
        // The player's level is stored under the name of the storage's property.
        string level = $"{nameof(OrvaneSDKSlim.StorageManagerBase.HighScoreLevel)}=int:{k_BusiestLevel.ToString(CultureInfo.InvariantCulture)}";
        foreach (string argument in new[] { "--window", $"{k_Width}x{k_Height}", "--frames", s_Frames, "--data-dir", Path.Combine(m_WorkDir, "window-data"), "--pref", level, "--autoplay" })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment[FrameStats.k_StatsVariable] = statsPath;

        using var process = Process.Start(start);
        if (process is null)
        {
            return [BenchmarkFigure.NotMeasured(name, budget, "the game did not start")];
        }
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_Timeout))
        {
            process.Kill(entireProcessTree: true);
            return [BenchmarkFigure.NotMeasured(name, budget, $"the window run took over {s_Timeout.TotalSeconds} s")];
        }
        if (!File.Exists(statsPath))
        {
            string firstError = errors.Result.Split('\n', 2)[0];
            return [BenchmarkFigure.NotMeasured(name, budget, $"no frame stats (exit code {process.ExitCode}: {firstError})")];
        }

        using var stats = JsonDocument.Parse(File.ReadAllText(statsPath));
        var root = stats.RootElement;
        double median = root.GetProperty("medianMs").GetDouble();
        double p99 = root.GetProperty("p99Ms").GetDouble();
        double bytes = root.GetProperty("steadyBytesPerFrame").GetDouble();
        int steadyFrames = root.GetProperty("steadyFrames").GetInt32();
        int frames = root.GetProperty("frames").GetInt32();
        return
        [
            Figure($"{name}, median of {frames}", median, budget),
            Figure($"{name}, 99th percentile", p99, budget),
            steadyFrames == 0
                ? BenchmarkFigure.NotMeasured("window frame in steady play, allocated per frame", "0 B", "the level was not running in any measured frame")
                : new BenchmarkFigure($"window frame in steady play ({steadyFrames} of {frames} frames), allocated per frame", bytes.ToString("0.#", CultureInfo.InvariantCulture) + " B", "0 B", bytes == 0),
        ];
    }

    private static BenchmarkFigure Figure(string i_Name, double i_Ms, string i_Budget) =>
        new(i_Name, i_Ms.ToString("0.00", CultureInfo.InvariantCulture) + " ms", i_Budget, i_Ms < k_FrameBudgetMs);
}
