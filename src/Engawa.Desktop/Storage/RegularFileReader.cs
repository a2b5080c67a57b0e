using Microsoft.Win32.SafeHandles;

namespace Engawa.Desktop.Storage;

/// <summary>
/// Reads a file that may be anything a user or a fault left at its name: only
/// a regular file is read, and never more than a limit, so a named pipe cannot
/// hang the start and a link to an endless device cannot fill the memory.
/// </summary>
internal static class RegularFileReader
{

    /// <summary>
    /// The contents, at most <paramref name="limit"/> + 1 bytes (more means too large);
    /// null when nothing is at the path. Throws <see cref="InvalidDataException"/>
    /// when the path holds something other than a regular file, and the usual
    /// I/O exceptions when it cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int limit)
    {
        if (!OperatingSystem.IsLinux())
        {
            return ReadPortable(path, limit);
        }

        var fd = Libc.Open(path, Libc.O_RDONLY | Libc.O_NONBLOCK | Libc.O_NOCTTY | Libc.O_CLOEXEC);
        if (fd < 0)
        {
            var error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            if (error is Libc.ENOENT or Libc.ENOTDIR)
            {
                return null; // nothing there: also a link whose target is missing, or a data folder that is a file
            }

            throw new IOException(System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error));
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (KindOf(fd) is { } kind)
        {
            throw new InvalidDataException($"{kind}, not a regular file");
        }

        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return ReadUpTo(stream, limit);
    }

    private static byte[]? ReadPortable(string path, int limit)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder, not a regular file");
        }

        if (!File.Exists(path))
        {
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return ReadUpTo(stream, limit);
    }

    private static byte[] ReadUpTo(Stream stream, int limit)
    {
        var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > limit)
                {
                    break;
                }

                Array.Resize(ref buffer, Math.Min(limit + 1, buffer.Length * 2));
            }

            var n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0)
            {
                break;
            }

            filled += n;
        }

        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    /// <summary>What the open file is when it is not a regular file; null for a regular file or when the system cannot say.</summary>
    private static unsafe string? KindOf(int fd)
    {
        var buffer = stackalloc byte[Libc.StatxSize];
        try
        {
            if (Libc.Statx(fd, "", Libc.AT_EMPTY_PATH, Libc.STATX_TYPE, buffer) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null; // a C library older than statx: the non-blocking open and the size limit still hold
        }

        return (*(ushort*)(buffer + Libc.StatxModeOffset) & Libc.S_IFMT) switch
        {
            Libc.S_IFREG => null,
            Libc.S_IFDIR => "a folder",
            Libc.S_IFIFO => "a named pipe",
            Libc.S_IFCHR or Libc.S_IFBLK => "a device",
            Libc.S_IFSOCK => "a socket",
            _ => "something",
        };
    }
}
