using System.Collections.Concurrent;
using Engawa.Desktop.Art;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The pictures on the GPU. A picture is uploaded when a frame is about to show
/// it (from the raster cache, or drawn at once when it is not there yet), and the
/// least recently shown are released when the textures outgrow their budget, so
/// memory follows what is on screen, not how much art there is. Background
/// threads meanwhile make sure every picture is in the cache. Only the main
/// thread talks to the GPU.
/// </summary>
public sealed class Textures : IDisposable
{
    /// <summary>Room for the current view and a score of neighbours besides the bar, items and screen furniture.</summary>
    public const long DefaultBudgetBytes = 48L * 1024 * 1024;

    private readonly Dictionary<string, Entry> loaded = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> failed = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, RasterImage> staged = new(StringComparer.Ordinal);
    private readonly PictureSource source;
    private readonly Action<string> log;
    private readonly long budgetBytes;
    private readonly List<string> evict = new();
    private long useClock;
    private bool shrinking;
    private volatile bool preparing;

    public Textures(PictureSource source, Action<string> log, long budgetBytes = DefaultBudgetBytes)
    {
        this.source = source;
        this.log = log;
        this.budgetBytes = budgetBytes;
    }

    public int Count => loaded.Count;

    /// <summary>Bytes the GPU holds for the uploaded pictures (mipmaps included).</summary>
    public long ResidentBytes { get; private set; }

    /// <summary>How many pictures had to be drawn (were not in the cache) so far.</summary>
    public int Drawn => source.Drawn;

    /// <summary>True while the background threads are still filling the cache.</summary>
    public bool Preparing => preparing;

    /// <summary>
    /// The window's scale of the canvas. Mipmaps are sampled (trilinear) only while
    /// large pictures are drawn smaller than they were rasterised: at full size the
    /// plain filter looks the same and costs a software renderer far less.
    /// </summary>
    public void SetDrawScale(float scale)
    {
        var shrink = scale < 0.999f;
        if (shrink == shrinking)
        {
            return;
        }

        shrinking = shrink;
        foreach (var e in loaded.Values)
        {
            Raylib.SetTextureFilter(e.Texture, FilterFor(e.Texture));
        }
    }

