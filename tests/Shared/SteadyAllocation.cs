using System.Runtime;

/// <summary>
/// Counts the bytes this thread allocates over frames of steady work. Two things outside the work can show in that
/// count: a collection that another thread's allocations start (it takes this thread's allocation block back, and
/// the count can take the unused rest of the block as allocated), and the runtime compiling a method late (a tier-up
/// or a first call, which may allocate on the thread once). A loaded machine pushes either into any window, so a
/// window with allocations in which either happened is run again.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>Windows tried before the last one's count stands, whatever happened during it.</summary>
    public const int MaxWindows = 20;

    /// <summary>
    /// Runs <paramref name="frame"/> <paramref name="frames"/> times a window and returns the bytes this thread
    /// allocated in the first window that allocated nothing or in which nothing was collected or compiled (or in the
    /// last one).
    /// </summary>
    public static long Measure(Action frame, int frames)
    {
        ArgumentNullException.ThrowIfNull(frame);
        long bytes = 0;
        for (var window = 0; window < MaxWindows; window++)
        {
            var events = Outside();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
                frame();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Work that allocates every frame shows in a quiet window too, so it still fails.
            if (bytes == 0 || Outside() == events)
                return bytes;
        }

        return bytes;
    }

    private static (TimeSpan Paused, int Collections, long Compiled) Outside() =>
        (GC.GetTotalPauseDuration(), GC.CollectionCount(0), JitInfo.GetCompiledMethodCount());
}
