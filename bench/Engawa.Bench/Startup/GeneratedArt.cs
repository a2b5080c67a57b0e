/*
 * Builds a heavy set of SVG art by copying an asset folder and writing generated pictures into the
 * copy. Make clears the target, copies the source, writes the piece files through Piece, then
 * overwrites each view through View, whose references point at those pieces. One seeded Random is
 * handed through all of these calls, so a picture depends on the draws made before it: adding,
 * dropping or reordering a draw changes the pictures that follow.
 */
using System.Globalization;
using System.Text;

namespace Engawa.Bench.Startup;

/// <summary>
/// A copy of the game's assets whose 162 views are replaced by heavy generated
/// pictures the size the finished art will have: each view lays wall, beams and
/// tatami with grain and weave strokes, places two dozen pieces (furniture of
/// some sixty curved paths each, with gradients and outlines) from a shared
/// pieces folder, and adds a few hundred strokes of detail and a line of text.
/// Deterministic, so that every run measures the same pictures.
/// </summary>
public static class GeneratedArt
{
    /// <summary>
    /// Pick chooses by index, so changing the order or the length of this list recolours the
    /// generated pictures even with the same seed.
    /// </summary>
    private static readonly string[] Palette =
    {
        "#E8DCC2", "#F5F0E4", "#B8BE7C", "#3F4A2E", "#C89B63", "#6B4526", "#A8372B", "#2F4A78", "#C9A23A", "#5E7D4A", "#6F9FB0", "#1E2433",
    };

