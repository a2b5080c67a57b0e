/*
 * Builds an .ico and an .icns from made-up image bytes and reads both back with BinaryPrimitives,
 * so the writers are held to the byte layout itself. The ico is little-endian and finds its images
 * through offsets in a directory; the icns is big-endian and its entries follow one another. Both
 * tests end by comparing the furthest byte reached with the file's length, so bytes left over at
 * the end fail.
 */
using System.Buffers.Binary;
using System.Text;
using Engawa.Release;

namespace Engawa.Tests.Release;

/// <summary>The icon files read back as the systems read them: every entry where its directory says, of the size it says.</summary>
public sealed class IconFileTests
{
    /// <summary>A stand-in image whose bytes tell its side, so a misplaced entry shows.</summary>
    private static byte[] Image(int side) => Encoding.ASCII.GetBytes($"\x89PNG side {side} ").Concat(Enumerable.Repeat((byte)side, side % 7)).ToArray();

    [Fact]
    public void An_ico_file_lists_each_image_with_its_side_and_where_its_bytes_are()
    {
        var ico = IcoFile.Write(IconCommand.IcoSides.Select(s => (s, Image(s))).ToList());

        Assert.Equal((0, 1, IconCommand.IcoSides.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        var end = 0;
        for (var i = 0; i < IconCommand.IcoSides.Length; i++)
        {
            var side = IconCommand.IcoSides[i];
            // The directory follows a 6-byte header, 16 bytes an entry: for i = 2 the entry starts
            // at 6 + 32 = 38.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            var (length, offset) = (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            // A side has one byte here, so 256 does not fit and is written as 0.
            Assert.Equal(side == 256 ? 0 : side, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(Image(side), ico.AsSpan(offset, length).ToArray());
            end = Math.Max(end, offset + length);
        }

        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void An_icns_file_holds_each_type_with_its_length_and_the_whole_length_in_its_header()
    {
        var icns = IcnsFile.Write(Image);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, side) in IcnsFile.Types)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // The length counts the entry's own 8 bytes of type and length, so the image takes
            // length - 8 bytes.
            Assert.Equal(Image(side), icns.AsSpan(at + 8, length - 8).ToArray());
            at += length;
        }

        Assert.Equal(icns.Length, at);
    }
}
