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

    /// <summary>Panels lie where the house's grid puts them; every view shows art a.</summary>
    public SceneLibrary Load() => SceneLibrary.Load(Dir, Engawa.Desktop.Audio.SoundRecipes.Names, new BlankViews(), typeof(TestScenes).Assembly.GetTypes().Concat(typeof(Game).Assembly.GetTypes()));

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    private sealed class BlankViews : IPanelGrid
    {
        public PanelPlace Place(string view, int column, int row) => Engawa.Room.ViewGrid.House.Place(view, column, row) with { Art = "a" };
    }
}
