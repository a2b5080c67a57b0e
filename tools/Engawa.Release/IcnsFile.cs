using System.Buffers.Binary;
using System.Text;

namespace Engawa.Release;

/// <summary>A macOS icon file: PNG images under the types that name their sizes.</summary>
public static class IcnsFile
{
    /// <summary>The sides each type holds; the larger ones serve the double-density screens too.</summary>
    public static readonly IReadOnlyList<(string Type, int Side)> Types = new[]
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    /// <param name="pngOfSide">The PNG image of each side that <see cref="Types"/> names.</param>
    public static byte[] Write(Func<int, byte[]> pngOfSide)
    {
        var parts = Types.Select(t => (t.Type, Png: pngOfSide(t.Side))).ToList();
        var length = 8 + parts.Sum(p => 8 + p.Png.Length);
        var bytes = new byte[length];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], length);
        var at = 8;
        foreach (var (type, png) in parts)
        {
            Encoding.ASCII.GetBytes(type, span[at..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(at + 4)..], 8 + png.Length);
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }

        return bytes;
    }
}
