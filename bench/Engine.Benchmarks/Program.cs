using BenchmarkDotNet.Running;

namespace Engine.Benchmarks;

public static class Program
{
    // Pick benchmarks on the command line, e.g. --filter "*Tween*" --job short.
    public static void Main(string[] i_Args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(i_Args);
}
