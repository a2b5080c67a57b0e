/*
 * Loads the icon's pixels through Textures, converts them in place from premultiplied to straight
 * alpha and hands them to raylib.
 */
using Engawa.Desktop.Art;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>The window's icon, drawn from ui/icon like every other picture.</summary>
public static class WindowIcon
{
    public const string Art = "ui/icon";

    public static unsafe void Set(Textures textures)
    {
        using var image = textures.LoadPixels(Art);
        // LoadPixels has already logged why; the window simply gets no icon.
        if (image is null)
        {
            return;
        }

        // The icon takes straight colour: undo the premultiplication.
        var p = image.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            // Alpha 255 needs no change and 0 would divide by zero; at alpha 128, a stored 64
            // becomes 64 * 255 / 128 = 127.
            if (a is > 0 and < 255)
            {
                p[i] = (byte)Math.Min(255, p[i] * 255 / a);
                p[i + 1] = (byte)Math.Min(255, p[i + 1] * 255 / a);
                p[i + 2] = (byte)Math.Min(255, p[i + 2] * 255 / a);
            }
        }

        Raylib.SetWindowIcon(new Image { Data = (void*)image.Address, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
