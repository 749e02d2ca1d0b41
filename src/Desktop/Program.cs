/*
 * Parses the arguments and hands control to one of three runners, whose result becomes the exit
 * code; a command that only prints or should not run ends before that.
 */
using BatRush.Desktop.Benchmark;
using BatRush.Hosting;
using BatRush.Desktop.Window;
using BatRush.Hosting.CommandLine;

namespace BatRush.Desktop;

public static class Program
{
    public static int Main(string[] i_Args)
    {
        var command = GameCommandLine.Parse(i_Args);
        if (command.ExitAfterPrinting)
        {
            Console.Out.Write(command.Output);
            return 0;
        }
        if (!command.ShouldRun)
        {
            Console.Error.WriteLine(command.Error);
            return command.ExitCode;
        }

        var options = command.Options;
        // Checked before headless, so options that set both run the benchmark.
        if (options.Benchmark)
        {
            return BenchmarkRun.Run(Console.Out);
        }
        if (options.Headless)
        {
            return new HeadlessRun(options, Console.Error).Run();
        }
        return new DesktopRun(options, Console.Error).Run();
    }
}
