using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>
/// The tap zones of the house, one table per area. A zone's row is its handler:
/// a plain move, a move chosen by a state, a guard that makes it inert (an area
/// finished), a sound. The lock entries and close-ups are rows of the lock table
/// (Puzzles/LockTable.cs), the starters of timed chains rows of Flow/Chains.cs;
/// the item uses bound to the same zones are the inventory's.
/// </summary>
public static class ZoneTable
{
    /// <summary>The start room of the house. Its lock entries and close-ups are rows of Puzzles/LockTable.cs.</summary>
    public static readonly Zone[] StartRoom =
    {
        Go("AATukue", "TUKUE"),
        Go("AAKakeziku", "KAKEZIKU"),
        Go("AAMigi", "MIGI"),
        Go("AAHak", "HAKO"),
        Go("AATuki", "TUKI"),
        Go("AACoinpass", "COINPASS"),
        Go("AAAHusuma1", "HUSUMA1"),
        Go("AAAHusuma3", "HUSUMA3"),
        Go("AAATubo2", "TUBO2"),
        Go("AAAAHikari", "HIKARI"),
        Go("AAAAHikariopen", "HIKARIOPEN"),
        Go("AAAAAHint1", "HINT1"),
        Go("AAAAAHint2", "HINT2"),
        Go("AAAAAHint3", "HINT3"),
        Go("AAAAAHint4", "HINT4"),

        Go("AATigai", "TIGAI").When("haveItem17 == 0"),
        Choose("AAKakezikuNezi", To("KAKEZIKUDOKE", "Zabuton_Oto").If("tama_In == 1"), To("KAKEZIKUNEZI")).When("t6open == 0"),
        ByState("AADenki", "Denki_In", "DENKIOPEN", "DENKI"),
        Go("AADenkiopen", "DENKIOPEN", "Ki_Oto").When("key_In == 1"),
        Toggle("AADenkiONOFF", "Denki_In", "push1"),
        Go("AAMaru", "MARU").When("t6open == 0"),
        Go("AAUra", "URA", "Ki_Oto").When("t6open == 0"),
        Go("AAKaki", "KAKI").When("t6open == 0"),
        Go("AAMarutana", "MARUTANA").When("t6open == 0"),
        Choose("AAHidari", Passage("Husuma_Oto").If("t6open == 1"), To("HIDARI")),
        Choose("AAAHusuma2", To("HUSUMAOPEN", "Husuma_Oto").If("tama6_In == 1"), To("HUSUMA2", "Ki_Oto")),
        Go("AAATubo", "TUBO").When("t11open == 0"),
        Go("AAAAHusumakugi", "HUSUMAKUGI").When("tama6_In == 0"),
        Choose("AAAAUe", Passage("Kisimi_Oto")),
        ByState("AAAAAKabeana", "tama13_In", "KABEANA2", "KABEANA"),
        ByState("AAAAAKabeanaup", "tama13_In", "KABEANA2", "KABEANAUP"),
    };

    /// <summary>The garden side ("NIWA"); most of its zones stop once lock 11 is open and the area is finished. The book key is Hotspots.AAABookKey, the figure a chain of Flow/Chains.cs.</summary>
    public static readonly Zone[] Niwa =
    {
        Go("AAANiwahidari", "NIWAHIDARI"),
        Go("AAANiwamigi", "NIWAMIGI"),
        Go("AAAIkeup", "IKEUP"),
        Go("AAATatami", "TATAMI"),
        Go("AAANiwamaru", "NIWAMARU"),
        Go("AAABenti", "BENTI"),
        Go("AAANiwadenki", "NIWADENKI"),
        Go("AAANiwadenkiup", "NIWADENKIUP"),
        Go("AAADaruma2", "DARUMA2"),
        Go("AAAAHaisui", "HAISUI"),
        Go("AAAAHaisuiup", "HAISUIUP"),

        Go("AAAIke", "IKE").When("t11open == 0"),
        Go("AAASake", "SAKE").When("t11open == 0"),
        Go("AAASITA", "SITA").When("t11open == 0"),
        Go("AAASITA2", "SITA2", "Fire_Oto").When("item_Flame_Set == 3"),
        Go("AAABook", "BOOK").When("t11open == 0"),
        Choose("AAABookopen", To("BOOKOPEN", "Kami_Oto").If("key2_In == 1"), To("BOOKUP")),
        Go("AAANiwatukue", "NIWATUKUE").When("t11open == 0"),
        Go("AAADaruma", "DARUMA").When("t11open == 0"),

        // Closed only while the ladle is selected and still empty.
        Choose("AAASakeUp", To("SAKEUP").If("item_Flame_Set != 10"), To("SAKEUP").If("water_In == 1")),
        Go("AAAUsagi", "USAGI").When("t11open == 0"),
    };

