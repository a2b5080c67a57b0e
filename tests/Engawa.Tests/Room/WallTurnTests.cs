using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Tests.Room;

/// <summary>
/// The walls of a room connect as a room's do: over the real house, every control of a
/// wall that turns the player lies at the edge of the side it turns to, a wall has one
/// way to each side at most, and a turn from one wall to another is the turn back
/// from the other. A strip at the right edge that leads to the wall on the left, the
/// fault a player met, fails the first.
/// </summary>
public sealed class WallTurnTests
{
    /// <summary>How far from the panel's middle a control must lie to be at its edge (the panel is 700 wide).</summary>
    private const float EdgeFromMiddle = 240;

    [Fact]
    public void Every_turn_of_a_wall_lies_at_the_edge_it_turns_to_and_the_wall_beyond_turns_back()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        var room = game.Scene.Controller<MoveManager>("MoveManager")!;
        var walls = room.Views.All.Where(v => v.Faces != null).ToList();
        Assert.True(walls.Count >= 8, "the start room, the New Year room and its dark room face their sides");

        var ways = new Dictionary<(string From, Turn Turn), string>();
        var faults = new List<string>();
        foreach (var wall in walls)
        {
            room.Show(wall.Name);
            game.RunFrame(GameTime.Frame60, default);
            var middle = wall.Panel.CanvasRect().CentreX;
            foreach (var control in Controls(wall.Panel))
            {
                var turn = room.TurnAt(control);
                if (turn == Turn.None)
                {
                    continue;
                }

                var to = Target(room, control);
                var x = control.CanvasRect().CentreX - middle;
                if ((turn == Turn.Left && x > -EdgeFromMiddle) || (turn == Turn.Right && x < EdgeFromMiddle) || turn == Turn.Round)
                {
                    faults.Add($"{wall.Name}: the control at x {x:0} turns {turn} to {to}");
                }

                if (ways.TryGetValue((wall.Name, turn), out var other) && other != to)
                {
                    faults.Add($"{wall.Name}: turning {turn} leads to {other} and to {to}");
                }

                ways[(wall.Name, turn)] = to;
            }
        }

        foreach (var ((from, turn), to) in ways)
        {
            var back = turn == Turn.Left ? Turn.Right : Turn.Left;
            if (!ways.TryGetValue((to, back), out var returns) || returns != from)
            {
                faults.Add($"{from} turns {turn} to {to}, but {to} does not turn {back} back to {from}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal("MIGI", ways[("MAE", Turn.Right)]);
        Assert.Equal("MIGI", ways[("USIRO", Turn.Left)]);
    }

    private static string Target(MoveManager room, Element control) =>
        control.Bindings.Select(b => room.Element.GetComponent<Hotspots>()!.ZoneOf(b.Method)?.Target()).First(t => t != null)!;

    private static IEnumerable<Element> Controls(Element e)
    {
        foreach (var c in e.Children)
        {
            if (!c.ActiveInHierarchy)
            {
                continue;
            }

            if (c.Bindings.Count > 0)
            {
                yield return c;
            }

            foreach (var d in Controls(c))
            {
                yield return d;
            }
        }
    }
}
