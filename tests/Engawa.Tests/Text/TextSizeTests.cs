using Engawa.Desktop.Art;
using Engawa.Frame;
using Engawa.Text;
using SkiaSharp;

namespace Engawa.Tests.Text;

/// <summary>
/// Every text the game's pictures draw can be read on the smallest screen the window allows,
/// 640 × 360, where the player reads it: a text (a key of the tables, or the words a piece or
/// picture writes itself) measures, at its largest, at least what 18 px text measures at
/// 1280 × 720, its cap height for the Latin face, its ideographs' height for the Japanese one.
/// A wall may show a letter from across the room; its close-up or its inspection picture must
/// show it large. Each picture counts at the largest size the scenes show it on the canvas. A failure
/// names the text, what it measures at most and the picture that shows it so.
/// </summary>
public sealed class TextSizeTests
{
    /// <summary>The smallest screen the window allows, against the canvas.</summary>
    private const float SmallScreen = 640f / 1280f;

    /// <summary>The smallest text the game writes for reading, at 1280 × 720 (the design's rule for clues).</summary>
    private const float ReadableSize = 18f;

    /// <summary>A dot or notch a player counts, across, at 640 × 360 (six canvas pixels).</summary>
    private const float CountableMark = 3f;

    private static readonly string Assets = AssetPaths.Find();

    public static TheoryData<string> Languages() => new(Language.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_in_a_picture_is_readable_at_640_by_360(string code)
    {
        var language = Language.Of(code)!;
        var composer = new SvgRasterizer(Assets, _ => { }).Composer;
        var heights = GlyphHeights();
        var largest = new Dictionary<string, (float Height, float Least, string Where)>(StringComparer.Ordinal);
        foreach (var (art, shownAt) in ShownHeights())
        {
            var path = Path.Combine(Assets, "art", art + ".svg");
            if (!File.Exists(path))
            {
                continue;
            }

            var doc = composer.ComposeDocument(path, language);
            var declared = Declared(doc.Root!, "height");
            var scale = shownAt / declared * SmallScreen;
            foreach (var t in TextOnScreen.Texts(doc))
            {
                var ratio = heights[t.Family.Contains("CJK", StringComparison.Ordinal) ? 1 : 0];
                var height = t.Size * scale * ratio;
                var name = t.Name.StartsWith('"') ? $"{art} {t.Name}" : t.Name;
                if (!largest.TryGetValue(name, out var best) || height > best.Height)
                {
                    largest[name] = (height, ReadableSize * SmallScreen * ratio,
                        $"{Kind(t.Family)} {height:0.0} px, in {art} (font {t.Size:0.#} there, the picture shown at {shownAt / declared:0.##} of its size)");
                }
            }
        }

        Assert.True(largest.Count > 0, "no picture draws a text");
        var small = largest.Where(kv => kv.Value.Height < kv.Value.Least - 0.01f).OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => $"{kv.Key} ({code}): at most {kv.Value.Where}; it needs {kv.Value.Least:0.0} px").ToList();
        Assert.True(small.Count == 0, $"{small.Count} texts nowhere large enough to read at 640 × 360:\n" + string.Join("\n", small));
    }

