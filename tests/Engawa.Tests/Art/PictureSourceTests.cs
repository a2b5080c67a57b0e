/*
 * Checks that pictures drawn from SVG come back pixel for pixel from a cache folder on disk, and
 * are drawn anew when their art, the drawing libraries or the cached entry has changed. A test
 * builds several sources over one folder, each standing for one run of the game, then compares
 * pixels and reads the Drawn and Composed counters. A source that is to leave its work to the next
 * is closed with Finish before that next one starts. Art that a later start should find in the
 * cache is dated back with Settle once written.
 */
using Engawa.Desktop.Art;

namespace Engawa.Tests.Art;

/// <summary>Pictures through the raster cache: a second start decodes, a change re-draws, damage is never shown.</summary>
public sealed class PictureSourceTests : IDisposable
{
    private readonly ArtFixture art = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so a cache folder is shared by the sources
    /// within one case and not between cases.
    /// </summary>
    private readonly string cacheDir;

    /// <summary>
    /// The pictures are chosen to be told apart by single pixels: A has an opaque ground with the
    /// lamp centred at (50, 50), B has no ground and its lamp at (150, 150). Both use the same lamp
    /// file, so one edit there reaches two pictures. The flat picture is one half-transparent
    /// colour from edge to edge.
    /// </summary>
    public PictureSourceTests()
    {
        cacheDir = Path.Combine(art.Root, "cache");
        art.Write("pieces/lamp.svg", ArtFixture.Svg("""<circle id="lamp" cx="50" cy="50" r="40" fill="#C9A23A"/>"""));
        art.Write("views/A.svg", ArtFixture.Svg("""<rect width="200" height="200" fill="#E8DCC2"/><use href="../pieces/lamp.svg#lamp"/>""", 700, 600));
        art.Write("views/B.svg", ArtFixture.Svg("""<use href="../pieces/lamp.svg#lamp" transform="translate(100 100)"/>""", 700, 600));
        art.Write("ui/flat.svg", ArtFixture.Svg("""<rect width="700" height="600" fill="#1E2433" fill-opacity="0.5"/>""", 700, 600));
        Settle();
    }

    public void Dispose() => art.Dispose();

    /// <summary>A source as a fresh start of the game would make it, over the same cache folder.</summary>
    private PictureSource Start(string? rendererVersion = null) => new(art.Assets, new RasterCache(cacheDir, art.Log.Add, rendererVersion), art.Log.Add);

    [Fact]
    public void A_second_start_reads_every_picture_from_the_cache_without_composing_it()
    {
        var first = Start();
        // Select is lazy; ToList makes both loads happen here, before Finish and before the
        // counter is read.
        var drawn = new[] { "views/A", "views/B" }.Select(a => Pixels(first.Load(a))).ToList();
        first.Finish();
        Assert.Equal(2, first.Drawn);

        var second = Start();
        var read = new[] { "views/A", "views/B" }.Select(a => Pixels(second.Load(a))).ToList();

        // Equal pixels alone would not prove a cache hit, as a fresh drawing gives the same ones.
        // The two zero counters do.
        Assert.Equal((0, 0), (second.Drawn, second.Composed));
        Assert.Equal(drawn, read);
    }

    [Fact]
    public void A_changed_piece_re_draws_the_pictures_that_use_it_and_only_those()
    {
        // C uses no lamp, so it is the control that must stay cached.
        art.Write("views/C.svg", ArtFixture.Svg("""<rect width="10" height="10" fill="#2F4A78"/>""", 700, 600));
        Settle();
        var first = Start();
        foreach (var a in new[] { "views/A", "views/B", "views/C" })
        {
            first.Prepare(a);
        }

        first.Finish();
        // The new colour is as long as the old one, so the file keeps its length and differs only
        // in content and date.
        art.Write("pieces/lamp.svg", ArtFixture.Svg("""<circle id="lamp" cx="50" cy="50" r="40" fill="#A8372B"/>"""));
        // This dates all the art anew, C included, so a new date on unchanged content must not be
        // enough to draw a picture again.
        Settle();

        var second = Start();
        foreach (var a in new[] { "views/A", "views/B", "views/C" })
        {
            second.Prepare(a);
        }

        // A and B make two; C was prepared as well but came from the cache.
        Assert.Equal(2, second.Drawn);
        using var a2 = second.Load("views/A");
        Assert.Equal((0xA8, 0x37, 0x2B, 0xFF), Pixel(a2, 50, 50));
    }

