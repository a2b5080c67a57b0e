/*
 * Draws or composes small SVG pictures whose text elements name a key in two short tables, and
 * checks the result at three depths. The pixels show whether the lines stay in their box, the
 * composed SVG shows how the text was laid, and the counters of PictureSource show what the cache
 * spared. The constructor must write the tables first, since every picture here with text takes
 * its words from them.
 */
using Engawa.Desktop.Art;
using Engawa.Text;
using Engawa.Tests.Art;
using SkiaSharp;

namespace Engawa.Tests.Text;

/// <summary>Texts laid into pictures as the game draws them: inside their box, in the face of their language, per language in the cache.</summary>
public sealed class TextInPictureTests : IDisposable
{
    private readonly ArtFixture art = new();

    public TextInPictureTests()
    {
        var text = Directory.CreateDirectory(Path.Combine(art.Assets, "text")).FullName;
        // "line" is long enough to need several lines, and "name" differs per language, so the
        // output shows which table was used.
        File.WriteAllText(Path.Combine(text, "en.yaml"), "line: The quick brown fox jumps over the lazy dog near the pond\nname: English\n");
        File.WriteAllText(Path.Combine(text, "ja.yaml"), "line: いろはにほへと、ちりぬるを。わかよたれそつねならむ\nname: 日本語\n");
    }

    public void Dispose() => art.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Drawn_lines_stay_inside_the_box_their_widths_were_measured_for(string code)
    {
        var file = art.Write("ui/card.svg", ArtFixture.Svg("""<text x="10" y="30" font-family="Noto Serif" font-size="20" fill="#2B2620" data-text="line" data-width="180" data-lines="4" data-line-height="28"/>""", 200, 130));

        using var image = new SvgRasterizer(art.Assets, art.Log.Add).RasterizeFile(file, 1f, Language.Of(code));

        var (left, top, right, bottom) = Ink(image);
        // The box runs from 10 to 190 (x plus data-width), with one pixel allowed on each side for
        // soft edges.
        Assert.True(left >= 9 && right <= 191, $"ink from x {left} to {right}, box 10 to 190");
        // The fourth and last baseline lies at 30 + 3 * 28 = 114. The ink may reach 8 below it, to
        // 122, and 22 above the first baseline, to 8.
        Assert.True(top >= 30 - 22 && bottom <= 30 + (3 * 28) + 8, $"ink from y {top} to {bottom}");
        // Guards against an easy pass: short or missing lines would also stay inside the box.
        Assert.True(right - left > 150, $"the lines fill the box ({left} to {right})");
        Assert.Empty(art.Log);
    }

