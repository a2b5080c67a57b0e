using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Start-up to the first interactive title frame, beside an empty raylib window
/// opening and drawing its first frame in the same run: with the game's art and
/// with a generated set of 162 detailed views, from a warm raster cache and from
/// an empty one. The peak column is the most memory the process held on the
/// title, up to the end of the preparation of every picture behind it.
/// Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(Config))]
public class StartupBenchmarks
{
    private Child? child;
    private string dataDir = "";

    [Params(ArtSets.Current, ArtSets.Detailed)]
    public string Art { get; set; } = ArtSets.Current;

    [Params("warm", "cold")]
    public string Cache { get; set; } = "warm";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Programs.Scratch, $"startup-{Art}");
        if (Cache == "warm")
        {
            ArtSets.Warm(Art, dataDir);
        }
    }

    [IterationSetup]
    public void EmptyCacheWhenCold()
    {
        if (Cache == "cold" && Directory.Exists(Path.Combine(dataDir, "cache")))
        {
            Directory.Delete(Path.Combine(dataDir, "cache"), recursive: true);
        }
    }

    [Benchmark(Baseline = true, Description = "empty raylib window, first frame")]
    public void EmptyWindow()
    {
        child = Child.Start(Programs.ReferenceWindow, new[] { "empty" });
        child.WaitFor("ready");
    }

    [Benchmark(Description = "game, first interactive title frame")]
    public void Game()
    {
        child = Child.Start(Programs.Game, new[] { "--data-dir", dataDir }, ArtSets.Environment(Art));
        child.WaitFor("TitleScene shown");
    }

    [IterationCleanup]
    public void Stop()
    {
        if (child is null)
        {
            return;
        }

        var method = child.Program == Programs.Game ? nameof(Game) : nameof(EmptyWindow);
        if (method == nameof(Game))
        {
            child.WaitFor("pictures prepared", timeoutSeconds: 600);
        }

        Thread.Sleep(500);
        Measured.Add("peak", method, $"Art={Art}, Cache={Cache}", child.PeakMiB());
        child.Dispose();
        child = null;
    }

    private sealed class Config : ProcessJob
    {
        public Config()
            : base(7, new Measured.Column("peak", "Peak MiB", reference: c => c.Descriptor.WorkloadMethod.Name == nameof(Game) ? nameof(EmptyWindow) : null))
        {
        }
    }
}
