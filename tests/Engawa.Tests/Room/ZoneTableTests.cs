using Engawa.Frame;

namespace Engawa.Tests.Room;

/// <summary>The handlers of the house's tap zones, its locks and the sequences they start, written out here on their own.</summary>
public sealed class ZoneTableTests
{
    private const string StartRoom = """
        AATukue AAZabupassup AAKakeziku AAMigi AAHak AATuki AATukipassup AACoinpass AASyozipassup AAAHusuma1 AAAHusuma3
        AAATubo2 AAAUsagipassup AAAATouroupassup AAAAHikari AAAAHikariopen AAAAAHint1 AAAAAHint2 AAAAAHint3 AAAAAHint4
        AAZabupass AATigai AAKakezikuNezi AAUsagipass AADenki AADenkiopen AADenkiONOFF AAMaru AAHakopass AAUra AAKaki
        AAMarutana AAMarutanaopen AATukipass AAHidari AASyozipass AAAHusuma2 AAATubo AAAUsagipass AAAAHusumakugi AAAAUe
        AAAATouroupass AAAAAKabeana AAAAAKabeanaup
        """;

    private const string Niwa = """
        AAANiwahidari AAANiwamigi AAAIkeup AAATatami AAANiwamaru AAAIkepassup AAABenti AAASakepassup AAABookpassup
        AAANiwadenki AAANiwadenkiup AAADaruma2 AAAAHaisui AAAAHaisuiup AAAIke AAASake AAASITA AAASITA2 AAAIkepass
        AAASakepass AAABook AAABookopen AAANiwatukue AAABookpass AAADaruma AAASakeUp AAAUsagi AAAAKotopass AAABookKey
        AAADarumaSentan
        """;

    private const string Ue = """
        AAAATourou1 AAAATourou2 AAAATourou3 AAAATourou4 AAAAKoto AAAAKotoup AAAAUemaru AAAASonae1 AAAASonae2 AAAAHuku
        AAAAHuku2 AAAALastpass AAAALastpassup AATukiPush AAAASonae
        """;

    private const string Bonus = """
        AAAAAOmtukue AAAAAOmtukue1 AAAAAOmtukue2 AAAAAOmkakeziku AAAAAOmkakeziku2 AAAAAOmkakeziku3 AAAAAOmDangopass
        AAAAAOmDangopassup AAAAAOmUra AAAAAOmtigai AAAAAOm3x3pass AAAAAOm3x3passup AAAAANanakusa AAAAANanakusaUP
        AAAAAOmMigi AAAAAOmDenki AAAAAOmDenkiopen AAAAAOmmaru AAAAAOmmaruup AAAAAOmmaruopen AAAAAOmHusuma1 AAAAAOmHusuma2
        AAAAAOmHusuma3 AAAAAOmHusuma4 AAAAAOmE AAAAAOmEopen AAAAAOmDaruma AAAAAOmDarumapass AAAAAOmDarumapassup
        AAAAAOmIsipass AAAAAOmIsipassup AAAAAOmniwa AAAAAOmniwamigi AAAAAOmNiwatukue AAAAAOmDango AAAAAOm3x3
        AAAAAOmKaedepass AAAAAOmKaedepassup AAAAAOmKakure AAAAAOmKakure2 AAAAAOmMon AAAAAOmLast1 AAAAAOmLast2 AAAAAOmIsi
        AAAAAOmDenkikesi AAAAAOmDKakeziku AAAAAOmLight1 AAAAAOmLight2
        """;

    private const string Openings = """
        AButton_Pass_Open1 AButton_Pass_Open2 AButton_Pass_Open3 AButton_Pass_Open4 AButton_Pass_Open5 AButton_Pass_Open6
        AButton_Pass_Open7 AButton_Pass_Open8 AButton_Pass_Open9 AButton_Pass_Open10 AButton_Pass_Open11
        AButton_Pass_Open12 AAAAButton_Pass_Open13 AAAAButton_Pass_Open14 AAAAButton_Pass_Open15 AAAAButton_Pass_Open16
        AAAAButton_Pass_Open17 AAAAButton_Pass_Open18 AAAAButton_Pass_Open19 AAAAButton_Pass_Open20
        """;

    private static IEnumerable<string> Words(string text) => text.Split(new[] { ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Every_zone_opening_and_starter_is_a_public_handler_of_the_room_controller_in_one_of_its_parts_only()
    {
        var room = GameAssets.Library.Inspect("GameScene").Find("MoveManager")!;
        var expected = new[] { StartRoom, Niwa, Ue, Bonus, Openings }.SelectMany(Words).ToList();
        Assert.Equal(expected.Count, expected.Distinct().Count());
        foreach (var name in expected)
        {
            var owners = room.Components.Where(c => ComponentNames.Of(c).Handler(name) is { IsPublic: true }).ToList();
            Assert.True(owners.Count == 1, $"{name} is a handler of {owners.Count} parts of MoveManager");
        }
    }

    [Fact]
    public void No_public_name_is_declared_by_two_parts_of_the_room_controller()
    {
        var room = GameAssets.Library.Inspect("GameScene").Find("MoveManager")!;
        var names = room.Components.SelectMany(c => ComponentNames.Of(c).Handlers.Concat<NameEntry>(ComponentNames.Of(c).Members).Where(n => n.IsPublic).Select(n => n.Name)).ToList();
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
