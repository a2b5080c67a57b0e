namespace Engawa.Desktop.Storage;

/// <summary>
/// One copy of the game per data folder: an advisory lock on the folder itself,
/// held while the game runs and let go by the system when it ends, however it
/// ends. Children the game starts (a browser) do not inherit it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private int fd;
    private readonly FileStream? portable;

    private DataFolderLock(int fd, FileStream? portable)
    {
        this.fd = fd;
        this.portable = portable;
    }

    /// <summary>The lock on <paramref name="folder"/>, or null when another copy of the game holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return new DataFolderLock(-1, new FileStream(Path.Combine(folder, "engawa.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose));
            }
            catch (IOException)
            {
                return null;
            }
        }

        var fd = Libc.Open(folder, Libc.O_RDONLY | Libc.O_DIRECTORY | Libc.O_CLOEXEC);
        if (fd < 0)
        {
            throw new IOException($"{folder}: {Libc.LastError()}");
        }

        if (Libc.Flock(fd, Libc.LOCK_EX | Libc.LOCK_NB) != 0)
        {
            var errno = Libc.LastErrno();
            _ = Libc.Close(fd);
            return errno == Libc.EAGAIN ? null : throw new IOException($"{folder}: {Libc.ErrorText(errno)}");
        }

        return new DataFolderLock(fd, null);
    }

    public void Dispose()
    {
        if (fd >= 0)
        {
            _ = Libc.Close(fd);
            fd = -1;
        }

        portable?.Dispose();
    }
}
