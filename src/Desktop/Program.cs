using BatRush.Hosting;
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
        if (options.Headless)
        {
            return new HeadlessRun(options, Console.Error).Run();
        }
        Console.Error.WriteLine("The window is not built yet: run with --headless.");
        return HeadlessRun.k_ExitBadInput;
    }
}
