/*
 * Converts between RasterImage and PNG through Skia, which works straight on the image's native
 * memory, described in both directions as premultiplied RGBA rows of width × 4 bytes.
 */
using SkiaSharp;

namespace Engawa.Desktop.Art;

/// <summary>PNG files to and from premultiplied pixels.</summary>
public static class PngFile
{
    public static void Write(RasterImage image, string path) => File.WriteAllBytes(path, Encode(image, path));

    /// <summary>The PNG file's bytes; <paramref name="name"/> names the picture in the error.</summary>
    public static byte[] Encode(RasterImage image, string name)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The pixmap only points at the image's pixels, so the image must stay undisposed until
        // Encode returns.
        using var pixmap = new SKPixmap(info, image.Address, info.RowBytes);
        using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidDataException($"{name} could not be encoded");
        return data.ToArray();
    }

    /// <summary>
    /// The caller owns the returned image and must dispose it.
    /// </summary>
    public static RasterImage Decode(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"unreadable picture '{path}'");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var image = new RasterImage(info.Width, info.Height);
        var result = codec.GetPixels(info, image.Address);
        // A file cut short still gives a picture, with whatever could be decoded; other failures
        // throw.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            // Hands the block back to the pool now, as no caller will receive the image.
            image.Dispose();
            throw new InvalidDataException($"unreadable picture '{path}': {result}");
        }

        return image;
    }
}
