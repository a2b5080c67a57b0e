namespace Engawa.Room;

/// <summary>The views a passage fade swaps at its darkest step; every other view stays as it is.</summary>
public static class PassageSwaps
{
    private static readonly Dictionary<string, string> Swaps = new(StringComparer.Ordinal)
    {
        ["USIRO"] = "NIWA",
        ["NIWA"] = "USIRO",
        ["HUSUMAOPEN"] = "UE",
        ["UE"] = "HUSUMAOPEN",
        ["OMNIWA"] = "OMUSIRO",
        ["OMUSIRO"] = "OMNIWA",
    };

    public static IReadOnlyDictionary<string, string> All => Swaps;

    public static string? After(string? view) => view != null && Swaps.TryGetValue(view, out var other) ? other : view;
}
