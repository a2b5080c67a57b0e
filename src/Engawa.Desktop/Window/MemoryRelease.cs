using System.Runtime;
using System.Runtime.InteropServices;

namespace Engawa.Desktop.Window;

/// <summary>Gives back to the system what loading used and play does not need: the collector's spare heap, and the C heap's free pages.</summary>
public static partial class MemoryRelease
{
    public static void AfterLoading()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                MallocTrim(0);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                // Not glibc: its allocator returns memory its own way.
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
