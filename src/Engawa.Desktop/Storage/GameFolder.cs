namespace Engawa.Desktop.Storage;

/// <summary>
/// The folders the game keeps its files in. One it creates is the player's
/// alone (0700, every missing level). One it is given must belong to the
/// player and be closed to other accounts' writes, unless the sticky bit keeps
/// them from taking the game's names: anyone who can rename or replace entries
/// in a folder decides what the game's files there are. A link to a folder is
/// followed only when the link and the folder are both the player's.
/// </summary>
public static class GameFolder
{
    /// <summary>The folder to keep files in (the one a link leads to); created when missing. Throws <see cref="UnusableFolderException"/> when it cannot be used.</summary>
    public static string Open(string path)
    {
        path = Path.GetFullPath(path);
        if (Problem(path) is { } problem)
        {
            throw new UnusableFolderException(path, problem);
        }

        if (EntryStatus.Of(path) is null)
        {
            try
            {
                Create(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new UnusableFolderException(path, "cannot be created: " + ex.Message);
            }

            if (Problem(path) is { } afterwards)
            {
                throw new UnusableFolderException(path, afterwards);
            }
        }

        return new DirectoryInfo(path).LinkTarget is null ? path : Path.GetFullPath(new DirectoryInfo(path).ResolveLinkTarget(returnFinalTarget: true)!.FullName);
    }

    /// <summary>Creates the folder and every missing level above it, each the player's alone.</summary>
    private static void Create(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        var missing = new Stack<string>();
        for (var p = path; p != null && EntryStatus.Of(p, followLink: true) is null; p = Path.GetDirectoryName(p))
        {
            missing.Push(p);
        }

        while (missing.TryPop(out var level))
        {
            Directory.CreateDirectory(level, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Why the folder cannot be used, in words for the player; null when it can, or when nothing is there yet.</summary>
    public static string? Problem(string path)
    {
        EntryStatus? status;
        try
        {
            status = EntryStatus.Of(path);
            if (status is { Kind: EntryKind.Link })
            {
                if (!status.Value.IsOurs)
                {
                    return "is a link that belongs to another account";
                }

                status = EntryStatus.Of(path, followLink: true);
                if (status is null)
                {
                    return "is a link to nothing";
                }
            }
        }
        catch (IOException ex)
        {
            return "cannot be looked at: " + ex.Message;
        }

        return status switch
        {
            null => null,
            { Kind: not EntryKind.Folder } s => $"is {EntryStatus.Describe(s.Kind)}, not a folder",
            { IsOurs: false } s => $"belongs to another account (uid {s.Owner})",
            { OthersMayWrite: true } s => $"is not safe: other accounts can write to it (mode {s.ModeText})",
            { GroupMayWrite: true } s => $"is not safe: accounts of its group can write to it (mode {s.ModeText}, group {s.Group})",
            _ => null,
        };
    }
}
