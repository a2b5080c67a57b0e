using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>The game's own scene files, loaded once for all tests that play the real game.</summary>
public static class GameAssets
{
    private static readonly Lazy<SceneLibrary> Loaded = new(() => Engawa.Desktop.Hosting.GameScenes.Load(AssetPaths.Find()));

    private static readonly Lazy<Scene> InspectedHouse = new(() => Library.Inspect("GameScene"));

    public static SceneLibrary Library => Loaded.Value;

    /// <summary>The game scene as built from its files, without a game: to read, never to play.</summary>
    public static Scene House => InspectedHouse.Value;

    public static string RepositoryRoot { get; } = FindRoot();

    public static string ScriptsDir => Path.Combine(RepositoryRoot, "tests", "scripts");

    private static string FindRoot()
    {
        // Climbs from the program's folder to the nearest parent containing tests/scripts, so the
        // depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "tests", "scripts")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository with tests/scripts was not found above the test program");
    }
}
