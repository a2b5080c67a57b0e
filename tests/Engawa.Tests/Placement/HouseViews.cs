using System.Collections.Concurrent;
using Engawa.Desktop.Art;
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Tests.Placement;

/// <summary>
/// The house as a player sees it, drawn once for the placement checks: the game
/// runs headless from a new game; every state the house follows (the saved
/// progress, and whatever a view's condition reads) is turned over one at a
/// time to see which elements of which views it shows, hides or repaints; then
/// every view is drawn, each on its own thread, from its picture, its bare
/// ground and its elements, and only the measures are kept.
/// </summary>
public sealed class HouseViews : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("engawa-placement-").FullName;
    private readonly HeadlessHost host;
    private readonly RasterCache cache;
    private readonly ConcurrentDictionary<string, Lazy<ViewLayer>> layers = new(StringComparer.Ordinal);

    public HouseViews()
    {
        var log = new HostLog(null, null);
        host = new HeadlessHost(new GameSession(GameAssets.Library, dataDir, "GameScene", log), log);
        host.Frame(ReadOnlySpan<InputEvent>.Empty);
        var assets = Path.Combine(GameAssets.RepositoryRoot, "assets");
        // Kept beside the test program between runs, under the keys the game's own cache uses: a picture or
        // a piece that changes is drawn again, the rest is read back.
        cache = new RasterCache(Path.Combine(AppContext.BaseDirectory, "placement-raster"), _ => { });
        Pictures = new PictureSource(assets, cache, ArtLog.Enqueue);
        Rasterizer = new SvgRasterizer(assets, ArtLog.Enqueue);
        Panels = Scene.Views.All.Select(v => new ViewPanel(v.Panel)).ToList();
        var members = Panels.SelectMany(p => p.Members).ToList();
        var start = Looks(members);
        States = HouseStates.Turned(this, members, start);
        Start = start;

        var perView = new ConcurrentBag<ViewMeasures>();
        Parallel.ForEach(Panels, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, panel => perView.Add(Measure(panel, start)));
        Measures = perView.ToDictionary(m => m.View.View, StringComparer.Ordinal);
        foreach (var layer in layers.Values.Where(l => l.IsValueCreated))
        {
            layer.Value.Dispose();
        }

        layers.Clear();
        Pictures.Finish();
    }

    public Scene Scene => host.Session.Game.Scene;

    public PictureSource Pictures { get; }

    /// <summary>What composing and drawing the pictures logged: a refused piece leaves a thing or its ground out.</summary>
    public ConcurrentQueue<string> ArtLog { get; } = new();

    public SvgRasterizer Rasterizer { get; }

    /// <summary>One entry per view, in the order of the scene's grid.</summary>
    public IReadOnlyList<ViewPanel> Panels { get; }

    /// <summary>Every state turned over, with what it changed.</summary>
    public IReadOnlyList<StateTurn> States { get; }

    public IReadOnlyDictionary<string, ViewMeasures> Measures { get; }

    /// <summary>How every element of the views looks at the start of a new game.</summary>
    public IReadOnlyDictionary<Element, ElementLook> Start { get; }

    /// <summary>Runs one frame of the game.</summary>
    public void Frame() => host.Frame(ReadOnlySpan<InputEvent>.Empty);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>Whether each element is shown and what it shows, now.</summary>
    public static Dictionary<Element, ElementLook> Looks(IEnumerable<Element> elements) =>
        elements.ToDictionary(e => e, e => new ElementLook(e.Shown, e.Picture));

    private ViewMeasures Measure(ViewPanel view, IReadOnlyDictionary<Element, ElementLook> start)
    {
        var members = view.Members.ToHashSet();
        if (view.Zones.Count == 0 && !States.Any(t => t.Looks.Keys.Any(e => members.Contains(e) && ViewPanel.Draws(e))))
        {
            return new ViewMeasures(view, Array.Empty<ZoneMeasure>(), Array.Empty<ElementChange>());
        }

        using var picture = new ViewLayer(Pictures.Load(view.Art));
        var zones = new List<ZoneMeasure>();
        if (view.Zones.Count > 0)
        {
            using var ground = Ground(view);
            zones.AddRange(view.Zones.Select(z => new ZoneMeasure(view, z, ViewImage.ThingShare(picture.Raster, ground, view.PixelRect(z)))));
        }

        // Each change of a thing once: where the states turned show what holds it, else with its holders shown
        // as the sequence that opens them would (the drawer a key lies in).
        var changes = new List<ElementChange>();
        var measured = new HashSet<(Element, ElementLook)>();
        foreach (var forced in new[] { false, true })
        {
            foreach (var turn in States)
            {
                var changed = view.Members.Where(m => turn.Looks.TryGetValue(m, out var l) && ViewPanel.Draws(m) && !measured.Contains((m, l))).ToList();
                foreach (var e in changed)
                {
                    var holders = new HashSet<Element>();
                    ElementLook Look(Element x) => holders.Contains(x) ? start[x] with { Shown = true } : turn.Looks.GetValueOrDefault(x, start[x]);
                    for (var h = HouseStates.HiddenHolder(e, Look); h != null && forced; h = HouseStates.HiddenHolder(e, Look))
                    {
                        holders.Add(h);
                    }

                    if (HouseStates.HiddenHolder(e, Look) != null)
                    {
                        continue;
                    }

                    // The thing alone, changed in the view as it stands after the turn and as it stood before:
                    // something else changed by the same turn may cover it in one of the two.
                    ElementLook Before(Element x) => holders.Contains(x) ? start[x] with { Shown = true } : start[x];
                    // Only where the thing lies can the drawings differ.
                    var area = view.Extent(e);
                    using var after = ViewImage.Draw(Layer, view, picture, area, Look);
                    using var afterWithout = ViewImage.Draw(Layer, view, picture, area, x => x == e ? start[x] : Look(x));
                    using var before = ViewImage.Draw(Layer, view, picture, area, Before);
                    using var beforeWith = ViewImage.Draw(Layer, view, picture, area, x => x == e ? turn.Looks[e] : Before(x));
                    var pixels = Math.Max(ViewImage.Changed(after, afterWithout, area), ViewImage.Changed(before, beforeWith, area));
                    measured.Add((e, turn.Looks[e]));
                    changes.Add(new ElementChange(view, e, turn, start[e], turn.Looks[e], pixels, holders.ToList()));
                }
            }
        }

        return new ViewMeasures(view, zones, changes);
    }

    private RasterImage Ground(ViewPanel view)
    {
        var svg = BareGround.Compose(Rasterizer.Composer, ArtFile(view.Art));
        var name = view.Art + " (bare)";
        var key = cache.KeyOf(name, svg, 1f);
        if (cache.TryRead(key, name) is { } kept)
        {
            return kept;
        }

        var drawn = Rasterizer.Rasterize(svg, 1f, name);
        cache.Write(key, name, drawn);
        return drawn;
    }

    /// <summary>The pixels of a picture drawn into an element (not a view's own), kept while the views are drawn.</summary>
    internal ViewLayer Layer(string art) =>
        layers.GetOrAdd(art, a => new Lazy<ViewLayer>(() => new ViewLayer(Pictures.Load(a)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    internal string ArtFile(string art) => Path.Combine(GameAssets.RepositoryRoot, "assets", "art", art + ".svg");
}

/// <summary>Whether an element is shown, and the picture it shows.</summary>
public readonly record struct ElementLook(bool Shown, Picture? Picture)
{
    public override string ToString() => (Shown ? "shown" : "hidden") + (Picture is { } p ? $" ({p.Art})" : "");
}

/// <summary>What each zone covers and what each state change does to one view.</summary>
public sealed record ViewMeasures(ViewPanel View, IReadOnlyList<ZoneMeasure> Zones, IReadOnlyList<ElementChange> Changes);

/// <summary>A zone, and the share of its rectangle drawn with a thing rather than bare ground.</summary>
public sealed record ZoneMeasure(ViewPanel View, Element Zone, double ThingShare);

/// <summary>An element a state changed, and how many pixels of its view that change alone repaints.</summary>
/// <param name="Opened">Holders shown for the drawing that no state turned shows (a drawer opened by a sequence).</param>
public sealed record ElementChange(ViewPanel View, Element Element, StateTurn Turn, ElementLook Before, ElementLook After, int ChangedPixels, IReadOnlyList<Element> Opened);