    /// <summary>Upstairs ("UE"). The moon and the offering are chains of Flow/Chains.cs.</summary>
    public static readonly Zone[] Ue =
    {
        Go("AAAATourou1", "TOUROU1"),
        Go("AAAATourou2", "TOUROU2"),
        Go("AAAATourou3", "TOUROU3"),
        Go("AAAATourou4", "TOUROU4"),
        Go("AAAAKoto", "KOTO"),
        Go("AAAAKotoup", "KOTOUP"),

        // Also run by the item sequence that hands over the altar plate.
        ByState("AAAAUemaru", "Sonae_In", "UEMARU2", "UEMARU"),
        Go("AAAASonae1", "SONAE1"),
        Go("AAAASonae2", "SONAE2"),
        Go("AAAAHuku", "HUKU"),
        Go("AAAAHuku2", "HUKU2"),
    };

    /// <summary>The bonus chapter's start room.</summary>
    public static readonly Zone[] BonusRoom =
    {
        Go("AAAAAOmtukue", "OMTUKUE"),
        Go("AAAAAOmtukue1", "OMTUKUE1", "Zabuton_Oto"),
        Go("AAAAAOmtukue2", "OMTUKUE2", "Zabuton_Oto"),
        Go("AAAAAOmkakeziku", "OMKAKEZIKU1"),
        Go("AAAAAOmkakeziku2", "OMKAKEZIKU2", "Zabuton_Oto"),
        Go("AAAAAOmkakeziku3", "OMKAKEZIKU3"),
        Go("AAAAAOmDangopass", "OMDANGOPASS"),
        Go("AAAAAOmUra", "OMURA", "Ki_Oto"),
        Go("AAAAAOmtigai", "OMTIGAI"),
        Go("AAAAANanakusa", "NANAKUSA"),
        Go("AAAAANanakusaUP", "NANAKUSAUP"),
        Go("AAAAAOmMigi", "OMMIGI"),
        Go("AAAAAOmDenki", "OMDENKI"),
        Go("AAAAAOmDenkiopen", "OMDENKIOPEN", "Ki_Oto").When("tama14_In == 1"),
        Go("AAAAAOmmaru", "OMMARU"),
        Go("AAAAAOmmaruup", "OMMARUUP"),
        Go("AAAAAOmmaruopen", "OMMARUOPEN", "open"),
        Go("AAAAAOmHusuma1", "OMHUSUMA1"),
        Go("AAAAAOmHusuma2", "OMHUSUMA2", "Ki_Oto"),
        Go("AAAAAOmHusuma3", "OMHUSUMA3", "Husuma_Oto"),
        Go("AAAAAOmHusuma4", "OMHUSUMA4"),
        Go("AAAAAOmE", "OME"),
        Go("AAAAAOmEopen", "OMEOPEN"),
        Go("AAAAAOmDaruma", "OMDARUMA"),
        Choose("AAAAAOmniwa", Passage("Husuma_Oto")),
    };

    /// <summary>The bonus chapter's garden ("OMNIWA").</summary>
    public static readonly Zone[] OmNiwa =
    {
        Go("AAAAAOmniwamigi", "OMNIWAMIGI"),
        Go("AAAAAOmNiwatukue", "OMNIWATUKUE"),
        Go("AAAAAOmDango", "OMDANGO"),
        Go("AAAAAOm3x3", "OM3X3"),
        Go("AAAAAOmKakure", "OMKAKURE").When("haveItem41 == 1"),
        Go("AAAAAOmKakure2", "OMKAKURE2", "Zabuton_Oto"),
        Go("AAAAAOmMon", "OMMON"),

        // The gate's lock: open, it leaves the way to the last view closed behind it.
        Go("AAAAAOmLast1", "OMLAST1").When("t20open == 0"),
        Go("AAAAAOmLast2", "OMLAST2", "Ki_Oto").When("tama19_In == 1"),
        Go("AAAAAOmIsi", "OMISI"),
    };

    /// <summary>The bonus chapter's dark room, entered through its light switch.</summary>
    public static readonly Zone[] OmdMae =
    {
        Go("AAAAAOmDenkikesi", "OMDDENKI", "Ki_Oto"),
        Go("AAAAAOmDKakeziku", "OMDKAKEZIKU"),
        Go("AAAAAOmLight1", "OMLAIGT1"),
        Go("AAAAAOmLight2", "OMLAIGT2"),
    };

    public static readonly IReadOnlyList<Zone> All =
        StartRoom.Concat(Niwa).Concat(Ue).Concat(BonusRoom).Concat(OmNiwa).Concat(OmdMae).ToArray();
}
