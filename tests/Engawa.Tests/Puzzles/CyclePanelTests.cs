/*
 * Presses the buttons of ten code panels in a loaded scene and checks the pictures, sounds, code
 * and lock flags that follow. A table describes each panel, and two theories run over its rows,
 * one with the locks' open handlers bound to the buttons and one without them. Each test builds
 * its own scene, so presses never carry over from one to another. State is read back by member
 * name: the code in ButtonPassManager.buttonNo, each lock in a MoveManager flag such as t7open.
 * The remaining tests cover a lock already open, scenes that must fail to load, and a solution
 * entered before its lock may open.
 */
using Engawa.Room;
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Puzzles;

/// <summary>
/// The dial and colour panels pressed as a player presses them, each button running
/// the panel's handler and then its lock's open handler.
/// </summary>
public sealed class CyclePanelTests
{
    /// <param name="Buttons">Handler pattern, {0} the cell from 1.</param>
    /// <param name="Pictures">The cells' picture arrays, {0} the cell.</param>
    /// <param name="Needs">What the lock needs besides the code.</param>
    private sealed record Panel(string Buttons, string Cells, string Pictures, int Cycle, string Solution, string Sound, int Lock, string Open, string Needs);

    /// <summary>
    /// A solution lists one number per cell, the index of the picture it must show; since cells
    /// start at picture 0 and a press moves on by one, it is also the number of presses. Each
    /// number must stay below the row's cycle. Buttons is the key the theories look a row up by, so
    /// it must be unique or Single throws.
    /// </summary>
    private static readonly Panel[] Table =
    {
        new("APush_Change1_{0}", "Change1_Go", "Change1_Sp", 4, "1 3 0 2", "Ki_Oto", 7, "SYOZIPASSOPEN", ""),
        new("APush_Change2_{0}", "Change2_Go", "Change2_Sp", 3, "2 1 0 0 2", "push1", 9, "SAKEPASSOPEN", ""),
        new("APush_Change3_{0}", "Change3_Go", "Change3_Sp", 4, "1 0 3 2", "Ki_Oto", 12, "TOUROUPASSOPEN", ""),
        new("APush_Change4_{0}", "Change4_Go", "Change4_Sp", 9, "5 2 8", "Ki_Oto", 14, "LASTPASSOPEN", "ItemManager.haveItem26 = 1"),
        new("AAPush_Change5_{0}", "Change5_Go", "Change5_Sp", 7, "5 1 6", "Ki_Oto", 20, "OMMON", ""),
        new("APush_Iroiro1_{0}", "Iroiro1_Go", "Iroiro1_{0}_Sp", 4, "3 2", "push1", 1, "ZABUPASSOPEN", ""),
        new("APush_Iroiro2_{0}", "Iroiro2_Go", "Iroiro2_{0}_Sp", 3, "1 0 2", "Ki_Oto", 2, "USAGIPASSOPEN", ""),
        new("APush_Iroiro3_{0}", "Iroiro3_Go", "Iroiro3_{0}_Sp", 5, "2 4 1 3", "push1", 3, "HAKOOPEN", "ItemManager.key_In = 1"),
        new("APush_Iroiro4_{0}", "Iroiro4_Go", "Iroiro4_{0}_Sp", 4, "1 0 3 2", "Ki_Oto", 10, "BOOKPASSOPEN", "ItemManager.key2_In = 1"),
        new("APush_Iroiro5_{0}", "Iroiro5_Go", "Iroiro5_{0}_Sp", 3, "0 2 0 1 0", "Ki_Oto", 15, "OMDANGOPASSOPEN", ""),
    };

