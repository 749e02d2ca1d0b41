using BenchmarkDotNet.Running;
using Game.Benchmarks.Profiling;

namespace Game.Benchmarks;

public static class Program
{
    // Pick benchmarks on the command line, e.g. --filter "*Frame*" --job short; or --profile [levels] [top]
    // for a sampled profile of the bot playing, --speed [levels] for its speed alone, --load [rounds] [top] [--bot] for level loads.
    public static void Main(string[] i_Args)
    {
        if (i_Args.Length > 0 && i_Args[0] == "--profile")
        {
            int levels = i_Args.Length > 1 ? int.Parse(i_Args[1]) : 8;
            int top = i_Args.Length > 2 ? int.Parse(i_Args[2]) : 60;
            AutoplayProfile.Run(levels, top, Console.Out);
            return;
        }
        if (i_Args.Length > 0 && i_Args[0] == "--speed")
        {
            AutoplayProfile.MeasureSpeed(i_Args.Length > 1 ? int.Parse(i_Args[1]) : 20, Console.Out);
            return;
        }
        if (i_Args.Length > 0 && i_Args[0] == "--load")
        {
            LoadProfile.Run(i_Args.Length > 1 ? int.Parse(i_Args[1]) : 3, i_Args.Length > 2 ? int.Parse(i_Args[2]) : 0, i_Args.Contains("--bot"), Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(i_Args);
    }
}
