using System.Runtime.InteropServices;

namespace Engawa.Desktop.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename inside it survives a
/// power cut. .NET has no call for this; on Linux it is fsync on the folder.
/// </summary>
internal static class DirectorySync
{
    private const int O_RDONLY = 0;

    public static void Flush(string dir)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fd = open(dir, O_RDONLY);
        if (fd >= 0)
        {
            _ = fsync(fd);
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
