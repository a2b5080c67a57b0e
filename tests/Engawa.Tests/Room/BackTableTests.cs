/*
 * Checks the back steps, the passage swaps and the canvas positions of the views against values
 * written out by hand. The area list is what the first two tests share: one proves that it holds
 * the same names as ViewTable and BackTable, and the other relies on it to walk back from each
 * view to a hub. A view added to the game therefore has to be entered in its area here and in the
 * expected count as well.
 */
using Engawa.Room;

namespace Engawa.Tests.Room;

public sealed class BackTableTests
{
    /// <summary>The areas of the house with their hubs and the views they hold.</summary>
    private static readonly (string[] Hubs, string Views)[] Areas =
    {
        (new[] { "MAE", "USIRO", "MIGI" }, "MAE USIRO MIGI HIDARI COINPASS HINT1 HINT2 HINT3 HINT4 TUKUE HAKO HAKOPASS HAKOOPEN URA TIGAI ZABUPASS ZABUPASSUP ZABUPASSOPEN KAKI TUKIPASS TUKIPASSUP TUKIPASSOPEN USAGIPASS2 USAGIPASSUP2 USAGIPASSOPEN2 KAKEZIKU KAKEZIKUNEZI KAKEZIKUDOKE USAGIPASS USAGIPASSOPEN TUBO TUBO2 DENKI DENKIOPEN MARU MARUTANA MARUTANAPASS MARUTANAOPEN TUKI SYOZIPASS SYOZIPASSUP SYOZIPASSOPEN KABEANA KABEANAUP KABEANA2 HUSUMA1 HUSUMA2 HUSUMA3 HUSUMAKUGI HUSUMAOPEN TOUROUPASS TOUROUPASSUP TOUROUPASSOPEN HIKARI HIKARIOPEN"),
        (new[] { "NIWA" }, "NIWA NIWAMIGI NIWAHIDARI SAKE SAKEUP TATAMI BENTI IKE IKEUP SITA SITA2 NIWAMARU NIWATUKUE IKEPASS IKEPASSUP IKEPASSOPEN DARUMA DARUMA2 KOTOPASS KOTOPASSOPEN SAKEPASS SAKEPASSUP SAKEPASSOPEN BOOK BOOKUP BOOKOPEN HAISUI HAISUIUP NIWADENKI NIWADENKIUP BOOKPASS BOOKPASSUP BOOKPASSOPEN USAGI"),
        (new[] { "UE" }, "UE TOUROU1 TOUROU2 TOUROU3 TOUROU4 KOTO KOTOUP UEMARU UEMARU2 SONAE1 SONAE2 HUKU HUKU2 LASTPASS LASTPASSUP LASTPASSOPEN"),
        (new[] { "OMMAE", "OMUSIRO" }, "OMMAE OMUSIRO OMMIGI OMKAKEZIKU1 OMKAKEZIKU2 OMKAKEZIKU3 OMTUKUE OMTUKUE1 OMTUKUE2 OMDANGOPASS OMDANGOPASSUP OMDANGOPASSOPEN OMURA OMTIGAI OM3X3PASS OM3X3PASSUP OM3X3PASSOPEN NANAKUSA NANAKUSAUP OMHUSUMA1 OMHUSUMA2 OMHUSUMA3 OMHUSUMA4 OME OMEOPEN DARUMAPASS DARUMAPASSUP DARUMAPASSOPEN OMMARU OMMARUUP OMMARUOPEN ISIPASS ISIPASSUP ISIPASSOPEN OMDARUMA OMDENKI OMDENKIOPEN"),
        (new[] { "OMNIWA" }, "OMNIWA OMNIWAMIGI OMMON OM3X3 OMNIWATUKUE OMKAEDEPASS OMKAEDEPASSUP OMKAEDEPASSOPEN OMDANGO OMKAKURE OMKAKURE2 OMLAST1 OMLAST2 OMISI"),
        (new[] { "OMDMAE", "OMDMIGI" }, "OMDDENKI OMDMIGI OMDMAE OMDKAKEZIKU OMLAIGT1 OMLAIGT2"),
    };

