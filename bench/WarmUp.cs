using System.Diagnostics;

namespace TightSpot.Bench;

/// <summary>
/// Runs a measured piece of work before it is measured. The runtime compiles hot methods again,
/// optimised, in the background and only after a pause in new compilation: a count of frames
/// that passes in a few milliseconds measures the first, unoptimised code. So the work runs for
/// a number of times and at least a second.
/// </summary>
internal static class WarmUp
{
    private static readonly TimeSpan AtLeast = TimeSpan.FromSeconds(1);

    public static void Run(int times, Action work)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < times || watch.Elapsed < AtLeast; i++) work();
    }
}