    /// <summary>The renderer version is read from the libraries loaded; another version of either draws every picture again, the index notwithstanding.</summary>
    [Theory]
    [InlineData("Svg.Skia-")]
    [InlineData("SkiaSharp-")]
    public void Another_version_of_a_drawing_library_draws_every_picture_again(string library)
    {
        var pictures = new[] { "views/A", "views/B", "ui/flat" };
        var first = Start();
        // Prepare returns true when it had to draw the picture, which holds for all three on an
        // empty cache.
        Assert.All(pictures, a => first.Prepare(a));
        first.Finish();
        var version = RasterCache.CurrentRendererVersion;
        var at = version.IndexOf(library, StringComparison.Ordinal) + library.Length;
        // A missing name gives -1 from IndexOf, which leaves the position one short of the name's
        // length: 8 against 9 for "Svg.Skia-". Without this check the "9" would be put in at a
        // meaningless place.
        Assert.True(at > library.Length, $"'{library}' is not in the renderer version {version}");

        // The control: with the version unchanged nothing is drawn, so the drawing below can only
        // come from the altered version.
        var same = Start();
        Assert.All(pictures, a => Assert.False(same.Prepare(a), $"{a} was drawn again with the same libraries"));
        // A "9" goes in right after the library's dash, so that "-3" would become "-93"; the rest
        // of the version string stays as it was.
        var upgraded = Start(version[..at] + "9" + version[at..]);
        Assert.All(pictures, a => Assert.True(upgraded.Prepare(a), $"{a} was not drawn again after {library} changed"));
        Assert.Equal(pictures.Length, upgraded.Drawn);
    }

