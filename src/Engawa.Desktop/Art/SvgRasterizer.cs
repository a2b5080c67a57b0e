using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Engawa.Desktop.Art;

/// <summary>
/// Turns picture files into straight-alpha RGBA pixels. An SVG is drawn with the
/// bundled font served first (the native assets have no system font lookup);
/// a PNG of the same name takes precedence over the SVG.
/// </summary>
public sealed class SvgRasterizer
{
    private readonly string artDir;
    private readonly PieceComposer composer;
    private readonly byte[] fontRegular;
    private readonly byte[] fontBold;

    /// <param name="artFolder">where pieces are looked up, when not the assets' own art folder</param>
    public SvgRasterizer(string assetsDir, Action<string> log, string? artFolder = null)
    {
        artDir = artFolder ?? Path.Combine(assetsDir, "art");
        composer = new PieceComposer(new ArtFolder(artDir), log);
        fontRegular = File.ReadAllBytes(Path.Combine(assetsDir, "fonts", "NotoSerif-Regular.ttf"));
        fontBold = File.ReadAllBytes(Path.Combine(assetsDir, "fonts", "NotoSerif-Bold.ttf"));
    }

    /// <summary>Pixels of one picture; <paramref name="scaleFor"/> picks the scale from the size the file declares.</summary>
    public RasterImage Rasterize(string art, Func<float, float, float> scaleFor)
    {
        var png = Path.Combine(artDir, art + ".png");
        if (File.Exists(png))
        {
            return DecodePng(png);
        }

        return RasterizeFile(Path.Combine(artDir, art + ".svg"), scaleFor);
    }

    /// <summary>Pixels of one SVG file; <paramref name="scale"/> multiplies the size it declares.</summary>
    /// <summary>The largest side of a drawn picture; a file that declares more is refused rather than filling the memory.</summary>
    public const int MaxSide = 16384;

    public RasterImage RasterizeFile(string svgPath, float scale) => RasterizeFile(svgPath, (_, _) => scale);

    private RasterImage RasterizeFile(string svgPath, Func<float, float, float> scaleFor)
    {
        using var svg = new SKSvg();
        svg.Settings.TypefaceProviders ??= new List<ITypefaceProvider>();
        svg.Settings.TypefaceProviders.Insert(0, new CustomTypefaceProvider(SKData.CreateCopy(fontBold)));
        svg.Settings.TypefaceProviders.Insert(0, new CustomTypefaceProvider(SKData.CreateCopy(fontRegular)));
        using var composed = new MemoryStream(composer.Compose(svgPath));
        var picture = svg.Load(composed) ?? throw new InvalidDataException($"unreadable picture '{svgPath}'");
        var bounds = picture.CullRect;
        var scale = scaleFor(bounds.Width, bounds.Height);
        if (!(bounds.Width * scale <= MaxSide && bounds.Height * scale <= MaxSide))
        {
            throw new InvalidDataException($"'{svgPath}' is larger than {MaxSide} pixels a side ({bounds.Width} x {bounds.Height} at scale {scale})");
        }

        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        return new RasterImage(width, height, bitmap.Bytes);
    }

    private static RasterImage DecodePng(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"unreadable picture '{path}'");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            throw new InvalidDataException($"unreadable picture '{path}': {result}");
        }

        return new RasterImage(info.Width, info.Height, bitmap.Bytes);
    }
}
