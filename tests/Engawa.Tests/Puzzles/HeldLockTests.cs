using Engawa.Puzzles;
using Engawa.Tests.Automation;

namespace Engawa.Tests.Puzzles;

/// <summary>
/// Every lock whose record names a further need, played: a wrong code says nothing; the
/// right code while the need is unmet leaves the lock shut and silent (its rule) and shows it
/// held, the note over the room; once the need is met the pending code opens it.
/// </summary>
public sealed class HeldLockTests
{
    public static TheoryData<int> LocksThatNeedSomethingFirst()
    {
        var data = new TheoryData<int>();
        foreach (var r in Locks.Where(r => r.Needs != null && r.Code != null))
        {
            data.Add(r.Number);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LocksThatNeedSomethingFirst))]
    public void Solved_before_its_need_is_met_the_lock_stays_shut_and_shows_it_is_held(int number)
    {
        var r = Locks.Single(l => l.Number == number);
        var open = "call MoveManager." + r.OpenHandler;
        var script = string.Join('\n',
            "frames 1",
            $"goto {r.Closed}",
            $"set ButtonPassManager.buttonNo = {r.Code + 1}",
            open,
            "expect silent",
            $"set ButtonPassManager.buttonNo = {r.Code}",
            open,
            $"expect MoveManager.{r.Flag} == 0",
            "expect silent",
            "frames 1",
            "expect visible MoveManager.Stuck_Go",
            $"expect MoveManager.wallNo == \"{r.Closed}\"",
            string.Join('\n', Met(r.Needs!)),
            open,
            $"expect MoveManager.{r.Flag} == 1",
            "expect played MoveManager.unlock 1");
        var (code, message) = ScriptPlayer.Run(script, $"lock-{number}.script");
        Assert.True(code == 0, $"lock {number}: {message}");
    }

    private static IReadOnlyList<LockRecord> Locks => GameAssets.House.Controller<LockOpenings>("MoveManager")!.Locks;

    /// <summary>Script lines that make a need of the form "a == 1 &amp;&amp; b == 1" hold: room flags are the room's, the rest the inventory's.</summary>
    private static IEnumerable<string> Met(string needs) =>
        needs.Split("&&", StringSplitOptions.TrimEntries).Select(term => term.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(w =>
            $"set {(w[0].StartsWith('t') && w[0].EndsWith("open", StringComparison.Ordinal) ? "MoveManager" : "ItemManager")}.{w[0]} = {w[2]}");
}