    [Fact]
    public void Every_view_has_exactly_one_back_step_and_the_areas_hold_every_view_once()
    {
        // A list rather than a set, so a view entered in two areas shows up twice and fails both
        // the count and the sorted comparison.
        var inAreas = Areas.SelectMany(a => a.Views.Split(' ')).ToList();
        Assert.Equal(ViewTable.Count, inAreas.Count);
        Assert.Equal(ViewTable.Names.Order(), inAreas.Order());
        Assert.Equal(ViewTable.Names.Order(), BackTable.All.Keys.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_every_view_reaches_a_hub_of_its_area_without_a_cycle_outside_the_hubs(bool lightOn)
    {
        foreach (var (hubs, views) in Areas)
        {
            foreach (var start in views.Split(' '))
            {
                // Started afresh for each walk, so only a view met twice on the same walk counts
                // as a loop. If A led back to B and B to A, a walk from A would add A, add B, then
                // fail on the second A.
                var seen = new HashSet<string>();
                var view = start;
                // A start that is itself a hub skips this loop; hubs may lead back to one another,
                // so they are checked separately below.
                while (!hubs.Contains(view))
                {
                    Assert.True(seen.Add(view), $"back from {start} loops at {view}");
                    var step = BackTable.For(view)!.Value;
                    Assert.False(step.IsPassage, $"{view} starts a passage but is not a hub");
                    // The target can depend on the light, which is why the theory runs the whole
                    // walk once with it off and once with it on.
                    view = step.Target(lightOn)!;
                    // Checked at each step, so a walk that strays into another area fails at the
                    // view that left, not later.
                    Assert.Contains(view, views.Split(' '));
                }
            }

            // From a hub, the back button stays among the hubs or starts a passage.
            foreach (var hub in hubs)
            {
                // A passage step is accepted before its target is asked for; only an ordinary step
                // has to name another hub of the same area.
                var step = BackTable.For(hub)!.Value;
                Assert.True(step.IsPassage || hubs.Contains(step.Target(lightOn)!), $"back from the hub {hub} leaves its hubs");
            }
        }
    }

    /// <summary>
    /// The first six cases are three pairs, each tried in both directions. The last two show that
    /// any other name comes back unchanged, and that lower case does not match.
    /// </summary>
    [Theory]
    [InlineData("USIRO", "NIWA")]
    [InlineData("NIWA", "USIRO")]
    [InlineData("HUSUMAOPEN", "UE")]
    [InlineData("UE", "HUSUMAOPEN")]
    [InlineData("OMUSIRO", "OMNIWA")]
    [InlineData("OMNIWA", "OMUSIRO")]
    [InlineData("MAE", "MAE")]
    [InlineData("usiro", "usiro")]
    public void A_passage_swaps_only_its_six_views(string before, string after) =>
        Assert.Equal(after, PassageSwaps.After(before));

    [Fact]
    public void Every_view_takes_its_place_on_the_grid()
    {
        // The sampled x values are whole multiples of -700: 1, 8, 5 and 27 times. Lookup is exact,
        // so a name in the wrong case, with a trailing space or null has no position.
        Assert.Equal(162, ViewTable.Count);
        Assert.Equal((-700f, 0f), ViewTable.CanvasPosition("MAE"));
        Assert.Equal((-5600f, 3116f), ViewTable.CanvasPosition("HUKU2"));
        Assert.Equal((-3500f, 3716f), ViewTable.CanvasPosition("OMMAE"));
        Assert.Equal((-18900f, 4916f), ViewTable.CanvasPosition("NANAKUSAUP"));
        Assert.Null(ViewTable.CanvasPosition("mae"));
        Assert.Null(ViewTable.CanvasPosition("MAE "));
        Assert.Null(ViewTable.CanvasPosition(null));
    }
}
