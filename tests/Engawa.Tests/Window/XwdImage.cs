/*
 * Turns the dump PlayerWindow.Screen captures into a bitmap the window tests compare by pixel,
 * taking the layout from the dump's own header.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Engawa.Tests.Window;

/// <summary>Reads the screen dump xwd writes of a 24-bit display: three or four bytes a pixel, blue first.</summary>
public static class XwdImage
{
    public static SKBitmap Decode(byte[] data)
    {
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i * 4));
        var headerSize = (int)Field(0);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var bitsPerPixel = (int)Field(11);
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        if (bitsPerPixel is not (24 or 32))
        {
            throw new InvalidDataException($"a screen of {bitsPerPixel} bits a pixel");
        }

        var step = bitsPerPixel / 8;
        // The header's stated size covers the window name stored after its fixed fields; a colour
        // table of 12 bytes an entry precedes the pixels.
        var offset = headerSize + (colours * 12);
        var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows advance by bytesPerLine because they may be padded: 5 pixels of 3 bytes
                // fill 15, but 16 when padded to 32 bits.
                var i = offset + (y * bytesPerLine) + (x * step);
                bitmap.SetPixel(x, y, new SKColor(data[i + 2], data[i + 1], data[i]));
            }
        }

        return bitmap;
    }
}
