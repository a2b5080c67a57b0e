using Engawa.Desktop.Art;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The pictures on the GPU, drawn at the window's scale (<see cref="RasterScale"/>).
/// A frame asks for what it shows; the pixels are read or drawn on other threads
/// (<see cref="PicturePreparation"/>) and uploaded here when they are ready, a few
/// milliseconds of uploads a pass, so the game thread never draws a picture. A
/// picture on screen at another scale stays until its sharper copy is ready, then
/// is swapped for it. The least recently shown are released when the textures
/// outgrow their budget, so memory follows what is on screen. Only the main thread
/// talks to the GPU.
/// </summary>
public sealed class Textures : IDisposable
{
    /// <summary>
    /// Room at 1280 × 720 for the current view and a dozen neighbours besides the bar, items and
    /// screen furniture (a view read again from the cache takes a few milliseconds off the game
    /// thread); it grows with the square of the scale.
    /// </summary>
    public const long DefaultBudgetBytes = 36L * 1024 * 1024;

    /// <summary>Uploads a pass may take once the first is done: the rest wait for the next pass.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);

    private readonly Dictionary<string, Entry> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> requested = new(StringComparer.Ordinal);
    private readonly PicturePreparation preparation;
    private readonly PictureSource source;
    private readonly long budgetBytes;
    private readonly List<string> evict = new();
    private readonly System.Diagnostics.Stopwatch uploadClock = new();
    private long useClock;
    private bool shrinking;
    private float tier = RasterScale.Least;
    private int epoch;
    private Func<IEnumerable<string>>? everything;

    /// <param name="startProcess">starts a process to draw pictures in (<see cref="PreparationProcess"/>), or gives null; without it they are drawn in this one</param>
    public Textures(PictureSource source, Action<string> log, long budgetBytes = DefaultBudgetBytes, Func<PreparationProcess?>? startProcess = null)
    {
        this.source = source;
        this.budgetBytes = budgetBytes;
        preparation = new PicturePreparation(source, log, LoadingSteps.PreparationThreads, startProcess: startProcess);
    }

    public int Count => loaded.Count;

    /// <summary>Bytes the GPU holds for the uploaded pictures (mipmaps included).</summary>
    public long ResidentBytes { get; private set; }

    /// <summary>How many pictures had to be drawn (were not in the cache) so far.</summary>
    public int Drawn => source.Drawn;

    /// <summary>True while the background threads are still filling the cache.</summary>
    public bool Preparing => preparation.Preparing;

    public PicturePreparation Preparation => preparation;

    /// <summary>The scale pictures are drawn at for the window as it is now.</summary>
    public float Tier => tier;

    private long Budget => (long)(budgetBytes * tier * tier);

