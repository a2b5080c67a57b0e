using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Engawa.Desktop.Storage;
using Microsoft.Win32.SafeHandles;

namespace Engawa.Desktop.Art;

/// <summary>
/// Rasterised pictures on disk, so that a later start decodes instead of drawing.
/// An entry is named by a hash of what it was drawn from (the picture's name, the
/// composed picture, the scale and the renderer version), so a changed picture or
/// piece simply misses, and it carries the picture's name, so an entry found
/// under another picture's name is never shown for it. Entries are written whole
/// under a temporary name and renamed into place; one that is damaged, truncated,
/// not what its name says or not a regular file is removed and drawn again,
/// never shown. A folder other accounts could tamper with is not used at all.
/// Safe on many threads and in several processes.
/// </summary>
public sealed class RasterCache
{
    /// <summary>The version of the cache's own drawing and format: raise it whenever either changes.</summary>
    public const string FormatVersion = "engawa-raster-1;premultiplied-rgba";

    /// <summary>
    /// The renderer of this build: the cache's format and the drawing libraries as loaded, so that
    /// upgrading Svg.Skia or SkiaSharp draws every picture again instead of showing older drawings.
    /// </summary>
    public static readonly string CurrentRendererVersion = RendererVersionOf(typeof(Svg.Skia.SKSvg).Assembly, typeof(SkiaSharp.SKBitmap).Assembly);

    private const uint Magic = 0x32524745; // "EGR2"
    /// <summary>Magic, width, height, key, length of the picture's name; the name follows, then the length of the compressed pixels.</summary>
    private const int HeaderBytes = 4 + 4 + 4 + 32 + 2;
    private const int MaxArtNameBytes = 1024;
    private const string Extension = ".px";
    private const int EntryNameLength = 64 + 3;

    private readonly Action<string> log;
    private readonly ConcurrentDictionary<string, bool> reported = new(StringComparer.Ordinal);

    /// <param name="rendererVersion">What the entries are drawn with; <see cref="CurrentRendererVersion"/> unless a test says otherwise.</param>
    public RasterCache(string dir, Action<string> log, string? rendererVersion = null)
    {
        this.log = log;
        RendererVersion = rendererVersion ?? CurrentRendererVersion;
        // The index holds keys made with one renderer version, so each version keeps an index of its own.
        IndexName = $"index-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(RendererVersion)))[..16]}.tsv";
        try
        {
            Dir = GameFolder.Open(dir);
            GameFiles.Sweep(Dir, IsTemporary, DateTime.UtcNow, line => Report("sweep", "raster cache: " + line));
            Usable = true;
        }
        catch (UnusableFolderException ex)
        {
            Dir = dir;
            log($"raster cache {ex.Folder} {ex.Reason}; pictures are drawn at every start instead");
        }

        Index = RasterIndex.Load(Dir, IndexName, Usable, line => Report("index", line));
    }

    public string Dir { get; }

    /// <summary>Part of every entry's key: entries drawn with another renderer are never used.</summary>
    public string RendererVersion { get; }

    /// <summary>The index of this renderer version's keys.</summary>
    public string IndexName { get; }

    /// <summary>False when the folder cannot be used: nothing is read from or written to it.</summary>
    public bool Usable { get; }

    /// <summary>Which entry each picture was last drawn into, while its files stay unchanged.</summary>
    public RasterIndex Index { get; }

    /// <summary>Writes what changed of the index.</summary>
    public void SaveIndex()
    {
        if (Usable)
        {
            Index.Save(line => Report("index", line));
        }
    }

