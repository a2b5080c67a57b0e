using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Start-up to the first interactive title frame in English and in Japanese (the
/// title's words laid in with the other face), with the game's art, warm and
/// cold, beside an empty raylib window in the same run. Needs a display.
/// </summary>
[Config(typeof(Config))]
public class LanguageStartupBenchmarks : TitleStartBenchmarks
{
    [Params("en", "ja")]
    public string Lang { get; set; } = "en";

    [GlobalSetup]
    public void Setup()
    {
        DataDir = Path.Combine(Programs.Scratch, $"startup-lang-{Lang}");
        if (Cache == "warm")
        {
            ArtSets.Warm(ArtSets.Current, DataDir, "--lang", Lang);
        }
    }

    protected override Child StartGame() => Child.Start(Programs.Game, new[] { "--data-dir", DataDir, "--lang", Lang }, ArtSets.Environment(ArtSets.Current));

    protected override string Parameters => $"Lang={Lang}, Cache={Cache}";
}
