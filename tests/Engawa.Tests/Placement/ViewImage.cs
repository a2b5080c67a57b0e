using Engawa.Desktop.Art;
using Engawa.Frame;
using SkiaSharp;

namespace Engawa.Tests.Placement;

/// <summary>
/// A view drawn on the CPU as the window draws it: the panel's picture, then every
/// shown element under it in the order of the tree, each picture stretched over its
/// element's rectangle under its tint, each fill over its rectangle, clipped where
/// an element clips its children. Premultiplied RGBA, 700 × 600.
/// </summary>
public sealed class ViewImage : IDisposable
{
    /// <summary>
    /// A channel that moves by more than this is a changed pixel. Both drawings of a
    /// comparison come from the same pictures, so what no change touches is the same
    /// to the bit; this only leaves out the faintest edges of a soft shadow.
    /// </summary>
    public const int Tolerance = 8;

    private readonly SKBitmap bitmap;

    private ViewImage(SKBitmap bitmap) => this.bitmap = bitmap;

    public ReadOnlySpan<byte> Pixels => bitmap.GetPixelSpan();

    public void Dispose() => bitmap.Dispose();

    /// <param name="layers">The pixels of a picture an element shows, by its art.</param>
    /// <param name="picture">The view's own picture, drawn when the panel shows it.</param>
    /// <param name="area">The part of the view to draw; the rest stays clear.</param>
    public static ViewImage Draw(Func<string, ViewLayer> layers, ViewPanel view, ViewLayer picture, PixelRect area, Func<Element, ElementLook> look)
    {
        var bitmap = new SKBitmap(new SKImageInfo(ViewPanel.Width, ViewPanel.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.ClipRect(SKRect.Create(area.Left, area.Top, area.Right - area.Left, area.Bottom - area.Top));
        var origin = view.Panel.CanvasRect();
        Walk(layers, view, picture, view.Panel, origin, canvas, look);
        canvas.Flush();
        return new ViewImage(bitmap);
    }

    /// <summary>How many pixels differ between two drawings of one view, in the area both drew.</summary>
    public static int Changed(ViewImage a, ViewImage b, PixelRect area) => Differing(a.Pixels, b.Pixels, area);

    /// <summary>The share of the rectangle where the picture differs from its bare ground: where a thing is drawn.</summary>
    public static double ThingShare(RasterImage picture, RasterImage ground, PixelRect rect)
    {
        if (picture.Width != ViewPanel.Width || picture.Height != ViewPanel.Height || ground.Width != picture.Width || ground.Height != picture.Height)
        {
            throw new InvalidDataException($"a view's picture is {picture.Width} × {picture.Height} and its ground {ground.Width} × {ground.Height}, not {ViewPanel.Width} × {ViewPanel.Height}");
        }

        return rect.Area == 0 ? 0 : Differing(picture.Pixels, ground.Pixels, rect) / (double)rect.Area;
    }

    private static int Differing(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, PixelRect rect)
    {
        var count = 0;
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            var row = y * ViewPanel.Width * 4;
            for (var x = rect.Left; x < rect.Right; x++)
            {
                var i = row + (x * 4);
                if (Math.Abs(a[i] - b[i]) > Tolerance || Math.Abs(a[i + 1] - b[i + 1]) > Tolerance || Math.Abs(a[i + 2] - b[i + 2]) > Tolerance || Math.Abs(a[i + 3] - b[i + 3]) > Tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static void Walk(Func<string, ViewLayer> layers, ViewPanel view, ViewLayer own, Element e, Rect origin, SKCanvas canvas, Func<Element, ElementLook> look)
    {
        var l = look(e);
        if (!l.Shown)
        {
            return;
        }

        var r = e.CanvasRect();
        var dest = SKRect.Create(r.Left - origin.Left, origin.Top - r.Top, r.Width, r.Height);
        var alpha = e.Tint.DrawAlpha;
        if (l.Picture is { } picture && alpha > 0f && !dest.IsEmpty)
        {
            var layer = e == view.Panel && picture.Art == view.Art ? own : layers(picture.Art);
            // Most elements are drawn as they are; a tint costs a colour filter over every pixel.
            using var paint = new SKPaint();
            if (e.Tint with { A = alpha } != Tint.White)
            {
                paint.ColorFilter = SKColorFilter.CreateColorMatrix(Scale(e.Tint with { A = alpha }));
            }

            canvas.DrawImage(layer.Image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        }

        if (e.Fill is { } fill && fill.DrawAlpha * alpha > 0f && !dest.IsEmpty)
        {
            using var paint = new SKPaint { Color = Colour(fill with { A = fill.DrawAlpha * alpha }) };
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
            Walk(layers, view, own, child, origin, canvas, look);
        }

        canvas.Restore();
    }

    private static float[] Scale(Tint t) => new[]
    {
        t.R, 0, 0, 0, 0,
        0, t.G, 0, 0, 0,
        0, 0, t.B, 0, 0,
        0, 0, 0, t.A, 0,
    };

    private static SKColor Colour(Tint t) =>
        new((byte)Math.Clamp(t.R * 255f, 0, 255), (byte)Math.Clamp(t.G * 255f, 0, 255), (byte)Math.Clamp(t.B * 255f, 0, 255), (byte)Math.Clamp(t.A * 255f, 0, 255));
}

/// <summary>A picture's pixels as Skia draws them; owns the raster.</summary>
public sealed class ViewLayer : IDisposable
{
    public ViewLayer(RasterImage raster)
    {
        Raster = raster;
        Image = SKImage.FromPixels(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Premul), raster.Address, raster.Width * 4);
    }

    public RasterImage Raster { get; }

    public SKImage Image { get; }

    public void Dispose()
    {
        Image.Dispose();
        Raster.Dispose();
    }
}
