using System.Diagnostics;
using BatRush.Diagnostics;

namespace BatRush.Desktop.Benchmark;

/// <summary>
/// The --benchmark command: the headless figures, then the window's, printed as one table against the
/// budgets. Player data goes to a fresh temporary folder, so the player's own progress is never touched.
/// </summary>
internal static class BenchmarkRun
{
    public static int Run(TextWriter i_Output)
    {
        DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        string workDir = Path.Combine(Path.GetTempPath(), "batrush-benchmark-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(workDir);
        try
        {
            List<BenchmarkFigure> figures;
            try
            {
                figures = new GameBenchmark(processStart, Path.Combine(workDir, "headless-data")).Run();
            }
            catch (LevelDriverStuckException exception)
            {
                i_Output.WriteLine("The headless benchmark stopped: " + exception.Message);
                figures = [];
            }
            figures.AddRange(new WindowBenchmark(workDir).Run());
            BenchmarkTable.Write(i_Output, figures);
            // A missed budget is a finding for the table, not a failure of the command.
            return 0;
        }
        finally
        {
            Directory.Delete(workDir, recursive: true);
        }
    }
}
