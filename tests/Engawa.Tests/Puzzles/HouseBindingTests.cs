/*
 * Loads GameScene itself and checks how its controls are bound and how its panels are drawn at the
 * start. The binding test walks each control's list in order, because an open handler can only
 * take a code that an earlier binding has set. It compares the list with Feeders, which maps an
 * open handler to the buttons that may precede it, and with LockTable for the views. The rest test
 * reads ButtonPassManager's fields by name through ComponentNames.
 */
using Engawa.Frame;
using Engawa.Puzzles;
using Engawa.Room;
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Puzzles;

/// <summary>
/// How the house's scene binds the panels: a lock's open handler runs after its own
/// panel's button and only in that lock's views, where the intermediate codes of other
/// panels cannot reach it; and every panel is at rest when the house loads.
/// </summary>
public sealed class HouseBindingTests
{
    /// <summary>Lock number by open handler.</summary>
    private static readonly Dictionary<string, int> Locks =
        Enumerable.Range(1, 20).ToDictionary(n => n <= 12 ? $"AButton_Pass_Open{n}" : $"AAAAButton_Pass_Open{n}", n => n);

    /// <summary>The buttons that feed each open handler: their panel's, or a set board's positions.</summary>
    private static readonly Dictionary<string, HashSet<string>> Feeders = FeedersByOpenHandler();

    [Fact]
    public void Open_handlers_follow_their_own_panels_buttons_inside_their_locks_views()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        // Faults are collected and asserted once at the end, so a single run names every wrong
        // control.
        var faults = new List<string>();
        foreach (var control in game.Scene.Controls)
        {
            var bound = control.Bindings.Select(b => b.ToString()).ToArray();
            // Each pair is checked from both sides. With APush_Change1_1 followed by
            // AButton_Pass_Open7, i = 0 looks ahead for the open handler and i = 1 looks back for
            // the button.
            for (var i = 0; i < bound.Length; i++)
            {
                // A panel's button without its lock's handler after it could never open the lock.
                foreach (var (open, feeders) in Feeders)
                {
                    if (feeders.Contains(bound[i]) && !bound.Skip(i + 1).Contains($"MoveManager.{open}"))
                    {
                        faults.Add($"{control.Name}: {bound[i]} without MoveManager.{open} after it");
                    }
                }

                // Bindings that are not open handlers stop here; for the others n becomes the lock
                // number.
                if (!bound[i].StartsWith("MoveManager.", StringComparison.Ordinal) || !Locks.TryGetValue(bound[i]["MoveManager.".Length..], out var n))
                {
                    continue;
                }

                var handler = bound[i]["MoveManager.".Length..];
                // The indexer throws if an open handler in Locks has no entry in Feeders, so a
                // newly bound lock needs its feeders added first.
                if (!bound.Take(i).Any(Feeders[handler].Contains))
                {
                    faults.Add($"{control.Name}: {handler} not after a button of lock {n}'s panel");
                }

                // Rows are in lock order, and lock numbers start at 1.
                var lockRow = LockTable.Rows[n - 1];
                var view = ViewOf(control);
                // Either view may be null. A lock with neither has no place to compare, so its
                // control's view is not checked.
                var views = new[] { lockRow.Closed, lockRow.CloseUp }.Where(v => v != null).ToArray();
                if (views.Length > 0 && !views.Contains(view))
                {
                    faults.Add($"{control.Name}: {handler} bound in {view ?? "no view"}, not in {string.Join(" or ", views)}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_house_loads_with_every_dial_and_cell_at_the_first_picture_of_its_cycle_and_every_lamp_out()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        // The state is read after one frame, so whatever the controllers change in that frame is
        // covered as well.
        game.RunFrame(GameTime.Frame60, default);
        var scene = game.Scene;
        var puzzles = scene.Controller<ButtonPassManager>("ButtonPassManager")!;
        var names = ComponentNames.Of(typeof(ButtonPassManager));
        // Fields are fetched by name, so a misspelt one throws here and cannot pass unnoticed.
        Element[] Elements(string field) => (Element[])names.Member(field)!.Get(puzzles)!;
        Picture[] Pictures(string field) => (Picture[])names.Member(field)!.Get(puzzles)!;

        foreach (var (field, cells) in new[] { ("Change1_Go", 4), ("Change2_Go", 5), ("Change3_Go", 4), ("Change4_Go", 3), ("Change5_Go", 3) })
        {
            // All dials of a panel share one cycle, found by swapping the suffix: Change1_Go is
            // compared with Change1_Sp. Take leaves elements beyond the panel's dials out of the
            // check.
            var cycle = Pictures(field.Replace("_Go", "_Sp", StringComparison.Ordinal));
            Assert.All(Elements(field).Take(cells), e => Assert.True(e.ShowsPicture(cycle[0]), $"{e.Name} of {field}"));
        }

        foreach (var (p, cells) in new[] { (1, 2), (2, 3), (3, 4), (4, 4), (5, 5) })
        {
            var cellElements = Elements($"Iroiro{p}_Go");
            for (var c = 1; c <= cells; c++)
            {
                // Colour cells have a cycle each, numbered from 1 while the elements are indexed
                // from 0: cell 3 of panel 2 is Iroiro2_Go[2] with Iroiro2_3_Sp.
                Assert.True(cellElements[c - 1].ShowsPicture(Pictures($"Iroiro{p}_{c}_Sp")[0]), $"cell {c} of colour panel {p}");
            }
        }

        foreach (var field in new[] { "Tentou1_Go", "Tentou2_Go", "Tentou3_Go", "Tentou4_Go", "Candle_Go", "Osikomi1_Go", "Tika1_Go", "Tika2_Go", "Tika3_Go", "Tika4_Go" })
        {
            Assert.All(Elements(field), e => Assert.False(e.Shown, $"{e.Name} of {field}"));
        }

        foreach (var b in new[] { 1, 2, 3 })
        {
            Assert.True(((Element)names.Member($"Button{b}_Go")!.Get(puzzles)!).ShowsPicture(Pictures($"Button{b}_Sp")[0]));
        }
    }

    private static string? ViewOf(Element e)
    {
        // Starts at the control itself and climbs, so the nearest enclosing panel wins; null means
        // that no ancestor has one.
        for (var p = e; p != null; p = p.Parent)
        {
            if (p.Panel != null)
            {
                return p.Panel;
            }
        }

        return null;
    }

    private static Dictionary<string, HashSet<string>> FeedersByOpenHandler()
    {
        // Panels without an open handler are left out, as nothing has to follow their buttons.
        // ToDictionary throws if two panels name the same handler.
        var feeders = PanelControls.Panels
            .Where(p => p.Open != null)
            .ToDictionary(
                p => p.Open!,
                p => Enumerable.Range(1, p.Buttons).Select(b => $"ButtonPassManager.{PanelControls.Button(p.Pattern, b)}").ToHashSet(StringComparer.Ordinal));
        // Locks 6 and 11 are fed by ItemManager's set boards, which are not among
        // PanelControls.Panels, so their positions are added by hand.
        feeders["AButton_Pass_Open6"] = Enumerable.Range(1, 9).Select(n => $"ItemManager.ASet_{n}").ToHashSet(StringComparer.Ordinal);
        feeders["AButton_Pass_Open11"] = Enumerable.Range(1, 6).Select(n => $"ItemManager.ASet2_{n}").ToHashSet(StringComparer.Ordinal);
        return feeders;
    }
}
