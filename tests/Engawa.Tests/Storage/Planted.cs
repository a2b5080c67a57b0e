using System.Runtime.InteropServices;

namespace Engawa.Tests.Storage;

/// <summary>
/// What a hostile or an unlucky account leaves at a name the game uses: a link
/// to someone's file, a named pipe. A planted link's target is a victim whose
/// every byte and time the test checks afterwards.
/// </summary>
internal static partial class Planted
{
    public static Victim VictimIn(string dir, string name = "someone-elses.txt")
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, "a file of someone's that the game has no business with\n");
        File.SetLastWriteTimeUtc(path, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        return new Victim(path, File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path));
    }

    public static void Link(string at, string target) => File.CreateSymbolicLink(at, target);

    public static void Fifo(string at)
    {
        if (mkfifo(at, 0x1B6) != 0)
        {
            throw new IOException($"mkfifo {at}: {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/>, which must not wait on the pipe. If it does,
    /// the pipe is opened from this side so that the wait ends, and the test fails.
    /// </summary>
    public static T NotWaitingOn<T>(string fifo, Func<T> action, string what)
    {
        var run = Task.Run(action);
        if (!run.Wait(TimeSpan.FromSeconds(10)))
        {
            Release(fifo);
            run.Wait(TimeSpan.FromSeconds(10));
            Assert.Fail($"{what} waited on the named pipe at {Path.GetFileName(fifo)}");
        }

        return run.Result;
    }

    public static void NotWaitingOn(string fifo, Action action, string what) =>
        NotWaitingOn(fifo, () => { action(); return 0; }, what);

    /// <summary>Opened for reading and writing at once, a pipe lets any waiting opener through.</summary>
    private static void Release(string fifo)
    {
        var fd = open(fifo, ORdwr | ONonblock);
        if (fd >= 0)
        {
            Thread.Sleep(200);
            _ = close(fd);
        }
    }

    private const int ORdwr = 2;
    private const int ONonblock = 0x800;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    public sealed record Victim(string Path, byte[] Bytes, DateTime Written)
    {
        public void AssertUntouched(string because)
        {
            Assert.True(File.Exists(Path) && new FileInfo(Path).LinkTarget is null, $"{because}: the victim {Path} was removed or replaced");
            Assert.True(Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path)), $"{because}: the victim {Path} was written through the link");
            Assert.Equal(Written, File.GetLastWriteTimeUtc(Path));
        }
    }
}
