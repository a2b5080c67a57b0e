using Engawa.Flow;
using Engawa.Frame;

namespace Engawa.Tests.Placement;

/// <summary>
/// Every element that follows a state of the house (an opened lid, a placed piece, a
/// lit lamp, an item lying about, a view's <see cref="ShownWhen"/> target) shows
/// when its state changes: the view drawn before and after differs, by that element
/// alone. An element hidden at the start that nothing can show fails too.
/// </summary>
[Collection(HouseViewsCollection.Name)]
public sealed class StateElementTests(HouseViews house)
{
    /// <summary>
    /// The fewest pixels a state element must change in its view. The smallest change
    /// in the house when this was set is 95 pixels (the bronze key in the switch box,
    /// seen from across the room), half of them change over 4,000; an element that shows
    /// nothing, or shows what was there already, changes none.
    /// </summary>
    public const int FewestChangedPixels = 25;

    [Fact]
    public void Every_state_element_changes_its_view_when_its_state_changes()
    {
        var changes = house.Measures.Values.SelectMany(m => m.Changes).ToList();
        Assert.NotEmpty(changes);
        var unseen = changes.Where(c => c.ChangedPixels < FewestChangedPixels)
            .Select(c => $"{c.View.View}: {Named(c.Element)} goes from {c.Before} to {c.After} when {c.Turn}{Locks(c.Turn)}{Opened(c)}, but changes {c.ChangedPixels} pixels of the view (at least {FewestChangedPixels})")
            .ToList();
        Assert.True(unseen.Count == 0, string.Join("\n", unseen));
    }

    [Fact]
    public void Nothing_drawn_in_a_view_stays_hidden_for_good()
    {
        // A controller that holds an element shows it itself (a sequence, a puzzle's lamps); anything
        // else hidden at the start shows only through a state that turns it on.
        var held = HeldByControllers(house.Scene);
        var shown = house.States.SelectMany(t => t.Looks.Where(kv => kv.Value.Shown).Select(kv => kv.Key)).ToHashSet();
        var never = house.Panels.SelectMany(v => v.Members.Where(e => ViewPanel.Draws(e) && !house.Start[e].Shown && !shown.Contains(e) && !held.Contains(e))
            .Select(e => $"{v.View}: {Named(e)} is hidden at the start of a game and no state of the house shows it{Conditions(e)}"))
            .ToList();
        Assert.True(never.Count == 0, string.Join("\n", never));
    }

    /// <summary>Every element a component other than a <see cref="ShownWhen"/> holds in a field.</summary>
    private static HashSet<Element> HeldByControllers(Scene scene)
    {
        var held = new HashSet<Element>();
        foreach (var c in scene.Components.Where(c => c is not ShownWhen))
        {
            foreach (var m in ComponentNames.MembersOf(c))
            {
                switch (m.Get(c))
                {
                    case Element e:
                        held.Add(e);
                        break;
                    case Element?[] many:
                        held.UnionWith(many.OfType<Element>());
                        break;
                }
            }
        }

        return held;
    }

    private string Conditions(Element e)
    {
        var whens = house.Scene.Components.OfType<ShownWhen>().Where(w => w.target == e).Select(w => w.condition).ToList();
        var locks = whens.SelectMany(w => Condition.Parse(w).Names).Select(n => LockNames.OfFlag(n[(n.IndexOf('.') + 1)..])).OfType<string>().ToList();
        return whens.Count == 0 ? " (no ShownWhen names it)" : $" (ShownWhen \"{string.Join("\", \"", whens)}\"{(locks.Count > 0 ? ", " + string.Join(", ", locks) : "")})";
    }

    private static string Named(Element e) => e.Note is { Length: > 0 } note ? $"{e.Name} (\"{note}\")" : e.Name;

    private static string Locks(StateTurn turn) => turn.Locks.Any() ? $" ({string.Join(", ", turn.Locks)})" : "";

    private static string Opened(ElementChange c) =>
        c.Opened.Count == 0 ? "" : $" with {string.Join(", ", c.Opened.Select(h => h.Name))} shown";
}
