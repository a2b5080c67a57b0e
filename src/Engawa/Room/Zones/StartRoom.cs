using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>
/// The tap zones of the house's start room. The lock entries and close-ups of
/// its locks are rows of the lock table (Puzzles/LockTable.cs); the item uses
/// bound to the same zones are the inventory's.
/// </summary>
internal static class StartRoom
{
    public static readonly Zone[] Zones =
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
}
