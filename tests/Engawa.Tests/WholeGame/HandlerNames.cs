namespace Engawa.Tests.WholeGame;

/// <summary>
/// The handlers the house's controls answer to, written out here on their own
/// rather than read from the code, so that a handler dropped from a table or
/// never bound in a scene shows up as a missing name.
/// </summary>
public static class HandlerNames
{
    /// <summary>The tap zones of the start room, with its lock entries and close-ups.</summary>
    public const string StartRoom = """
        AATukue AAZabupassup AAKakeziku AAMigi AAHak AATuki AATukipassup AACoinpass AASyozipassup AAAHusuma1 AAAHusuma3
        AAATubo2 AAAUsagipassup AAAATouroupassup AAAAHikari AAAAHikariopen AAAAAHint1 AAAAAHint2 AAAAAHint3 AAAAAHint4
        AAZabupass AATigai AAKakezikuNezi AAUsagipass AADenki AADenkiopen AADenkiONOFF AAMaru AAHakopass AAUra AAKaki
        AAMarutana AAMarutanaopen AATukipass AAHidari AASyozipass AAAHusuma2 AAATubo AAAUsagipass AAAAHusumakugi AAAAUe
        AAAATouroupass AAAAAKabeana AAAAAKabeanaup
        """;

    /// <summary>The tap zones of the garden, with the book key and the figure's starter.</summary>
    public const string Niwa = """
        AAANiwahidari AAANiwamigi AAAIkeup AAATatami AAANiwamaru AAAIkepassup AAABenti AAASakepassup AAABookpassup
        AAANiwadenki AAANiwadenkiup AAADaruma2 AAAAHaisui AAAAHaisuiup AAAIke AAASake AAASITA AAASITA2 AAAIkepass
        AAASakepass AAABook AAABookopen AAANiwatukue AAABookpass AAADaruma AAASakeUp AAAUsagi AAAAKotopass AAABookKey
        AAADarumaSentan
        """;

    /// <summary>The tap zones upstairs, with the moon and the offering starters.</summary>
    public const string Ue = """
        AAAATourou1 AAAATourou2 AAAATourou3 AAAATourou4 AAAAKoto AAAAKotoup AAAAUemaru AAAASonae1 AAAASonae2 AAAAHuku
        AAAAHuku2 AAAALastpass AAAALastpassup AATukiPush AAAASonae
        """;

    /// <summary>The tap zones of the bonus chapter: its start room, its garden and the dark room.</summary>
    public const string Bonus = """
        AAAAAOmtukue AAAAAOmtukue1 AAAAAOmtukue2 AAAAAOmkakeziku AAAAAOmkakeziku2 AAAAAOmkakeziku3 AAAAAOmDangopass
        AAAAAOmDangopassup AAAAAOmUra AAAAAOmtigai AAAAAOm3x3pass AAAAAOm3x3passup AAAAANanakusa AAAAANanakusaUP
        AAAAAOmMigi AAAAAOmDenki AAAAAOmDenkiopen AAAAAOmmaru AAAAAOmmaruup AAAAAOmmaruopen AAAAAOmHusuma1 AAAAAOmHusuma2
        AAAAAOmHusuma3 AAAAAOmHusuma4 AAAAAOmE AAAAAOmEopen AAAAAOmDaruma AAAAAOmDarumapass AAAAAOmDarumapassup
        AAAAAOmIsipass AAAAAOmIsipassup AAAAAOmniwa AAAAAOmniwamigi AAAAAOmNiwatukue AAAAAOmDango AAAAAOm3x3
        AAAAAOmKaedepass AAAAAOmKaedepassup AAAAAOmKakure AAAAAOmKakure2 AAAAAOmMon AAAAAOmLast1 AAAAAOmLast2 AAAAAOmIsi
        AAAAAOmDenkikesi AAAAAOmDKakeziku AAAAAOmLight1 AAAAAOmLight2
        """;

    /// <summary>The lock openings, each bound after its panel's buttons.</summary>
    public const string Openings = """
        AButton_Pass_Open1 AButton_Pass_Open2 AButton_Pass_Open3 AButton_Pass_Open4 AButton_Pass_Open5 AButton_Pass_Open6
        AButton_Pass_Open7 AButton_Pass_Open8 AButton_Pass_Open9 AButton_Pass_Open10 AButton_Pass_Open11
        AButton_Pass_Open12 AAAAButton_Pass_Open13 AAAAButton_Pass_Open14 AAAAButton_Pass_Open15 AAAAButton_Pass_Open16
        AAAAButton_Pass_Open17 AAAAButton_Pass_Open18 AAAAButton_Pass_Open19 AAAAButton_Pass_Open20
        """;

    /// <summary>The item uses of the main chapter, each on a tap zone of the house.</summary>
    public const string MainUses = "AKey ATama3 ASonae1 ASonae2 AKumi AKumi2 ACoinNezi AKugi ARenti AHuku AHukunezi ABou";

    /// <summary>The item uses of the bonus chapter, the herb placement among them.</summary>
    public const string BonusUses = "AAKey AAOmKey AAOmnezi1 AAOmnezi2 AAUra AANanakusa";

    /// <summary>The two coin trays.</summary>
    public const string CoinTrays = "Push_Coin_1 Push_Coin_2 Push_Coin_3 Push_Coin2_1 Push_Coin2_2 Push_Coin2_3";

    /// <summary>Set board 1 (lock 6) and its clear lever.</summary>
    public const string SetBoard1 = "ASet_1 ASet_2 ASet_3 ASet_4 ASet_5 ASet_6 ASet_7 ASet_8 ASet_9 ASet_Miss";

    /// <summary>Set board 2 (lock 11) and its clear knob.</summary>
    public const string SetBoard2 = "ASet2_1 ASet2_2 ASet2_3 ASet2_4 ASet2_5 ASet2_6 ASet2_Miss";

    public static IEnumerable<string> Words(string text) =>
        text.Split(new[] { ' ', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
