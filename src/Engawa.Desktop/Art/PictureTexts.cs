using System.Globalization;
using System.Xml.Linq;
using Engawa.Text;
using SkiaSharp;

namespace Engawa.Desktop.Art;

/// <summary>
/// Lays the texts of the string tables into a picture as it is composed. A
/// picture names a text by key and gives it a box:
/// <code>&lt;text x="52" y="113" font-size="20" data-text="settings.volume" data-width="180"/&gt;</code>
/// x and y place the first line's baseline (text-anchor as usual), <c>data-width</c>
/// is the widest a line may be, <c>data-lines</c> how many lines there is room for
/// (1 unless given), <c>data-line-height</c> the distance between baselines (1.4
/// times the size unless given). <c>data-vertical="x y width height"</c> offers a
/// box for languages that write in columns (a letter, a scroll); <c>data-lang</c>
/// fixes the language (the name of a language in its own). <c>data-writing="horizontal"</c>
/// or <c>"vertical"</c> keeps the element only in languages laid that way here,
/// where the two need different places (a poem card read along its length or
/// down it). The text is broken
/// with the face's real widths; a text that does not fit is logged and drawn
/// smaller until it does, and the result says so, so that tests name it.
/// </summary>
public sealed class PictureTexts
{
    private const float DefaultLineHeight = 1.4f;
    /// <summary>Where an ideograph's square lies around the baseline: 0.88 of it above, 0.12 below.</summary>
    private const float SquareAscent = 0.88f;

    /// <summary>Drawn turned a quarter in a column, as vertical Japanese sets them.</summary>
    private const string Turned = "ー－—―…‥〜～「」『』（）【】〔〕〈〉《》-–()[]";
    /// <summary>Set in the upper right of their square in a column.</summary>
    private const string Raised = "、。，．";

    /// <summary>Small kana: nudged towards the upper right in a column, as they sit beside the kana before them.</summary>
    private const string Small = "ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    private readonly Lazy<StringTables> tables;
    private readonly BundledFonts fonts;
    private readonly string textDir;

    /// <param name="tables">the tables, asked for when the first picture with a text is composed (they may still be loading before)</param>
    public PictureTexts(Func<StringTables> tables, BundledFonts fonts, string textDir)
    {
        this.tables = new Lazy<StringTables>(tables, LazyThreadSafetyMode.ExecutionAndPublication);
        this.fonts = fonts;
        this.textDir = textDir;
    }

    /// <summary>
    /// Replaces every keyed text of <paramref name="doc"/> with its lines in
    /// <paramref name="language"/>; adds the files the texts came from to
    /// <paramref name="sources"/>. Returns what was laid (empty for a picture without texts).
    /// </summary>
    public IReadOnlyList<PlacedText> Lay(XDocument doc, string picture, Language language, List<string> sources, Action<string> log)
    {
        var keyed = doc.Descendants().Where(e => e.Name.LocalName == "text" && e.Attribute("data-text") != null).ToList();
        if (keyed.Count == 0)
        {
            return [];
        }

        var placed = new List<PlacedText>(keyed.Count);
        var families = new SortedSet<string>(StringComparer.Ordinal);
        var languages = new HashSet<Language>();
        foreach (var e in keyed)
        {
            var key = e.Attribute("data-text")!.Value;
            var fixedCode = (string?)e.Attribute("data-lang");
            var lang = fixedCode is null ? language : Language.Of(fixedCode) ?? throw new ArtCompositionException($"{picture}: text '{key}' names a language the game has not ('{fixedCode}')");
            if (!tables.Value[lang].TryGet(key, out var text))
            {
                throw new ArtCompositionException($"{picture}: the text '{key}' is in no string table");
            }

            if ((string?)e.Attribute("data-writing") is { } writing && (writing == "vertical") != lang.WritesVertically)
            {
                e.Remove();
                continue;
            }

            var family = BundledFonts.FamilyFor(lang);
            families.Add(family);
            languages.Add(lang);
            var result = Place(e, picture, key, lang, text, family);
            if (!result.Fits)
            {
                log($"picture {picture}: the text '{key}' ({lang.Code}) does not fit its box ({result.Layout}); drawn smaller");
            }

            placed.Add(result);
        }

        foreach (var lang in languages)
        {
            sources.Add(StringTables.FileOf(textDir, lang));
        }

        foreach (var family in families)
        {
            sources.AddRange(fonts.FilesOf(family).Where(File.Exists));
        }

        // The glyphs are part of what the picture is drawn from: other faces, another picture.
        doc.Root!.SetAttributeValue("data-faces", string.Join(";", families.Select(fonts.Fingerprint)));
        return placed;
    }

