/*
 * Guards view names from three sides: names written in code, names held in the tables, and the
 * panels of the scene itself. The first test forces the static initialisers to run and then looks
 * up each name the tables mention, the second shows that a wrong name throws as soon as it is
 * given, and the last matches the scene's panels to ViewTable.
 */
using System.Runtime.CompilerServices;
using Engawa.Flow;
using Engawa.Frame;
using Engawa.Puzzles;
using Engawa.Room;

namespace Engawa.Tests.Room;

/// <summary>A view name written anywhere but in the view table must be one of its views, so a typo fails here instead of showing nothing.</summary>
public sealed class ViewNameTests
{
    [Fact]
    public void Every_table_and_every_name_checked_in_code_initialises_without_an_unknown_view()
    {
        // Views written in code are checked where they are written, when their type is first used.
        foreach (var type in typeof(EngawaGame).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
        {
            // Runs the static initialisers now instead of at first use; one that throws surfaces
            // here as a TypeInitializationException. Open generic types are filtered out above
            // because they cannot be initialised without type arguments.
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }

        var named = ZoneTable.All.SelectMany(z => z.Views)
            .Concat(LockTable.Zones.SelectMany(z => z.Views))
            .Concat(LockTable.Rows.SelectMany(r => new[] { r.Open, r.Closed, r.CloseUp }).OfType<string>())
            .Concat(Chains.All.SelectMany(c => c.Views))
            .Concat(PassageSwaps.All.Keys).Concat(PassageSwaps.All.Values)
            .Concat(BackTable.All.Values.SelectMany(s => new[] { s.Parent, s.LightOn, s.LightOff }).OfType<string>())
            .ToList();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding without
        // having looked at anything.
        Assert.NotEmpty(named);
        Assert.All(named, v => Assert.NotNull(ViewTable.CanvasPosition(v)));
    }

    [Theory]
    [InlineData("HIDAR")]
    [InlineData("hidari")]
    [InlineData("HIDARI ")]
    public void A_name_the_table_lacks_is_refused_where_it_is_written(string view)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail.
        Assert.Throws<ArgumentException>(() => ViewTable.Checked(view));
        Assert.Throws<ArgumentException>(() => Zone.Go("AAHidari", view));
        Assert.Throws<ArgumentException>(() => Chain.Step(view: view));
    }

    [Fact]
    public void Every_view_has_exactly_one_panel_where_the_table_places_it_showing_its_own_picture()
    {
        var scene = GameAssets.Library.Inspect("GameScene");
        var panels = All(scene.Root).Where(e => e.Panel != null).ToList();
        // Both sides are sorted but not made distinct, so a missing panel and a second panel for
        // the same view both fail.
        Assert.Equal(ViewTable.Names.Order(), panels.Select(p => p.Panel!).Order());
        foreach (var panel in panels)
        {
            var view = panel.Panel!;
            var place = ViewTable.PanelOf(view)!.Value;
            Assert.Equal((place.X, place.Y), (panel.X, panel.Y));
            Assert.Equal(ViewTable.ArtOf(view), panel.Picture?.Art);
        }
    }

    /// <summary>
    /// The element itself first, then its descendants depth first, so the root is searched too.
    /// </summary>
    private static IEnumerable<Element> All(Element e) => e.Children.SelectMany(All).Prepend(e);
}
