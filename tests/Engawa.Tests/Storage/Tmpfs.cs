using System.Diagnostics;

namespace Engawa.Tests.Storage;

/// <summary>A small memory-backed file system of its own, to be filled to the last byte: a real full disk.</summary>
internal sealed class Tmpfs : IDisposable
{
    private Tmpfs(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why no file system can be mounted here, or null when one can.</summary>
    public static string? Unavailable() =>
        !OperatingSystem.IsLinux() ? "mounting a small file system is tested on Linux"
        : OtherAccount.Unavailable() != null ? "only root can mount a small file system to fill; run the tests as root to include this case"
        : null;

    public static Tmpfs Mount(string path, string size)
    {
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0700", "tmpfs", path) != 0)
        {
            throw new IOException($"tmpfs could not be mounted at {path}");
        }

        return new Tmpfs(path);
    }

    /// <summary>Writes a file until the disk is full; its path, to delete to make room again.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        var chunk = new byte[4096];
        using var file = new FileStream(filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0);
        try
        {
            while (true)
            {
                file.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static int Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
