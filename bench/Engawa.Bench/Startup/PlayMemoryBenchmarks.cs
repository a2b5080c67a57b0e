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

    /// <summary>Laps of the main chapter a walk makes: memory must stop growing after the first.</summary>
    private const int Laps = 4;

    /// <summary>
    /// Every view of the main chapter shown in turn, <see cref="Laps"/> times over; after
    /// each lap the memory the game holds (resident) is read, and the column gives what
    /// each lap after the first added on average.
    /// </summary>
    [Benchmark(Description = "game, every main-chapter view shown, 4 laps")]
    public void WalkMainChapter()
    {
        // The script comes line by line on standard input; a snapshot at the end of a lap tells when it is over.
        var child = Child = Child.Start(Programs.Game, new[] { "--data-dir", dataDir, "--scene", "GameScene", "--script", "-" }, ArtSets.Environment(Art));
        var resident = new List<double>();
        for (var lap = 0; lap < Laps; lap++)
        {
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

            resident.Add(child.ResidentMiB());
        }

        Measured.Add("lap", nameof(WalkMainChapter), Parameters, (resident[^1] - resident[0]) / (Laps - 1));
    }

    protected override string Parameters => $"Art={Art}";

    [IterationCleanup]
    public void Stop() => Finish(nameof(WalkMainChapter), _ => { });

    private sealed class Config : ProcessJob
    {
        public Config()
            : base(5, PeakColumn(nameof(WalkMainChapter)), new Measured.Column("lap", "MiB a lap after the first", "F2"))
        {
        }
    }
}
