using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Engawa.Desktop.Art;

/// <summary>
/// Draws a tiny picture once, so that the first real one does not pay for
/// loading and compiling the SVG renderer, the XML reader and the compressor.
/// </summary>
public static class ArtWarmUp
{
    private const string Picture =
        "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16'><defs><linearGradient id='g'><stop offset='0' stop-color='#C89B63'/>" +
        "<stop offset='1' stop-color='#6B4526'/></linearGradient></defs><rect id='r' width='16' height='16' fill='url(#g)' stroke='#2B2620'/>" +
        "<use href='#r'/><path d='M1 1 C 4 8 8 4 15 15' fill='none' stroke='#2B2620'/><text x='1' y='12' font-size='10'>a</text></svg>";

    public static void Run()
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(Picture);
            _ = XDocument.Parse(Picture);
            using var svg = new SKSvg();
            using var stream = new MemoryStream(bytes);
            var picture = svg.Load(stream);
            using var bitmap = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                if (picture != null)
                {
                    canvas.DrawPicture(picture);
                }
            }

            using var packed = new MemoryStream();
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(bytes);
            }

            packed.Position = 0;
            using var unpacked = new ZLibStream(packed, CompressionMode.Decompress);
            unpacked.CopyTo(Stream.Null);
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here fails again, and is reported, when a real picture is drawn.
        }
    }
}
