namespace Engawa.Room;

/// <summary>Every area's zone table, in the order of the areas.</summary>
public static class ZoneTables
{
    public static readonly IReadOnlyList<Zone> All =
        StartRoom.Zones.Concat(Niwa.Zones).Concat(Ue.Zones).Concat(BonusRoom.Zones).Concat(OmNiwa.Zones).Concat(OmdMae.Zones).ToArray();
}
