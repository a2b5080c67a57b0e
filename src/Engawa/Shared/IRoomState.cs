namespace Engawa.Shared;

/// <summary>What the other controllers read of the room: the room flags and the last door.</summary>
public interface IRoomState
{
    /// <summary>Room flag N (t1open … t25open): 1 once lock N is open.</summary>
    int Flag(int n);

    /// <summary>1 once the last door has been unlocked; not saved.</summary>
    int door { get; }
}
