namespace Engawa.Desktop.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename inside it survives a
/// power cut. .NET has no call for this; on Linux it is fsync on the folder.
/// </summary>
internal static class DirectorySync
{
    public static void Flush(string dir)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fd = Libc.Open(dir, Libc.O_RDONLY | Libc.O_CLOEXEC);
        if (fd >= 0)
        {
            _ = Libc.Fsync(fd);
            _ = Libc.Close(fd);
        }
    }
}
