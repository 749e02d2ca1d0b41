using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or a private Xvfb started on a free display number
/// and stopped again when the tests are done. Where neither can be had the tests are skipped with what to
/// install, unless BATRUSH_REQUIRE_DISPLAY=1 (as on CI), which makes them fail instead.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string k_RequireVariable = "BATRUSH_REQUIRE_DISPLAY";
    public const string k_InstallHint = "install the packages xvfb, xdotool, libgl1-mesa-dri and fonts-dejavu-core";
    public const int k_ScreenWidth = 1280;
    public const int k_ScreenHeight = 720;

    private static readonly TimeSpan s_StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process? m_Xvfb;

    // An X server resets when its last client disconnects, and a window opened during the reset fails. Each
    // renderer test opens and closes a window of its own, so the display keeps one idle connection of ours
    // open for as long as the tests run.
    private readonly IntPtr m_KeepAlive;

    public VirtualDisplay()
    {
        HasXdotool = FindOnPath("xdotool") is not null;
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            m_KeepAlive = Connect(existing, TimeSpan.Zero);
            return;
        }
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            Problem = "no X display: DISPLAY is not set and Xvfb is not installed; " + k_InstallHint;
            return;
        }
        // Start from a number of our own, so test runs side by side rarely race for the same display.
        int first = 90 + Environment.ProcessId % 200;
        for (int number = first; number < first + 50 && m_Xvfb is null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {k_ScreenWidth}x{k_ScreenHeight}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                continue;
            }
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (WaitForSocket(number, process))
            {
                m_Xvfb = process;
                Display = $":{number}";
                m_KeepAlive = Connect(Display, s_StartTimeout);
            }
            else
            {
                Stop(process);
            }
        }
        if (Display is null)
        {
            Problem = "Xvfb did not start on any free display number; " + k_InstallHint;
        }
    }

    /// <summary>The display name for child processes, e.g. ":93"; null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Problem { get; }

    public bool HasXdotool { get; }

    /// <summary>Skips the calling test when the display (and xdotool, when asked) is missing, or fails it where CI requires them.</summary>
    public void Require(bool i_NeedsXdotool = false)
    {
        string? problem = Problem ?? (i_NeedsXdotool && !HasXdotool ? "xdotool is not installed; " + k_InstallHint : null);
        if (problem is null)
        {
            return;
        }
        if (Environment.GetEnvironmentVariable(k_RequireVariable) == "1")
        {
            Assert.Fail($"{k_RequireVariable}=1 but {problem}");
        }
        Skip.If(true, problem);
    }

    public void Dispose()
    {
        if (m_KeepAlive != IntPtr.Zero)
        {
            _ = XCloseDisplay(m_KeepAlive);
        }
        if (m_Xvfb is not null)
        {
            Stop(m_Xvfb);
        }
    }

    public static string? FindOnPath(string i_Program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, i_Program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool WaitForSocket(int i_Number, Process i_Process)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < s_StartTimeout)
        {
            if (i_Process.HasExited)
            {
                return false;
            }
            if (File.Exists($"/tmp/.X11-unix/X{i_Number}"))
            {
                return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>
    /// Opens a connection to <paramref name="i_Display"/>, retrying until <paramref name="i_Timeout"/>: a socket
    /// can exist a moment before the server accepts clients. Zero when the display or libX11 cannot be had,
    /// which only loses the guard against resets.
    /// </summary>
    private static IntPtr Connect(string i_Display, TimeSpan i_Timeout)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                IntPtr connection = XOpenDisplay(i_Display);
                if (connection != IntPtr.Zero || watch.Elapsed >= i_Timeout)
                {
                    return connection;
                }
                Thread.Sleep(50);
            }
        }
        catch (DllNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string i_Name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr i_Display);

    private static void Stop(Process i_Process)
    {
        try
        {
            if (!i_Process.HasExited)
            {
                i_Process.Kill();
                i_Process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        i_Process.Dispose();
    }
}
