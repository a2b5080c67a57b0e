namespace Engawa.Frame;

/// <summary>
/// The names of a family, each with the number (or numbers) it stands for:
/// <c>Numbered("Push_Item{n}Get", 1, 30)</c>, <c>Grid("APush_Change{p}_{b}", (1, 4), (2, 5))</c>,
/// or a plain list where the names follow no single shape.
/// </summary>
public static class FamilyNames
{
    /// <summary>One name per number from <paramref name="from"/> to <paramref name="to"/>, put in place of the one <c>{…}</c> of the pattern.</summary>
    public static IEnumerable<(string Name, int N)> Numbered(string pattern, int from, int to)
    {
        var (before, after) = OnePlaceholder(pattern);
        for (var n = from; n <= to; n++)
        {
            yield return ($"{before}{n}{after}", n);
        }
    }

    /// <summary>
    /// Two numbers: for each row (its number and how many it holds) the names with the row in
    /// the first <c>{…}</c> and 1 … count in the second.
    /// </summary>
    public static IEnumerable<(string Name, (int Row, int Item) Key)> Grid(string pattern, params (int Row, int Count)[] rows)
    {
        var (head, rest) = OnePlaceholder(pattern, exactlyOne: false);
        var (middle, tail) = OnePlaceholder(rest);
        foreach (var (row, count) in rows)
        {
            for (var i = 1; i <= count; i++)
            {
                yield return ($"{head}{row}{middle}{i}{tail}", (row, i));
            }
        }
    }

    /// <summary>Names that share no shape, numbered from <paramref name="first"/> in the order given.</summary>
    public static IEnumerable<(string Name, int N)> Listed(int first, params string[] names) =>
        names.Select((name, k) => (name, first + k));

    private static (string Before, string After) OnePlaceholder(string pattern, bool exactlyOne = true)
    {
        var open = pattern.IndexOf('{');
        var close = open < 0 ? -1 : pattern.IndexOf('}', open);
        if (close < 0)
        {
            throw new ArgumentException($"a family pattern holds a {{…}} for its number: '{pattern}'", nameof(pattern));
        }

        var after = pattern[(close + 1)..];
        if (exactlyOne && after.Contains('{'))
        {
            throw new ArgumentException($"one {{…}} expected in '{pattern}'", nameof(pattern));
        }

        return (pattern[..open], after);
    }
}
