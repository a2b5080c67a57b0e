using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>
/// The tap zones of the garden side ("NIWA"). Most stop working once lock 11 is
/// open and the area is finished. Lock entries: Puzzles/LockTable.cs;
/// AAABookKey and the figure's sequence: Room/Hotspots.cs and Flow/Chains.cs.
/// </summary>
internal static class Niwa
{
    public static readonly Zone[] Zones =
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
}
