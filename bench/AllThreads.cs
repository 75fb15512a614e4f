namespace TightSpot.Bench;

/// <summary>Bytes allocated by every thread of the process: work handed to a background thread is garbage too.</summary>
internal static class AllThreads
{
    public static long AllocatedBytes() => GC.GetTotalAllocatedBytes(precise: true);
}