    /// <summary>
    /// The numbers are the position and kind of damage that Damage takes. A negative position
    /// counts from the end of the file, and the last case appends bytes, so its position is not
    /// used.
    /// </summary>
    [Theory]
    [InlineData("a changed byte in the pixels", -10, 1)]
    [InlineData("a changed byte in the header", 20, 1)]
    [InlineData("cut short", -40, 0)]
    [InlineData("cut to its header", 44, 0)]
    [InlineData("empty", 0, 0)]
    [InlineData("with bytes after its end", -1, 2)]
    public void A_damaged_entry_is_drawn_again_never_shown(string damage, int at, int how)
    {
        var first = Start();
        var good = Pixels(first.Load("views/A"));
        first.Finish();
        // Only one picture was loaded, so exactly one entry must exist, and it is the one to
        // damage.
        var entry = Assert.Single(Directory.GetFiles(cacheDir, "*.px"));
        Damage(entry, at, how);

        var second = Start();
        var again = Pixels(second.Load("views/A"));

        Assert.True(good.SequenceEqual(again), $"an entry {damage} was shown");
        Assert.Equal(1, second.Drawn);
        // Depending on the damage the entry fails in one of two ways, so either wording is
        // accepted, but a silent redraw is not.
        Assert.Contains(art.Log, l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Swapped_lines_of_the_index_never_show_one_picture_for_another()
    {
        var first = Start();
        var a = Pixels(first.Load("views/A"));
        var b = Pixels(first.Load("views/B"));
        first.Finish();
        // This cache is built only to ask for the index's file name; its log goes nowhere.
        var index = Path.Combine(cacheDir, new RasterCache(cacheDir, _ => { }).IndexName);
        var lines = File.ReadAllLines(index).Select(l => l.Split('\t')).ToArray();
        (lines[0][1], lines[1][1]) = (lines[1][1], lines[0][1]);
        File.WriteAllLines(index, lines.Select(f => string.Join('\t', f)));

        var second = Start();
        Assert.Equal(a, Pixels(second.Load("views/A")));
        Assert.Equal(b, Pixels(second.Load("views/B")));
        // Finish must come before the third start, which shows that the second left a sound index
        // behind: A is then read without drawing or composing.
        second.Finish();

        var third = Start();
        Assert.Equal(a, Pixels(third.Load("views/A")));
        Assert.Equal((0, 0), (third.Drawn, third.Composed));
    }

    [Fact]
    public void An_entry_made_from_another_pictures_entry_under_this_ones_name_is_drawn_again()
    {
        var first = Start();
        var a = Pixels(first.Load("views/A"));
        // A's entry is identified while it is the only one, so this must run before B is loaded.
        // It also relies on Load having written the entry before Finish is called.
        var entryOfA = Assert.Single(Directory.GetFiles(cacheDir, "*.px"));
        first.Load("views/B").Dispose();
        first.Finish();
        var entryOfB = Directory.GetFiles(cacheDir, "*.px").Single(f => f != entryOfA);

        // B's pixels, carrying A's key where the entry says what it is.
        var forged = File.ReadAllBytes(entryOfB);
        // The key takes up bytes 12 to 43 of an entry, so the forged file names A in its header
        // and yet holds B's pixels.
        File.ReadAllBytes(entryOfA).AsSpan(12, 32).CopyTo(forged.AsSpan(12));
        File.WriteAllBytes(entryOfA, forged);

        var second = Start();
        Assert.Equal(a, Pixels(second.Load("views/A")));
        Assert.Equal(1, second.Drawn);
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("cannot be written")]
    public void A_failure_that_meets_every_picture_is_logged_once_a_start(string kind)
    {
        var first = Start();
        first.Load("views/A").Dispose();
        first.Load("views/B").Dispose();
        first.Finish();
        // The second source exists before the harm is done, so it meets the failure while loading,
        // not while being built.
        var second = Start();
        if (kind == "damaged")
        {
            foreach (var entry in Directory.GetFiles(cacheDir, "*.px"))
            {
                Damage(entry, -10, 1);
            }
        }
        else
        {
            // With a plain file in the folder's place, no entry can be written for any of the
            // three pictures.
            Directory.Delete(cacheDir, recursive: true);
            File.WriteAllText(cacheDir, "a file where the cache folder was");
        }

        second.Load("views/A").Dispose();
        second.Load("views/B").Dispose();
        second.Load("ui/flat").Dispose();

        // The log is shared by both sources, so the one line is counted over the whole test.
        Assert.Single(art.Log, l => l.Contains(kind, StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_of_one_colour_is_kept_as_a_single_pixel()
    {
        using var flat = Start().Load("ui/flat");
        using var view = Start().Load("views/A");

        Assert.Equal((1, 1), (flat.Width, flat.Height));
        // Half opacity is 0x80, and each channel is scaled by it: 0x1E is 30, and 30 × 128 / 255
        // gives 15, or 0x0F.
        Assert.Equal((0x0F, 0x12, 0x1A, 0x80), Pixel(flat, 0, 0)); // premultiplied
        Assert.Equal((700, 600), (view.Width, view.Height));
    }

    [Fact]
    public void A_png_of_the_same_name_takes_precedence()
    {
        using (var drawn = Start().Load("views/B"))
        {
            // B's drawing is saved under A's name, so the PNG and the SVG of that name differ
            // visibly.
            PngFile.Write(drawn, Path.Combine(art.Art, "views", "A.png"));
        }

        using var a = Start().Load("views/A");
        // A's own SVG has an opaque ground at both points; a clear corner and a lamp at (150, 150)
        // can only come from the PNG.
        Assert.Equal((0, 0, 0, 0), Pixel(a, 5, 5));
        Assert.Equal((0xC9, 0xA2, 0x3A, 0xFF), Pixel(a, 150, 150));
    }

    [Fact]
    public void Without_the_bundled_fonts_pictures_are_drawn_without_their_text_and_one_line_says_so()
    {
        // The fonts go before the source is made, so it never sees them.
        foreach (var f in Directory.GetFiles(Path.Combine(art.Assets, "fonts")))
        {
            File.Delete(f);
        }

        art.Write("views/T.svg", ArtFixture.Svg("""<rect width="200" height="200" fill="#F5F0E4"/><text x="10" y="100" font-size="40">Engawa</text>""", 700, 600));

        using var image = Start().Load("views/T");

        Assert.Equal((0xF5, 0xF0, 0xE4, 0xFF), Pixel(image, 5, 5));
        Assert.Single(art.Log, l => l.Contains("NotoSerif-Regular.ttf", StringComparison.Ordinal) && l.Contains("without their text", StringComparison.Ordinal));
    }

    [Fact]
    public void Mipmaps_average_each_two_by_two_block_down_to_one_pixel()
    {
        using var image = new RasterImage(4, 2);
        var p = image.Pixels;
        for (var i = 0; i < 8; i++)
        {
            // Columns alternate white and clear, so every level below is half-covered grey.
            var v = (byte)((i % 2 == 0) ? 255 : 0);
            p[(i * 4) + 0] = v;
            p[(i * 4) + 1] = v;
            p[(i * 4) + 2] = v;
            p[(i * 4) + 3] = v;
        }

        image.BuildMipmaps();

        Assert.Equal(3, image.Levels);
        Assert.Equal((4 * 2 * 4) + (2 * 1 * 4) + (1 * 1 * 4), image.ChainByteCount);
        // The first 32 bytes are the 4 × 2 base level. In the levels below, two white and two
        // clear pixels average 127.5, rounded to 128, and averaging again keeps that value.
        Assert.All(image.Chain[32..].ToArray(), b => Assert.Equal(128, b));
    }

    /// <summary>Dates every file of the fixture a minute back, as art saved a while ago is.</summary>
    private void Settle()
    {
        foreach (var f in Directory.GetFiles(art.Art, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-1));
        }
    }

    /// <summary>
    /// Flips one byte (1), appends three bytes (2), or otherwise keeps only the bytes before the
    /// position. The XOR mask is not zero, so the chosen byte does change.
    /// </summary>
    private static void Damage(string file, int at, int how)
    {
        var bytes = File.ReadAllBytes(file);
        var i = at < 0 ? bytes.Length + at : at;
        bytes = how switch
        {
            1 => bytes.Select((b, n) => n == i ? (byte)(b ^ 0x5A) : b).ToArray(),
            2 => bytes.Concat(new byte[] { 1, 2, 3 }).ToArray(),
            _ => bytes[..i],
        };
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Copies the pixels out and disposes the image, so the caller must not use it afterwards.
    /// </summary>
    private static byte[] Pixels(RasterImage image)
    {
        using (image)
        {
            return image.Pixels.ToArray();
        }
    }

    /// <summary>
    /// Rows lie one after another without padding, four bytes a pixel: (50, 50) in a picture 700
    /// wide starts at byte 140,200. The values are premultiplied by alpha.
    /// </summary>
    private static (int R, int G, int B, int A) Pixel(RasterImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        var p = image.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
