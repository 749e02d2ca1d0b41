using System.ComponentModel;
using System.Diagnostics;

namespace BatRush.Platform.SystemServices;

/// <summary>
/// Opens addresses with the desktop's own opener ("xdg-open", "open" or the explorer, by system), started
/// directly without a shell and with the address as its single argument, so no part of it is ever read
/// as a command.
/// </summary>
public sealed class ProcessSystemOpener(World i_World) : SystemOpenerBase(i_World)
{
    public static string LauncherOfThisSystem =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    protected override bool Launch(string i_Address)
    {
        var start = new ProcessStartInfo(LauncherOfThisSystem)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(i_Address);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            World.Log.Warning($"system : OpenURL could not start {LauncherOfThisSystem} for \"{i_Address}\": {exception.Message}");
            return false;
        }
    }
}
