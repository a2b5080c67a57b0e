using Engawa.Desktop.Automation;
using Engawa.Flow;
using Engawa.Frame;

namespace Engawa.Tests.Placement;

/// <summary>
/// The states the house follows, turned over from a new game: every saved entry
/// (a lock open, an item held, a thing used) and every state a view's condition
/// reads. After a restart a saved state is 0 or 1, so each is turned to the other
/// of the two, one at a time; a thing that lies inside another thing (a key in a
/// drawer) is seen with the state that shows what holds it turned too.
/// </summary>
public static class HouseStates
{
    public static List<StateTurn> Turned(HouseViews house, IReadOnlyList<Element> seen, IReadOnlyDictionary<Element, ElementLook> start)
    {
        var singles = new List<StateTurn>();
        foreach (var path in Paths(house.Scene))
        {
            var member = MemberPath.Parse(path);
            if (member.Read(house.Scene) is int was)
            {
                singles.Add(Turn(house, seen, start, new[] { (member, was == 0 ? 1 : 0) }));
            }
        }

        var pairs = new List<StateTurn>();
        foreach (var turn in singles)
        {
            foreach (var e in turn.Looks.Keys.Where(ViewPanel.Draws))
            {
                var holder = HiddenHolder(e, x => turn.Looks.GetValueOrDefault(x, start.GetValueOrDefault(x, new ElementLook(x.Shown, x.Picture))));
                var opening = holder is null ? null : singles.FirstOrDefault(t => t.Looks.TryGetValue(holder, out var l) && l.Shown);
                if (opening != null && !pairs.Any(p => p.Turns.SequenceEqual(opening.Turns.Concat(turn.Turns))))
                {
                    pairs.Add(Turn(house, seen, start, opening.Turns.Concat(turn.Turns).ToArray()));
                }
            }
        }

        // A thing shown only when two states hold (a lamp lit over an opened hole): the states that change its view, two at a time.
        var shown = singles.Concat(pairs).SelectMany(t => t.Looks.Where(kv => kv.Value.Shown).Select(kv => kv.Key)).ToHashSet();
        foreach (var e in seen.Where(e => ViewPanel.Draws(e) && !start[e].Shown && !shown.Contains(e)).ToList())
        {
            var view = ViewOf(e);
            var near = singles.Where(t => t.Looks.Keys.Any(x => ViewOf(x) == view)).ToList();
            for (var i = 0; i < near.Count && !shown.Contains(e); i++)
            {
                for (var j = i + 1; j < near.Count && !shown.Contains(e); j++)
                {
                    var both = Turn(house, seen, start, near[i].Turns.Concat(near[j].Turns).ToArray());
                    if (both.Looks.TryGetValue(e, out var l) && l.Shown)
                    {
                        pairs.Add(both);
                        shown.UnionWith(both.Looks.Where(kv => kv.Value.Shown).Select(kv => kv.Key));
                    }
                }
            }
        }

        return singles.Concat(pairs).ToList();
    }

    /// <summary>The panel an element lies in.</summary>
    public static Element? ViewOf(Element e)
    {
        var p = e;
        while (p != null && p.Panel is null)
        {
            p = p.Parent;
        }

        return p;
    }

    /// <summary>The nearest element above <paramref name="e"/> in its view that is hidden, or null.</summary>
    public static Element? HiddenHolder(Element e, Func<Element, ElementLook> look)
    {
        for (var p = e.Panel is null ? e.Parent : null; p != null && p.Panel is null; p = p.Parent)
        {
            if (!look(p).Shown)
            {
                return p;
            }
        }

        return null;
    }

    private static StateTurn Turn(HouseViews house, IReadOnlyList<Element> seen, IReadOnlyDictionary<Element, ElementLook> start, (MemberPath Member, int Value)[] turns)
    {
        var was = turns.Select(t => (int)t.Member.Read(house.Scene)!).ToArray();
        foreach (var (member, value) in turns)
        {
            member.Write(house.Scene, value);
        }

        house.Frame();
        var looks = HouseViews.Looks(seen).Where(kv => kv.Value != start[kv.Key]).ToDictionary(kv => kv.Key, kv => kv.Value);
        for (var i = turns.Length - 1; i >= 0; i--)
        {
            turns[i].Member.Write(house.Scene, was[i]);
        }

        house.Frame();
        return new StateTurn(turns, looks);
    }

    private static IEnumerable<string> Paths(Scene scene)
    {
        var paths = new List<string>();
        foreach (var c in scene.Components)
        {
            foreach (var m in ComponentNames.Of(c).Members.Where(m => m.SavedKeys.Count > 0))
            {
                paths.AddRange(m.ValueType == typeof(int[])
                    ? Enumerable.Range(0, m.SavedKeys.Count).Select(i => $"{c.Element.Name}.{m.Name}[{i}]")
                    : new[] { $"{c.Element.Name}.{m.Name}" });
            }
        }

        paths.AddRange(scene.Components.OfType<ShownWhen>().SelectMany(w => Condition.Parse(w.condition).Names));
        return paths.Distinct(StringComparer.Ordinal);
    }
}

/// <summary>States set together, and how every element they changed then looked.</summary>
public sealed record StateTurn((MemberPath Member, int Value)[] Turns, IReadOnlyDictionary<Element, ElementLook> Looks)
{
    public string Name => string.Join(" and ", Turns.Select(t => $"{t.Member.Text} = {t.Value}"));

    /// <summary>The locks whose room flag the turn sets, as messages name them ("lock 7").</summary>
    public IEnumerable<string> Locks => Turns.Select(t => LockNames.OfFlag(t.Member.Member)).OfType<string>();

    public override string ToString() => Name;
}
