using static Engawa.Room.Zone;

namespace Engawa.Room;

/// <summary>The tap zones of the bonus chapter's dark room, entered through its light switch.</summary>
internal static class OmdMae
{
    public static readonly Zone[] Zones =
    {
        Go("AAAAAOmDenkikesi", "OMDDENKI", "Ki_Oto"),
        Go("AAAAAOmDKakeziku", "OMDKAKEZIKU"),
        Go("AAAAAOmLight1", "OMLAIGT1"),
        Go("AAAAAOmLight2", "OMLAIGT2"),
    };
}
