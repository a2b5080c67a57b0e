using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// The views a passage fade swaps at its darkest step: each passage leads from the
/// view whose back step or zone starts it to the view it names. Every other view stays.
/// </summary>
public sealed class PassageSwaps
{
    private readonly Dictionary<string, string> swaps = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> All => swaps;

    /// <summary>The passages a row of the view starts; a view leads through one passage only.</summary>
    public void Add(string from, Zone row)
    {
        foreach (var move in row.Moves.Where(m => m.Passage))
        {
            if (swaps.TryGetValue(from, out var known) && known != move.View)
            {
                throw (row.Source?.Error($"a passage from {from} to {move.View}, which already leads to {known}")
                    ?? new SceneLoadException("", 0, $"a second passage from {from}"));
            }

            swaps[from] = move.View!;
        }
    }

    public string? After(string? view) => view != null && swaps.TryGetValue(view, out var other) ? other : view;
}
