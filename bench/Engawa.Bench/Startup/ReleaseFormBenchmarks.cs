using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Start-up to the first interactive title frame of each form a player's build can take
/// (<see cref="ReleaseForms"/>), from a warm and an empty raster cache, beside an empty
/// raylib window in the same run. Each form uses the assets published beside it. Needs a display.
/// </summary>
[Config(typeof(Config))]
public class ReleaseFormBenchmarks : TitleStartBenchmarks
{
    private string program = "";

    [Params(ReleaseForms.FrameworkDependent, ReleaseForms.SelfContained, ReleaseForms.ReadyToRun, ReleaseForms.SingleFileReadyToRun)]
    public string Form { get; set; } = ReleaseForms.FrameworkDependent;

    [GlobalSetup]
    public void Setup()
    {
        program = ReleaseForms.Program(Form);
        DataDir = Path.Combine(Programs.Scratch, $"form-{Form.Replace(", ", "-", StringComparison.Ordinal)}");
        if (Cache == "warm")
        {
            using var game = Child.Start(program, new[] { "--data-dir", DataDir });
            game.WaitFor("pictures prepared", timeoutSeconds: 600);
        }
    }

    protected override Child StartGame() => Child.Start(program, new[] { "--data-dir", DataDir });

    protected override string Parameters => $"Form={Form}, Cache={Cache}";
}
