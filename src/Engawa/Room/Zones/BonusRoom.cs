/*
 * Lists the bonus chapter's start-room zones as static data, built once with the factories of Zone
 * and joined into ZoneTables.All between the tables for Ue and OmNiwa. The class has no logic of
 * its own.
 */
using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>The tap zones of the bonus chapter's start room. Lock entries: Puzzles/LockTable.cs.</summary>
internal static class BonusRoom
{
    /// <summary>
    /// Rows pair a zone id with the view it leads to and, for some, a sound. AAAAAOmDenkiopen is
    /// the one guarded row, inert until tama14_In is 1, and AAAAAOmniwa gives a passage instead of
    /// a view name.
    /// </summary>
    public static readonly Zone[] Zones =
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
}