    /// <summary>
    /// The window's scale of the canvas. Pictures are drawn for the scale it rounds
    /// up to: when that changes, every picture is prepared again at the new scale
    /// (those on screen first) and swapped in as it comes. Mipmaps are sampled
    /// (trilinear) only while large pictures are drawn smaller than they were drawn:
    /// at full size the plain filter looks the same and costs a software renderer far less.
    /// </summary>
    public void SetWindowScale(float scale)
    {
        var wantedTier = RasterScale.ForWindow(scale);
        if (wantedTier != tier)
        {
            tier = wantedTier;
            if (everything != null)
            {
                preparation.PrepareAll(everything, tier);
            }
        }

        var shrink = scale < tier * 0.999f;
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

    /// <summary>True when the picture is on the GPU at some scale, or cannot be drawn at all.</summary>
    public bool IsLoaded(string art) => loaded.ContainsKey(art) || preparation.FailureOf(art) != null;

    /// <summary>True when the picture is on the GPU but drawn for another scale than the window's, or without the mipmaps a window smaller than the canvas needs.</summary>
    public bool IsSoft(string art) =>
        loaded.TryGetValue(art, out var e) && !e.AnyScale && (e.Tier != tier || (shrinking && e.Texture.Mipmaps <= 1));

    /// <summary>
    /// Asks for the pictures a frame misses (first, urgently) and for sharper copies of
    /// those it shows soft; none is asked for twice. Nothing waits: the pictures come
    /// through <see cref="Pump"/>.
    /// </summary>
    public void Request(IReadOnlyList<string> missing, IReadOnlyList<string> soft)
    {
        lock (requested)
        {
            for (var i = 0; i < missing.Count; i++)
            {
                Ask(missing[i], urgent: true);
            }

            for (var i = 0; i < soft.Count; i++)
            {
                Ask(soft[i], urgent: false);
            }
        }
    }

    /// <summary>Reads pictures ahead of the frame that shows them (no GPU work; any thread before the window draws).</summary>
    public void Stage(IReadOnlyList<string> art) => Request(art, Array.Empty<string>());

    /// <summary>True when pictures have been made ready since the last <see cref="Pump"/>.</summary>
    public bool HasArrivals => preparation.HasResults;

    /// <summary>Uploads what the threads have made ready, within a few milliseconds; true when a texture changed.</summary>
    public bool Pump()
    {
        var changed = false;
        uploadClock.Restart();
        while ((!changed || uploadClock.Elapsed < UploadBudget) && preparation.TryTake(out var ready))
        {
            changed |= Accept(ready);
        }

        return changed;
    }

    /// <summary>
    /// Asks for every picture of <paramref name="art"/> not yet on the GPU as the window's scale wants
    /// it and waits until each is there so (a frame that must be complete and final: the first, a
    /// scripted one, a snapshot); a blunter copy that comes first does not end the wait.
    /// </summary>
    public void EnsureNow(IReadOnlyList<string> art)
    {
        var soft = new List<string>();
        while (true)
        {
            while (preparation.TryTake(out var ready))
            {
                Accept(ready);
            }

            soft.Clear();
            var missing = false;
            foreach (var a in art)
            {
                missing |= !IsLoaded(a);
                if (IsSoft(a))
                {
                    soft.Add(a);
                }
            }

            if (!missing && soft.Count == 0)
            {
                return;
            }

            Request(art.Where(a => !IsLoaded(a)).ToList(), soft);
            preparation.WaitForLoad(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>The pixels of one picture, for the window itself (its icon); null when it cannot be drawn.</summary>
    public RasterImage? LoadPixels(string art)
    {
        try
        {
            return source.Load(art);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Ends a drawn frame: the pictures it showed count as just used, and the
    /// least recently used of the rest are released while over budget.
    /// </summary>
    public void EndFrame()
    {
        useClock++;
        if (ResidentBytes <= Budget)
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
            if (ResidentBytes <= Budget)
            {
                break;
            }

            Release(art);
        }
    }

    /// <summary>
    /// Fills the cache with every picture of <paramref name="art"/>, in its order, on
    /// background threads (the list itself is made there too), at the window's scale
    /// and again at each new scale; <see cref="Preparing"/> tells when a round is done.
    /// </summary>
    public void PrepareInBackground(Func<IEnumerable<string>> art)
    {
        everything = art;
        preparation.PrepareAll(art, tier);
    }

    /// <summary>The pictures the player can reach next, nearest first: prepared before the rest.</summary>
    public void Ahead(IReadOnlyList<string> art) => preparation.Ahead(art);

    /// <summary>
    /// After a change of language: every uploaded picture that carries text is
    /// released, so the next frame that shows it asks for it in the new language
    /// (what was asked for before is dropped when it comes); the rest stay.
    /// </summary>
    public void ForgetText()
    {
        epoch++;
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
            Release(art);
        }

        lock (requested)
        {
            foreach (var art in requested.Keys.Where(source.CarriesText).ToList())
            {
                requested.Remove(art);
            }
        }

        preparation.LanguageChanged(source.CarriesText);
    }

    public void Dispose()
    {
        preparation.Dispose();
        if (!preparation.Preparing)
        {
            source.Finish();
        }

        foreach (var e in loaded.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        loaded.Clear();
        ResidentBytes = 0;
    }

    /// <summary>The one colour of a single-pixel picture (straight, 0…1), or null for any other picture.</summary>
    public Tint? UniformColour(string art) => loaded.TryGetValue(art, out var e) ? e.Colour : null;

    private void Ask(string art, bool urgent)
    {
        if (requested.TryGetValue(art, out var asked) && asked == tier)
        {
            return;
        }

        requested[art] = tier;
        // Mipmaps only while the window is smaller than the canvas (small pictures always have them).
        preparation.Load(art, tier, epoch, urgent, mipmaps: shrinking);
    }

    /// <summary>Takes a load: uploads it unless it is stale (another language, or blunter than what is shown); true when a texture changed.</summary>
    private bool Accept(PicturePreparation.Loaded ready)
    {
        lock (requested)
        {
            if (requested.TryGetValue(ready.Art, out var asked) && asked == ready.Tier)
            {
                requested.Remove(ready.Art);
            }
        }

        using var image = ready.Image;
        if (image is null || (ready.Epoch != epoch && source.CarriesText(ready.Art)))
        {
            return false;
        }

        var anyScale = image.Width * image.Height == 1 || source.IsPng(ready.Art);
        if (loaded.TryGetValue(ready.Art, out var shown) && !IsSoft(ready.Art))
        {
            return false;
        }

        if (shown != null && ready.Tier != tier && Math.Abs(shown.Tier - tier) < Math.Abs(ready.Tier - tier))
        {
            return false;
        }

        var lastUse = shown?.LastUse ?? useClock;
        if (shown != null)
        {
            Release(ready.Art);
        }

        var texture = Upload(image);
        var bytes = image.ChainByteCount;
        loaded[ready.Art] = new Entry(texture, bytes, image.Width * image.Height == 1 ? Colour(image.Pixels) : null, ready.Tier, anyScale) { LastUse = lastUse };
        ResidentBytes += bytes;
        return true;
    }

    private void Release(string art)
    {
        var e = loaded[art];
        Raylib.UnloadTexture(e.Texture);
        ResidentBytes -= e.Bytes;
        loaded.Remove(art);
    }

    /// <summary>Small pictures (drawn at twice their size for sharpness) are always shown smaller: they always use their mipmaps.</summary>
    private TextureFilter FilterFor(Texture2D t) =>
        t.Mipmaps <= 1 ? TextureFilter.Bilinear
        : shrinking || (long)t.Width * t.Height <= RasterImage.SmallPixels ? TextureFilter.Trilinear
        : TextureFilter.Bilinear;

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

    private static Tint Colour(ReadOnlySpan<byte> premultiplied)
    {
        var a = premultiplied[3] / 255f;
        return a <= 0f ? new Tint(0f, 0f, 0f, 0f) : new Tint(premultiplied[0] / 255f / a, premultiplied[1] / 255f / a, premultiplied[2] / 255f / a, a);
    }

    private sealed class Entry
    {
        public Entry(Texture2D texture, long bytes, Tint? colour, float tier, bool anyScale)
        {
            Texture = texture;
            Bytes = bytes;
            Colour = colour;
            Tier = tier;
            AnyScale = anyScale;
        }

        public Texture2D Texture { get; }

        public Tint? Colour { get; }

        public long Bytes { get; }

        /// <summary>The scale the picture was drawn for.</summary>
        public float Tier { get; }

        /// <summary>A picture of one colour, or an artist's PNG: the same at every scale.</summary>
        public bool AnyScale { get; }

        public long LastUse { get; set; }
    }
}
