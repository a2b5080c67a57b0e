using System.Runtime.InteropServices;

namespace Engawa.Tests.Storage;

/// <summary>
/// A second account on the machine, for the cases where a file or folder belongs
/// to someone else: the test, run as root, gives the file to uid 65534 (nobody).
/// </summary>
internal static partial class OtherAccount
{
    public const uint Uid = 65534;

    /// <summary>Why files cannot be given to another account here, or null when they can.</summary>
    public static string? Unavailable() =>
        !OperatingSystem.IsLinux() ? "accounts and ownership are tested on Linux"
        : geteuid() != 0 ? "only root can give a file to a second account (uid 65534); run the tests as root to include these cases"
        : null;

    /// <summary>Gives the entry itself (a link, not what it points to) to the other account, with <paramref name="mode"/> if given.</summary>
    public static void Give(string path, UnixFileMode? mode = null)
    {
        if (lchown(path, Uid, Uid) != 0)
        {
            throw new IOException($"lchown {path}: {Marshal.GetLastPInvokeError()}");
        }

        if (mode is { } m && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, m);
        }
    }

    /// <summary>Gives the entry to the other account's group, keeping its owner.</summary>
    public static void GiveGroup(string path)
    {
        if (lchown(path, uint.MaxValue, Uid) != 0)
        {
            throw new IOException($"lchown {path}: {Marshal.GetLastPInvokeError()}");
        }
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lchown(string path, uint owner, uint group);
}
