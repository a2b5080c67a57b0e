namespace Engawa.Frame;

/// <summary>
/// The views of a scene, in the order of its grid (row by row, column by column),
/// looked up by name: exact, case-sensitive.
/// </summary>
public sealed class SceneViews
{
    public static readonly SceneViews None = new(Array.Empty<SceneView>());

    private readonly Dictionary<string, SceneView> byName;

    internal SceneViews(IReadOnlyList<SceneView> all)
    {
        All = all;
        byName = all.ToDictionary(v => v.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<SceneView> All { get; }

    public int Count => All.Count;

    public IEnumerable<string> Names => All.Select(v => v.Name);

    public bool Has(string? view) => view != null && byName.ContainsKey(view);

    public SceneView? Find(string? view) => view != null && byName.TryGetValue(view, out var v) ? v : null;

    /// <summary>Where the canvas stands to show the view, or null for a name that is no view.</summary>
    public (float X, float Y)? CanvasPosition(string? view) => Find(view)?.CanvasPosition;
}
