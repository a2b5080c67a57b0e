/*
 * Loads a one-element scene whose PageProbe names a page, and checks that the path is accepted or
 * refused during the load. Scenes builds the folder and the page afresh for each case; the caller
 * disposes of it.
 */
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>A scene value that names a shipped file (the privacy page) is checked at load like every other asset path.</summary>
public sealed class AssetFileTests
{
    /// <summary>
    /// Paths that leave the folder and paths that find no file give different messages. The case
    /// "policy" exists on disk, but as a folder, so it still counts as an unknown file.
    /// </summary>
    [Theory]
    [InlineData("../../../../etc/passwd", "an asset path names a file inside the assets folder '../../../../etc/passwd'")]
    [InlineData("/etc/passwd", "an asset path names a file inside the assets folder '/etc/passwd'")]
    [InlineData("policy\\..\\..\\secret.html", "inside the assets folder")]
    [InlineData("policy/missing.html", "unknown asset file 'policy/missing.html'")]
    [InlineData("policy", "unknown asset file 'policy'")]
    [InlineData("''", "unknown asset file ''")]
    public void A_page_outside_the_assets_folder_or_missing_stops_the_load(string page, string message)
    {
        using var scenes = Scenes(page);
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        Assert.StartsWith("Main.yaml:4: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_shipped_page_loads()
    {
        using var scenes = Scenes("policy/privacy.html");
        Assert.Equal("policy/privacy.html", scenes.Load().Inspect("Main").Find("P")!.GetComponent<PageProbe>()!.Page);
    }

    private static TestScenes Scenes(string page)
    {
        // Doubled braces come out as single ones in the YAML. The element stands on the fourth
        // line, which the expected error prefix names.
        var scenes = new TestScenes(("Main.yaml", $"format: 1\nscene: Main\nelements:\n  - {{name: P, components: [{{type: PageProbe, fields: {{Page: {page}}}}}]}}\n"));
        Directory.CreateDirectory(Path.Combine(scenes.Dir, "policy"));
        File.WriteAllText(Path.Combine(scenes.Dir, "policy", "privacy.html"), "<p>nothing collected</p>");
        return scenes;
    }
}

public sealed class PageProbe : Component
{
    /// <summary>
    /// AssetFile = true marks this value as a path to be checked while the scene loads.
    /// </summary>
    [SceneValue(AssetFile = true)]
    public string Page = "";
}
