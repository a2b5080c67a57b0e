using System.Text;
using System.Xml;
using System.Xml.Linq;
using Engawa.Desktop.Art;

namespace Engawa.Tests.Placement;

/// <summary>
/// A view's picture with the things of the house left out: the same pieces,
/// composed the same way, with every placed piece dropped that is not bare
/// ground — wall, floor, sky, the room's frame, the light over everything. What
/// stays is what a tap zone must not lie on alone.
/// </summary>
public static class BareGround
{
    /// <summary>
    /// The pieces that are ground, by file and id under <c>assets/art/pieces/</c>, and
    /// the light laid over a whole view.
    /// A piece that only places other pieces is looked through; any other piece
    /// not named here is a thing, and so is everything inside it.
    /// </summary>
    private static readonly string[] Ground =
    {
        // The rooms: plaster, the ceiling band, mats, beams, sills and pillars.
        "room/shell.svg#plaster", "room/shell.svg#ceiling", "room/shell.svg#beam", "room/shell.svg#sill",
        "room/shell.svg#pillar", "room/tatami.svg#floor-eye",

        // Tops that a close view's things stand on: the desk, the bench.
        "front/things2.svg#desk-top", "garden/book-open.svg#bench-top",

        // The garden: sky, the far trees, its wall and the ground (moss, gravel, stepping stones, shrubs).
        "garden/sky.svg#sky", "garden/wall.svg#far-trees", "garden/wall.svg#wall", "garden/wall.svg#wall-snow",
        "garden/ground.svg#ground", "garden/ground.svg#shrubs",

        // The attic's roof, walls and floor; the next room's walls at New Year.
        "attic/attic.svg#room", "newyear/next-room.svg#room",

        // The garden under snow: sky, ground, far trees and shrubs, prints in the snow.
        "newyear-garden/snow.svg#ground", "newyear-garden/snow.svg#sky-hub", "newyear-garden/snow.svg#footprint",
        "newyear-garden/snow.svg#bird-prints", "newyear-garden/garden.svg#ground-winter",
        "newyear-garden/garden.svg#far-trees-snow", "newyear-garden/garden.svg#shrubs-winter",

        // Light laid over a whole view, on things and ground alike: the shoji's dusk, the attic's dimness,
        // the New Year's morning and night, frost at the window's edge.
        "room/shell.svg#dusk-shoji", "attic/attic.svg#dim",
        "newyear/light.svg#morning", "newyear/light.svg#morning-close", "newyear/light.svg#glare",
        "newyear/light.svg#night", "newyear/light.svg#dim", "newyear/right-wall.svg#frost-vignette",
    };

    /// <summary>The same pieces under the ids the composer gives their copies (<c>pieces-room-shell--plaster</c>).</summary>
    private static readonly HashSet<string> GroundIds = Ground.Select(ComposedId).ToHashSet(StringComparer.Ordinal);

    private static readonly HashSet<string> Drawing = new(StringComparer.Ordinal)
    {
        "path", "rect", "circle", "ellipse", "line", "polyline", "polygon", "text", "image",
    };

    private static readonly HashSet<string> NotDrawn = new(StringComparer.Ordinal)
    {
        "defs", "clipPath", "mask", "pattern", "marker", "linearGradient", "radialGradient",
    };

    /// <summary>The bare ground of the picture at <paramref name="svgPath"/>, composed SVG text.</summary>
    public static byte[] Compose(PieceComposer composer, string svgPath)
    {
        var doc = composer.ComposeDocument(svgPath);
        var byId = new Dictionary<string, XElement>(StringComparer.Ordinal);
        foreach (var e in doc.Descendants())
        {
            if (e.Attribute("id")?.Value is { } id)
            {
                byId.TryAdd(id, e);
            }
        }

        var bare = byId.Where(kv => Names(GroundIds, kv.Key)).Select(kv => kv.Value).ToHashSet();
        foreach (var use in doc.Descendants().Where(e => e.Name.LocalName == "use").ToList())
        {
            var target = Href(use);
            if (target is null || !target.StartsWith('#') || !byId.TryGetValue(target[1..], out var piece))
            {
                continue;
            }

            var id = target[1..];
            var insideGround = use.Ancestors().Any(bare.Contains);
            var ownDefinition = !id.Contains("--", StringComparison.Ordinal);
            if (!insideGround && !ownDefinition && !bare.Contains(piece) && !OnlyPlaces(piece))
            {
                use.Remove();
            }
        }

        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), OmitXmlDeclaration = true, Indent = false };
        using var buffer = new MemoryStream();
        using (var writer = XmlWriter.Create(buffer, settings))
        {
            doc.Save(writer);
        }

        return buffer.ToArray();
    }

    private static string ComposedId(string piece)
    {
        var (file, id) = (piece[..piece.IndexOf('#')], piece[(piece.IndexOf('#') + 1)..]);
        var stem = "pieces/" + Path.ChangeExtension(file, null);
        var clean = new string(stem.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '-').ToArray());
        return clean + "--" + id;
    }

    /// <summary>Whether a copy's id is one of <paramref name="ids"/>, or one with the number the composer adds when two copies would share an id.</summary>
    private static bool Names(HashSet<string> ids, string id)
    {
        if (ids.Contains(id))
        {
            return true;
        }

        var dash = id.LastIndexOf('-');
        var number = dash > 0 ? id[(dash + 1)..] : "";
        return number.Length > 0 && number.All(char.IsAsciiDigit) && ids.Contains(id[..dash]);
    }

    /// <summary>A group that draws nothing itself, only places other pieces.</summary>
    private static bool OnlyPlaces(XElement piece) =>
        !piece.DescendantsAndSelf().Any(e => Drawing.Contains(e.Name.LocalName) && !e.Ancestors().TakeWhile(a => a != piece).Any(a => NotDrawn.Contains(a.Name.LocalName)));

    private static string? Href(XElement e) =>
        e.Attributes().FirstOrDefault(a => a.Name.LocalName == "href")?.Value;
}
