namespace Engawa.Puzzles;

/// <summary>The names of one kind of panel's buttons as one family: each name with its panel and its button (from 0).</summary>
internal static class PanelNames
{
    public static IEnumerable<(string Name, (int Panel, int Button) Key)> Buttons<TRow>(IReadOnlyList<TRow> rows)
        where TRow : PanelRow =>
        rows.SelectMany((row, p) => row.Buttons.Select(b => (b.Name, (p, b.N - 1))));
}
