using System.Globalization;
using System.Text;
using Engawa.Ads.StandIn;
using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>
/// Writes a play that uses keys alone from a scripted play that taps: each
/// <c>press</c> becomes the shortest run of ring keys (Tab, Shift+Tab, Home, End,
/// the arrows) that takes the focus ring to that control, then Return. It plays
/// the source as written and resumed (its <c>#resume</c> lines run), with the
/// advertising stand-in and without, all at once, and finds keys that do the same
/// in every one of them, so the play it writes passes in all four. An
/// advertisement card the source closes with a tap is closed with Esc the moment it
/// shows over the title, where Esc has nothing else to do. Every other line is kept.
/// </summary>
public sealed class KeyPlayWriter
{
    private const string Resume = "#resume ";

    private static readonly (GameKey Key, string Name)[] RingKeys =
    {
        (GameKey.Tab, "Tab"), (GameKey.ShiftTab, "Shift+Tab"), (GameKey.Down, "Down"), (GameKey.Up, "Up"),
        (GameKey.Right, "Right"), (GameKey.Left, "Left"), (GameKey.Home, "Home"), (GameKey.End, "End"),
    };

    private readonly List<Play> plays = new();
    private readonly StringBuilder output = new();

    private KeyPlayWriter(SceneLibrary library, string scene)
    {
        foreach (var resumed in new[] { false, true })
        {
            foreach (var ads in new[] { true, false })
            {
                plays.Add(new Play(library, scene, resumed, ads));
            }
        }
    }

