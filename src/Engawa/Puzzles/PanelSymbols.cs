namespace Engawa.Puzzles;

/// <summary>
/// The symbols a player reads on a panel's pictures: each picture's name without the
/// words every picture of the panel shares (house/front/iro3-moon among the iro3
/// tiles is "moon", house/attic/wheel-6 among the wheels "6"). Pictures that are all
/// alike (one flame for every candle) are told by their buttons' numbers, from 1.
/// </summary>
public static class PanelSymbols
{
    private static readonly char[] Separators = ['/', '.', '-'];

    public static IReadOnlyList<string> Of(IReadOnlyList<string> pictureNames)
    {
        var words = pictureNames.Select(n => n.Split(Separators, StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var shortest = words.Min(w => w.Length);
        var lead = 0;
        while (lead < shortest - 1 && words.All(w => w[lead] == words[0][lead]))
        {
            lead++;
        }

        var trail = 0;
        while (trail < shortest - lead - 1 && words.All(w => w[^(trail + 1)] == words[0][^(trail + 1)]))
        {
            trail++;
        }

        var symbols = words.Select(w => string.Join('-', w[lead..^trail])).ToArray();
        return symbols.Distinct(StringComparer.Ordinal).Count() == symbols.Length
            ? symbols
            : Enumerable.Range(1, symbols.Length).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }
}