    public bool TryGet(string art, out Texture2D texture)
    {
        if (loaded.TryGetValue(art, out var e))
        {
            e.LastUse = useClock;
            texture = e.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public bool IsLoaded(string art) => loaded.ContainsKey(art) || failed.ContainsKey(art);

    /// <summary>Uploads every picture of <paramref name="art"/> not yet on the GPU, decoding or drawing them in parallel.</summary>
    public void Ensure(IReadOnlyList<string> art)
    {
        var wanted = new List<string>();
        foreach (var a in art)
        {
            if (!IsLoaded(a) && !wanted.Contains(a))
            {
                wanted.Add(a);
            }
        }

        if (wanted.Count == 0)
        {
            return;
        }

        var images = new RasterImage?[wanted.Count];
        Parallel.For(0, wanted.Count, i => images[i] = staged.TryRemove(wanted[i], out var early) ? early : LoadOrFail(wanted[i]));
        for (var i = 0; i < wanted.Count; i++)
        {
            if (images[i] is { } image)
            {
                using (image)
                {
                    var texture = Upload(image);
                    var bytes = image.ChainByteCount;
                    loaded[wanted[i]] = new Entry(texture, bytes, image.Width * image.Height == 1 ? Colour(image.Pixels) : null) { LastUse = useClock };
                    ResidentBytes += bytes;
                }
            }
        }
    }

    /// <summary>
    /// After a change of language: every uploaded picture that carries text is
    /// released, so the next frame that shows it draws it (or reads it from the
    /// cache) in the new language; the rest stay.
    /// </summary>
    public void ForgetText()
    {
        evict.Clear();
        foreach (var art in loaded.Keys)
        {
            if (source.CarriesText(art))
            {
                evict.Add(art);
            }
        }

        foreach (var art in evict)
        {
            var e = loaded[art];
            Raylib.UnloadTexture(e.Texture);
            ResidentBytes -= e.Bytes;
            loaded.Remove(art);
        }

        foreach (var art in staged.Keys)
        {
            if (source.CarriesText(art) && staged.TryRemove(art, out var image))
            {
                image.Dispose();
            }
        }

        foreach (var art in failed.Keys)
        {
            if (source.CarriesText(art))
            {
                failed.TryRemove(art, out _);
            }
        }
    }

    /// <summary>The pixels of one picture, for the window itself (its icon); null, logged once, when it cannot be drawn.</summary>
    public RasterImage? LoadPixels(string art) => LoadOrFail(art);

    /// <summary>Reads pictures ahead of the frame that shows them, on this thread and the pool's (no GPU work).</summary>
    public void Stage(IReadOnlyList<string> art) =>
        Parallel.ForEach(art, a =>
        {
            if (LoadOrFail(a) is { } image && !staged.TryAdd(a, image))
            {
                image.Dispose();
            }
        });

    /// <summary>
    /// Ends a drawn frame: the pictures it showed count as just used, and the
    /// least recently used of the rest are released while over budget.
    /// </summary>
    public void EndFrame()
    {
        useClock++;
        if (ResidentBytes <= budgetBytes)
        {
            return;
        }

        evict.Clear();
        foreach (var (art, e) in loaded)
        {
            if (e.LastUse < useClock - 1)
            {
                evict.Add(art);
            }
        }

        evict.Sort((a, b) => loaded[a].LastUse.CompareTo(loaded[b].LastUse));
        foreach (var art in evict)
        {
            if (ResidentBytes <= budgetBytes)
            {
                break;
            }

            var e = loaded[art];
            Raylib.UnloadTexture(e.Texture);
            ResidentBytes -= e.Bytes;
            loaded.Remove(art);
        }
    }

    /// <summary>
    /// Fills the cache with every picture of <paramref name="art"/>, in its order, on
    /// background threads (the list itself is made there too); <see cref="Preparing"/>
    /// tells when they are done.
    /// </summary>
    public void PrepareInBackground(Func<IEnumerable<string>> art, int threads)
    {
        var list = new Lazy<ConcurrentQueue<string>>(() => new ConcurrentQueue<string>(art().Distinct(StringComparer.Ordinal)));
        var running = Math.Max(1, threads);
        preparing = true;
        for (var t = 0; t < Math.Max(1, threads); t++)
        {
            var worker = new Thread(() =>
            {
                var queue = list.Value;
                while (queue.TryDequeue(out var a))
                {
                    if (failed.ContainsKey(a))
                    {
                        continue;
                    }

                    try
                    {
                        if (source.Prepare(a))
                        {
                            // Drawing a detailed picture leaves tens of megabytes of garbage, much of it in the
                            // large-object heap that only a full collection frees: collect it now, so that the
                            // peak stays that of one picture per thread, not of all the garbage so far.
                            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                        }
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
                    {
                        Fail(a, ex);
                    }
                }

                if (Interlocked.Decrement(ref running) == 0)
                {
                    source.Finish();
                    preparing = false;
                }
            })
            {
                IsBackground = true,
                Name = "picture preparation",
                Priority = ThreadPriority.BelowNormal,
            };
            worker.Start();
        }
    }

    public void Dispose()
    {
        if (!preparing)
        {
            source.Finish();
        }

        foreach (var e in loaded.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        loaded.Clear();
        ResidentBytes = 0;
        foreach (var image in staged.Values)
        {
            image.Dispose();
        }

        staged.Clear();
    }

    private RasterImage? LoadOrFail(string art)
    {
        try
        {
            var image = source.Load(art);
            image.BuildMipmaps();
            return image;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Fail(art, ex);
            return null;
        }
    }

    private void Fail(string art, Exception ex)
    {
        if (failed.TryAdd(art, ex.Message))
        {
            log($"picture '{art}' could not be drawn: {ex.Message}");
        }
    }

    /// <summary>Small pictures (drawn at twice their size for sharpness) are always shown smaller: they always use their mipmaps.</summary>
    private TextureFilter FilterFor(Texture2D t) =>
        t.Mipmaps <= 1 ? TextureFilter.Bilinear
        : shrinking || (long)t.Width * t.Height <= SmallTexturePixels ? TextureFilter.Trilinear
        : TextureFilter.Bilinear;

    private const long SmallTexturePixels = 512 * 512;

    private unsafe Texture2D Upload(RasterImage image)
    {
        var img = new Image
        {
            Data = (void*)image.Address,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = image.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(img);

        // The mipmaps keep a picture legible when the window is smaller than the canvas.
        Raylib.SetTextureFilter(texture, FilterFor(texture));
        return texture;
    }

    /// <summary>The one colour of a single-pixel picture (straight, 0…1), or null for any other picture.</summary>
    public Tint? UniformColour(string art) => loaded.TryGetValue(art, out var e) ? e.Colour : null;

    private static Tint Colour(ReadOnlySpan<byte> premultiplied)
    {
        var a = premultiplied[3] / 255f;
        return a <= 0f ? new Tint(0f, 0f, 0f, 0f) : new Tint(premultiplied[0] / 255f / a, premultiplied[1] / 255f / a, premultiplied[2] / 255f / a, a);
    }

    private sealed class Entry
    {
        public Entry(Texture2D texture, long bytes, Tint? colour)
        {
            Texture = texture;
            Bytes = bytes;
            Colour = colour;
        }

        public Texture2D Texture { get; }

        public Tint? Colour { get; }

        public long Bytes { get; }

        public long LastUse { get; set; }
    }
}
