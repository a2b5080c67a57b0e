using System.Runtime;
using System.Runtime.InteropServices;

namespace Engawa.Desktop.Window;

/// <summary>Gives back to the system what loading used and play does not need: the collector's spare heap, and the C heap's free pages.</summary>
public static partial class MemoryRelease
{
    /// <summary>glibc's mallopt parameter for the size above which blocks are mapped on their own.</summary>
    private const int MmapThreshold = -3;

    /// <summary>
    /// Pictures pass through blocks of megabytes (decoded pixels, the GPU driver's copies).
    /// glibc raises its threshold for mapping a block on its own each time such a block is
    /// freed, after which they come from the heap and stay there; fixed, every one goes back
    /// to the system when freed. Call before the first picture.
    /// </summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            Mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc.
        }
    }

    /// <summary>
    /// Once, when the sounds are made (at the title, before anything is prepared): the
    /// rendered sounds are tens of megabytes of large arrays that only a full collection
    /// frees, and only a compacting one gives back. It pauses the game a few
    /// milliseconds (6.8 ms measured); the collector is never asked again.
    /// </summary>
    public static void AfterSounds()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimCHeap();
    }

    /// <summary>Gives the C heap's free pages back (the uploads' copies), on a background thread: the game thread does not wait.</summary>
    public static void AfterPictures()
    {
        if (OperatingSystem.IsLinux())
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => TrimCHeap(), null);
        }
    }

    private static void TrimCHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator returns memory its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
