using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Engawa.Desktop.Storage;

/// <summary>
/// Every file the host writes goes through here. A file is replaced whole: the
/// new contents go to a temporary file created only where nothing is (never
/// through a link, under a name nobody can guess) in the same folder, which is
/// renamed over the old name; renaming replaces a link that stood there, never
/// what it points to. Names the game cannot use are set aside, never deleted
/// or written into; only regular files of the player's own are removed.
/// </summary>
internal static class GameFiles
{
    /// <summary>What a temporary name ends with; older versions also used ".tmp-N".</summary>
    public const string TemporaryEnd = ".tmp";

    private const int Private = 0x180; // 0600

    /// <summary>
    /// Replaces <paramref name="name"/> in <paramref name="folder"/> with what
    /// <paramref name="write"/> writes. <paramref name="durable"/> flushes the file and
    /// the folder to disk, so that the new name survives a power cut.
    /// </summary>
    public static void Replace(string folder, string name, Action<FileStream> write, bool durable, int bufferSize = 0)
    {
        var final = Path.Combine(folder, name);
        var (temp, stream) = CreateTemporary(folder, name, bufferSize);
        try
        {
            using (stream)
            {
                write(stream);
                if (durable)
                {
                    stream.Flush(flushToDisk: true);
                }
            }

            Rename(temp, final);
        }
        catch
        {
            Remove(temp);
            throw;
        }

        if (durable)
        {
            DirectorySync.Flush(folder);
        }
    }

    public static void Replace(string folder, string name, ReadOnlyMemory<byte> contents, bool durable) =>
        Replace(folder, name, stream => stream.Write(contents.Span), durable);

    /// <summary>
    /// A second name for a file that exists: a hard link under a temporary name renamed to
    /// <paramref name="newName"/>, or where the file system has no hard links a copy of
    /// <paramref name="contents"/> written the same way.
    /// </summary>
    public static void SecondName(string folder, string existing, string newName, Func<ReadOnlyMemory<byte>> contents)
    {
        var final = Path.Combine(folder, newName);
        if (OperatingSystem.IsLinux())
        {
            for (var attempt = 0; attempt < 4; attempt++)
            {
                var temp = TemporaryName(folder, newName);
                if (Libc.Link(Path.Combine(folder, existing), temp) == 0)
                {
                    try
                    {
                        Rename(temp, final);
                        return;
                    }
                    finally
                    {
                        // After a rename of one name of a file over another of its names, both stay.
                        Remove(temp);
                    }
                }

                if (Libc.LastErrno() != Libc.EEXIST)
                {
                    break;
                }
            }
        }

        Replace(folder, newName, contents(), durable: true);
    }

    /// <summary>Opens <paramref name="name"/> for appending: created private if missing; anything but a regular file of the player's is set aside first.</summary>
    public static FileStream OpenAppend(string folder, string name, Func<DateTime> clock, out string? setAside)
    {
        setAside = null;
        var path = Path.Combine(folder, name);
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        for (var attempt = 0; ; attempt++)
        {
            var fd = Libc.Open(path, Libc.O_WRONLY | Libc.O_APPEND | Libc.O_CREAT | Libc.O_NOFOLLOW | Libc.O_NONBLOCK | Libc.O_NOCTTY | Libc.O_CLOEXEC, Private);
            string? problem;
            if (fd >= 0)
            {
                var status = EntryStatus.Of(fd);
                if (status is null or { Kind: EntryKind.File, IsOurs: true })
                {
                    return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
                }

                _ = Libc.Close(fd);
                problem = status.Value.Kind == EntryKind.File ? "a file of another account" : EntryStatus.Describe(status.Value.Kind);
            }
            else
            {
                // A link, a pipe or a folder at the name, or another account's file where the system
                // protects it (a sticky folder): whatever it is, it is not the game's log.
                var errno = Libc.LastErrno();
                var there = EntryStatus.Of(path);
                problem = there switch
                {
                    { Kind: not EntryKind.File } other => EntryStatus.Describe(other.Kind),
                    { IsOurs: false } => "a file of another account",
                    _ => throw new IOException(Libc.ErrorText(errno)),
                };
            }

            if (attempt > 0)
            {
                throw new IOException($"{name} is {problem} and stays so");
            }

            setAside = SetAside(folder, name, clock()) ?? throw new IOException($"{name} is {problem} and cannot be set aside");
        }
    }

