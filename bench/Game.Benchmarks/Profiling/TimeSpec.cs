namespace Game.Benchmarks.Profiling;

/// <summary>The C library's time value: whole seconds and nanoseconds, as 64-bit fields on 64-bit Linux.</summary>
internal struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}
