using System.Collections.Concurrent;
using Engawa.Desktop.Art;
using Engawa.Text;

namespace Engawa.Tests.Art;

/// <summary>
/// Preparing pictures off the game thread, drawn in this process or in a preparation
/// process of its own: a round fills the cache at the window's scale so a later start
/// reads every picture without composing it, what the player can reach next comes
/// first, a frame's load is served even before the round gets to it (drawn elsewhere,
/// a large picture comes first blunter, at half the scale, then sharp), and a picture
/// that cannot be drawn is reported once and never stops the rest.
/// </summary>
public sealed class PicturePreparationTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ArtFixture art = new();
    private readonly string cacheDir;
    private readonly ConcurrentQueue<string> log = new();

    public PicturePreparationTests()
    {
        cacheDir = Path.Combine(art.Root, "cache");
        art.Write("pieces/lamp.svg", ArtFixture.Svg("""<circle id="lamp" cx="50" cy="50" r="40" fill="#C9A23A"/>"""));
        foreach (var v in Views)
        {
            art.Write($"views/{v}.svg", ArtFixture.Svg($"""<rect width="700" height="600" fill="#E8DCC2"/><use href="../pieces/lamp.svg#lamp" transform="translate({v[0] * 3} 100)"/>""", 700, 600));
        }

        art.Write("ui/broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10'");

        // The index does not trust files written in the last two seconds (they may still be being saved).
        foreach (var f in Directory.GetFiles(art.Art, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-1));
        }
    }

    private static string[] Views => ["A", "B", "C", "D", "E", "F"];

    public void Dispose() => art.Dispose();

    public static TheoryData<bool> Modes => new() { false, true };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_round_fills_the_cache_at_its_scale_the_pictures_ahead_first_and_a_later_start_only_reads(bool elsewhere)
    {
        var cache = new RasterCache(cacheDir, log.Enqueue);
        var source = new PictureSource(art.Assets, cache, log.Enqueue);
        var order = new ConcurrentQueue<string>();
        using var finished = new ManualResetEventSlim();
        using (var preparation = Preparation(source, cache, elsewhere, order))
        {
            preparation.RoundFinished += _ => finished.Set();
            preparation.Ahead(["views/E", "views/C"]);
            preparation.PrepareAll(() => Views.Select(v => "views/" + v).Append("ui/broken"), 1.5f);
            Assert.True(finished.Wait(Patience), "the round did not end");
        }

        if (!elsewhere)
        {
            Assert.Equal(["views/E", "views/C"], order.Take(2).ToArray());
        }

        Assert.Single(log, l => l.Contains("'ui/broken' could not be drawn", StringComparison.Ordinal));
        var later = new PictureSource(art.Assets, new RasterCache(cacheDir, log.Enqueue), log.Enqueue);
        foreach (var v in Views)
        {
            using var image = later.Load("views/" + v, 1.5f);
            Assert.Equal((1050, 900), (image.Width, image.Height));
        }

        Assert.Equal((0, 0), (later.Drawn, later.Composed));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_frame_that_needs_a_picture_gets_it_before_the_round_reaches_it_and_a_broken_one_as_a_failure(bool elsewhere)
    {
        var cache = new RasterCache(cacheDir, log.Enqueue);
        var source = new PictureSource(art.Assets, cache, log.Enqueue);
        using var preparation = Preparation(source, cache, elsewhere, new ConcurrentQueue<string>());
        preparation.Load("views/F", 1f, epoch: 0, urgent: true, mipmaps: true);
        preparation.Load("ui/broken", 1f, epoch: 0, urgent: true, mipmaps: false);
        var loaded = new Dictionary<string, PicturePreparation.Loaded>();
        var sizes = new List<(int, int)>();
        var deadline = DateTime.UtcNow + Patience;
        while (!(loaded.ContainsKey("ui/broken") && loaded.TryGetValue("views/F", out var f) && f.Tier == 1f) && DateTime.UtcNow < deadline)
        {
            preparation.WaitForLoad(TimeSpan.FromSeconds(1));
            while (preparation.TryTake(out var l))
            {
                if (l.Art == "views/F" && l.Image is { } image)
                {
                    sizes.Add((image.Width, image.Height));
                }

                // The sharp copy is kept whichever comes last.
                if (loaded.TryGetValue(l.Art, out var before) && before.Tier >= l.Tier)
                {
                    l.Image?.Dispose();
                    continue;
                }

                before.Image?.Dispose();
                loaded[l.Art] = l;
            }
        }

        using var view = loaded["views/F"].Image;
        Assert.NotNull(view);
        Assert.Equal((700, 600, 10), (view.Width, view.Height, view.Levels));
        // Drawn elsewhere, a blunter copy at half the scale is drawn (from the same parse) before it, for the frame to show
        // meanwhile; which of the two loads comes first is up to the threads.
        Assert.Contains((700, 600), sizes);
        Assert.All(sizes, size => Assert.Contains(size, new[] { (350, 300), (700, 600) }));
        Assert.Equal(elsewhere, source.IsCached("views/F", 0.5f));
        Assert.Null(loaded["ui/broken"].Image);
        Assert.Contains("not well-formed", loaded["ui/broken"].Error, StringComparison.Ordinal);
    }

    [Fact]
    public void At_a_new_scale_a_picture_the_cache_has_at_the_old_one_is_shown_at_once_and_then_sharper()
    {
        var cache = new RasterCache(cacheDir, log.Enqueue);
        var source = new PictureSource(art.Assets, cache, log.Enqueue);
        using var finished = new ManualResetEventSlim();
        using var preparation = Preparation(source, cache, elsewhere: true, new ConcurrentQueue<string>());
        preparation.RoundFinished += _ => finished.Set();
        preparation.PrepareAll(() => ["views/A"], 1f);
        Assert.True(finished.Wait(Patience), "the round did not end");

        preparation.Load("views/A", 1.5f, epoch: 0, urgent: true, mipmaps: false);
        var sizes = new List<(int, int)>();
        var deadline = DateTime.UtcNow + Patience;
        while (!sizes.Contains((1050, 900)) && DateTime.UtcNow < deadline)
        {
            preparation.WaitForLoad(TimeSpan.FromSeconds(1));
            while (preparation.TryTake(out var l))
            {
                using var image = l.Image;
                sizes.Add(image is null ? (0, 0) : (image.Width, image.Height));
            }
        }

        // First the copy the cache had; then the sharp one and, from the same parse, a blunter one, in either order.
        Assert.Equal((700, 600), sizes[0]);
        Assert.Contains((1050, 900), sizes);
        Assert.All(sizes.Skip(1), size => Assert.Contains(size, new[] { (525, 450), (1050, 900) }));
    }

    private PicturePreparation Preparation(PictureSource source, RasterCache cache, bool elsewhere, ConcurrentQueue<string> order)
    {
        var preparation = new PicturePreparation(
            source,
            log.Enqueue,
            threads: 1,
            startProcess: elsewhere ? () => PreparationProcess.TryStart(art.Assets, cacheDir, cache.Index, Language.English, 1, log.Enqueue, Path.Combine(AppContext.BaseDirectory, "engawa.dll")) : null);
        preparation.Prepared += (a, _) => order.Enqueue(a);
        return preparation;
    }
}