    /// <summary>Gives the entry, whatever it is, the name <c>NAME.corrupt-TIME</c>; that name, or null when it cannot be renamed.</summary>
    public static string? SetAside(string folder, string name, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{name}.corrupt-{stamp}";
        for (var n = 1; EntryStatus.Of(Path.Combine(folder, aside)) != null; n++)
        {
            aside = $"{name}.corrupt-{stamp}-{n}";
        }

        try
        {
            Rename(Path.Combine(folder, name), Path.Combine(folder, aside));
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes the name when it is a regular file of the player's own; anything else stays. True when removed.</summary>
    public static bool RemoveOurs(string path)
    {
        try
        {
            return EntryStatus.Of(path) is { Kind: EntryKind.File, IsOurs: true } && Remove(path);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// At start: removes temporaries a stopped write left (regular files of the
    /// player's own whose names <paramref name="isTemporary"/> accepts, of any age);
    /// anything else at such a name is set aside, with a line in the log.
    /// </summary>
    public static void Sweep(string folder, Func<string, bool> isTemporary, DateTime utcNow, Action<string> log)
    {
        IEnumerable<string> names;
        try
        {
            names = Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n != null && isTemporary(n)).ToList()!;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return; // no folder yet, or one that cannot be listed: nothing to remove
        }

        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            EntryStatus? status;
            try
            {
                status = EntryStatus.Of(path);
            }
            catch (IOException)
            {
                continue;
            }

            if (status is null || RemoveOurs(path))
            {
                continue;
            }

            var what = status.Value.Kind == EntryKind.File ? "a file of another account" : EntryStatus.Describe(status.Value.Kind);
            var aside = SetAside(folder, name, utcNow);
            log(aside is null
                ? $"{Path.Combine(folder, name)} is {what} at a name the game writes under; it cannot be set aside and is left as it is"
                : $"{Path.Combine(folder, name)} is {what} at a name the game writes under; kept as {aside}");
        }
    }

    /// <summary>Whether <paramref name="name"/> is a temporary name of a file called <paramref name="of"/>.</summary>
    public static bool IsTemporaryOf(string name, string of) =>
        name.Length > of.Length && name.StartsWith(of, StringComparison.Ordinal) && name[of.Length] == '.'
        && (name.EndsWith(TemporaryEnd, StringComparison.Ordinal) || name.AsSpan(of.Length).StartsWith(".tmp-", StringComparison.Ordinal));

    /// <summary>Renames an entry, replacing what had the new name; a link is renamed, never what it points to.</summary>
    public static void Rename(string from, string to)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(from))
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to, overwrite: true);
            }

            return;
        }

        if (Libc.Rename(from, to) != 0)
        {
            throw new IOException($"cannot rename {Path.GetFileName(from)} to {Path.GetFileName(to)}: {Libc.LastError()}");
        }
    }

    /// <summary>Removes a name (a link itself, never what it points to); false when it cannot.</summary>
    public static bool Remove(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return Libc.Unlink(path) == 0;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string TemporaryName(string folder, string name) =>
        Path.Combine(folder, $"{name}.{RandomNumberGenerator.GetHexString(16, lowercase: true)}{TemporaryEnd}");

    /// <summary>A new private file under an unguessable name beside <paramref name="name"/>: created only where nothing is, never through a link.</summary>
    private static (string Path, FileStream Stream) CreateTemporary(string folder, string name, int bufferSize)
    {
        for (var attempt = 0; ; attempt++)
        {
            var temp = TemporaryName(folder, name);
            if (!OperatingSystem.IsLinux())
            {
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize));
            }

            var fd = Libc.Open(temp, Libc.O_WRONLY | Libc.O_CREAT | Libc.O_EXCL | Libc.O_NOFOLLOW | Libc.O_NOCTTY | Libc.O_CLOEXEC, Private);
            if (fd >= 0)
            {
                return (temp, new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize));
            }

            var errno = Libc.LastErrno();
            if (errno != Libc.EEXIST || attempt >= 3)
            {
                throw errno switch
                {
                    Libc.ENOENT or Libc.ENOTDIR => new DirectoryNotFoundException($"{folder}: {Libc.ErrorText(errno)}"),
                    Libc.EPERM or Libc.EACCES => new UnauthorizedAccessException($"{folder}: {Libc.ErrorText(errno)}"),
                    _ => new IOException($"{folder}: {Libc.ErrorText(errno)}"),
                };
            }
        }
    }
}
