/*
 * Checks the table of things in two steps. The first test compares it with the views of the scene
 * without running the game, so that no view of a thing is forgotten or misnamed. The second plays
 * each state in a session of its own and hands it to Check, which draws the views before and
 * after. Faults are gathered and reported together, so one run shows every entry that needs work.
 */
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Frame;
using Engawa.Tests.Placement;

namespace Engawa.Tests.House;

/// <summary>
/// Every view that shows a thing of the house follows it: each state of the thing
/// table is played from a new game, each of its views drawn before and after, and
/// the element the table names must change there, visibly, where it lies.
/// </summary>
public sealed class ThingViewTests
{
    /// <summary>Fewer changed pixels than this do not read as a change at 1280 × 720 (a patch of about 6 × 6).</summary>
    private const int SeenPixels = 36;

    /// <summary>
    /// Read once for the class; a table that can't be parsed makes its tests fail before they
    /// start.
    /// </summary>
    private static readonly ThingTable Table = ThingTable.Read();

    [Fact]
    public void The_table_names_views_of_the_house_and_every_view_of_a_thing_in_each_of_its_states()
    {
        var views = GameAssets.Library.Inspect("GameScene").Views;
        var faults = new List<string>();
        foreach (var thing in Table.Things)
        {
            if (thing.Views.Count < 2)
            {
                faults.Add($"{thing.Source}: {thing}: a thing of the table is seen in more than one view");
            }

            faults.AddRange(thing.Views.Where(v => !views.Has(v)).Select(v => $"{thing.Source}: {thing}: no view {v}"));
            foreach (var state in thing.States)
            {
                // A view must be named either as showing the state or as unseen. The two
                // comparisons below go both ways: with views A and B and only A named, B is
                // reported; a named C is reported as foreign.
                var named = state.Shows.Keys.Concat(state.Unseen.Keys).ToList();
                faults.AddRange(thing.Views.Except(named).Select(v => $"{thing.Source}: {thing}, {state}: {v} neither shows it nor is unseen"));
                faults.AddRange(named.Except(thing.Views).Select(v => $"{thing.Source}: {thing}, {state}: {v} is not among the thing's views"));
                // A state that is unseen in every view would pass the comparisons above but leave
                // nothing to draw.
                if (state.Shows.Count == 0)
                {
                    faults.Add($"{thing.Source}: {thing}, {state}: no view shows it");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Each_view_of_a_thing_shows_each_of_its_states()
    {
        using var drawing = new ViewDrawing();
        var faults = new List<string>();
        foreach (var thing in Table.Things)
        {
            foreach (var state in thing.States)
            {
                faults.AddRange(Check(drawing, thing, state));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Each call has its own data folder and session, so no state inherits progress from the one
    /// before.
    /// </summary>
    private static IEnumerable<string> Check(ViewDrawing drawing, Thing thing, ThingState state)
    {
        var dir = Directory.CreateTempSubdirectory("engawa-things-").FullName;
        try
        {
            var log = new HostLog(null, null);
            var host = new HeadlessHost(new GameSession(GameAssets.Library, dir, "GameScene", log), log);
            var runner = new ScriptRunner(host, $"{thing}, {state}");
            runner.Execute("frames 1");
            foreach (var line in state.From)
            {
                runner.Execute(line);
            }

            runner.Execute("frames 2");
            var scene = host.Session.Game.Scene;
            var seen = new List<(string View, ViewPanel Panel, Element Shows)>();
            var faults = new List<string>();
            foreach (var (view, name) in state.Shows)
            {
                // A view that doesn't exist gives a null panel and so a null element, which is
                // reported in the same way as a missing element.
                var panel = scene.Views.Find(view) is { } v ? new ViewPanel(v.Panel) : null;
                var shows = panel?.Members.FirstOrDefault(e => e.Name == name);
                if (shows is null)
                {
                    faults.Add($"{thing}, {state}: {view} has no element {name}");
                    // The other views of the state are still checked.
                    continue;
                }

                seen.Add((view, panel!, shows));
            }

            // ToList makes the drawing happen here. Left lazy, the pictures would be drawn only
            // after the state was played, and before and after would be the same.
            var before = seen.Select(s => (Look(s.Shows), drawing.Draw(s.Panel))).ToList();
            foreach (var line in state.Play)
            {
                runner.Execute(line);
            }

            // The same two frames as before the first drawing, so that the game has taken up the
            // script's changes when the views are drawn again.
            runner.Execute("frames 2");
            for (var i = 0; i < seen.Count; i++)
            {
                var (view, panel, shows) = seen[i];
                using var was = before[i].Item2;
                using var now = drawing.Draw(panel);
                // Only pixels within the element's own extent count, so a change elsewhere in the
                // view can't stand in for it.
                var changed = ViewImage.Changed(was, now, panel.Extent(shows));
                // The first case is an element that took no notice of the state. The second is one
                // that changed but can hardly be seen, perhaps because something covers it: 35
                // changed pixels are reported, 36 pass.
                if (Look(shows) == before[i].Item1)
                {
                    faults.Add($"{thing}: {view} does not show '{state}': {shows.Name} does not change with it");
                }
                else if (changed < SeenPixels)
                {
                    faults.Add($"{thing}: {view} does not show '{state}': {shows.Name} changes {changed} pixels, fewer than {SeenPixels}");
                }
            }

            return faults;
        }
        finally
        {
            // Runs also when a script line throws, so no folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Whether the element and each under it are seen (themselves and what holds them), and with what.</summary>
    private static string Look(Element e) =>
        string.Join(" ", ViewPanel.Under(e).Prepend(e).Select(x => $"{x.ActiveInHierarchy}:{x.Picture?.Art}"));
}
