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
public class StartupBenchmarks : BesideEmptyWindow
{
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

    [Benchmark(Description = "game, first interactive title frame")]
    public void Game()
    {
        Child = Child.Start(Programs.Game, new[] { "--data-dir", dataDir }, ArtSets.Environment(Art));
        Child.WaitFor("TitleScene shown");
    }

    protected override string Parameters => $"Art={Art}, Cache={Cache}";

    /// <summary>The peak counts the title up to the end of the preparation of every picture behind it.</summary>
    [IterationCleanup]
    public void Stop() => Finish(nameof(Game), game => game.WaitFor("pictures prepared", timeoutSeconds: 600));

    private sealed class Config : ProcessJob
    {
        public Config()
            : base(7, PeakColumn(nameof(Game)))
        {
        }
    }
}
