using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Peak memory while every view of the main chapter is shown in turn in the real
/// window (warm raster cache), beside the empty raylib window of the same run:
/// textures must follow what is on screen, not the amount of art. The timed part
/// is the walk itself; the figure that matters is the peak column.
/// Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(Config))]
public class PlayMemoryBenchmarks : BesideEmptyWindow
{
    private string dataDir = "";
    private int walk;

    [Params(ArtSets.Current, ArtSets.Detailed)]
    public string Art { get; set; } = ArtSets.Current;

    /// <summary>The views of the main chapter: every view but those of the bonus chapter.</summary>
    public static IEnumerable<string> MainChapter =>
        Engawa.Desktop.Hosting.GameScenes.Load(Programs.Assets).Inspect("GameScene").Views.Names.Where(v => !v.StartsWith("OM", StringComparison.Ordinal));

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Programs.Scratch, $"play-{Art}");
        ArtSets.Warm(Art, dataDir);
    }

    [Benchmark(Description = "game, every main-chapter view shown")]
    public void WalkMainChapter()
    {
        // The script comes line by line on standard input; a snapshot at the end tells when the walk is over.
        var child = Child = Child.Start(Programs.Game, new[] { "--data-dir", dataDir, "--scene", "GameScene", "--script", "-" }, ArtSets.Environment(Art));
        var done = Path.Combine(dataDir, $"walked-{walk++}.png");
        File.Delete(done);
        foreach (var view in MainChapter)
        {
            child.Input.WriteLine($"goto {view}");
            child.Input.WriteLine("frames 2");
        }

        child.Input.WriteLine($"snapshot {done}");
        child.Input.Flush();
        var deadline = DateTime.UtcNow.AddMinutes(5);
        while (!File.Exists(done) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
    }

    protected override string Parameters => $"Art={Art}";

    [IterationCleanup]
    public void Stop() => Finish(nameof(WalkMainChapter), _ => { });

    private sealed class Config : ProcessJob
    {
        public Config()
            : base(5, PeakColumn(nameof(WalkMainChapter)))
        {
        }
    }
}
