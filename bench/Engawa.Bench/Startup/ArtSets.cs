namespace Engawa.Bench.Startup;

/// <summary>The art the process benchmarks run with: the game's own, or a generated set the size the finished art will have.</summary>
public static class ArtSets
{
    public const string Current = "current";
    public const string Detailed = "detailed";

    private static readonly Lazy<string> DetailedAssets = new(() => GeneratedArt.Make(Programs.Assets, Path.Combine(Programs.Scratch, "art-detailed"), detail: 1));

    private static readonly Lazy<string> DetailedBeforeAssets = new(() => GeneratedArt.Make(Programs.BeforeAssets!, Path.Combine(Programs.Scratch, "art-detailed-before"), detail: 1));

    public static string AssetsOf(string set) => set == Detailed ? DetailedAssets.Value : Programs.Assets;

    /// <summary>The set made from the earlier build's own assets (<see cref="Programs.BeforeAssets"/>).</summary>
    public static string BeforeAssetsOf(string set) => set == Detailed ? DetailedBeforeAssets.Value : Programs.BeforeAssets!;

    /// <summary>The game's environment for a set: where its assets are.</summary>
    public static Dictionary<string, string> Environment(string set) => new() { ["ENGAWA_ASSETS"] = AssetsOf(set) };

    /// <summary>The same for the earlier build.</summary>
    public static Dictionary<string, string> BeforeEnvironment(string set) => new() { ["ENGAWA_ASSETS"] = BeforeAssetsOf(set) };

    /// <summary>Runs the game once until every picture is prepared, so that the cache in <paramref name="dataDir"/> is warm.</summary>
    public static void Warm(string set, string dataDir, params string[] options)
    {
        using var game = Child.Start(Programs.Game, new[] { "--data-dir", dataDir }.Concat(options).ToArray(), Environment(set));
        game.WaitFor("pictures prepared", timeoutSeconds: 600);
    }
}
