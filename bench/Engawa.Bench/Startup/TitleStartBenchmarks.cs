using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Start-up to the first interactive title frame from a warm and an empty raster cache,
/// beside an empty raylib window in the same run; the peak counts the title up to the end
/// of the preparation of every picture behind it. What is started is the subclass's.
/// </summary>
public abstract class TitleStartBenchmarks : BesideEmptyWindow
{
    [Params("warm", "cold")]
    public string Cache { get; set; } = "warm";

    /// <summary>The data folder of the case: its cache is the warm or emptied one.</summary>
    protected string DataDir { get; set; } = "";

    /// <summary>Starts the game of the case with its data folder.</summary>
    protected abstract Child StartGame();

    [IterationSetup]
    public void EmptyCacheWhenCold()
    {
        if (Cache == "cold" && Directory.Exists(Path.Combine(DataDir, "cache")))
        {
            Directory.Delete(Path.Combine(DataDir, "cache"), recursive: true);
        }
    }

    [Benchmark(Description = "game, first interactive title frame")]
    public void Game()
    {
        Child = StartGame();
        Child.WaitFor("TitleScene shown");
    }

    [IterationCleanup]
    public void Stop() => Finish(nameof(Game), game => game.WaitFor("pictures prepared", timeoutSeconds: 600));

    protected sealed class Config : ProcessJob
    {
        public Config()
            : base(7, PeakColumn(nameof(Game)))
        {
        }
    }
}
