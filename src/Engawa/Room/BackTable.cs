using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// The back button's step from every view, read from each view's <c>back</c>: a parent,
/// a choice of parents by a state (the light), or a passage fade to another area.
/// </summary>
public sealed class BackTable
{
    private readonly Dictionary<string, Zone> steps;

    private BackTable(Dictionary<string, Zone> steps) => this.steps = steps;

    public IReadOnlyDictionary<string, Zone> All => steps;

    /// <summary>Every view has a back step; a view without one is a fault of its block.</summary>
    public static BackTable Read(SceneViews views)
    {
        var steps = new Dictionary<string, Zone>(StringComparer.Ordinal);
        foreach (var v in views.All)
        {
            var row = v.Back ?? throw v.Error("no back step: every view says where the back button leads 'back'");
            steps.Add(v.Name, Zone.Read("back of " + v.Name, row, views, zone: false));
        }

        return new BackTable(steps);
    }

    public Zone? For(string? view) => view != null && steps.TryGetValue(view, out var s) ? s : null;
}