    private PlacedText Place(XElement e, string picture, string key, Language lang, string text, string family)
    {
        var size = Number(e, "font-size", inherited: true) ?? throw new ArtCompositionException($"{picture}: text '{key}' has no font-size");
        var bold = Inherited(e, "font-weight") is { } w && (w == "bold" || (int.TryParse(w, out var n) && n >= 600));
        var face = fonts.Face(family, bold);
        var x = Number(e, "x") ?? 0f;
        var y = Number(e, "y") ?? 0f;
        var pitch = Number(e, "data-line-height") ?? size * DefaultLineHeight;

        if (lang.WritesVertically && Box(e, "data-vertical") is { } box)
        {
            return Vertical(e, key, lang, text, family, size, pitch, box);
        }

        var width = Number(e, "data-width") ?? throw new ArtCompositionException($"{picture}: text '{key}' gives no data-width (the widest its lines may be)");
        var maxLines = (int)(Number(e, "data-lines") ?? 1f);
        var spacing = Number(e, "letter-spacing", inherited: true) ?? 0f;
        var fitted = true;
        var drawn = size;
        List<string> lines;
        while (true)
        {
            using var font = new SKFont(face, drawn);
            (lines, var fits) = TextLayout.Horizontal(text, font, width, maxLines, spacing * drawn / size);
            if (fits || drawn < size * 0.5f)
            {
                break;
            }

            fitted = false;
            drawn *= 0.95f;
        }

        var scale = drawn / size;
        var group = GroupFor(e);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = LineOf(e, family, drawn);
            line.SetAttributeValue("x", Format(x));
            line.SetAttributeValue("y", Format(y + (i * pitch * scale)));
            line.Value = lines[i];
            group.Add(line);
        }

        e.ReplaceWith(group);
        return new PlacedText(key, lang, fitted, $"{lines.Count} of {maxLines} lines, {width:0.#} wide, at {drawn:0.#} of {size:0.#}");
    }

    private PlacedText Vertical(XElement e, string key, Language lang, string text, string family, float size, float pitch, (float X, float Y, float W, float H) box)
    {
        var fitted = true;
        var drawn = size;
        List<string> columns;
        while (true)
        {
            var cells = (int)MathF.Floor(box.H / drawn);
            var room = box.W < drawn ? 0 : (int)MathF.Floor((box.W - drawn) / (pitch * drawn / size)) + 1;
            (columns, var fits) = TextLayout.Vertical(text, cells, room);
            if (fits || drawn < size * 0.5f)
            {
                break;
            }

            fitted = false;
            drawn *= 0.95f;
        }

        var step = pitch * drawn / size;
        var group = GroupFor(e);
        for (var c = 0; c < columns.Count; c++)
        {
            var cx = box.X + box.W - (drawn / 2f) - (c * step);
            for (var i = 0; i < columns[c].Length; i++)
            {
                var ch = columns[c][i];
                if (ch == ' ')
                {
                    continue;
                }

                var top = box.Y + (i * drawn);
                var glyph = LineOf(e, family, drawn);
                glyph.SetAttributeValue("text-anchor", "middle");
                glyph.SetAttributeValue("x", Format(cx));
                glyph.SetAttributeValue("y", Format(top + (SquareAscent * drawn)));
                if (Turned.Contains(ch))
                {
                    glyph.SetAttributeValue("transform", $"rotate(90 {Format(cx)} {Format(top + (drawn / 2f))})");
                }
                else if (Raised.Contains(ch))
                {
                    glyph.SetAttributeValue("transform", $"translate({Format(drawn * 0.6f)} {Format(-drawn * 0.6f)})");
                }
                else if (Small.Contains(ch))
                {
                    glyph.SetAttributeValue("transform", $"translate({Format(drawn * 0.1f)} {Format(-drawn * 0.12f)})");
                }

                glyph.Value = ch.ToString();
                group.Add(glyph);
            }
        }

        e.ReplaceWith(group);
        return new PlacedText(key, lang, fitted, $"{columns.Count} columns in {box.W:0.#} x {box.H:0.#}, at {drawn:0.#} of {size:0.#}");
    }

    /// <summary>A group standing where the text stood, keeping its id, its transform and the key it was laid from.</summary>
    private static XElement GroupFor(XElement e)
    {
        var group = new XElement(e.Name.Namespace + "g");
        foreach (var a in new[] { "id", "transform", "data-text" })
        {
            if (e.Attribute(a) is { } attr)
            {
                group.SetAttributeValue(a, attr.Value);
            }
        }

        return group;
    }

    /// <summary>A copy of the text element's look, without its content, its place and the box it offered.</summary>
    private static XElement LineOf(XElement e, string family, float size)
    {
        var line = new XElement(e.Name);
        foreach (var a in e.Attributes())
        {
            var n = a.Name.LocalName;
            if (!n.StartsWith("data-", StringComparison.Ordinal) && n is not ("id" or "transform" or "x" or "y" or "font-family" or "font-size"))
            {
                line.SetAttributeValue(a.Name, a.Value);
            }
        }

        line.SetAttributeValue("font-family", family);
        line.SetAttributeValue("font-size", Format(size));
        return line;
    }

    private static string? Inherited(XElement e, string name) =>
        e.AncestorsAndSelf().Select(a => (string?)a.Attribute(name)).FirstOrDefault(v => v != null);

    private static float? Number(XElement e, string name, bool inherited = false)
    {
        var value = inherited ? Inherited(e, name) : (string?)e.Attribute(name);
        return value != null && float.TryParse(value.Trim().TrimEnd('x', 'p'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static (float X, float Y, float W, float H)? Box(XElement e, string name)
    {
        var parts = ((string?)e.Attribute(name))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 })
        {
            return null;
        }

        var v = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
            {
                return null;
            }
        }

        return (v[0], v[1], v[2], v[3]);
    }

    private static string Format(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
