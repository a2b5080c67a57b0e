/*
 * Checks where the back button leads from each view of the house, by pressing it in a running
 * game. The views are split by hand into areas, each with its hubs: from any view, repeated back
 * steps must end at a hub of the same area, and only a hub may start a passage to elsewhere. The
 * first test proves that the split covers the scene's views, which the walk over them relies on.
 * The others check the passages' swaps and the views' positions on the canvas.
 */
using Engawa.Desktop.Automation;
using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Tests.Room;

/// <summary>The back steps the views' blocks give, played on the game scene: where back leads from every view.</summary>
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

    private static SceneViews Views => GameAssets.House.Views;

    [Fact]
    public void Every_view_has_exactly_one_back_step_and_the_areas_hold_every_view_once()
    {
        var inAreas = Areas.SelectMany(a => a.Views.Split(' ')).ToList();
        var room = GameAssets.House.Controller<MoveManager>("MoveManager")!;
        // The sorted lists keep duplicates, so a view placed in two areas fails here just as one
        // left out does. A new view must therefore be added to exactly one area.
        Assert.Equal(room.Views.Names.Order(), inAreas.Order());
        Assert.Equal(room.Views.Names.Order(), room.Back.All.Keys.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_every_view_reaches_a_hub_of_its_area_without_a_cycle_outside_the_hubs(bool lightOn)
    {
        // One game serves all the walks of a case; Back sets the state it depends on before each
        // press, so the walks need no fresh game.
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        foreach (var (hubs, views) in Areas)
        {
            foreach (var start in views.Split(' '))
            {
                // The set is new for each start and holds the views passed on this walk. Add
                // returns false on a view met before, which ends a cycle with a failure instead of
                // an endless loop. A start that is itself a hub skips the loop.
                var seen = new HashSet<string>();
                var view = start;
                while (!hubs.Contains(view))
                {
                    Assert.True(seen.Add(view), $"back from {start} loops at {view}");
                    var (to, passage) = Back(game, view, lightOn);
                    Assert.False(passage, $"{view} starts a passage but is not a hub");
                    view = to;
                    // Each step is checked, not just the last, so a walk cannot leave the area and
                    // come back to it unnoticed.
                    Assert.Contains(view, views.Split(' '));
                }
            }

            // From a hub, the back button stays among the hubs or starts a passage.
            foreach (var hub in hubs)
            {
                var (to, passage) = Back(game, hub, lightOn);
                Assert.True(passage || hubs.Contains(to), $"back from the hub {hub} leaves its hubs");
            }
        }
    }

    /// <summary>
    /// Three pairs are tried in both directions. MAE belongs to none and comes back unchanged, and
    /// so does usiro, since names are matched by case.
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
        Assert.Equal(after, GameAssets.House.Controller<MoveManager>("MoveManager")!.Passages.After(before));

    [Fact]
    public void Every_view_takes_its_place_on_the_grid()
    {
        var views = Views;
        // A view added to the house or taken from it changes this count.
        Assert.Equal(162, views.Count);
        // The x of each view below is a multiple of 700, the width of a panel: HUKU2 lies at 8 *
        // 700 = 5600 to the left.
        Assert.Equal((-700f, 0f), views.CanvasPosition("MAE"));
        Assert.Equal((-5600f, 3116f), views.CanvasPosition("HUKU2"));
        Assert.Equal((-3500f, 3716f), views.CanvasPosition("OMMAE"));
        Assert.Equal((-18900f, 4916f), views.CanvasPosition("NANAKUSAUP"));
        Assert.Equal((-9800f, 3716f), views.CanvasPosition("OMLAIGT1"));
        // Names match exactly: another case, a trailing blank or null gives no position, not an
        // exception.
        Assert.Null(views.CanvasPosition("mae"));
        Assert.Null(views.CanvasPosition("MAE "));
        Assert.Null(views.CanvasPosition(null));
    }

    /// <summary>The back button pressed on a view with the light on or off: the view it leads to, or a passage started.</summary>
    private static (string To, bool Passage) Back(Game game, string view, bool lightOn)
    {
        var room = game.Scene.Controller<MoveManager>("MoveManager")!;
        room.Denki_In = lightOn ? 1 : 0;
        // Cleared before the press, because the game is shared: a 1 left by an earlier passage
        // would otherwise be read as one started from this view.
        room.NoBack2_In = 0;
        ViewControl.Show(game, view);
        room.PushButtonBack();
        return (room.View!, room.NoBack2_In == 1);
    }
}
