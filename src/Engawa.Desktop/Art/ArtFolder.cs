namespace Engawa.Desktop.Art;

/// <summary>
/// The folder pictures live in. A reference from one picture to another file is
/// resolved here, and only a file that really lies inside the folder (after
/// <c>..</c> and symbolic links are followed) is handed out.
/// </summary>
public sealed class ArtFolder
{
    public ArtFolder(string root)
    {
        Root = RealPath(Path.GetFullPath(root));
    }

    /// <summary>The folder's real path, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>
    /// The real path of <paramref name="reference"/> (a relative path, as written in
    /// <paramref name="referringFile"/>), or null with the reason when it is not an
    /// existing file inside the folder.
    /// </summary>
    public string? Resolve(string referringFile, string reference, out string? refusal)
    {
        refusal = null;
        if (reference.Length == 0)
        {
            refusal = "an empty path";
            return null;
        }

        if (Path.IsPathRooted(reference) || reference.StartsWith('\\'))
        {
            refusal = "an absolute path";
            return null;
        }

        var dir = Path.GetDirectoryName(Path.GetFullPath(referringFile)) ?? Root;
        var full = RealPath(Path.GetFullPath(Path.Combine(dir, reference)));
        if (!Contains(full))
        {
            refusal = "outside the art folder";
            return null;
        }

        return full;
    }

    public bool Contains(string realPath) =>
        realPath.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path relative to the folder, with forward slashes, for messages and names.</summary>
    public string Relative(string realPath) =>
        Contains(realPath) ? Path.GetRelativePath(Root, realPath).Replace('\\', '/') : realPath;

    /// <summary>The path with every symbolic link along it followed; the parts that do not exist are kept as written.</summary>
    internal static string RealPath(string fullPath)
    {
        var root = Path.GetPathRoot(fullPath) ?? "/";
        var parts = fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = root;
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.Exists && info.LinkTarget != null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null)
                {
                    return Path.Combine(new[] { next }.Concat(parts[(i + 1)..]).ToArray());
                }

                // The target may itself lie under links; resolve it whole.
                next = RealPath(Path.GetFullPath(target.FullName));
            }

            current = next;
        }

        return current.Length > root.Length ? current.TrimEnd(Path.DirectorySeparatorChar) : current;
    }
}
