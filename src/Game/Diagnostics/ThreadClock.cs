using System.Runtime.InteropServices;

namespace BatRush.Diagnostics;

/// <summary>
/// The calling thread's own CPU time, which a busy machine disturbs less than the wall clock: other
/// processes taking the cores slow a run down by the clock but not by this. Linux only; elsewhere NaN.
/// </summary>
public static class ThreadClock
{
    private const int k_ThreadCpuClock = 3;

    public static double CpuSeconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(k_ThreadCpuClock, out var time) == 0 ? time.Seconds + time.Nanoseconds * 1e-9 : double.NaN;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int i_Clock, out TimeSpec o_Time);
}
