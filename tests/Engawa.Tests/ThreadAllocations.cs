namespace Engawa.Tests;

/// <summary>
/// What the current thread allocates while an action runs, counted so that other
/// tests running meanwhile cannot add to it.
/// </summary>
public static class ThreadAllocations
{
    /// <summary>
    /// The runtime's per-thread count takes in the unused rest of the thread's
    /// allocation buffer when a collection started on another thread retires the
    /// buffer (a background collection does, at any moment), so a thread that
    /// allocates nothing could seem to have allocated a few kilobytes. A collection
    /// first leaves the thread without a buffer: from then on, every byte counted
    /// is a byte the action allocated.
    /// </summary>
    public static long During(Action action)
    {
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
