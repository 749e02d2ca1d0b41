using BatRush.Autoplay;
using BatRush.Hosting.Scripting;

namespace BatRush.Hosting;

/// <summary>
/// A run without a window: the virtual clock, as fast as the CPU allows, until the script ends, the
/// game quits, or the frame, second or level limit is reached.
/// </summary>
/// <remarks>
/// When the bot played, the run ends with its summary (a line per level and a total) on standard output,
/// or on standard error when the trace goes to standard output, so the trace stays one JSON object a line.
/// </remarks>
public sealed class HeadlessRun
{
    public const int k_ExitOk = 0;
    public const int k_ExitScriptFailed = 1;
    public const int k_ExitBadInput = 2;

    /// <summary>A run with no limit and no script stops here, so a forgotten limit cannot hang a test machine.</summary>
    public const long k_DefaultFrameLimit = 60L * 60 * 10;

    private readonly GameOptions m_Options;
    private readonly TextWriter m_Error;
    private readonly TextWriter m_Output;
    private int m_LevelsOver;

    /// <param name="i_Output">Where the bot's summary goes; standard output when none is given.</param>
    public HeadlessRun(GameOptions i_Options, TextWriter i_Error, TextWriter? i_Output = null)
    {
        m_Options = i_Options;
        m_Error = i_Error;
        m_Output = i_Output ?? Console.Out;
    }

    public int LevelsOver => m_LevelsOver;

    /// <summary>Runs the game and returns the process exit code.</summary>
    public int Run()
    {
        Script? script = null;
        if (m_Options.ScriptPath is not null)
        {
            try
            {
                script = ScriptReader.Load(m_Options.ScriptPath);
            }
            catch (ScriptException exception)
            {
                m_Error.WriteLine(exception.Message);
                return k_ExitBadInput;
            }
        }

        using var trace = m_Options.TracePath is null ? null : TraceFileWriter.Open(m_Options.TracePath);
        var sinks = trace is null ? Array.Empty<Action<string>>() : new Action<string>[] { trace.Sink };

        GameHost host;
        try
        {
            host = new GameHost(GameHostSettings.From(m_Options, sinks));
        }
        catch (ConfigException exception)
        {
            m_Error.WriteLine(exception.Message);
            return k_ExitBadInput;
        }

        using (host)
        {
            host.SetAutoplay(m_Options.Autoplay);
            GameManagerBase.OnLevelCompleted += CountLevel;
            GameManagerBase.OnLevelFailedNoContinue += CountLevel;
            using var runner = script is null ? null : new ScriptRunner(script, host);
            long frameLimit = m_Options.Frames ?? (m_Options.Seconds is null && m_Options.Levels is null && script is null ? k_DefaultFrameLimit : long.MaxValue);

            while (!host.IsQuitRequested && host.FrameCount < frameLimit && !IsPastLimits(host))
            {
                if (runner is null)
                {
                    host.RunFrame();
                }
                else if (!runner.Step())
                {
                    break;
                }
            }

            if (host.Autoplay is { } bot)
            {
                AutoplaySummary.Write(m_Options.TraceToStandardOutput ? m_Error : m_Output, bot.Results);
            }
            if (runner is { Status: ScriptRunStatus.Failed })
            {
                m_Error.WriteLine(runner.FailureMessage);
                return k_ExitScriptFailed;
            }
        }
        return k_ExitOk;
    }

    private bool IsPastLimits(GameHost i_Host) =>
        (m_Options.Seconds is { } seconds && i_Host.RealTime >= seconds) ||
        (m_Options.Levels is { } levels && m_LevelsOver >= levels);

    private void CountLevel() => m_LevelsOver++;
}
