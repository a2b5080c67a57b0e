namespace Engawa.Desktop.Storage;

/// <summary>
/// The kind, owner and permissions of a name in a folder, or of an open file.
/// Elsewhere than on Linux only the kind is known, and everything counts as the player's.
/// </summary>
internal readonly record struct EntryStatus(EntryKind Kind, uint Owner, uint Group, int Mode, long Size)
{
    private const int Sticky = 0x200;

    /// <summary>True when the entry belongs to the account the game runs as.</summary>
    public bool IsOurs => !OperatingSystem.IsLinux() || Owner == Libc.Geteuid();

    public bool OthersMayWrite => (Mode & 0x2) != 0 && (Mode & Sticky) == 0;

    /// <summary>Group write is only safe when the group is the player's own (the usual private group of one).</summary>
    public bool GroupMayWrite => (Mode & 0x10) != 0 && (Mode & Sticky) == 0 && OperatingSystem.IsLinux() && Group != Libc.Getegid();

    public string ModeText => Convert.ToString(Mode & 0xFFF, 8).PadLeft(4, '0');

    /// <summary>The entry at <paramref name="path"/> (a link itself unless <paramref name="followLink"/>); null when nothing is there.</summary>
    public static unsafe EntryStatus? Of(string path, bool followLink = false)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Portable(path, followLink);
        }

        var buffer = stackalloc byte[Libc.StatxSize];
        if (Libc.Statx(Libc.AT_FDCWD, path, followLink ? 0 : Libc.AT_SYMLINK_NOFOLLOW, Libc.STATX_BASIC_STATS, buffer) != 0)
        {
            var errno = Libc.LastErrno();
            return errno is Libc.ENOENT or Libc.ENOTDIR or Libc.ELOOP ? null : throw new IOException(Libc.ErrorText(errno));
        }

        return FromStatx(buffer);
    }

    /// <summary>The file behind an open descriptor.</summary>
    public static unsafe EntryStatus? Of(int fd)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var buffer = stackalloc byte[Libc.StatxSize];
        return Libc.Statx(fd, "", Libc.AT_EMPTY_PATH, Libc.STATX_BASIC_STATS, buffer) == 0 ? FromStatx(buffer) : null;
    }

    /// <summary>How an entry that is not a regular file is named in a log line.</summary>
    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.File => "a file",
        EntryKind.Folder => "a folder",
        EntryKind.Link => "a link",
        EntryKind.Pipe => "a named pipe",
        EntryKind.Device => "a device",
        EntryKind.Socket => "a socket",
        _ => "something",
    };

    private static unsafe EntryStatus FromStatx(byte* buffer)
    {
        var mode = *(ushort*)(buffer + Libc.StatxModeOffset);
        var kind = (mode & Libc.S_IFMT) switch
        {
            Libc.S_IFREG => EntryKind.File,
            Libc.S_IFDIR => EntryKind.Folder,
            Libc.S_IFLNK => EntryKind.Link,
            Libc.S_IFIFO => EntryKind.Pipe,
            Libc.S_IFCHR or Libc.S_IFBLK => EntryKind.Device,
            Libc.S_IFSOCK => EntryKind.Socket,
            _ => EntryKind.Other,
        };
        return new EntryStatus(kind, *(uint*)(buffer + Libc.StatxUidOffset), *(uint*)(buffer + Libc.StatxGidOffset), mode & 0xFFF, *(long*)(buffer + Libc.StatxSizeOffset));
    }

    private static EntryStatus? Portable(string path, bool followLink)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists && info.LinkTarget is null)
        {
            return null;
        }

        if (info.LinkTarget != null && !followLink)
        {
            return new EntryStatus(EntryKind.Link, 0, 0, 0, 0);
        }

        return new EntryStatus(info is DirectoryInfo ? EntryKind.Folder : EntryKind.File, 0, 0, 0, info is FileInfo f && f.Exists ? f.Length : 0);
    }
}