    /// <summary>The name of the entry for picture <paramref name="art"/> drawn from <paramref name="source"/> at <paramref name="scale"/>.</summary>
    public RasterKey KeyOf(string art, ReadOnlySpan<byte> source, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(RendererVersion));
        Span<byte> s = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(s, scale);
        hash.AppendData(s);
        BinaryPrimitives.WriteInt32LittleEndian(s, art.Length);
        hash.AppendData(s);
        hash.AppendData(Encoding.UTF8.GetBytes(art));
        hash.AppendData(source);
        return new RasterKey(hash.GetHashAndReset());
    }

    public bool Has(RasterKey key)
    {
        try
        {
            return Usable && EntryStatus.Of(PathOf(key)) is { Kind: EntryKind.File };
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The cached pixels of <paramref name="art"/>, or null when there is no usable entry (a damaged one is removed).</summary>
    public RasterImage? TryRead(RasterKey key, string art)
    {
        if (!Usable)
        {
            return null;
        }

        var path = PathOf(key);
        FileStream file;
        try
        {
            file = OpenEntry(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (InvalidDataException ex)
        {
            Report("damaged", $"raster cache entry {path} is {ex.Message}; removed, and the picture drawn again");
            GameFiles.Remove(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report("unreadable", $"raster cache entry {path} cannot be read ({ex.Message}); drawing the picture again");
            return null;
        }

        RasterImage? image = null;
        try
        {
            using (file)
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                file.ReadExactly(header);
                var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
                var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
                var nameBytes = BinaryPrimitives.ReadUInt16LittleEndian(header[44..]);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || !header[12..44].SequenceEqual(key.Bytes)
                    || width <= 0 || height <= 0 || (long)width * height > RasterImage.MaxPixels || nameBytes > MaxArtNameBytes)
                {
                    throw new InvalidDataException("not an entry for this picture");
                }

                Span<byte> name = stackalloc byte[nameBytes + 8];
                file.ReadExactly(name);
                if (!Encoding.UTF8.GetString(name[..nameBytes]).Equals(art, StringComparison.Ordinal))
                {
                    // The index led to another picture's entry: not this picture's, but sound, and kept for its own.
                    return null;
                }

                if (BinaryPrimitives.ReadInt64LittleEndian(name[nameBytes..]) != file.Length - file.Position)
                {
                    throw new InvalidDataException("not the length it was written with");
                }

                // The compressed stream's own checksum catches a changed byte.
                image = new RasterImage(width, height, clear: false);
                using var inflate = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true);
                inflate.ReadExactly(image.Pixels);
                if (inflate.ReadByte() >= 0)
                {
                    throw new InvalidDataException("longer than its picture");
                }

                return image;
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
        {
            image?.Dispose();
            Report("damaged", $"raster cache entry {path} is damaged ({ex.Message}); drawing the picture again");
            GameFiles.Remove(path);
            return null;
        }
    }

    /// <summary>Stores the pixels of <paramref name="art"/>; a cache that cannot be written only costs drawing again next time.</summary>
    public void Write(RasterKey key, string art, RasterImage image)
    {
        if (!Usable)
        {
            return;
        }

        var name = Encoding.UTF8.GetBytes(art);
        if (name.Length > MaxArtNameBytes)
        {
            return;
        }

        try
        {
            GameFiles.Replace(Dir, key + Extension, file => WriteEntry(file, key, name, image), durable: false, bufferSize: 1 << 16);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report("unwritable", $"raster cache {Dir} cannot be written ({ex.Message}); pictures are drawn again at the next start");
        }
    }

    /// <summary>
    /// Deletes entries the index no longer points at (art that changed), and the
    /// indexes of other renderer versions, once they are older than
    /// <paramref name="olderThan"/>: only regular files of the player's own, named
    /// as entries and indexes are.
    /// </summary>
    public void Tidy(TimeSpan olderThan)
    {
        if (!Usable)
        {
            return;
        }

        try
        {
            var live = new HashSet<string>(Index.Keys.Select(k => k + Extension), StringComparer.Ordinal);
            foreach (var f in new DirectoryInfo(Dir).EnumerateFiles())
            {
                var stale = (IsEntryName(f.Name) && !live.Contains(f.Name))
                    || (f.Name.StartsWith("index", StringComparison.Ordinal) && f.Name.EndsWith(".tsv", StringComparison.Ordinal) && f.Name != IndexName);
                if (stale && DateTime.UtcNow - f.LastWriteTimeUtc > olderThan)
                {
                    GameFiles.RemoveOurs(f.FullName);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing to tidy, or nothing we may tidy.
        }
    }

    private static void WriteEntry(FileStream file, RasterKey key, byte[] name, RasterImage image)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
        key.Bytes.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt16LittleEndian(header[44..], (ushort)name.Length);
        file.Write(header);
        file.Write(name);
        Span<byte> length = stackalloc byte[8];
        var lengthAt = file.Position;
        file.Write(length);
        using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(image.Pixels);
        }

        BinaryPrimitives.WriteInt64LittleEndian(length, file.Length - lengthAt - 8);
        file.Flush();
        file.Position = lengthAt;
        file.Write(length);
    }

    /// <summary>The entry, opened only if it is a regular file at that name (a link or a pipe is not waited on or followed).</summary>
    private static FileStream OpenEntry(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
        }

        var fd = Libc.Open(path, Libc.O_RDONLY | Libc.O_NONBLOCK | Libc.O_NOFOLLOW | Libc.O_NOCTTY | Libc.O_CLOEXEC);
        if (fd < 0)
        {
            var errno = Libc.LastErrno();
            throw errno switch
            {
                Libc.ENOENT or Libc.ENOTDIR => new FileNotFoundException(path),
                Libc.ELOOP => new InvalidDataException("a link"),
                _ => new IOException(Libc.ErrorText(errno)),
            };
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (EntryStatus.Of(fd) is { Kind: not EntryKind.File } other)
        {
            handle.Dispose();
            throw new InvalidDataException(EntryStatus.Describe(other.Kind));
        }

        return new FileStream(handle, FileAccess.Read, 1 << 16);
    }

    /// <summary>The first failure of each kind is logged, the rest of this start's are not: one fault affects every picture alike.</summary>
    private void Report(string kind, string line)
    {
        if (reported.TryAdd(kind, true))
        {
            log(line + " (further ones this start are not logged)");
        }
    }

    private static bool IsEntryName(string name) =>
        name.Length == EntryNameLength && name.EndsWith(Extension, StringComparison.Ordinal) && name.AsSpan(0, 64).IndexOfAnyExcept("0123456789abcdef") < 0;

    /// <summary>Each library by name and the version it was built as (its informational version, which patch releases change too).</summary>
    internal static string RendererVersionOf(params System.Reflection.Assembly[] libraries) =>
        string.Join(';', libraries.Select(a => $"{a.GetName().Name}-{(a.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : a.GetName().Version?.ToString())}").Prepend(FormatVersion));

    private static bool IsTemporary(string name) =>
        (name.StartsWith("index", StringComparison.Ordinal) && name.Contains(".tsv.", StringComparison.Ordinal) && GameFiles.IsTemporaryOf(name, name[..(name.IndexOf(".tsv.", StringComparison.Ordinal) + 4)])) || (name.Length > EntryNameLength && IsEntryName(name[..EntryNameLength]) && GameFiles.IsTemporaryOf(name, name[..EntryNameLength]));

    private string PathOf(RasterKey key) => Path.Combine(Dir, key + Extension);
}