    [Fact]
    public void A_text_too_long_for_its_box_is_drawn_smaller_and_reported_with_its_key()
    {
        // Without data-lines or a column box, the long text has a single width of 180 to fit into,
        // which it cannot do at this size.
        var file = art.Write("ui/tight.svg", ArtFixture.Svg("""<text x="10" y="30" font-size="20" data-text="line" data-width="180"/>""", 200, 60));

        var picture = new SvgRasterizer(art.Assets, art.Log.Add).Composer.Compose(file, Language.Japanese);

        var laid = Assert.Single(picture.Texts);
        Assert.Equal(("line", Language.Japanese, false), (laid.Key, laid.Language, laid.Fits));
        Assert.Contains(art.Log, l => l.Contains("'line' (ja)", StringComparison.Ordinal) && l.Contains("ui/tight.svg", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_with_a_fixed_language_and_one_in_columns_are_laid_as_asked()
    {
        var file = art.Write("ui/both.svg", ArtFixture.Svg(
            """<text x="100" y="30" font-size="18" text-anchor="middle" data-text="name" data-lang="ja" data-width="90"/><text x="10" y="160" font-size="20" data-text="line" data-width="180" data-lines="4" data-vertical="20 20 160 160"/>"""
            + """<text id="along" x="0" y="190" font-size="8" data-text="line" data-width="900" data-writing="horizontal"/>""", 200, 200));
        var composer = new SvgRasterizer(art.Assets, art.Log.Add).Composer;

        // Looks at the composed SVG instead of pixels, because there each run of text can be read
        // back.
        var english = System.Text.Encoding.UTF8.GetString(composer.Compose(file, Language.English).Svg);
        var japanese = System.Text.Encoding.UTF8.GetString(composer.Compose(file, Language.Japanese).Svg);

        // The picture is composed in English, yet the element with data-lang "ja" takes its word
        // from the Japanese table.
        Assert.Contains(">日本語<", english);
        Assert.Contains(">The quick ", english);
        // In columns every character stands alone, the first at the top right.
        Assert.Contains("x=\"170\" y=\"37.6\"", japanese);
        // A lone い between tags means one element per character; a longer run would mean that the
        // text was still laid in rows.
        Assert.Contains(">い<", japanese);
        Assert.DoesNotContain(">いろは", japanese);
        // A place kept for lines only is left out where the text stands in columns.
        Assert.Contains("id=\"along\"", english);
        Assert.DoesNotContain("id=\"along\"", japanese);
    }

    [Fact]
    public void A_picture_with_text_is_kept_per_language_and_one_without_once_for_all()
    {
        art.Write("ui/word.svg", ArtFixture.Svg("""<rect width="200" height="60" fill="#F5F0E4"/><text x="10" y="30" font-size="16" data-text="line" data-width="180" data-lines="2"/>""", 200, 60));
        art.Write("ui/plain.svg", ArtFixture.Svg("""<rect width="200" height="60" fill="#2F4A78"/>""", 200, 60));
        var cacheDir = Path.Combine(art.Root, "cache");
        PictureSource Start() => new(art.Assets, new RasterCache(cacheDir, art.Log.Add), art.Log.Add);

        // Files written this instant are not remembered by the index (they may still be being saved).
        foreach (var f in Directory.GetFiles(art.Assets, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-1));
        }

        var source = Start();
        var english = Pixels(source.Load("ui/word"));
        source.Load("ui/plain");
        source.Language = Language.Japanese;
        var japanese = Pixels(source.Load("ui/word"));
        source.Load("ui/plain");
        source.Finish();

        Assert.NotEqual(english, japanese);
        // Four loads but three drawings: the word once in each language and the plain picture
        // once, its second load being served although the language had changed.
        Assert.Equal(3, source.Drawn);
        Assert.True(source.CarriesText("ui/word"));
        Assert.False(source.CarriesText("ui/plain"));

        // A new source over the same folder, asked in the opposite order of languages. Equal
        // pixels show that the entries were not mixed up, and (0, 0) shows that nothing had to be
        // drawn or even composed.
        var again = Start();
        again.Language = Language.Japanese;
        Assert.Equal(japanese, Pixels(again.Load("ui/word")));
        again.Language = Language.English;
        Assert.Equal(english, Pixels(again.Load("ui/word")));
        again.Load("ui/plain");
        Assert.Equal((0, 0), (again.Drawn, again.Composed));
    }

    /// <summary>
    /// Disposes the image after copying its pixels, so the result of Load can be passed in
    /// directly.
    /// </summary>
    private static byte[] Pixels(RasterImage image)
    {
        using (image)
        {
            return image.Pixels.ToArray();
        }
    }

    /// <summary>
    /// Finds the smallest rectangle around the visible pixels, with all four edges inclusive. An
    /// image without ink gives int.MaxValue for left and top and -1 for right and bottom, which
    /// fails the caller's check on the width of the ink.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom) Ink(RasterImage image)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        var px = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // A pixel takes four bytes with alpha last: in an image 200 wide, x 10 and y 1
                // give (200 + 10) * 4 + 3 = 843. Alpha of 24 or less is passed over, so faint edge
                // smoothing does not widen the rectangle.
                if (px[(((y * image.Width) + x) * 4) + 3] > 24)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (left, top, right, bottom);
    }
}
