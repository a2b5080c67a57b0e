using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>
/// The game's own assets with one edit made to a scene file, in a throwaway folder (the
/// scene files copied, the art and the rest linked): what a wrong edit of the house does
/// to the load.
/// </summary>
public sealed class EditedHouse : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("engawa-edited-").FullName;

    /// <param name="file">A scene file under assets/scenes.</param>
    /// <param name="text">Text found exactly once in it.</param>
    /// <param name="replacement">What it becomes.</param>
    public EditedHouse(string file, string text, string replacement)
    {
        var assets = AssetPaths.Find();
        foreach (var entry in Directory.EnumerateFileSystemEntries(assets))
        {
            var name = Path.GetFileName(entry);
            if (name == "scenes")
            {
                continue;
            }

            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(root, name), entry);
            }
        }

        foreach (var source in Directory.EnumerateFiles(Path.Combine(assets, "scenes"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, "scenes", Path.GetRelativePath(Path.Combine(assets, "scenes"), source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        var path = Path.Combine(root, "scenes", file);
        var yaml = File.ReadAllText(path);
        var at = yaml.IndexOf(text, StringComparison.Ordinal);
        if (at < 0 || yaml.IndexOf(text, at + 1, StringComparison.Ordinal) >= 0)
        {
            throw new ArgumentException($"'{text}' is not in {file} exactly once", nameof(text));
        }

        File.WriteAllText(path, yaml[..at] + replacement + yaml[(at + text.Length)..]);
        Yaml = File.ReadAllText(path);
    }

    /// <summary>The edited file.</summary>
    public string Yaml { get; }

    /// <summary>The line of the edited file that holds <paramref name="text"/>, from 1.</summary>
    public int LineOf(string text) => Yaml[..Yaml.IndexOf(text, StringComparison.Ordinal)].Count(c => c == '\n') + 1;

    public SceneLibrary Load() => Engawa.Desktop.Hosting.GameScenes.Load(root);

    public void Dispose() => Directory.Delete(root, recursive: true);
}