    /// <summary>Writes the play of <paramref name="source"/> in keys to <paramref name="target"/>; exit code 0, or 1 with a message naming the line.</summary>
    public static int Run(SceneLibrary library, string source, string target, TextWriter stderr)
    {
        var scene = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(source))) ?? "";
        if (!library.Has(scene))
        {
            stderr.WriteLine($"engawa: {source} does not lie in a folder named after a scene (TitleScene/, GameScene/)");
            return 2;
        }

        var writer = new KeyPlayWriter(library, scene);
        try
        {
            writer.output.AppendLine($"# The play of {Path.GetFileName(source)} in keys alone, written by: engawa --key-play {Path.GetFileName(source)} {Path.GetFileName(target)}");
            writer.output.AppendLine("# (in its folder). Write it again after a change to that play, rather than by hand.");
            var number = 0;
            foreach (var raw in File.ReadLines(source))
            {
                number++;
                writer.Translate(raw.TrimEnd(), number);
            }

            File.WriteAllText(target, writer.output.ToString());
            return 0;
        }
        catch (ScriptError e)
        {
            stderr.WriteLine($"{source}: {e.Message}");
            File.WriteAllText(target + ".partial", writer.output.ToString());
            return 1;
        }
        finally
        {
            foreach (var p in writer.plays)
            {
                p.Dispose();
            }
        }
    }

    private void Translate(string raw, int number)
    {
        var resumeOnly = raw.StartsWith(Resume, StringComparison.Ordinal);
        var text = resumeOnly ? raw[Resume.Length..] : raw;
        if (!resumeOnly && (text.Length == 0 || text.StartsWith('#')))
        {
            output.AppendLine(raw);
            return;
        }

        var prefix = resumeOnly ? Resume : "";
        var active = plays.Where(p => p.Resumed || !resumeOnly).ToList();
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        try
        {
            switch (words[0])
            {
                case "press":
                    Reach(active, prefix, words[1]);
                    break;
                case "tap":
                    Tap(active, prefix, words);
                    break;
                case "wait":
                    Wait(active, prefix, text);
                    break;
                case "set" or "goto" or "call":
                    throw ScriptError.Bad($"'{words[0]}' has no keys: a play in keys alone sets nothing up");
                default:
                    Emit(active, prefix, text);
                    break;
            }
        }
        catch (ScriptError e)
        {
            throw ScriptError.Fail($"line {number} ('{raw}'): {e.Message}");
        }
    }

    /// <summary>
    /// The ring keys that bring every play's ring onto its control bound to the handler, then Return.
    /// One key at a time, the way looked for again after each: what the ring reaches may change
    /// from one frame to the next (a scene's first frame greys or ungreys its controls).
    /// </summary>
    private void Reach(List<Play> active, string prefix, string handler)
    {
        const int MostKeys = 200;
        var dot = handler.IndexOf('.');
        for (var step = 0; step < MostKeys; step++)
        {
            var targets = new int[active.Count];
            string? missing = null;
            for (var i = 0; i < active.Count; i++)
            {
                var game = active[i].Game;
                game.Focus.Refresh(game.Scene);
                var control = game.ReachableControl(handler[..dot], handler[(dot + 1)..])
                    ?? throw ScriptError.Fail($"no control bound to {handler} can be tapped now ({active[i].Name})");
                targets[i] = Index(game.Focus.Order, control);
                if (targets[i] < 0)
                {
                    missing ??= $"{FocusRing.Describe(control)} takes taps but the ring does not reach it ({active[i].Name})";
                }
            }

            if (missing != null)
            {
                // A scene that has not run its first frame still greys what it will offer: the first
                // key, which only brings the ring up, lets that frame run.
                if (step > 0 || active.Any(p => p.Game.Focus.Shown))
                {
                    throw ScriptError.Fail(missing);
                }

                Emit(active, prefix, "key Tab");
                continue;
            }

            var keys = KeyPath(active, targets);
            if (keys.Count == 0)
            {
                Emit(active, prefix, "key Return");
                return;
            }

            Emit(active, prefix, "key " + keys[0]);
        }

        throw ScriptError.Fail($"the ring did not settle on {handler} within {MostKeys} keys");
    }

    /// <summary>Breadth first over the rings of all plays at once: the fewest keys after which every ring is shown and on its target.</summary>
    private static List<string> KeyPath(List<Play> active, int[] targets)
    {
        long Encode(int[] at, bool[] shown)
        {
            long code = 0;
            for (var i = 0; i < at.Length; i++)
            {
                code = (code << 9) | ((long)(at[i] + 1) << 1) | (shown[i] ? 1L : 0L);
            }

            return code;
        }

        var rings = active.Select(p => p.Game.Focus).ToArray();
        var start = (At: rings.Select(r => r.Focused is { } f ? Index(r.Order, f) : -1).ToArray(), Shown: rings.Select(r => r.Shown).ToArray());
        var seen = new Dictionary<long, (long From, string Key)> { [Encode(start.At, start.Shown)] = (-1, "") };
        var queue = new Queue<(int[] At, bool[] Shown)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (at, shown) = queue.Dequeue();
            var code = Encode(at, shown);
            if (shown.All(s => s) && at.Select((a, i) => a == targets[i]).All(b => b))
            {
                var keys = new List<string>();
                for (var c = code; seen[c].From != -1; c = seen[c].From)
                {
                    keys.Add(seen[c].Key);
                }

                keys.Reverse();
                return keys;
            }

            foreach (var (key, name) in RingKeys)
            {
                var nextAt = new int[at.Length];
                var nextShown = new bool[at.Length];
                for (var i = 0; i < at.Length; i++)
                {
                    nextShown[i] = true;
                    nextAt[i] = shown[i] ? rings[i].Target(at[i], FocusRing.MoveOf(key)!.Value) : at[i];
                }

                var next = Encode(nextAt, nextShown);
                if (seen.TryAdd(next, (code, name)))
                {
                    queue.Enqueue((nextAt, nextShown));
                }
            }
        }

        throw ScriptError.Fail("no run of ring keys reaches the control in every play at once");
    }

    /// <summary>A tap on nothing is left out; a tap on a control is reached with keys like a press.</summary>
    private void Tap(List<Play> active, string prefix, string[] words)
    {
        var x = float.Parse(words[1], CultureInfo.InvariantCulture);
        var y = float.Parse(words[2], CultureInfo.InvariantCulture);
        var hits = active.Select(p => p.Game.Scene.HitTest(x, y)).ToList();
        if (hits.All(h => h is null || h.Bindings.Count == 0))
        {
            output.AppendLine($"{prefix}# (a tap on nothing here: {string.Join(' ', words)})");
            return;
        }

        var first = hits[0]?.Bindings.FirstOrDefault()?.ToString();
        if (hits.Any(h => h?.Bindings.FirstOrDefault()?.ToString() != first) || first is null)
        {
            throw ScriptError.Fail("the tap reaches different controls in the plays");
        }

        Reach(active, prefix, first);
    }

    /// <summary>The wait, frame by frame; an advertisement card over the title is closed with Esc as it shows.</summary>
    private void Wait(List<Play> active, string prefix, string text)
    {
        var seconds = decimal.Parse(text.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        var frames = (int)Math.Ceiling(60m * seconds);
        var run = 0;
        for (var f = 0; f < frames; f++)
        {
            if (active.Any(p => p.CardOverTitle))
            {
                if (run > 0)
                {
                    // Those frames have run already, frame by frame.
                    output.AppendLine($"{prefix}frames {run}");
                }

                Emit(active, prefix, "key Escape");
                run = 0;
                continue;
            }

            foreach (var p in active)
            {
                p.Host.Frame(ReadOnlySpan<InputEvent>.Empty);
            }

            run++;
        }

        if (run == frames)
        {
            output.AppendLine(prefix + text);
        }
        else if (run > 0)
        {
            output.AppendLine($"{prefix}frames {run}");
        }
    }

    /// <summary>Writes the line and plays it in every play it belongs to.</summary>
    private void Emit(List<Play> active, string prefix, string text)
    {
        output.AppendLine(prefix + text);
        foreach (var p in active)
        {
            try
            {
                p.Runner.Execute(text);
            }
            catch (ScriptError e)
            {
                throw ScriptError.Fail($"{e.Message} ({p.Name})");
            }
        }
    }

    private static int Index(IReadOnlyList<Element> order, Element e)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (ReferenceEquals(order[i], e))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One of the four plays: as written or resumed, with the stand-in or without.</summary>
    private sealed class Play : IDisposable
    {
        private readonly string dir = Directory.CreateTempSubdirectory("engawa-key-play-").FullName;

        public Play(SceneLibrary library, string scene, bool resumed, bool ads)
        {
            Resumed = resumed;
            Name = $"{(resumed ? "resumed" : "as written")}, advertisements {(ads ? "on" : "off")}";
            var log = new HostLog(null, null);
            Host = new HeadlessHost(new GameSession(library, dir, scene, log, adsOn: ads), log);
            Runner = new ScriptRunner(Host, Name);
        }

        public bool Resumed { get; }

        public string Name { get; }

        public HeadlessHost Host { get; }

        public ScriptRunner Runner { get; }

        public Game Game => Host.Session.Game;

        public bool CardOverTitle =>
            Game.Scene.Name == "TitleScene" && Game.Scene.Controller<AdScreen>("AdScreen") is { } ads
            && (ads.InterstitialCard.ActiveInHierarchy || ads.RewardedCard.ActiveInHierarchy);

        public void Dispose() => Directory.Delete(dir, recursive: true);
    }
}
