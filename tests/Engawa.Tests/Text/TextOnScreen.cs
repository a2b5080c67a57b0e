using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Engawa.Tests.Text;

/// <summary>
/// Every text of a composed picture with the size it is drawn at: the font size its
/// lines were laid at, through every transform down to it (pieces placed by
/// <c>&lt;use&gt;</c> included, with the place the use gives them), times the scale of the
/// picture's own view box. A text is named by the key it was laid from, or by its words
/// and the piece (or picture) that writes them itself (the numbers of a clue). The marks a
/// clue is counted by (<c>data-mark</c>: a stud, a dot, a notch) come with their smaller side.
/// </summary>
public static partial class TextOnScreen
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>Subtrees drawn only through a reference, never where they stand.</summary>
    private static readonly HashSet<string> Referenced = new(StringComparer.Ordinal) { "defs", "clipPath", "mask", "pattern", "symbol", "marker", "linearGradient", "radialGradient" };

    /// <param name="Name">The key, or the words in quotes with the piece that writes them.</param>
    /// <param name="Family">The face it is set in.</param>
    /// <param name="Size">The font size in the picture's declared units.</param>
    /// <param name="Text">The words of one line (or one glyph of a column).</param>
    public readonly record struct Measured(string Name, string Family, float Size, string Text);

    /// <param name="Name">What the mark counts, with the piece that draws it.</param>
    /// <param name="Side">Its smaller side (a dot's diameter) in the picture's declared units.</param>
    public readonly record struct Mark(string Name, float Side);

    /// <summary>Every line of text the picture draws, with its size in the units the picture declares (its width and height).</summary>
    public static IEnumerable<Measured> Texts(XDocument doc) => Walked(doc).Texts;

    /// <summary>Every mark a clue is counted by that the picture draws, with its size in the picture's declared units.</summary>
    public static IEnumerable<Mark> Marks(XDocument doc) => Walked(doc).Marks;

    private static (List<Measured> Texts, List<Mark> Marks) Walked(XDocument doc)
    {
        var root = doc.Root!;
        var ids = doc.Descendants().Where(e => e.Attribute("id") != null).GroupBy(e => (string)e.Attribute("id")!).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        var found = (new List<Measured>(), new List<Mark>());
        Walk(root, ViewBoxScale(root), ids, found, fontSize: null, family: null, key: null, origin: "", depth: 0);
        return found;
    }

    private static void Walk(XElement e, Matrix3x2 m, Dictionary<string, XElement> ids, (List<Measured> Texts, List<Mark> Marks) found, float? fontSize, string? family, string? key, string origin, int depth)
    {
        if (depth > 64 || (string?)e.Attribute("display") == "none")
        {
            return;
        }

        m = Parse((string?)e.Attribute("transform")) * m;
        fontSize = Number(e.Attribute("font-size")?.Value) ?? StyleSize(e) ?? fontSize;
        family = (string?)e.Attribute("font-family") ?? family;
        key = (string?)e.Attribute("data-text") ?? key;
        var name = e.Name.LocalName;
        if (name == "use")
        {
            var href = ((string?)e.Attribute("href") ?? (string?)e.Attribute(XNamespace.Get("http://www.w3.org/1999/xlink") + "href"))?.TrimStart('#');
            if (href != null && ids.TryGetValue(href, out var target))
            {
                var at = Matrix3x2.CreateTranslation(Number(e.Attribute("x")?.Value) ?? 0f, Number(e.Attribute("y")?.Value) ?? 0f);

                // A piece's ids carry its file ("pieces-attic-door--wheel"): its words are the piece's wherever it is placed.
                var piece = href.IndexOf("--", StringComparison.Ordinal) is > 0 and var cut ? href[..cut] : origin;
                Walk(target, at * m, ids, found, fontSize, family, key, piece, depth + 1);
            }

            return;
        }

        if (name == "text")
        {
            var words = string.Concat(e.DescendantNodes().OfType<XText>().Select(t => t.Value)).Trim();
            if (words.Length > 0 && fontSize is { } size)
            {
                found.Texts.Add(new Measured(key ?? $"{origin}\"{words}\"", family ?? "Noto Serif", size * VerticalScale(m), words));
            }

            return;
        }

        if ((string?)e.Attribute("data-mark") is { } mark && Side(e) is var (w, h))
        {
            var across = new Vector2(m.M11, m.M12).Length() * w;
            var up = new Vector2(m.M21, m.M22).Length() * h;
            found.Marks.Add(new Mark($"{origin} {mark}".Trim(), MathF.Min(across, up)));
        }

        if (depth > 0 && Referenced.Contains(name) && e.Parent != null)
        {
            return;
        }

        foreach (var c in e.Elements())
        {
            // A referenced element is walked only where it is used; its own place in the defs draws nothing.
            if (!Referenced.Contains(c.Name.LocalName))
            {
                Walk(c, m, ids, found, fontSize, family, key, origin, depth + 1);
            }
        }
    }

    /// <summary>A mark's width and height in its own units: a circle's diameter, an ellipse's, a rectangle's sides.</summary>
    private static (float W, float H)? Side(XElement e) => e.Name.LocalName switch
    {
        "circle" => Number(e.Attribute("r")?.Value) is { } r ? (2 * r, 2 * r) : null,
        "ellipse" => (Number(e.Attribute("rx")?.Value) ?? 0f) * 2 is var rx && (Number(e.Attribute("ry")?.Value) ?? 0f) * 2 is var ry ? (rx, ry) : null,
        "rect" => (Number(e.Attribute("width")?.Value) ?? 0f, Number(e.Attribute("height")?.Value) ?? 0f),
        _ => null,
    };

    /// <summary>How much a unit upright in the element grows on the way to the picture's units.</summary>
    private static float VerticalScale(Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    private static Matrix3x2 ViewBoxScale(XElement root)
    {
        var h = Number(root.Attribute("height")?.Value);
        var box = ((string?)root.Attribute("viewBox"))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        return h is { } height && box is { Length: 4 } && Number(box[3]) is { } vh && vh > 0 ? Matrix3x2.CreateScale(height / vh) : Matrix3x2.Identity;
    }

    private static float? StyleSize(XElement e) =>
        (string?)e.Attribute("style") is { } style && StyleFontSize().Match(style) is { Success: true } m ? Number(m.Groups[1].Value) : null;

    /// <summary>An SVG transform list as one matrix, the first function outermost.</summary>
    public static Matrix3x2 Parse(string? transform)
    {
        var result = Matrix3x2.Identity;
        if (string.IsNullOrWhiteSpace(transform))
        {
            return result;
        }

        foreach (Match f in TransformFunction().Matches(transform))
        {
            var a = f.Groups[2].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(v => Number(v) ?? 0f).ToArray();
            var step = f.Groups[1].Value switch
            {
                "translate" => Matrix3x2.CreateTranslation(a[0], a.Length > 1 ? a[1] : 0f),
                "scale" => Matrix3x2.CreateScale(a[0], a.Length > 1 ? a[1] : a[0]),
                "rotate" => a.Length == 3 ? Matrix3x2.CreateRotation(a[0] * MathF.PI / 180f, new Vector2(a[1], a[2])) : Matrix3x2.CreateRotation(a[0] * MathF.PI / 180f),
                "skewX" => Matrix3x2.CreateSkew(MathF.Tan(a[0] * MathF.PI / 180f), 0f),
                "skewY" => Matrix3x2.CreateSkew(0f, MathF.Tan(a[0] * MathF.PI / 180f)),
                "matrix" => new Matrix3x2(a[0], a[1], a[2], a[3], a[4], a[5]),
                _ => Matrix3x2.Identity,
            };

            // A later function applies first, inside the earlier ones.
            result = step * result;
        }

        return result;
    }

    private static float? Number(string? v) =>
        v != null && float.TryParse(v.Trim().TrimEnd('x', 'p'), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;

    [GeneratedRegex(@"(translate|scale|rotate|skewX|skewY|matrix)\s*\(([^)]*)\)")]
    private static partial Regex TransformFunction();

    [GeneratedRegex(@"font-size\s*:\s*([0-9.]+)")]
    private static partial Regex StyleFontSize();
}
