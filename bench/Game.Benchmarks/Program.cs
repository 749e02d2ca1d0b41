using BenchmarkDotNet.Running;

namespace Game.Benchmarks;

public static class Program
{
    // Pick benchmarks on the command line, e.g. --filter "*Frame*" --job short.
    public static void Main(string[] i_Args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(i_Args);
}
