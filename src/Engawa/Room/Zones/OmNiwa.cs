using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>The tap zones of the bonus chapter's garden ("OMNIWA"). Lock entries: Puzzles/LockTable.cs.</summary>
internal static class OmNiwa
{
    public static readonly Zone[] Zones =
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
}
