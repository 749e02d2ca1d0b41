using System.Runtime.InteropServices;

namespace BatRush.Diagnostics;

/// <summary>The C library's time value: whole seconds and nanoseconds, as 64-bit fields on 64-bit Linux.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}
