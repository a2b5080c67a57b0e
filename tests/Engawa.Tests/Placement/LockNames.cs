using System.Text.RegularExpressions;
using Engawa.Puzzles;

namespace Engawa.Tests.Placement;

/// <summary>Which lock a view or a room flag belongs to, for messages.</summary>
public static partial class LockNames
{
    private static IReadOnlyList<LockRecord> Locks => GameAssets.House.Controller<LockOpenings>("MoveManager")!.Locks;

    /// <summary>"lock N" for the room flag of lock N (<c>t7open</c>), else null.</summary>
    public static string? OfFlag(string member) =>
        Flag().Match(member) is { Success: true } m && Locks.Any(r => r.Flag == member) ? "lock " + m.Groups[1].Value : null;

    /// <summary>"lock N" when the view shows lock N (closed, close up or open), else null.</summary>
    public static string? OfView(string view) =>
        Locks.FirstOrDefault(r => r.Closed == view || r.CloseUp == view || r.Opens == view) is { } r ? $"lock {r.Number}" : null;

    [GeneratedRegex(@"^t(\d+)open$")]
    private static partial Regex Flag();
}
