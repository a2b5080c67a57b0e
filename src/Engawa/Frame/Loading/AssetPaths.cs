namespace Engawa.Frame;

/// <summary>Finds the game's assets folder: beside the program, or in the source tree above it.</summary>
public static class AssetPaths
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("ENGAWA_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(Path.Combine(env, "scenes")))
        {
            return Path.GetFullPath(env);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scenes")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("the game's assets folder was not found beside the program");
    }

    /// <summary>
    /// The assets folder a file lies in (a folder holding "scenes" among the file's
    /// ancestors), or null: an artist drawing a picture of the source tree sees it
    /// composed with the pieces beside it, not with the copy the build placed by the program.
    /// </summary>
    public static string? Containing(string file)
    {
        for (var dir = new FileInfo(Path.GetFullPath(file)).Directory; dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "scenes")) && Directory.Exists(Path.Combine(dir.FullName, "art")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>The file address of a file under the assets folder, as a browser opens it.</summary>
    public static string Address(string assetsDir, string relative) => new Uri(Path.GetFullPath(Path.Combine(assetsDir, relative))).AbsoluteUri;

    /// <summary>True for a relative path that cannot leave the folder it is taken from: not rooted, no "..".</summary>
    public static bool StaysInside(string relative) =>
        !Path.IsPathRooted(relative) && !relative.Split('/', '\\').Contains("..");
}