    /// <summary>
    /// Only the button pattern is passed on, because Panel is private and cannot stand in a public
    /// test's signature.
    /// </summary>
    public static TheoryData<string> Panels => new(Table.Select(p => p.Buttons));

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_press_that_completes_the_solution_opens_the_lock_and_its_view_follows_after_018_s(string buttons)
    {
        // The row's Needs are set before the first press, so the code alone decides when the lock
        // opens.
        var p = Table.Single(t => t.Buttons == buttons);
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        f.Set(p.Needs);
        var goal = Digits(p.Solution);
        // One entry per press, holding the cell from 0: "1 3 0 2" becomes 0, 1, 1, 1, 3, 3, and
        // the cell that wants 0 is not pressed.
        var presses = goal.Select((g, i) => Enumerable.Repeat(i, g)).SelectMany(x => x).ToArray();
        // Kept now because the last tap already changes the room's view name.
        var startView = f.Room.View;
        for (var k = 0; k < presses.Length; k++)
        {
            // Checked before each press, the last included, so a panel that solves early fails
            // here.
            Assert.Equal((0, 0), (f.Int("ButtonPassManager.buttonNo"), f.Int($"MoveManager.t{p.Lock}open")));
            // Empties the record of sounds, so that the first one read after the tap belongs to
            // this press.
            f.Played();
            f.Tap($"ButtonPassManager.{Format(buttons, presses[k] + 1)}");
            Assert.Equal($"ButtonPassManager.{p.Sound}", f.Played().First());
        }

        Assert.All(goal.Select((g, i) => f.Shows(Cell(p, i), Cycle(p, i)) == g), Assert.True);
        // The open handler runs after the panel's and uses the code up: it is back at 0 while the
        // lock's flag is 1.
        var (code, open) = (f.Int("ButtonPassManager.buttonNo"), f.Int($"MoveManager.t{p.Lock}open"));
        Assert.True((code, open) == (0, 1), $"lock {p.Lock}: its panel at its solution {p.Solution} leaves code {code} and t{p.Lock}open {open}; its record's solution is not this one");

        // The open view is named at once and shown 0.18 s after the tap: 10 frames on it is still the old place.
        Assert.Equal(p.Open, f.Room.View);
        f.Frames(10);
        Assert.Equal(f.Room.Views.CanvasPosition(startView)!.Value, Place(f));
        // The eleventh frame is the first to reach 0.18 s, so the two position checks pin the
        // delay to one frame.
        f.Frames(1);
        Assert.Equal(f.Room.Views.CanvasPosition(p.Open)!.Value, Place(f));

        // Open: the panel rests, silent, and the lock does not open twice.
        f.Played();
        var before = f.Shows(Cell(p, 0), Cycle(p, 0));
        f.Tap($"ButtonPassManager.{Format(buttons, 1)}");
        Assert.Equal(before, f.Shows(Cell(p, 0), Cycle(p, 0)));
        Assert.Empty(f.Played());
        Assert.Equal(0, f.Int("ButtonPassManager.buttonNo"));
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_cell_goes_round_its_cycle_and_a_left_solution_keeps_the_code(string buttons)
    {
        var p = Table.Single(t => t.Buttons == buttons);
        // With no open handler bound, solving a panel leaves its lock shut and the buttons go on
        // working.
        using var f = new ControllerScene(PanelControls.Unlocked.ToArray());
        var first = $"ButtonPassManager.{Format(buttons, 1)}";
        Assert.Equal(0, f.Shows(Cell(p, 0), Cycle(p, 0)));
        var seen = new List<int>();
        for (var k = 0; k < p.Cycle; k++)
        {
            f.Tap(first);
            seen.Add(f.Shows(Cell(p, 0), Cycle(p, 0)));
        }

        // A cycle of 4 must give 1, 2, 3, 0. Ending on 0 matters below too, where the solution is
        // counted from rest.
        Assert.Equal(Enumerable.Range(1, p.Cycle - 1).Append(0), seen);

        // Solved without its lock's handler the code stays 1, also once a press leaves the solution.
        var goal = Digits(p.Solution);
        for (var i = 0; i < goal.Length; i++)
        {
            for (var k = 0; k < goal[i]; k++)
            {
                f.Tap($"ButtonPassManager.{Format(buttons, i + 1)}");
            }
        }

        Assert.Equal(1, f.Int("ButtonPassManager.buttonNo"));
        // One more press turns the first cell off its solution picture.
        f.Tap(first);
        Assert.Equal(1, f.Int("ButtonPassManager.buttonNo"));
    }

    [Fact]
    public void An_open_lock_stops_its_panel_and_a_picture_outside_the_cycle_never_turns()
    {
        using var f = new ControllerScene(PanelControls.Unlocked.ToArray());
        // The flag is set by hand, without solving the panel, so the flag by itself must stop the
        // press.
        f.Set("MoveManager.t7open = 1");
        f.Played();
        f.Tap("ButtonPassManager.APush_Change1_1");
        Assert.Equal(0, f.Shows("ButtonPassManager.Change1_Go[0]", "ButtonPassManager.Change1_Sp"));
        Assert.Empty(f.Played());

        // A dial drawn with another panel's picture stays on it, yet the press still sounds.
        var stranger = ((Engawa.Frame.Picture[])f.Read("ButtonPassManager.Change2_Sp")!)[0];
        ((Engawa.Frame.Element)f.Read("ButtonPassManager.Change3_Go[0]")!).SetPicture(stranger);
        // This dial belongs to lock 12, which is still shut; the flag set above stops only lock
        // 7's panel.
        f.Tap("ButtonPassManager.APush_Change3_1");
        Assert.True(((Engawa.Frame.Element)f.Read("ButtonPassManager.Change3_Go[0]")!).ShowsPicture(stranger));
        Assert.Equal(new[] { "ButtonPassManager.Ki_Oto" }, f.Played());
    }

    /// <summary>
    /// Each case swaps one piece of the scene's text: three give a cell a wrong or missing picture
    /// at rest, the last repeats a picture within a cycle.
    /// </summary>
    [Theory]
    [InlineData("{name: Change1_3, shown: false, picture: \"house/sides/dial-crane\"}", "{name: Change1_3, shown: false, picture: \"house/sides/dial-turtle\"}", "Change1_3 is drawn with house/sides/dial-turtle, not with picture 0 of Change1_Sp")]
    [InlineData("{name: Iroiro5_5, shown: false, picture: \"house/newyear/tile-blossom\"}", "{name: Iroiro5_5, shown: false}", "Iroiro5_5 is drawn with no picture, not with picture 0 of Iroiro5_5_Sp")]
    [InlineData("{name: Button2_Go, shown: false, picture: \"house/garden/keys-0\"}", "{name: Button2_Go, shown: false, picture: \"keys2.lily\"}", "Button2_Go is drawn with keys2.lily, not with picture 0 of Button2_Sp")]
    [InlineData("dial4: [\"house/attic/wheel-1\", \"house/attic/wheel-2\",", "dial4: [\"house/attic/wheel-1\", \"house/attic/wheel-1\",", "the cycle of Change4_Sp shows one picture twice")]
    public void A_panel_drawn_away_from_its_rest_does_not_load(string drawn, string instead, string message)
    {
        var yaml = ControllerScene.Yaml(Array.Empty<string>());
        // Replace does nothing when the text is not found, so a case that no longer matches the
        // scene is reported here and not as a missing exception.
        Assert.Contains(drawn, yaml, StringComparison.Ordinal);
        using var scenes = new TestScenes(ControllerScene.Files(yaml.Replace(drawn, instead, StringComparison.Ordinal)));
        var error = Assert.Throws<Engawa.Frame.SceneLoadException>(() => scenes.Load());
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_solution_reached_before_the_lock_may_open_opens_it_at_the_first_press_after()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        // Cells from 1 with their presses, which make lock 3's solution "2 4 1 3" while key_In is
        // not yet set.
        foreach (var (cell, times) in new[] { (1, 2), (2, 4), (3, 1), (4, 3) })
        {
            for (var k = 0; k < times; k++)
            {
                f.Tap($"ButtonPassManager.APush_Iroiro3_{cell}");
            }
        }

        // The panel is solved and the code waits at 1, but the lock stays shut.
        Assert.Equal((1, 0), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t3open")));
        f.Set("ItemManager.key_In = 1");

        // This press leaves the solution; the code it left behind still opens the box.
        f.Tap("ButtonPassManager.APush_Iroiro3_1");
        // The first cell went from 2 to 3 in its cycle of 5, yet the lock opened and took the code
        // back to 0.
        Assert.Equal((0, 1), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t3open")));
        Assert.Equal("HAKOOPEN", f.Room.View);
    }

    /// <summary>
    /// Cells are indexed from 0 here, while handlers and picture arrays are numbered from 1.
    /// </summary>
    private static string Cell(Panel p, int i) => $"ButtonPassManager.{p.Cells}[{i}]";

    /// <summary>
    /// A pattern without {0} comes back unchanged, so those cells share one array; "Iroiro1_{0}_Sp"
    /// gives cell 0 Iroiro1_1_Sp.
    /// </summary>
    private static string Cycle(Panel p, int i) => $"ButtonPassManager.{Format(p.Pictures, i + 1)}";

    /// <summary>
    /// Where the moving element stands tells which view is on display, which the room's view name
    /// cannot, as it changes before the move.
    /// </summary>
    private static (float, float) Place(ControllerScene f)
    {
        var move = (Engawa.Frame.Element)f.Read("MoveManager.move")!;
        return (move.X, move.Y);
    }

    private static string Format(string pattern, int n) => string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, n);

    private static int[] Digits(string text) => text.Split(' ').Select(int.Parse).ToArray();
}
