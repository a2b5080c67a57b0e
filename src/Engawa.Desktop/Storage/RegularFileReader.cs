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
    /// when the path holds something other than a regular file (a link too, unless
    /// <paramref name="followLink"/>), and the usual I/O exceptions when it cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int limit, bool followLink = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            return ReadPortable(path, limit, followLink);
        }

        var flags = Libc.O_RDONLY | Libc.O_NONBLOCK | Libc.O_NOCTTY | Libc.O_CLOEXEC | (followLink ? 0 : Libc.O_NOFOLLOW);
        var fd = Libc.Open(path, flags);
        if (fd < 0)
        {
            var error = Libc.LastErrno();
            return error switch
            {
                Libc.ENOENT or Libc.ENOTDIR => null, // nothing there: also a link whose target is missing, or a data folder that is a file
                Libc.ELOOP => throw new InvalidDataException(followLink ? "a loop of links" : "a link, not a regular file"),
                _ => throw new IOException(Libc.ErrorText(error)),
            };
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (EntryStatus.Of(fd) is { Kind: not EntryKind.File } other)
        {
            throw new InvalidDataException($"{EntryStatus.Describe(other.Kind)}, not a regular file");
        }

        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return ReadUpTo(stream, limit);
    }

    private static byte[]? ReadPortable(string path, int limit, bool followLink)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder, not a regular file");
        }

        if (!followLink && new FileInfo(path).LinkTarget != null)
        {
            throw new InvalidDataException("a link, not a regular file");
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
}
