/*
 * Runs the --rasterize command in-process on a picture in a temporary assets/art tree, and checks
 * that the piece it uses is accepted from that tree.
 */
using Engawa.Desktop;

namespace Engawa.Tests.Art;

/// <summary>An artist draws a picture of the source tree: its pieces come from beside it.</summary>
public sealed class RasterizeCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-rasterize-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_picture_outside_the_programs_assets_is_composed_with_the_pieces_beside_it()
    {
        var art = Path.Combine(dir, "assets", "art");
        Directory.CreateDirectory(Path.Combine(dir, "assets", "scenes"));
        Directory.CreateDirectory(Path.Combine(art, "pieces"));
        File.WriteAllText(Path.Combine(art, "pieces", "box.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect id="box" width="10" height="10" fill="#A8372B"/></svg>""");
        var view = Path.Combine(art, "view.svg");
        File.WriteAllText(view, """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><use href="pieces/box.svg#box"/></svg>""");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = Launcher.Run(["--rasterize", view, Path.Combine(dir, "view.png")], stdout, stderr);

        Assert.Equal(0, code);
        // The rasterizer goes on drawing after it refuses a reference, so the messages are checked
        // as well as the exit code. The box lies inside the temporary art folder, so a refusal
        // would mean that the folder was not worked out from the picture's own path.
        Assert.DoesNotContain("refused", stderr.ToString());
    }
}
