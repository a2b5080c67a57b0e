using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// The pictures a player can reach from a view: the passage fade's steps, the view's
/// own pictures, then those of the views one tap away (its zones' moves, its back
/// step, the views whose back step leads to it, the passage it starts), then two taps
/// away. Worked out once a view, from the house's data, whatever state the locks are in.
/// </summary>
public sealed class ViewForecast
{
    private const int Depth = 2;

    private readonly SceneViews views;
    private readonly Dictionary<string, List<string>> next = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> known = new(StringComparer.Ordinal);
    private readonly string[] always;

    public ViewForecast(SceneViews views, BackTable back, IEnumerable<(Zone Zone, SceneView View)> zones, PassageSwaps passages, IEnumerable<Picture> always)
    {
        this.views = views;
        this.always = always.Select(p => p.Art).Distinct(StringComparer.Ordinal).ToArray();
        foreach (var v in views.All)
        {
            foreach (var to in back.For(v.Name)?.Views ?? [])
            {
                Link(v.Name, to);
                Link(to, v.Name);
            }

            if (passages.After(v.Name) is { } other && other != v.Name)
            {
                Link(v.Name, other);
            }
        }

        foreach (var (zone, view) in zones)
        {
            foreach (var to in zone.Views)
            {
                Link(view.Name, to);
            }
        }
    }

    /// <summary>The pictures nearest first; the same array each time for the same view.</summary>
    public IReadOnlyList<string> From(string? view)
    {
        if (view is null || views.Find(view) is null)
        {
            return always;
        }

        if (!known.TryGetValue(view, out var list))
        {
            known[view] = list = Work(view);
        }

        return list;
    }

    private string[] Work(string view)
    {
        var art = new List<string>(always);
        var seen = new HashSet<string>(StringComparer.Ordinal) { view };
        var ring = new List<string> { view };
        for (var depth = 0; depth <= Depth && ring.Count > 0; depth++)
        {
            var further = new List<string>();
            foreach (var v in ring)
            {
                if (views.Find(v) is { } found)
                {
                    PicturesOf(found.Panel, art);
                }

                foreach (var to in next.GetValueOrDefault(v) ?? [])
                {
                    if (seen.Add(to))
                    {
                        further.Add(to);
                    }
                }
            }

            ring = further;
        }

        return art.Distinct(StringComparer.Ordinal).ToArray();
    }

    private static void PicturesOf(Element e, List<string> art)
    {
        if (e.Picture is { } p)
        {
            art.Add(p.Art);
        }

        foreach (var child in e.Children)
        {
            PicturesOf(child, art);
        }
    }

    private void Link(string from, string to)
    {
        if (!next.TryGetValue(from, out var list))
        {
            next[from] = list = new List<string>();
        }

        if (!list.Contains(to))
        {
            list.Add(to);
        }
    }
}
