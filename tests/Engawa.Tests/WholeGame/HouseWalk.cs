using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Frame;
using Engawa.Inventory;
using Engawa.Room;

namespace Engawa.Tests.WholeGame;

/// <summary>
/// A player who only taps, over the headless game that scripted plays drive:
/// from the view the game shows, it taps every control of a chosen kind that a
/// tap reaches now (the centre of the control, as <c>press</c> does), walks on
/// to the nearest view where something is left to try, and notes every view it
/// comes to. The way between views is the one it saw taps take, so the house is
/// walked as it is wired, not as the tables say it should be.
/// </summary>
public sealed class HouseWalk : IDisposable
{
    /// <summary>Longest a tap may keep the game busy (a sequence, a passage) before the next one.</summary>
    private const int SettleFrames = 20 * 60;

    private readonly string dataDir = Directory.CreateTempSubdirectory("engawa-walk-").FullName;
    private readonly HeadlessHost host;
    private readonly ScriptRunner runner;
    private readonly HashSet<string> taps;
    private readonly Dictionary<(string View, string Tap), string> ways = new();
    private readonly HashSet<(string View, string Tap)> tried = new();
    private readonly List<string> played = new();

    /// <param name="taps">The handlers (Object.Method) whose controls the walk taps.</param>
    public HouseWalk(IEnumerable<string> taps)
    {
        this.taps = taps.ToHashSet(StringComparer.Ordinal);
        var log = new HostLog(null, null);
        host = new HeadlessHost(new GameSession(GameAssets.Library, dataDir, "GameScene", log), log);
        runner = new ScriptRunner(host, "walk");
        Run("frames 1");
    }

    /// <summary>Every view the walk has shown, in the order it first came to them.</summary>
    public List<string> Order { get; } = new();

    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>The lines of a script that replays the walk so far.</summary>
    public IReadOnlyList<string> Played => played;

    public string View => Room.View ?? "";

    private Game Game => host.Session.Game;

    private MoveManager Room => Game.Scene.Controller<MoveManager>("MoveManager")!;

    private ItemManager Items => Game.Scene.Controller<ItemManager>("ItemManager")!;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>Runs a script line (<c>set …</c>, <c>press …</c>, <c>restart</c>) and waits until the game is still.</summary>
    public void Run(string line)
    {
        played.Add(line);
        runner.Execute(line);
        Settle();
        if (Seen.Add(View))
        {
            Order.Add(View);
        }
    }

    /// <summary>The walk's taps that reach a control now, each once.</summary>
    public List<string> Reachable()
    {
        var found = new List<string>();
        foreach (var control in Game.Scene.Controls)
        {
            if (!control.ActiveInHierarchy || control.VisibleRect().IsEmpty)
            {
                continue;
            }

            foreach (var b in control.Bindings)
            {
                var name = b.ToString();
                if (taps.Contains(name) && !found.Contains(name) && Game.ReachableControl(b.ObjectName, b.Method) != null)
                {
                    found.Add(name);
                    break;
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Tries every tap that reaches a control in every view it can get to, again
    /// while a round comes to views not seen before (a picked-up item may uncover a way).
    /// </summary>
    public void Explore(int rounds = 3)
    {
        for (var round = 0; round < rounds; round++)
        {
            var before = Seen.Count;
            tried.Clear();
            var unvisited = new HashSet<string>(ways.Keys.Select(k => k.View).Append(View), StringComparer.Ordinal);
            var left = new Dictionary<string, int>(StringComparer.Ordinal);
            while (true)
            {
                var here = View;
                unvisited.Remove(here);
                var untried = Reachable().Where(t => !tried.Contains((here, t))).ToList();
                left[here] = untried.Count;
                if (untried.Count > 0)
                {
                    tried.Add((here, untried[0]));
                    Tap(here, untried[0]);
                    unvisited.UnionWith(ways.Values.Where(v => !left.ContainsKey(v)));
                    continue;
                }

                var targets = left.Where(kv => kv.Value > 0).Select(kv => kv.Key).Concat(unvisited).ToHashSet(StringComparer.Ordinal);
                targets.Remove(here);
                if (targets.Count == 0 || !GoToNearest(targets))
                {
                    break;
                }
            }

            if (Seen.Count == before)
            {
                return;
            }
        }
    }

    private void Tap(string here, string tap)
    {
        Run("press " + tap);
        ways[(here, tap)] = View;
    }

    /// <summary>Walks the shortest known way to one of the views; false when no known way leads to any.</summary>
    private bool GoToNearest(HashSet<string> targets)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var way = ShortestWay(View, targets);
            if (way is null)
            {
                return false;
            }

            foreach (var (from, tap, to) in way)
            {
                if (View != from || !Reachable().Contains(tap))
                {
                    ways.Remove((from, tap));
                    break;
                }

                Tap(from, tap);
                if (View != to)
                {
                    break;
                }
            }

            if (targets.Contains(View))
            {
                return true;
            }
        }

        return false;
    }

    private List<(string From, string Tap, string To)>? ShortestWay(string start, HashSet<string> targets)
    {
        var cameFrom = new Dictionary<string, (string From, string Tap)>(StringComparer.Ordinal) { [start] = ("", "") };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var v = queue.Dequeue();
            if (targets.Contains(v))
            {
                var way = new List<(string, string, string)>();
                for (var at = v; at != start; at = cameFrom[at].From)
                {
                    way.Add((cameFrom[at].From, cameFrom[at].Tap, at));
                }

                way.Reverse();
                return way;
            }

            foreach (var ((from, tap), to) in ways)
            {
                if (from == v && cameFrom.TryAdd(to, (from, tap)))
                {
                    queue.Enqueue(to);
                }
            }
        }

        return null;
    }

    /// <summary>Runs frames while a sequence, a passage or a delayed view change is under way.</summary>
    private void Settle()
    {
        for (var i = 0; i < SettleFrames && Busy(); i++)
        {
            host.Frame(ReadOnlySpan<InputEvent>.Empty);
        }
    }

    private bool Busy() =>
        Room.NoBack_In == 1 || Room.NoBack2_In == 1 || Items.NoBack_In == 1 || Game.Scene.Calls.IsPending("Display") || Game.SceneEnding;
}
