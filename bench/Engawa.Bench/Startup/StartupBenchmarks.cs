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
public class StartupBenchmarks : TitleStartBenchmarks
{
    [Params(ArtSets.Current, ArtSets.Detailed)]
    public string Art { get; set; } = ArtSets.Current;

    [GlobalSetup]
    public void Setup()
    {
        DataDir = Path.Combine(Programs.Scratch, $"startup-{Art}");
        if (Cache == "warm")
        {
            ArtSets.Warm(Art, DataDir);
        }
    }

    protected override Child StartGame() => Child.Start(Programs.Game, new[] { "--data-dir", DataDir }, ArtSets.Environment(Art));

    protected override string Parameters => $"Art={Art}, Cache={Cache}";
}
