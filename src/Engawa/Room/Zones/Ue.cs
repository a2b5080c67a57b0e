using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>
/// The tap zones upstairs ("UE"). Lock entries: Puzzles/LockTable.cs; the moon
/// and the offering sequences: Flow/Chains.cs.
/// </summary>
internal static class Ue
{
    public static readonly Zone[] Zones =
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
}
