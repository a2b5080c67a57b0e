using Engawa.Desktop.Art;
using Engawa.Frame;
using SkiaSharp;

namespace Engawa.Desktop;

/// <summary>Reads the command line and starts the right host.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length >= 3 && args[0] == "--rasterize")
        {
            var scale = args.Length >= 5 && args[3] == "--scale" ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 1f;
            var image = new SvgRasterizer(AssetPaths.Find()).RasterizeFile(args[1], scale);
            WritePng(image, args[2]);
            stdout.WriteLine($"{args[2]}: {image.Width}x{image.Height}");
            return 0;
        }

        stderr.WriteLine("usage: engawa [--headless] …");
        return 2;
    }

    internal static void WritePng(RasterImage image, string path)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
