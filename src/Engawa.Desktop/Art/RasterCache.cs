using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// Rasterised pictures on disk, so that a later start decodes instead of drawing.
/// An entry is named by a hash of what it was drawn from (the composed picture,
/// the scale and the renderer version), so a changed picture or piece simply
/// misses. Entries are written whole under a temporary name and renamed into
/// place; one that is damaged, truncated or not what its name says is deleted
/// and drawn again, never shown. Safe on many threads and in several processes.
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

    private const uint Magic = 0x43524745; // "EGRC"
    /// <summary>Magic, width, height, key, length of the compressed pixels that follow.</summary>
    private const int HeaderBytes = 4 + 4 + 4 + 32 + 8;
    private const string Extension = ".px";

    private readonly Action<string> log;
    private readonly string indexName;

    /// <param name="rendererVersion">What the entries are drawn with; <see cref="CurrentRendererVersion"/> unless a test says otherwise.</param>
    public RasterCache(string dir, Action<string> log, string? rendererVersion = null)
    {
        Dir = dir;
        this.log = log;
        RendererVersion = rendererVersion ?? CurrentRendererVersion;
        // The index holds keys made with one renderer version, so each version keeps an index of its own.
        indexName = $"index-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(RendererVersion)))[..16]}.tsv";
        Index = RasterIndex.Load(Path.Combine(dir, indexName));
    }

    public string Dir { get; }

    /// <summary>Part of every entry's key: entries drawn with another renderer are never used.</summary>
    public string RendererVersion { get; }

    /// <summary>Which entry each picture was last drawn into, while its files stay unchanged.</summary>
    public RasterIndex Index { get; }

    /// <summary>Writes what changed of the index.</summary>
    public void SaveIndex() => Index.Save(log);

    /// <summary>The name of the entry for a picture drawn from <paramref name="source"/> at <paramref name="scale"/>.</summary>
    public RasterKey KeyOf(ReadOnlySpan<byte> source, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(RendererVersion));
        Span<byte> s = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(s, scale);
        hash.AppendData(s);
        hash.AppendData(source);
        return new RasterKey(hash.GetHashAndReset());
    }

    public bool Has(RasterKey key) => File.Exists(PathOf(key));

    /// <summary>The cached pixels, or null when there is no usable entry (a damaged one is removed).</summary>
    public RasterImage? TryRead(RasterKey key)
    {
        var path = PathOf(key);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"raster cache entry {path} cannot be read ({ex.Message}); drawing the picture again");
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
                if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || !header[12..44].SequenceEqual(key.Bytes)
                    || width <= 0 || height <= 0 || (long)width * height > RasterImage.MaxPixels)
                {
                    throw new InvalidDataException("not an entry for this picture");
                }

                if (BinaryPrimitives.ReadInt64LittleEndian(header[44..]) != file.Length - HeaderBytes)
                {
                    throw new InvalidDataException("not the length it was written with");
                }

                // The compressed stream's own checksum catches a changed byte.
                image = new RasterImage(width, height);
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
            log($"raster cache entry {path} is damaged ({ex.Message}); drawing the picture again");
            Remove(path);
            return null;
        }
    }

    /// <summary>Stores the pixels; a cache that cannot be written only costs drawing again next time.</summary>
    public void Write(RasterKey key, RasterImage image)
    {
        var path = PathOf(key);
        var temp = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Dir);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                key.Bytes.CopyTo(header[12..]);
                file.Write(header);
                using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                {
                    deflate.Write(image.Pixels);
                }

                BinaryPrimitives.WriteInt64LittleEndian(header[44..], file.Length - HeaderBytes);
                file.Position = 44;
                file.Write(header[44..]);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"raster cache {Dir} cannot be written ({ex.Message}); pictures are drawn again at the next start");
            Remove(temp);
        }
    }

    /// <summary>
    /// Deletes what no picture needs any more: temporary files left by a process
    /// stopped while writing, and entries the index no longer points at (art that
    /// changed), once they are older than <paramref name="olderThan"/>.
    /// </summary>
    public void Tidy(TimeSpan olderThan)
    {
        try
        {
            var live = new HashSet<string>(Index.Keys.Select(k => k + Extension), StringComparer.Ordinal);
            foreach (var f in new DirectoryInfo(Dir).EnumerateFiles())
            {
                var stale = f.Name.EndsWith(".tmp", StringComparison.Ordinal) || (f.Name.EndsWith(Extension, StringComparison.Ordinal) && !live.Contains(f.Name))
                    || (f.Name.StartsWith("index", StringComparison.Ordinal) && f.Name.EndsWith(".tsv", StringComparison.Ordinal) && f.Name != indexName);
                if (stale && DateTime.UtcNow - f.LastWriteTimeUtc > olderThan)
                {
                    Remove(f.FullName);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing to tidy, or nothing we may tidy.
        }
    }

    /// <summary>Each library by name and the version it was built as (its informational version, which patch releases change too).</summary>
    internal static string RendererVersionOf(params System.Reflection.Assembly[] libraries) =>
        string.Join(';', libraries.Select(a => $"{a.GetName().Name}-{(a.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : a.GetName().Version?.ToString())}").Prepend(FormatVersion));

    private string PathOf(RasterKey key) => Path.Combine(Dir, key + Extension);

    private static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A damaged entry that cannot be deleted is still never shown: it fails its check each time.
        }
    }
}
