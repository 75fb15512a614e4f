using System.Runtime.InteropServices;

namespace TightSpot.Bench;

/// <summary>CPU time of the calling thread: the driver's own threads (the software renderer's) are not in it.</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    public static double Seconds()
    {
        clock_gettime(ThreadCpuClock, out TimeSpec t);
        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    private readonly record struct TimeSpec(long Seconds, long Nanoseconds);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
