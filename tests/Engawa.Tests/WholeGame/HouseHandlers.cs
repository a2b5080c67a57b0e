using Engawa.Flow;
using Engawa.Puzzles;
using Engawa.Room;

namespace Engawa.Tests.WholeGame;

/// <summary>The handlers of the house's zones as the game declares them: the views' zones, the locks' entries, the book key and the chains' starters.</summary>
public static class HouseHandlers
{
    public static IEnumerable<string> Zones =>
        GameAssets.House.Controller<Hotspots>("MoveManager")!.Zones.Select(z => z.Zone.Handler)
            .Concat(GameAssets.House.Controller<LockOpenings>("MoveManager")!.Locks.Select(l => l.Entry).OfType<string>())
            .Concat(Chains.All.Select(c => c.Starter))
            .Append(nameof(Hotspots.AAABookKey));
}
