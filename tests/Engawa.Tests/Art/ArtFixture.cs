namespace Engawa.Tests.Art;

/// <summary>A throw-away assets folder (art and the bundled fonts) that a test fills with a few pictures.</summary>
public sealed class ArtFixture : IDisposable
{
    public ArtFixture()
    {
        Root = Directory.CreateTempSubdirectory("engawa-art-").FullName;
        Assets = Path.Combine(Root, "assets");
        Art = Path.Combine(Assets, "art");
        Directory.CreateDirectory(Art);
        var fonts = Path.Combine(Assets, "fonts");
        Directory.CreateDirectory(fonts);
        foreach (var f in Directory.GetFiles(Path.Combine(GameAssets.RepositoryRoot, "assets", "fonts")))
        {
            File.Copy(f, Path.Combine(fonts, Path.GetFileName(f)));
        }
    }

    /// <summary>Holds the assets folder and room for files outside it.</summary>
    public string Root { get; }

    public string Assets { get; }

    public string Art { get; }

    public List<string> Log { get; } = new();

    /// <summary>Writes a file under the art folder and returns its full path.</summary>
    public string Write(string relative, string text)
    {
        var path = Path.Combine(Art, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>An SVG document of the given size around <paramref name="body"/>.</summary>
    public static string Svg(string body, int width = 200, int height = 200) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="{width}" height="{height}" viewBox="0 0 {width} {height}">{body}</svg>""";

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
