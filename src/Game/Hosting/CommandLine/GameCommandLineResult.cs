using System.Diagnostics.CodeAnalysis;

namespace BatRush.Hosting.CommandLine;

/// <summary>
/// What the command line asked for: a run with its options, a text to print before exiting with 0
/// (help, version), or a refusal with a message that names the bad argument.
/// </summary>
public sealed class GameCommandLineResult
{
    /// <summary>Exit code for a command line that was refused.</summary>
    public const int k_UsageErrorExitCode = 2;

    private GameCommandLineResult(GameOptions? i_Options, string? i_Output, string? i_Error)
    {
        Options = i_Options;
        Output = i_Output;
        Error = i_Error;
    }

    /// <summary>The run's options; null when the process should print and exit instead.</summary>
    public GameOptions? Options { get; }

    /// <summary>Help or version text to print on standard output.</summary>
    public string? Output { get; }

    /// <summary>Why the command line was refused, one problem per line.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Options))]
    public bool ShouldRun => Options is not null;

    /// <summary>Print <see cref="Output"/> and exit with 0.</summary>
    [MemberNotNullWhen(true, nameof(Output))]
    public bool ExitAfterPrinting => Output is not null;

    [MemberNotNullWhen(true, nameof(Error))]
    public bool IsError => Error is not null;

    /// <summary>The process exit code when not running: 0 after printing, 2 after a refusal.</summary>
    public int ExitCode => IsError ? k_UsageErrorExitCode : 0;

    public static GameCommandLineResult Run(GameOptions i_Options) => new(i_Options, null, null);

    public static GameCommandLineResult Print(string i_Output) => new(null, i_Output, null);

    public static GameCommandLineResult Refuse(string i_Error) => new(null, null, i_Error);
}