    /// <summary>
    /// Every mark a clue is counted by (a frame's studs, a lantern foot's notches: <c>data-mark</c> in
    /// the pieces) is at least <see cref="CountableMark"/> across at 640 × 360 in the views the locks'
    /// records give as where their clue is read, with whatever those views show over their picture.
    /// </summary>
    [Fact]
    public void Every_mark_a_clue_is_counted_by_is_large_enough_to_count_at_640_by_360()
    {
        var composer = new SvgRasterizer(Assets, _ => { }).Composer;
        var house = GameAssets.House;
        var small = new List<string>();
        var marks = 0;
        foreach (var view in house.Controller<Engawa.Puzzles.LockOpenings>("MoveManager")!.Locks.SelectMany(r => r.Clue).Distinct(StringComparer.Ordinal))
        {
            foreach (var e in All(house.Views.Find(view)!.Panel).Where(e => e.Picture != null))
            {
                var path = Path.Combine(Assets, "art", e.Picture!.Art + ".svg");
                if (!File.Exists(path))
                {
                    continue;
                }

                var doc = composer.ComposeDocument(path, Language.English);
                var scale = e.Height / Declared(doc.Root!, "height") * SmallScreen;
                foreach (var m in TextOnScreen.Marks(doc))
                {
                    marks++;
                    if (m.Side * scale < CountableMark)
                    {
                        small.Add($"{view}: {m.Name} in {e.Picture.Art}: {m.Side * scale:0.0} px across at 640 × 360, under {CountableMark} px");
                    }
                }
            }
        }

        Assert.True(marks > 0, "no clue's view draws a mark it is counted by");
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }

    /// <summary>The height that counts, per font size: the Latin face's cap height and the Japanese face's ideographs.</summary>
    private static float[] GlyphHeights()
    {
        var fonts = BundledFonts.Load(Path.Combine(Assets, "fonts"), _ => { });
        using var latin = new SKFont(fonts.Face(BundledFonts.LatinFamily, bold: false), 100f);
        using var japanese = new SKFont(fonts.Face(BundledFonts.JapaneseFamily, bold: false), 100f);
        japanese.MeasureText("国", out var bounds);
        return [latin.Metrics.CapHeight / 100f, bounds.Height / 100f];
    }

    /// <summary>
    /// Each picture of the scenes with the largest height it is shown at on the canvas: the
    /// elements' own pictures, and every picture of an array at the size of the elements that
    /// show one of that array's pictures (a panel's cells, the bar's slots, the hint pages).
    /// </summary>
    private static Dictionary<string, float> ShownHeights()
    {
        var shown = new Dictionary<string, float>(StringComparer.Ordinal);
        void Note(string art, float height)
        {
            if (height > 0 && (!shown.TryGetValue(art, out var h) || height > h))
            {
                shown[art] = height;
            }
        }

        foreach (var name in new[] { "TitleScene", "GameScene" })
        {
            var scene = GameAssets.Library.Inspect(name);
            var elements = All(scene.Root).Where(e => e.Picture != null).ToList();
            foreach (var e in elements)
            {
                Note(e.Picture!.Art, e.Height);
            }

            // An element showing one picture of an array shows the others in its place, when they are of its shape
            // (a blank that several arrays start with stands for them all, but only where it has their shape).
            foreach (var array in scene.Arrays.Values)
            {
                foreach (var e in elements.Where(e => array.Any(p => p.Art == e.Picture!.Art)))
                {
                    foreach (var art in array.Select(p => p.Art).Distinct(StringComparer.Ordinal))
                    {
                        if (Aspect(art) is { } aspect && MathF.Abs(aspect - (e.Width / e.Height)) <= aspect * 0.05f)
                        {
                            Note(art, e.Height);
                        }
                    }
                }
            }
        }

        return shown;
    }

    /// <summary>A picture's declared width over its height, from its file; null for one that is not an SVG of the art folder.</summary>
    private static float? Aspect(string art)
    {
        var path = Path.Combine(Assets, "art", art + ".svg");
        if (!File.Exists(path))
        {
            return null;
        }

        var root = System.Xml.Linq.XDocument.Load(path).Root!;
        return Declared(root, "width") / Declared(root, "height");
    }

    private static float Declared(System.Xml.Linq.XElement root, string side) =>
        float.TryParse(((string?)root.Attribute(side) ?? "").TrimEnd('x', 'p'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && v > 0 ? v : 1f;

    private static IEnumerable<Element> All(Element e) => e.Children.SelectMany(All).Prepend(e);

    private static string Kind(string family) => family.Contains("CJK", StringComparison.Ordinal) ? "ideographs" : "cap height";

}
