using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Support;

/// <summary>
/// The real game executable (BatRush.dll, copied next to the tests by the project reference) running as a
/// child process on the test display. Disposing kills it if it is still running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process m_Process;
    private readonly StringBuilder m_Output = new();
    private readonly StringBuilder m_Error = new();

    private GameProcess(Process i_Process)
    {
        m_Process = i_Process;
        m_Process.OutputDataReceived += (_, e) => Append(m_Output, e.Data);
        m_Process.ErrorDataReceived += (_, e) => Append(m_Error, e.Data);
        m_Process.BeginOutputReadLine();
        m_Process.BeginErrorReadLine();
    }

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "BatRush.dll");

    public int Id => m_Process.Id;

    public bool HasExited => m_Process.HasExited;

    public string StandardError
    {
        get
        {
            lock (m_Error)
            {
                return m_Error.ToString();
            }
        }
    }

    public static GameProcess Start(string i_Display, params string[] i_Arguments) => Start(i_Display, new Dictionary<string, string>(), i_Arguments);

    public static GameProcess Start(string i_Display, IReadOnlyDictionary<string, string> i_Environment, params string[] i_Arguments)
    {
        // The SDK names the dotnet it runs the tests with; fall back to the one on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (string argument in i_Arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = i_Display;
        foreach (var (name, value) in i_Environment)
        {
            start.Environment[name] = value;
        }
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game process did not start"));
    }

    /// <summary>Waits for the game to end by itself and returns its exit code; fails the test after the timeout.</summary>
    public int WaitForExit(TimeSpan i_Timeout)
    {
        if (!m_Process.WaitForExit(i_Timeout))
        {
            Kill();
            Assert.Fail($"the game did not exit within {i_Timeout.TotalSeconds} s; its errors:\n{StandardError}");
        }
        m_Process.WaitForExit();
        return m_Process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        m_Process.Dispose();
    }

    private void Kill()
    {
        try
        {
            if (!m_Process.HasExited)
            {
                m_Process.Kill(entireProcessTree: true);
                m_Process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static void Append(StringBuilder i_Builder, string? i_Line)
    {
        if (i_Line is null)
        {
            return;
        }
        lock (i_Builder)
        {
            i_Builder.AppendLine(i_Line);
        }
    }
}
