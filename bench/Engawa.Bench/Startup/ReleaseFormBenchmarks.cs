using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Start-up to the first interactive title frame of each form a player's build can take
/// (<see cref="ReleaseForms"/>), from a warm and an empty raster cache, beside an empty
/// raylib window in the same run. Each form uses the assets published beside it. Needs a display.
/// </summary>
[Config(typeof(Config))]
public class ReleaseFormBenchmarks : BesideEmptyWindow
{
    private string dataDir = "";
    private string program = "";

    [Params(ReleaseForms.FrameworkDependent, ReleaseForms.SelfContained, ReleaseForms.ReadyToRun, ReleaseForms.SingleFileReadyToRun)]
    public string Form { get; set; } = ReleaseForms.FrameworkDependent;

    [Params("warm", "cold")]
    public string Cache { get; set; } = "warm";

    [GlobalSetup]
    public void Setup()
    {
        program = ReleaseForms.Program(Form);
        dataDir = Path.Combine(Programs.Scratch, $"form-{Form.Replace(", ", "-", StringComparison.Ordinal)}");
        if (Cache == "warm")
        {
            using var game = Child.Start(program, new[] { "--data-dir", dataDir });
            game.WaitFor("pictures prepared", timeoutSeconds: 600);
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
        Child = Child.Start(program, new[] { "--data-dir", dataDir });
        Child.WaitFor("TitleScene shown");
    }

    protected override string Parameters => $"Form={Form}, Cache={Cache}";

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
