/*
 * Writes the given YAML scenes and three tiny SVG files into a temporary folder, from which Load
 * builds a scene library. Component types come from both the test assembly and the game's, so
 * scenes can use classes declared in tests. Load before disposing, which deletes the folder.
 */
using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A throwaway assets folder with scene files and blank pictures, for tests of the scene layer.</summary>
public sealed class TestScenes : IDisposable
{
    public TestScenes(params (string File, string Yaml)[] scenes)
    {
        Dir = Directory.CreateTempSubdirectory("engawa-scenes-").FullName;
        Directory.CreateDirectory(Path.Combine(Dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(Dir, "art"));
        foreach (var art in new[] { "a", "b", "c" })
        {
            File.WriteAllText(Path.Combine(Dir, "art", art + ".svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");
        }

        foreach (var (file, yaml) in scenes)
        {
            var path = Path.Combine(Dir, "scenes", file);
            // A scene name may contain a subfolder, as in sub/x.yaml, which has to exist before
            // the file is written.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, yaml);
        }
    }

    public string Dir { get; }

    /// <summary>Two views for panels: ONE shows art a, ONE2 art b.</summary>
    public SceneLibrary Load() => SceneLibrary.Load(Dir, SoundNames.All, Panel, typeof(TestScenes).Assembly.GetTypes().Concat(typeof(Game).Assembly.GetTypes()));

    /// <summary>
    /// A view other than these two has no place and gives null.
    /// </summary>
    private static PanelPlace? Panel(string view) => view switch
    {
        "ONE" => new PanelPlace(700f, 0f, 700f, 600f, "a"),
        "ONE2" => new PanelPlace(1400f, 0f, 700f, 600f, "a"),
        _ => null,
    };

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
