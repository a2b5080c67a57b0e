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

    /// <summary>True for a relative path that cannot leave the folder it is taken from: not rooted, no "..".</summary>
    public static bool StaysInside(string relative) =>
        !Path.IsPathRooted(relative) && !relative.Split('/', '\\').Contains("..");
}
