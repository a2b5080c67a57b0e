using System.Collections.Concurrent;
using Engawa.Desktop.Art;
using Engawa.Frame;
using SkiaSharp;

namespace Engawa.Tests.House;

/// <summary>
/// A view drawn on the CPU as it stands now, as the window draws it: the panel's
/// picture, then every shown element under it in the order of the tree, each
/// picture stretched over its element's rectangle under its tint, each fill over
/// its rectangle, clipped where an element clips its children. 700 × 600,
/// premultiplied RGBA. The pictures come through the game's own picture source and
/// raster cache, kept beside the test program between runs.
/// </summary>
public sealed class ViewDrawing : IDisposable
{
    public const int Width = 700;

    public const int Height = 600;

    /// <summary>A channel that moves by more than this is a changed pixel (the faintest edges of a soft shadow are not).</summary>
    private const int Tolerance = 8;

    private readonly PictureSource pictures;
    private readonly ConcurrentDictionary<string, Lazy<(RasterImage Raster, SKImage Image)>> layers = new(StringComparer.Ordinal);

    public ViewDrawing()
    {
        var cache = new RasterCache(Path.Combine(AppContext.BaseDirectory, "house-raster"), _ => { });
        pictures = new PictureSource(AssetPaths.Find(), cache, _ => { });
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values.Where(l => l.IsValueCreated))
        {
            layer.Value.Image.Dispose();
            layer.Value.Raster.Dispose();
        }

        pictures.Finish();
    }

    /// <summary>The view's panel as it stands now.</summary>
    public SKBitmap Draw(Element panel)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Walk(panel, panel.CanvasRect(), canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>How many pixels of the rectangle differ between two drawings of one view.</summary>
    public static int Changed(SKBitmap a, SKBitmap b, SKRectI area)
    {
        area.Intersect(new SKRectI(0, 0, Width, Height));
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var i = ((y * Width) + x) * 4;
                if (Math.Abs(pa[i] - pb[i]) > Tolerance || Math.Abs(pa[i + 1] - pb[i + 1]) > Tolerance || Math.Abs(pa[i + 2] - pb[i + 2]) > Tolerance || Math.Abs(pa[i + 3] - pb[i + 3]) > Tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Where an element and everything under it lie in its view, in the panel's pixels (x right, y down).</summary>
    public static SKRectI Extent(Element panel, Element e)
    {
        var p = panel.CanvasRect();
        var area = SKRect.Empty;
        foreach (var x in Under(e).Prepend(e).Where(x => x.Width > 0 && x.Height > 0))
        {
            var r = x.CanvasRect();
            var rect = SKRect.Create(r.Left - p.Left, p.Top - r.Top, r.Width, r.Height);
            area = area.IsEmpty ? rect : SKRect.Union(area, rect);
        }

        return SKRectI.Round(area);
    }

    public static IEnumerable<Element> Under(Element e) => e.Children.SelectMany(c => Under(c).Prepend(c));

    private void Walk(Element e, Rect origin, SKCanvas canvas)
    {
        if (!e.Shown)
        {
            return;
        }

        var r = e.CanvasRect();
        var dest = SKRect.Create(r.Left - origin.Left, origin.Top - r.Top, r.Width, r.Height);
        var alpha = e.Tint.DrawAlpha;
        if (e.Picture is { } picture && alpha > 0f && !dest.IsEmpty)
        {
            using var paint = new SKPaint();
            if (e.Tint with { A = alpha } != Tint.White)
            {
                var t = e.Tint;
                paint.ColorFilter = SKColorFilter.CreateColorMatrix(new[] { t.R, 0, 0, 0, 0, 0, t.G, 0, 0, 0, 0, 0, t.B, 0, 0, 0, 0, 0, alpha, 0 });
            }

            canvas.DrawImage(Layer(picture.Art), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        }

        if (e.Fill is { } fill && fill.DrawAlpha * alpha > 0f && !dest.IsEmpty)
        {
            using var paint = new SKPaint { Color = new SKColor(Byte(fill.R), Byte(fill.G), Byte(fill.B), Byte(fill.DrawAlpha * alpha)) };
            canvas.DrawRect(dest, paint);
        }

        canvas.Save();
        if (e.Clip)
        {
            var c = e.ClipRectAt(r.CentreX, r.CentreY);
            canvas.ClipRect(SKRect.Create(c.Left - origin.Left, origin.Top - c.Top, c.Width, c.Height));
        }

        foreach (var child in e.Children)
        {
            Walk(child, origin, canvas);
        }

        canvas.Restore();
    }

    private SKImage Layer(string art) =>
        layers.GetOrAdd(art, a => new Lazy<(RasterImage, SKImage)>(
            () =>
            {
                var raster = pictures.Load(a);
                return (raster, SKImage.FromPixels(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Premul), raster.Address, raster.Width * 4));
            },
            LazyThreadSafetyMode.ExecutionAndPublication)).Value.Image;

    private static byte Byte(float v) => (byte)Math.Clamp(v * 255f, 0, 255);
}
