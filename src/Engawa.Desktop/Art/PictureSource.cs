using System.Collections.Concurrent;
using Engawa.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// The pixels of a picture of the game by its art name: a PNG of that name if an
/// artist put one there, else the SVG composed with its pieces, read from the
/// raster cache or drawn and stored there. A picture of one colour comes back as
/// a single pixel. Pictures that carry texts of the string tables are drawn in
/// the current <see cref="Language"/>, and kept in the cache per language, so a
/// switch back finds them ready. Safe on many threads.
/// </summary>
public sealed class PictureSource
{
    /// <summary>Pictures up to this size are drawn at twice their size, so icons stay sharp when shown larger.</summary>
    private const float SmallPicture = 256f;

    private readonly ArtFolder folder;
    private readonly SvgRasterizer rasterizer;
    private readonly RasterCache? cache;
    private readonly RasterIndex? index;
    private readonly Action<string> log;
    private readonly ConcurrentDictionary<string, byte> withText = new(StringComparer.Ordinal);
    private int drawn;
    private int composed;
    private volatile Language language = Language.English;

    /// <param name="texts">the string tables, when loaded elsewhere; by default the assets' own, read when first needed</param>
    public PictureSource(string assetsDir, RasterCache? cache, Action<string> log, Func<StringTables>? texts = null)
    {
        rasterizer = new SvgRasterizer(assetsDir, log, texts: texts);
        folder = rasterizer.Composer.Folder;
        this.cache = cache;
        index = cache?.Index;
        this.log = log;
    }

    /// <summary>How many pictures were drawn from their SVG (not found in the cache) so far.</summary>
    public int Drawn => drawn;

    /// <summary>How many pictures were composed to find their cache entry (the index did not know them) so far.</summary>
    public int Composed => composed;

    /// <summary>The language pictures are drawn in from now on; those drawn before keep theirs.</summary>
    public Language Language
    {
        get => language;
        set => language = value;
    }

    /// <summary>True when the picture was found to carry texts of the string tables (so a change of language changes it).</summary>
    public bool CarriesText(string art) => withText.ContainsKey(art);

    public static float ScaleFor(float width, float height) => width > 0 && width <= SmallPicture && height > 0 && height <= SmallPicture ? 2f : 1f;

    /// <summary>True when an artist's PNG stands for the picture: its pixels are the same at every scale.</summary>
    public bool IsPng(string art) => File.Exists(FileOf(art, ".png"));

    /// <summary>
    /// The picture's pixels, drawn for a window that shows the canvas at <paramref name="tier"/>
    /// (see <see cref="RasterScale"/>); the caller owns (and disposes) them.
    /// </summary>
    public RasterImage Load(string art, float tier = 1f)
    {
        var png = FileOf(art, ".png");
        if (File.Exists(png))
        {
            return PngFile.Decode(png).Flattened();
        }

        var lang = language;
        if (cache != null && Known(art, tier, lang) is { } known && cache.TryRead(known, art) is { } hit)
        {
            return hit;
        }

        var (composed, scale, key) = Compose(art, tier, lang);
        return cache?.TryRead(key, art) ?? Draw(art, composed, scale, key);
    }

    /// <summary>True when the cache holds the picture at <paramref name="tier"/> as far as the index knows (no file is composed).</summary>
    public bool IsCached(string art, float tier) => cache != null && Known(art, tier, language) is { } known && cache.Has(known);

    /// <summary>Makes sure the picture is in the cache at <paramref name="tier"/>, drawing it if it is not (then true); nothing is decoded.</summary>
    public bool Prepare(string art, float tier = 1f)
    {
        var lang = language;
        if (cache is null || File.Exists(FileOf(art, ".png")) || (Known(art, tier, lang) is { } known && cache.Has(known)))
        {
            return false;
        }

        var (composed, scale, key) = Compose(art, tier, lang);
        if (cache.Has(key))
        {
            return false;
        }

        Draw(art, composed, scale, key).Dispose();
        return true;
    }

