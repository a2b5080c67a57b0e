namespace Engawa.Desktop.Storage;

/// <summary>Operations on a name in a folder, whatever it names: a file, a folder, a pipe or a link.</summary>
internal static class FileEntry
{
    /// <summary>True when anything is at the path, a link to nowhere included.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Gives the entry a new name, replacing what had that name; a link is renamed, never what it points to.</summary>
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

    /// <summary>A second name for a file's present contents: a hard link where the file system has them, else a copy flushed to disk.</summary>
    public static void LinkOrCopy(string existing, string newName)
    {
        if (!OperatingSystem.IsWindows() && Libc.Link(existing, newName) == 0)
        {
            return;
        }

        File.Copy(existing, newName, overwrite: true);
        using var copy = new FileStream(newName, FileMode.Open, FileAccess.ReadWrite);
        copy.Flush(flushToDisk: true);
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a leftover is removed at the next start.
        }
    }
}
