/*
 * Prefers a display that already exists, and otherwise tries up to 20 numbers, starting an Xvfb on
 * a free one and waiting for its socket before handing it out. Only in that second case does the
 * object own a process, which Dispose kills; a display named by DISPLAY is left running. When
 * neither way works, Find returns null and sets the problem text.
 */
using System.Diagnostics;

namespace BatRush.Desktop.Benchmark;

/// <summary>The X display to measure the window on: the one in DISPLAY, or an Xvfb of our own that is stopped on dispose.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process? m_Xvfb;

    private PrivateDisplay(string i_Name, Process? i_Xvfb)
    {
        Name = i_Name;
        m_Xvfb = i_Xvfb;
    }

    public string Name { get; }

    public static PrivateDisplay? Find(int i_Width, int i_Height, out string? problem)
    {
        problem = null;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return new PrivateDisplay(existing, null);
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            problem = "no DISPLAY and no Xvfb (install xvfb)";
            return null;
        }
        // The process id spreads concurrent runs over different numbers: id 1234 gives 1234 % 200
        // = 34, so displays 334 to 353 are tried.
        int first = 300 + Environment.ProcessId % 200;
        for (int number = first; number < first + 20; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {i_Width}x{i_Height}x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (process is null)
            {
                continue;
            }
            // Both redirected pipes are drained, because a full one would block Xvfb.
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // Polls for up to 100 × 50 ms, about 5 s, and ends early if Xvfb exits.
            for (int wait = 0; wait < 100 && !process.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new PrivateDisplay($":{number}", process);
                }
                Thread.Sleep(50);
            }
            // Also releases the handle of a process that exited by itself, before the next number
            // is tried.
            Stop(process);
        }
        problem = "Xvfb did not start";
        return null;
    }

    public void Dispose()
    {
        if (m_Xvfb is not null)
        {
            Stop(m_Xvfb);
        }
    }

    private static void Stop(Process i_Process)
    {
        if (!i_Process.HasExited)
        {
            i_Process.Kill();
            i_Process.WaitForExit(5000);
        }
        i_Process.Dispose();
    }

    private static string? FindOnPath(string i_Name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(folder, i_Name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