    /// <summary>
    /// For a frame waiting on the picture: into the cache at <paramref name="coarse"/> (a quick,
    /// blunter drawing, for a large picture) and then at <paramref name="tier"/>, from one parse;
    /// <paramref name="ready"/> is told each scale as it is there.
    /// </summary>
    public void PrepareFirst(string art, float coarse, float tier, Action<float> ready)
    {
        var lang = language;
        if (cache is null || File.Exists(FileOf(art, ".png")) || (Known(art, tier, lang) is { } known && cache.Has(known)))
        {
            ready(tier);
            return;
        }

        var (composed, scale, key) = Compose(art, tier, lang);
        if (cache.Has(key))
        {
            ready(tier);
            return;
        }

        var base1 = scale / tier;
        var large = composed.Width * composed.Height * base1 * base1 * tier * tier >= LargePixels;
        var coarseKey = large ? Compose(composed, art, coarse, lang) : default;
        var scales = large && !cache.Has(coarseKey) ? new[] { base1 * coarse, scale } : new[] { scale };
        rasterizer.RasterizeEach(composed.Svg, scales, art, (image, s) =>
        {
            using (image)
            {
                var flat = image.Flattened();
                cache.Write(s == scale ? key : coarseKey, art, flat);
                if (!ReferenceEquals(flat, image))
                {
                    flat.Dispose();
                }
            }

            ready(s == scale ? tier : coarse);
        });
        Interlocked.Increment(ref drawn);
    }

    /// <summary>Pictures of at least this many pixels at the window's scale are worth a quick, blunter drawing first.</summary>
    private const float LargePixels = 512 * 512;

    /// <summary>Keeps what was learnt for the next start (the index), and drops cache entries nothing uses any more.</summary>
    public void Finish()
    {
        cache?.SaveIndex();
        cache?.Tidy(TimeSpan.FromDays(7));
    }

    /// <summary>The entry the index knows for the picture at <paramref name="tier"/> in <paramref name="lang"/>, noting whether it carries text.</summary>
    private RasterKey? Known(string art, float tier, Language lang)
    {
        if (index?.Lookup(RasterScale.IndexName(art, tier), lang) is not { } found)
        {
            return null;
        }

        if (found.WithText)
        {
            withText.TryAdd(art, 0);
        }

        return found.Key;
    }

    private (ComposedPicture Composed, float Scale, RasterKey Key) Compose(string art, float tier, Language lang)
    {
        var picture = rasterizer.Composer.Compose(FileOf(art, ".svg"), lang);
        Interlocked.Increment(ref composed);
        var scale = ScaleFor(picture.Width, picture.Height) * tier;
        // Without a cache the key is never used.
        var key = cache?.KeyOf(art, picture.Svg, scale) ?? default;
        if (picture.CarriesText)
        {
            withText.TryAdd(art, 0);
        }

        index?.Record(RasterScale.IndexName(art, tier), picture.CarriesText ? lang : null, key, picture.Sources);
        return (picture, scale, key);
    }

    /// <summary>The key of an already composed picture at another scale, recorded in the index as composing it would.</summary>
    private RasterKey Compose(ComposedPicture picture, string art, float tier, Language lang)
    {
        var key = cache?.KeyOf(art, picture.Svg, ScaleFor(picture.Width, picture.Height) * tier) ?? default;
        index?.Record(RasterScale.IndexName(art, tier), picture.CarriesText ? lang : null, key, picture.Sources);
        return key;
    }

    private RasterImage Draw(string art, ComposedPicture composed, float scale, RasterKey key)
    {
        var image = rasterizer.Rasterize(composed.Svg, scale, art).Flattened();
        Interlocked.Increment(ref drawn);
        cache?.Write(key, art, image);
        return image;
    }

    /// <summary>The file of a picture; one that leads out of the art folder (through a link) is refused.</summary>
    private string FileOf(string art, string extension)
    {
        var path = Path.Combine(folder.Root, art + extension);
        var real = ArtFolder.RealPath(path);
        if (!folder.Contains(real))
        {
            log($"picture {art}{extension} leads out of the art folder; refused");
            throw new InvalidDataException($"{art}{extension} leads out of the art folder");
        }

        return real;
    }
}
