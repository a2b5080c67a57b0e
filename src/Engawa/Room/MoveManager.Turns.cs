using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// Which moves turn the player between the walls of a room: a move from a view that
/// faces a side of its room to another such view. The views' blocks say what they face.
/// </summary>
public sealed partial class MoveManager : ITurnSigns
{
    private const string RoomObject = "MoveManager";

    private Dictionary<string, Heading> headings = new(StringComparer.Ordinal);

    private Hotspots? hotspots;

    /// <summary>The turn between two views, None unless both are walls.</summary>
    public Turn TurnBetween(string? from, string? to) =>
        from != null && to != null && headings.TryGetValue(from, out var a) && headings.TryGetValue(to, out var b)
            ? Headings.Between(a, b)
            : Turn.None;

    /// <summary>The turn the back button makes from the view shown, as things stand.</summary>
    public Turn BackTurn() =>
        wallNo != null && backSteps.TryGetValue(wallNo, out var step) ? TurnBetween(wallNo, step.Target()) : Turn.None;

    public Turn TurnAt(Element control)
    {
        var bindings = control.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (string.Equals(b.ObjectName, RoomObject, StringComparison.Ordinal) && hotspots?.ZoneOf(b.Method) is { } zone)
            {
                return TurnBetween(wallNo, zone.Target());
            }
        }

        return Turn.None;
    }

    private void ReadHeadings()
    {
        headings = new Dictionary<string, Heading>(StringComparer.Ordinal);
        foreach (var v in views.All)
        {
            if (v.Faces is { } row)
            {
                headings.Add(v.Name, Headings.Read(row));
            }
        }

        hotspots = Element.GetComponent<Hotspots>();
    }
}
