using Engawa.Text;
using SkiaSharp;
using Svg.Skia;

namespace Engawa.Desktop.Art;

/// <summary>
/// Draws composed SVG text into premultiplied RGBA pixels (Skia's fast path; the
/// window blends them as premultiplied). Text uses the bundled font, served first
/// because the native assets have no system font lookup. Safe on many threads.
/// </summary>
public sealed class SvgRasterizer
{
    /// <summary>Far beyond any picture of the game, well inside what a texture may be.</summary>
    public const int MaxSide = 16384;

    private readonly PieceComposer composer;
    private readonly BundledFonts fonts;

    /// <param name="artFolder">where pieces are looked up, when not the assets' own art folder</param>
    /// <param name="texts">the string tables (when they are loaded elsewhere); by default those of the assets, read when first needed</param>
    public SvgRasterizer(string assetsDir, Action<string> log, string? artFolder = null, Func<StringTables>? texts = null)
    {
        fonts = BundledFonts.Load(Path.Combine(assetsDir, "fonts"), log);
        var textDir = StringTables.DirOf(assetsDir);
        var pictureTexts = new PictureTexts(texts ?? (() => StringTables.Load(textDir)), fonts, textDir);
        composer = new PieceComposer(new ArtFolder(artFolder ?? Path.Combine(assetsDir, "art")), log, pictureTexts);
    }

    public PieceComposer Composer => composer;

    public BundledFonts Fonts => fonts;

    /// <summary>Pixels of one SVG file of the art folder, composed with its texts in <paramref name="language"/>; <paramref name="scale"/> multiplies the size it declares.</summary>
    public RasterImage RasterizeFile(string svgPath, float scale, Language? language = null) => Rasterize(composer.Compose(svgPath, language).Svg, scale, svgPath);

    /// <summary>Pixels of composed SVG text; <paramref name="name"/> names it in errors.</summary>
    public RasterImage Rasterize(byte[] composedSvg, float scale, string name)
    {
        RasterImage? result = null;
        RasterizeEach(composedSvg, [scale], name, (image, _) => result = image);
        return result!;
    }

    /// <summary>
    /// Pixels of composed SVG text at each of <paramref name="scales"/> in turn, parsed once:
    /// <paramref name="each"/> takes every picture as it is drawn (and owns it).
    /// </summary>
    public void RasterizeEach(byte[] composedSvg, IReadOnlyList<float> scales, string name, Action<RasterImage, float> each)
    {
        using var svg = new SKSvg();
        fonts.Serve(svg);
        using var stream = new MemoryStream(composedSvg, writable: false);
        var picture = svg.Load(stream) ?? throw new InvalidDataException($"unreadable picture '{name}'");
        var bounds = picture.CullRect;
        foreach (var scale in scales)
        {
            each(Draw(picture, bounds, scale, name), scale);
        }
    }

    private static RasterImage Draw(SKPicture picture, SKRect bounds, float scale, string name)
    {
        if (!(bounds.Width * scale <= MaxSide && bounds.Height * scale <= MaxSide))
        {
            throw new InvalidDataException($"'{name}' is larger than {MaxSide} pixels a side ({bounds.Width} x {bounds.Height} at scale {scale})");
        }

        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var image = new RasterImage(width, height);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, image.Address, info.RowBytes)
                ?? throw new InvalidDataException($"picture '{name}' of {width} × {height} cannot be drawn");
            var canvas = surface.Canvas;
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
            return image;
        }
        catch
        {
            image.Dispose();
            throw;
        }
    }
}
