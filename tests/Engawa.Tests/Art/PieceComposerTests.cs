/*
 * Checks how SVG pictures that draw shared pieces through use elements are composed into one
 * document and then rasterized. Each test writes its pieces and views through the ArtFixture, then
 * runs PieceComposer for ids, text and errors, or SvgRasterizer for pixels; both report refusals
 * to the fixture's log. A broken, missing or circular piece throws, while a reference out of the
 * art folder is only logged and the rest is still drawn. xUnit builds a new instance for each test
 * case, so files and log lines do not leak from one case to the next.
 */
using System.Xml.Linq;
using Engawa.Desktop.Art;

namespace Engawa.Tests.Art;

public sealed class PieceComposerTests : IDisposable
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private readonly ArtFixture art = new();

    public void Dispose() => art.Dispose();

    [Fact]
    public void Nested_pieces_with_clashing_ids_keep_their_own_gradients()
    {
        // Both pieces call their gradient "fill"; the cabinet uses the knob, the view uses the cabinet twice.
        art.Write("pieces/cabinet.svg", ArtFixture.Svg("""
            <defs><linearGradient id="fill"><stop offset="0" stop-color="#C89B63"/><stop offset="1" stop-color="#C89B63"/></linearGradient></defs>
            <g id="cabinet"><rect id="body" width="100" height="100" fill="url(#fill)"/><use href="parts/knob.svg#knob" transform="translate(50 50)"/></g>
            """));
        // The href parts/knob.svg in the cabinet resolves against the cabinet's own folder,
        // pieces, and not against the view's, so this nested path also tests where relative
        // references start from.
        art.Write("pieces/parts/knob.svg", ArtFixture.Svg("""
            <defs><radialGradient id="fill"><stop offset="0" stop-color="#2F4A78"/><stop offset="1" stop-color="#2F4A78"/></radialGradient></defs>
            <circle id="knob" r="10" fill="url(#fill)"/>
            """));
        var view = art.Write("views/ROOM.svg", ArtFixture.Svg("""
            <defs><linearGradient id="fill"><stop offset="0" stop-color="#A8372B"/><stop offset="1" stop-color="#A8372B"/></linearGradient></defs>
            <rect width="200" height="200" fill="url(#fill)"/>
            <use href="../pieces/cabinet.svg#cabinet"/>
            <use xlink:href="../pieces/cabinet.svg#cabinet" transform="translate(100 100)"/>
            """));

        var doc = new PieceComposer(new ArtFolder(art.Art), art.Log.Add).ComposeDocument(view);

        // The casts skip elements without an id, as a missing attribute converts to null and
        // OfType drops nulls.
        var ids = doc.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // A piece's ids get its path as a prefix, with hyphens for slashes and no extension, so
        // fill in pieces/parts/knob.svg becomes pieces-parts-knob--fill, while the view's own ids
        // stay as they are. The cabinet is used twice but its ids are listed once, so both uses
        // must share one copy.
        Assert.Equal(
            new[] { "fill", "pieces-cabinet--body", "pieces-cabinet--cabinet", "pieces-cabinet--fill", "pieces-parts-knob--fill", "pieces-parts-knob--knob" },
            ids.Order(StringComparer.Ordinal));
        // Matching on the local name accepts both href and xlink:href; Single fails if a use
        // carries both or neither. The leading # shows that no use still points to another file.
        Assert.All(doc.Descendants(Svg + "use"), u => Assert.StartsWith("#", u.Attributes().Single(a => a.Name.LocalName == "href").Value));
        Assert.Empty(art.Log);

        // The rasterizer starts again from the file on disk, not from doc. At scale 1 a pixel is
        // one unit of the picture, so the points below follow from the transforms: the cabinets
        // cover 0–100 and 100–200 both ways, and the knobs are centred on 50,50 and 150,150.
        var image = new SvgRasterizer(art.Assets, art.Log.Add).RasterizeFile(view, 1f);
        Assert.Equal(Rgb(0xA8372B), Pixel(image, 150, 50));   // the view's own gradient
        Assert.Equal(Rgb(0xC89B63), Pixel(image, 20, 20));    // the cabinet's, at both places
        Assert.Equal(Rgb(0xC89B63), Pixel(image, 120, 120));
        Assert.Equal(Rgb(0x2F4A78), Pixel(image, 50, 50));    // the knob's, inside each cabinet
        Assert.Equal(Rgb(0x2F4A78), Pixel(image, 150, 150));
    }

    [Fact]
    public void A_piece_change_changes_the_composed_text_of_every_picture_that_uses_it()
    {
        art.Write("pieces/lamp.svg", ArtFixture.Svg("""<circle id="lamp" r="5" fill="#C9A23A"/>"""));
        var a = art.Write("views/A.svg", ArtFixture.Svg("""<use href="../pieces/lamp.svg#lamp"/>"""));
        var composer = new PieceComposer(new ArtFolder(art.Art), art.Log.Add);
        var before = composer.Compose(a);

        art.Write("pieces/lamp.svg", ArtFixture.Svg("""<circle id="lamp" r="6" fill="#C9A23A"/>"""));

        // The same composer is asked again and the view file has not changed, so text remembered
        // per view or per piece would fail here. The two lamp texts are equally long, so a
        // comparison of file lengths would not notice the change either.
        Assert.NotEqual(before, composer.Compose(a));
    }

    [Theory]
    [InlineData("pieces/a.svg#a → pieces/b.svg#b → pieces/a.svg#a", """<g id="a"><use href="b.svg#b"/></g>""", """<g id="b"><use href="a.svg#a"/></g>""")]
    [InlineData("pieces/a.svg#a → pieces/a.svg#a", """<g id="a"><rect width="1" height="1"/><use href="#a"/></g>""", """<g id="b"/>""")]
    [InlineData("pieces/a.svg#a → pieces/b.svg#b → pieces/a.svg#a", """<g id="a"><use href="#inner"/></g><g id="inner"><use href="b.svg#b"/></g>""", """<g id="b"><use href="a.svg#a"/></g>""")]
    public void Pieces_that_use_each_other_in_a_circle_are_an_error_naming_them(string chain, string a, string b)
    {
        art.Write("pieces/a.svg", ArtFixture.Svg(a));
        art.Write("pieces/b.svg", ArtFixture.Svg(b));
        var view = art.Write("views/V.svg", ArtFixture.Svg("""<use href="../pieces/a.svg#a"/>"""));

        var error = Assert.Throws<ArtCompositionException>(() => new PieceComposer(new ArtFolder(art.Art), art.Log.Add).Compose(view));
        // Only the first two links of the chain are looked for, since the last repeats the first.
        // For the piece that uses itself both are pieces/a.svg#a, and in the third case the detour
        // through #inner is left out of the expected names.
        Assert.Contains(chain.Split(" → ")[0], error.Message);
        Assert.Contains(chain.Split(" → ")[1], error.Message);
    }

    [Theory]
    [InlineData("""<use href="../pieces/lamp.svg#lantern"/>""", "pieces/lamp.svg has no element with id 'lantern'")]
    [InlineData("""<use href="../pieces/lamps.svg#lamp"/>""", "pieces/lamps.svg) does not exist")]
    [InlineData("""<use href="../pieces/lamp.svg"/>""", "names a file but no id")]
    [InlineData("""<use href="../pieces/broken.svg#lamp"/>""", "pieces/broken.svg is not well-formed")]
    public void A_missing_piece_or_id_is_an_error_naming_the_file_and_the_id(string use, string message)
    {
        art.Write("pieces/lamp.svg", ArtFixture.Svg("""<circle id="lamp" r="5"/>"""));
        // Written without the fixture's wrapper, with both tags left open, so the XML parser
        // itself must fail.
        art.Write("pieces/broken.svg", "<svg><g id=\"lamp\">");
        var view = art.Write("views/V.svg", ArtFixture.Svg(use));

        var error = Assert.Throws<ArtCompositionException>(() => new PieceComposer(new ArtFolder(art.Art), art.Log.Add).Compose(view));
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("""<use href="../../outside.svg#x"/>""", "outside the art folder")]
    [InlineData("""<use href="../pieces/escape/outside.svg#x"/>""", "outside the art folder")]
    [InlineData("""<use href="ROOTDIR/outside.svg#x"/>""", "an absolute path")]
    [InlineData("""<image href="http://127.0.0.1:9/leak.png" width="10" height="10"/>""", "outside the art folder")]
    [InlineData("""<image href="file:///etc/passwd" width="10" height="10"/>""", "a file address")]
    [InlineData("""<image href="data:image/svg+xml;base64,PHN2Zy8+" width="10" height="10"/>""", "inline data other than")]
    [InlineData("""<rect width="10" height="10" fill="url(http://127.0.0.1:9/p.svg#g)"/>""", "outside the art folder")]
    [InlineData("""<rect width="10" height="10" style="fill:url(../../outside.svg#x)"/>""", "outside the art folder")]
    [InlineData("""<style>@import url(http://127.0.0.1:9/a.css); circle { fill: #A8372B }</style>""", "style sheet import")]
    public void A_reference_out_of_the_art_folder_is_refused_with_a_log_line_and_the_rest_is_drawn(string element, string why)
    {
        // The bait is a red square over the whole picture: if a reference to it were followed, the
        // pixel checked at the end would turn from green to red.
        File.WriteAllText(Path.Combine(art.Assets, "outside.svg"), ArtFixture.Svg("""<rect id="x" width="200" height="200" fill="#A8372B"/>"""));
        Directory.CreateDirectory(Path.Combine(art.Root, "elsewhere"));
        File.WriteAllText(Path.Combine(art.Root, "elsewhere", "outside.svg"), ArtFixture.Svg("""<rect id="x" width="200" height="200" fill="#A8372B"/>"""));
        Directory.CreateDirectory(Path.Combine(art.Art, "pieces"));
        // The path pieces/escape/outside.svg looks as if it stays inside the art folder; only
        // resolving the link shows that it leaves it.
        Directory.CreateSymbolicLink(Path.Combine(art.Art, "pieces", "escape"), Path.Combine(art.Root, "elsewhere"));
        // The green background comes first, so whatever the element draws would cover it. ROOTDIR
        // is filled in here because attribute arguments must be constants and the folder is known
        // only at run time.
        var view = art.Write("views/V.svg", ArtFixture.Svg($"""<rect width="200" height="200" fill="#5E7D4A"/>{element.Replace("ROOTDIR", art.Assets, StringComparison.Ordinal)}"""));

        var image = new SvgRasterizer(art.Assets, art.Log.Add).RasterizeFile(view, 1f);

        // Single demands exactly one line, so a refusal may be neither silent nor reported twice.
        var line = Assert.Single(art.Log);
        Assert.Contains("views/V.svg", line);
        Assert.Contains(why, line);
        // The point 5,5 lies inside the 10 by 10 images and rectangles too, so a refused fill must
        // leave the background visible and not fall back to black.
        Assert.Equal(Rgb(0x5E7D4A), Pixel(image, 5, 5));
    }

    [Fact]
    public void Entities_cannot_pull_in_other_files()
    {
        // The raw string strips the indentation, which puts the XML declaration at the very first
        // character, where XML requires it.
        var view = art.Write("views/V.svg", """
            <?xml version="1.0"?>
            <!DOCTYPE svg [<!ENTITY secret SYSTEM "file:///etc/hostname">]>
            <svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><text>&secret;</text></svg>
            """);

        // Assert.Throws accepts only this exact type, so an ArtCompositionException would not
        // pass.
        Assert.Throws<InvalidDataException>(() => new PieceComposer(new ArtFolder(art.Art), art.Log.Add).Compose(view));
    }

    [Fact]
    public void A_non_scaling_stroke_keeps_its_width_inside_a_scaled_use()
    {
        art.Write("pieces/edge.svg", ArtFixture.Svg("""
            <g id="fixed"><line x1="0" y1="10" x2="50" y2="10" stroke="#2B2620" stroke-width="3" vector-effect="non-scaling-stroke"/></g>
            <g id="plain"><line x1="0" y1="10" x2="50" y2="10" stroke="#2B2620" stroke-width="3"/></g>
            """));
        var view = art.Write("views/V.svg", ArtFixture.Svg("""
            <rect width="200" height="200" fill="#F5F0E4"/>
            <use href="../pieces/edge.svg#fixed" transform="scale(4)"/>
            <use href="../pieces/edge.svg#plain" transform="translate(0 100) scale(4)"/>
            """));

        var image = new SvgRasterizer(art.Assets, art.Log.Add).RasterizeFile(view, 1f);

        // The line lies at y = 10 × 4 = 40 and keeps its width of 3, covering 38.5 to 41.5; the
        // half-covered pixels at its edges are why ink is summed by share.
        Assert.InRange(InkWidth(image, 20, 0, 100), 2.8, 3.2);
        // Without the vector effect the stroke grows with the use: 3 × 4 = 12.
        Assert.InRange(InkWidth(image, 20, 100, 200), 11.8, 12.2);

        // Drawn at twice the size, the outline is twice as wide: it keeps its width in the picture's own units, not in pixels.
        var large = new SvgRasterizer(art.Assets, art.Log.Add).RasterizeFile(view, 2f);
        // Column 40 is the same place as column 20 at scale 1, and rows 0 to 200 hold only the
        // upper line, now 3 × 2 = 6 pixels wide.
        Assert.InRange(InkWidth(large, 40, 0, 200), 5.8, 6.2);
    }

    /// <summary>The width of ink (#2B2620 on #F5F0E4) across column <paramref name="x"/>, counting part-covered pixels by their share.</summary>
    private static double InkWidth(RasterImage image, int x, int top, int bottom) =>
        Enumerable.Range(top, bottom - top).Sum(y => (0xF5 - Pixel(image, x, y).R) / (double)(0xF5 - 0x2B));

    /// <summary>
    /// Each cast keeps the lowest eight bits, so 0xA8372B gives A8, 37 and 2B.
    /// </summary>
    private static (byte R, byte G, byte B) Rgb(int rgb) => ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static (byte R, byte G, byte B) Pixel(RasterImage image, int x, int y)
    {
        // Pixels lie row by row, four bytes each, with no padding between rows; the fourth byte is
        // not compared. In an image 200 wide, 150,50 starts at (50 × 200 + 150) × 4 = 40600.
        var i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }
}
