/*
 * Draws one square SVG at several sizes and packs them as engawa.png, engawa.ico and engawa.icns.
 * Run composes the drawing once; its local Png rasterizes a side when first asked and keeps the
 * bytes, and IcoFile and IcnsFile only wrap those PNGs in their containers.
 */
using Engawa.Desktop.Art;
using Engawa.Frame;

namespace Engawa.Release;

/// <summary>
/// Draws the game's icon (an SVG of the art folder) into the files the release packs:
/// engawa.png at 256 pixels, engawa.ico for Windows and engawa.icns for macOS.
/// </summary>
public static class IconCommand
{
    /// <summary>
    /// Smallest first, as IcoFile.Write expects; 256 is the largest side it accepts.
    /// </summary>
    public static readonly int[] IcoSides = { 16, 24, 32, 48, 64, 128, 256 };

    public static int Run(string svgFile, string outDir)
    {
        var svg = Path.GetFullPath(svgFile);
        var assets = AssetPaths.Containing(svg) ?? throw new DirectoryNotFoundException($"{svg} is not in an assets folder");
        var rasterizer = new SvgRasterizer(assets, line => Console.Error.WriteLine("engawa-release: " + line), Path.Combine(assets, "art"));
        var composed = rasterizer.Composer.Compose(svg);
        var drawn = new Dictionary<int, byte[]>();

        byte[] Png(int side)
        {
            if (!drawn.TryGetValue(side, out var png))
            {
                using var image = rasterizer.Rasterize(composed.Svg, side / composed.Width, svg);
                // A drawing of 512 by 256 scaled for side 256 comes out 256 by 128 and stops here,
                // before a file is written.
                if (image.Width != side || image.Height != side)
                {
                    throw new InvalidDataException($"{svg} is not square: drawn {image.Width}x{image.Height} for {side}");
                }

                drawn[side] = png = PngFile.Encode(image, svg);
            }

            return png;
        }

        Directory.CreateDirectory(outDir);
        File.WriteAllBytes(Path.Combine(outDir, "engawa.png"), Png(256));
        File.WriteAllBytes(Path.Combine(outDir, "engawa.ico"), IcoFile.Write(IcoSides.Select(s => (s, Png(s))).ToList()));
        // Only 512 and 1024 are drawn anew here; the smaller sides come from drawn.
        File.WriteAllBytes(Path.Combine(outDir, "engawa.icns"), IcnsFile.Write(Png));
        Console.WriteLine($"{outDir}: engawa.png, engawa.ico, engawa.icns");
        return 0;
    }
}