    /// <summary>Makes the set under <paramref name="root"/> (replacing one made before) and returns its assets folder.</summary>
    /// <param name="detail">1 for detailed views; more multiplies the strokes and pieces of each view.</param>
    public static string Make(string sourceAssets, string root, int detail)
    {
        var assets = Path.Combine(root, "assets");
        // The whole root goes, not just its assets folder, so sourceAssets must not lie under it.
        // Copy also relies on this, since File.Copy throws when the target file exists.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }

        Copy(sourceAssets, assets);
        var art = Path.Combine(assets, "art");
        var random = new Random(20261224);
        const int pieceFiles = 24;
        for (var p = 0; p < pieceFiles; p++)
        {
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(art, "pieces", "house")).FullName, $"thing{p:00}.svg"), Piece(random, p));
        }

        // Only the contents change: each view keeps its file name, so whatever loads views by name
        // finds the heavy version.
        foreach (var view in Directory.GetFiles(Path.Combine(art, "views"), "*.svg"))
        {
            File.WriteAllText(view, View(random, Path.GetFileNameWithoutExtension(view), pieceFiles, detail));
        }

        return assets;
    }

    /// <summary>
    /// Draws one piece as three groups with ids such as thing07-open, which View refers to by
    /// fragment. The groups share the file's two gradients, but each draws its own 60 paths.
    /// </summary>
    private static string Piece(Random r, int index)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"240\" height=\"240\" viewBox=\"0 0 240 240\"><defs>");
        sb.Append(CultureInfo.InvariantCulture, $"<linearGradient id=\"wood\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Pick(r)}\"/><stop offset=\"1\" stop-color=\"{Pick(r)}\"/></linearGradient>");
        sb.Append(CultureInfo.InvariantCulture, $"<radialGradient id=\"glow\"><stop offset=\"0\" stop-color=\"{Pick(r)}\"/><stop offset=\"1\" stop-color=\"{Pick(r)}\" stop-opacity=\"0.6\"/></radialGradient>");
        sb.Append("<clipPath id=\"inside\"><rect x=\"12\" y=\"12\" width=\"216\" height=\"216\" rx=\"10\"/></clipPath></defs>");
        foreach (var variant in new[] { "closed", "open", "lit" })
        {
            sb.Append(CultureInfo.InvariantCulture, $"<g id=\"thing{index:00}-{variant}\">");
            sb.Append("<rect x=\"10\" y=\"10\" width=\"220\" height=\"220\" rx=\"12\" fill=\"url(#wood)\" stroke=\"#2B2620\" stroke-width=\"3\" vector-effect=\"non-scaling-stroke\"/>");
            sb.Append("<g clip-path=\"url(#inside)\">");
            for (var i = 0; i < 60; i++)
            {
                // Every fifth path takes the gradient, 12 of 60, and makes no colour draw. The
                // invariant culture keeps a decimal point in the opacity; a comma would break the
                // number in SVG.
                sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{Curve(r, 240, 240, 4)}\" fill=\"{(i % 5 == 0 ? "url(#glow)" : Pick(r))}\" fill-opacity=\"{0.4 + (r.NextDouble() * 0.6):F2}\" stroke=\"#2B2620\" stroke-width=\"{1 + r.Next(3)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>");
            }

            sb.Append("</g></g>");
        }

        // The groups stand outside defs, so a file rendered on its own paints all three; this last
        // use puts the closed one on top.
        sb.Append(CultureInfo.InvariantCulture, $"<use href=\"#thing{index:00}-closed\"/></svg>");
        return sb.ToString();
    }

    /// <summary>
    /// Paints from back to front: wall and floor, weave, beams, pieces, loose strokes, text. The
    /// loops over detail scale linearly, while the four beams stay fixed; at 0 only the background,
    /// beams and text remain.
    /// </summary>
    private static string View(Random r, string name, int pieceFiles, int detail)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"700\" height=\"600\" viewBox=\"0 0 700 600\"><defs>");
        sb.Append("<linearGradient id=\"wall\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#E8DCC2\"/><stop offset=\"1\" stop-color=\"#D9CBAA\"/></linearGradient>");
        sb.Append("<linearGradient id=\"mat\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#B8BE7C\"/><stop offset=\"1\" stop-color=\"#A4AA6C\"/></linearGradient></defs>");
        sb.Append("<rect width=\"700\" height=\"600\" fill=\"url(#wall)\"/><rect y=\"420\" width=\"700\" height=\"180\" fill=\"url(#mat)\"/>");
        for (var i = 0; i < 150 * detail; i++)
        {
            // Tatami weave and wood grain: many thin strokes.
            var y = 420 + r.Next(180);
            sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M {r.Next(700)} {y} q {r.Next(-30, 30)} {r.Next(-3, 3)} {r.Next(20, 90)} {r.Next(-2, 2)}\" fill=\"none\" stroke=\"#3F4A2E\" stroke-opacity=\"0.35\" stroke-width=\"1\"/>");
        }

        for (var b = 0; b < 4; b++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{40 + (b * 200)}\" y=\"0\" width=\"24\" height=\"420\" fill=\"#6B4526\" stroke=\"#2B2620\" stroke-width=\"3\"/>");
            for (var g = 0; g < 25 * detail; g++)
            {
                // Beams start at x = 40, 240, 440 and 640 and are 24 wide. Grain starts 4 to 19
                // units in, so the second beam's runs from 244 to 259, inside its edges.
                sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M {44 + (b * 200) + r.Next(16)} {r.Next(420)} c 2 20 -2 40 1 {r.Next(30, 80)}\" fill=\"none\" stroke=\"#2B2620\" stroke-opacity=\"0.4\"/>");
            }
        }

        for (var i = 0; i < 24 * detail; i++)
        {
            var variant = (i % 3) switch { 0 => "closed", 1 => "open", _ => "lit" };
            var piece = r.Next(pieceFiles);
            // The path is relative to the views folder, and the two-digit number must match the
            // names Make and Piece write. Scales from 0.30 to 1.20 make a 240-unit piece 72 to 288
            // units wide, and some hang over the picture's edge.
            sb.Append(CultureInfo.InvariantCulture, $"<use href=\"../pieces/house/thing{piece:00}.svg#thing{piece:00}-{variant}\" transform=\"translate({r.Next(-40, 600)} {r.Next(-40, 500)}) scale({0.3 + (r.NextDouble() * 0.9):F2})\"/>");
        }

        for (var i = 0; i < 300 * detail; i++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{Curve(r, 700, 600, 3)}\" fill=\"{(i % 4 == 0 ? Pick(r) : "none")}\" fill-opacity=\"0.5\" stroke=\"#2B2620\" stroke-width=\"{1 + r.Next(3)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>");
        }

        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"24\" y=\"580\" font-family=\"Noto Serif\" font-size=\"22\" fill=\"#2B2620\">{name} — a view of the house</text></svg>");
        return sb.ToString();
    }

    /// <summary>
    /// Makes a closed path from a random start inside the given area. Each segment is relative to
    /// the end of the last, with offsets from -60 to 59, so a curve may wander outside the area.
    /// </summary>
    private static string Curve(Random r, int width, int height, int segments)
    {
        var sb = new StringBuilder();
        var x = r.Next(width);
        var y = r.Next(height);
        sb.Append(CultureInfo.InvariantCulture, $"M {x} {y}");
        for (var s = 0; s < segments; s++)
        {
            sb.Append(CultureInfo.InvariantCulture, $" c {r.Next(-60, 60)} {r.Next(-60, 60)} {r.Next(-60, 60)} {r.Next(-60, 60)} {r.Next(-60, 60)} {r.Next(-60, 60)}");
        }

        return sb.Append(" z").ToString();
    }

    private static string Pick(Random r) => Palette[r.Next(Palette.Length)];

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        // Covers a source without subfolders, where the loop above creates nothing; File.Copy does
        // not make missing folders.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
