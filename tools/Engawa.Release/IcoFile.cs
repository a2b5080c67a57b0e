using System.Buffers.Binary;

namespace Engawa.Release;

/// <summary>A Windows icon file: one PNG image a size, each at most 256 pixels square.</summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <param name="images">Square PNG images by their side, smallest first.</param>
    public static byte[] Write(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        var length = HeaderBytes + (EntryBytes * images.Count) + images.Sum(i => i.Png.Length);
        var bytes = new byte[length];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], checked((ushort)images.Count));
        var offset = HeaderBytes + (EntryBytes * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (side, png) = images[i];
            if (side is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(images), side, "an icon image is 1 to 256 pixels square");
            }

            var entry = span.Slice(HeaderBytes + (EntryBytes * i), EntryBytes);
            entry[0] = (byte)(side % 256); // 0 stands for 256
            entry[1] = (byte)(side % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return bytes;
    }
}
