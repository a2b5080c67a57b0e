/*
 * Turns the lines of a play into input frames and checks on a game session, through an IScriptHost
 * that decides how frames are run. Run feeds lines to Execute, which cuts the comment, splits the
 * words and dispatches on the first; KeyPlayWriter calls Execute directly, one command at a time.
 * Commands look up the session's current game and scene as they need them and report trouble by
 * throwing ScriptError, which Run turns into an exit code and a located message. The record of
 * played sounds is shared between checks: a sound check empties it, so the order of those checks
 * matters.
 */
using System.Globalization;
using System.Text;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>
/// Runs a scripted play, one command a line (<c>#</c> starts a comment). The
/// first failing expectation ends the run with exit code 1 and a message naming
/// the line, what was expected and what was found; a malformed line or an
/// unknown name ends it with exit code 2.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IScriptHost host;
    /// <summary>
    /// Stands before the line number in the messages Run returns, as in name:12: message.
    /// </summary>
    private readonly string name;
    /// <summary>
    /// Number of the line being run, counted from 1. Run and ReadLine move it; a direct call of
    /// Execute leaves it alone, and its errors carry no position.
    /// </summary>
    private int line;

    public ScriptRunner(IScriptHost host, string name)
    {
        this.host = host;
        this.name = name;
    }

    /// <summary>
    /// Asked of the session on each use rather than kept, so a command after a restart works on the
    /// game the session holds by then.
    /// </summary>
    private Game Game => host.Session.Game;

    private Scene Scene => Game.Scene;

    /// <summary>Runs every line; returns the exit code and, when it is not 0, the message.</summary>
    public (int ExitCode, string? Message) Run(TextReader reader)
    {
        // ScriptError is caught here and nothing else, so an exception of another type thrown by
        // the game or the host passes through to the caller instead of becoming an exit code.
        try
        {
            string? text;
            while ((text = ReadLine(reader)) != null)
            {
                // Counted before the line runs, so that the message names this line; blank and
                // comment lines count too.
                line++;
                Execute(text);
            }

            return (0, null);
        }
        catch (ScriptError e)
        {
            return (e.ExitCode, $"{name}:{line}: {e.Message}");
        }
    }

    private string? ReadLine(TextReader reader)
    {
        try
        {
            return reader.ReadLine();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line++;
            throw ScriptError.Bad($"the script cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Runs one line against the host. A failure leaves as a ScriptError for the caller to handle,
    /// and what the line did before failing is not undone.
    /// </summary>
    public void Execute(string text)
    {
        // The comment goes first, because Split would otherwise see a quote inside it and could
        // complain of an unclosed text.
        var hash = IndexOfComment(text);
        var words = Split(hash >= 0 ? text[..hash] : text);
        if (words.Count == 0)
        {
            return;
        }

        // After a quit the remaining commands fail with exit code 1, even a misspelt one, since
        // this stands before the switch. The count is tested before words[1] is read, so a bare
        // "expect" is refused here too. Blank and comment lines have already returned and are
        // still accepted.
        if (Game.QuitRequested && words[0] != "restart" && !(words[0] == "expect" && words.Count > 1 && words[1] is "store" or "notice"))
        {
            throw ScriptError.Fail($"the game has quit; only restart, expect store and expect notice can follow, not '{words[0]}'");
        }

        switch (words[0])
        {
            case "press":
                Arity(words, 2);
                Press(words[1]);
                break;
            case "tap":
                Arity(words, 3);
                host.Frame(new[] { InputEvent.Tap(Number(words[1]), Number(words[2])) });
                break;
            case "wait":
                Arity(words, 2);
                host.Wait(Seconds(words[1]));
                break;
            case "frames":
                Arity(words, 2);
                var n = FrameCount(words[1]);
                for (var i = 0; i < n; i++)
                {
                    host.Frame(ReadOnlySpan<InputEvent>.Empty);
                }

                break;
            case "key":
                Arity(words, 2);
                host.Frame(new[] { InputEvent.Press(Key(words[1])) });
                break;
            case "pad":
                Arity(words, 2);
                var button = PadButtons.Parse(words[1]) ?? throw ScriptError.Bad($"unknown pad button '{words[1]}' (A, B, Up, Down, Left, Right, LB, RB, Start)");
                // The button is sent as the key it maps to, so the game gets the same kind of
                // input event as from the key command.
                host.Frame(new[] { InputEvent.Press(PadButtons.KeyOf(button)) });
                break;
            case "keydown":
                // The key goes down (a press, as the first moment of holding it) and stays down.
                Arity(words, 2);
                var held = Key(words[1]);
                // Marked as held before the frame runs, so the host already counts the key as down
                // during the frame that receives the press.
                host.Hold(held, true);
                host.Frame(new[] { InputEvent.Press(held) });
                break;
            case "keyup":
                Arity(words, 2);
                // No release event exists in the input sent here: the key leaves the held set, and
                // an empty frame lets the game run on without it.
                host.Hold(Key(words[1]), false);
                host.Frame(ReadOnlySpan<InputEvent>.Empty);
                break;
            case "set":
                Set(words);
                break;
            case "goto":
                Arity(words, 2);
                Goto(words[1]);
                break;
            case "call":
                Arity(words, 2);
                Call(words[1]);
                break;
            case "expect":
                Expect(words);
                break;
            case "restart":
                Arity(words, 1);
                host.Session.Restart();
                break;
            case "kill":
                Arity(words, 1);
                host.Session.Kill();
                break;
            case "ad":
                Ads.AdCommand.Run(host.Session.Ads, words);
                break;
            case "snapshot":
                Arity(words, 2);
                host.Snapshot(words[1]);
                break;
            default:
                throw ScriptError.Bad($"unknown command '{words[0]}'");
        }
    }

    /// <summary>
    /// Taps the control a handler is bound to, rather than calling the handler, so the input takes
    /// the way a player's tap would. An unknown name is malformed (2), while a known handler with
    /// no reachable control is a failed expectation (1).
    /// </summary>
    private void Press(string target)
    {
        var (obj, method, _, _) = Handler(target);
        var control = Game.ReachableControl(obj, method)
            ?? throw ScriptError.Fail($"expected a control bound to {target} that a tap reaches now, found none (view {ViewName()})");
        // The tap goes to the centre of the visible rectangle, taken just before the frame that
        // delivers it.
        var r = control.VisibleRect();
        host.Frame(new[] { InputEvent.Tap(r.CentreX, r.CentreY) });
    }

    /// <summary>Runs a public handler directly, as set-up: for operations no control is bound to. No frame runs.</summary>
    private void Call(string target)
    {
        var (_, _, component, handler) = Handler(target);
        // On gives a delegate bound to the component, which is invoked at once.
        handler.On(component)();
    }

    /// <summary>
    /// Splits Object.Handler at its first dot and finds the object, then the public handler on it.
    /// Either name missing ends the script as malformed, so callers get a component and handler
    /// that exist in the current scene.
    /// </summary>
    private (string Object, string Method, Component Component, HandlerName Handler) Handler(string target)
    {
        var dot = target.IndexOf('.');
        // A dot must be there with text on both sides: "Door", ".Open" and "Door." are refused.
        if (dot <= 0 || dot == target.Length - 1)
        {
            throw ScriptError.Bad($"not Object.Handler: '{target}'");
        }

        var obj = target[..dot];
        var method = target[(dot + 1)..];
        var element = Scene.Find(obj) ?? throw ScriptError.Bad($"unknown object '{obj}'");
        var (component, handler) = ComponentNames.PublicHandler(element, method) ?? throw ScriptError.Bad($"unknown handler '{target}'");
        return (obj, method, component, handler);
    }

    private void Set(IReadOnlyList<string> w)
    {
        // The equals sign is a word of its own, so it needs blanks around it: "set store KEY = 3"
        // has five words and "set Object.member = 3" has four.
        if (w.Count == 5 && w[1] == "store" && w[3] == "=")
        {
            Game.Store.Set(w[2], Int(w[4]));
            return;
        }

        if (w.Count != 4 || w[2] != "=")
        {
            throw ScriptError.Bad("set takes: set Object.member[i] = V, or set store KEY = V");
        }

        MemberPath.Parse(w[1]).Write(Scene, Value(w[3]));
    }

    private void Goto(string view) => ViewControl.Show(Game, view);

    /// <summary>
    /// Checks one expectation and returns quietly when it holds. The keywords contain no dot and a
    /// member path must have one, so whatever the switch does not take can go on to the member
    /// comparison below it.
    /// </summary>
    private void Expect(IReadOnlyList<string> w)
    {
        if (w.Count < 2)
        {
            throw ScriptError.Bad("expect what?");
        }

        switch (w[1])
        {
            case "visible" or "hidden":
                Arity(w, 3);
                var element = ElementAt(w[2]);
                var shown = element.ActiveInHierarchy;
                if (shown != (w[1] == "visible"))
                {
                    throw ScriptError.Fail($"expected {w[2]} {w[1]}, found it {(shown ? "visible" : "hidden")}");
                }

                return;
            case "shows":
                Arity(w, 5);
                var image = ElementAt(w[2]);
                var pictures = MemberPath.Parse(w[3]).Read(Scene) as Picture[] ?? throw ScriptError.Bad($"{w[3]} is not a picture array");
                var k = Int(w[4]);
                // Int accepts a sign, so negative numbers are refused here as well. A picture that
                // does not exist is a malformed line, not a failed expectation.
                if (k < 0 || k >= pictures.Length)
                {
                    throw ScriptError.Bad($"{w[3]} has no picture {k}");
                }

                if (!image.ShowsPicture(pictures[k]))
                {
                    // Only for the message: the index of the picture shown instead, or -1 when it
                    // is not in this array, in which case its own name is given.
                    var now = Array.FindIndex(pictures, p => image.ShowsPicture(p));
                    throw ScriptError.Fail($"expected {w[2]} to show picture {k} of {w[3]}, found {(now >= 0 ? $"picture {now}" : $"'{image.Picture?.Name ?? "none"}'")}");
                }

                return;
            case "played":
                // Three words ask for at least one play, four give an exact count; with any other
                // number of words Arity throws.
                if (w.Count != 4)
                {
                    Arity(w, 3);
                }

                Played(w[2], w.Count == 4 ? Int(w[3]) : null);
                return;
            case "silent":
                Arity(w, 2);
                var sounds = host.Session.Sounds;
                if (sounds.Played.Count > 0)
                {
                    var list = string.Join(", ", sounds.Played.Select(p => $"{p.Source}.{p.Clip.Name}"));
                    // Emptied after the list for the message is built. When the check passes there
                    // is nothing to empty.
                    sounds.Clear();
                    throw ScriptError.Fail($"expected silence, found {list}");
                }

                return;
            case "scene":
                Arity(w, 3);
                if (Scene.Name != w[2])
                {
                    throw ScriptError.Fail($"expected scene {w[2]}, found {Scene.Name}");
                }

                return;
            case "log":
                Arity(w, 3);
                var needle = IsText(w[2]) ? w[2][1..^1] : throw ScriptError.Bad($"expect log takes a text in double quotes, not '{w[2]}'");
                if (!host.LogLines.Any(l => l.Contains(needle, StringComparison.Ordinal)))
                {
                    throw ScriptError.Fail($"expected a log line containing {w[2]}, found {(host.LogLines.Count == 0 ? "none" : string.Join(" | ", host.LogLines))}");
                }

                return;
            case "store":
                ExpectStore(w);
                return;
            case "notice":
                ExpectNotice(w);
                return;
            case "language":
                Arity(w, 3);
                var speaking = Game.Services.Settings.Language.Code;
                // A code that names no known language is a mistake in the script (2) and is told
                // apart from a known language that is not the current one (1).
                if (Engawa.Text.Language.Of(w[2]) is null)
                {
                    throw ScriptError.Bad($"expect language takes {string.Join(" or ", Engawa.Text.Language.All.Select(l => l.Code))}, not '{w[2]}'");
                }

                if (speaking != w[2])
                {
                    throw ScriptError.Fail($"expected language {w[2]}, found {speaking}");
                }

                return;
            case "focus":
                ExpectFocus(w);
                return;
            case "at":
                Arity(w, 5);
                var placed = ElementAt(w[2]);
                var (x, y) = (Number(w[3]), Number(w[4]));
                // Compared without tolerance: the numbers written must parse to the very floats
                // the element holds.
                if (placed.X != x || placed.Y != y)
                {
                    throw ScriptError.Fail($"expected {w[2]} at ({w[3]}, {w[4]}), found ({placed.X.ToString(CultureInfo.InvariantCulture)}, {placed.Y.ToString(CultureInfo.InvariantCulture)})");
                }

                return;
        }

        if (w.Count != 4 || (w[2] != "==" && w[2] != "!="))
        {
            throw ScriptError.Bad("expect takes: expect Object.member[i] == V (or !=)");
        }

        var actual = MemberPath.Parse(w[1]).Read(Scene);
        var expected = Value(w[3]);
        // Null is let through: it equals no written value, so == fails with "found nothing" and !=
        // passes. Other types, floats among them, cannot be compared here.
        if (actual is not null and not int and not string)
        {
            throw ScriptError.Bad($"{w[1]} is neither a number nor text");
        }

        // Equals compares the boxed values; == on two objects would compare references. A number
        // never equals a text, so 3 and "3" differ.
        var equal = Equals(actual, expected);
        if (equal != (w[2] == "=="))
        {
            throw ScriptError.Fail($"expected {w[1]} {w[2]} {w[3]}, found {Show(actual)}");
        }
    }

    /// <summary>The focus ring is shown on a control bound to the handler.</summary>
    private void ExpectFocus(IReadOnlyList<string> w)
    {
        Arity(w, 3);
        var (obj, method, _, _) = Handler(w[2]);
        var focus = Game.Focus;
        var on = focus.Focused;
        if (!focus.Shown || on is null || !on.Bindings.Any(b => b.Names(obj, method)))
        {
            throw ScriptError.Fail($"expected the focus ring on a control bound to {w[2]}, found {(on is null ? "none" : FocusRing.Describe(on))}{(focus.Shown ? "" : " (the ring not shown)")}");
        }
    }

    /// <summary>The notice shown now contains the text; an empty text expects none shown.</summary>
    private void ExpectNotice(IReadOnlyList<string> w)
    {
        Arity(w, 3);
        var needle = IsText(w[2]) ? w[2][1..^1] : throw ScriptError.Bad($"expect notice takes a text in double quotes (\"\" for none), not '{w[2]}'");
        var look = host.Session.Notices.Current;
        var shown = look.Shown ? look.Text! : null;
        // The empty text needs its own case, because every string contains it: a plain Contains
        // would accept any notice shown.
        if (needle.Length == 0 ? shown != null : shown is null || !shown.Contains(needle, StringComparison.Ordinal))
        {
            throw ScriptError.Fail($"expected {(needle.Length == 0 ? "no notice" : $"a notice containing {w[2]}")}, found {(shown is null ? "none" : $"\"{shown}\"")}");
        }
    }

    private void ExpectStore(IReadOnlyList<string> w)
    {
        var store = Game.Store;
        if (w.Count == 4 && w[3] == "absent")
        {
            if (store.Entries.Any(e => e.Key == w[2]))
            {
                throw ScriptError.Fail($"expected store {w[2]} absent, found {store.Get(w[2], 0)}");
            }

            return;
        }

        // Must come before the general form, which has the same five words: "entries == 3" is a
        // count of the store's entries, not the value of a key called entries.
        if (w.Count == 5 && w[2] == "entries" && w[3] == "==")
        {
            var count = store.Entries.Count();
            if (count != Int(w[4]))
            {
                throw ScriptError.Fail($"expected {w[4]} store entries, found {count}");
            }

            return;
        }

        if (w.Count != 5 || (w[3] != "==" && w[3] != "!="))
        {
            throw ScriptError.Bad("expect store takes: KEY == V, KEY != V, KEY absent, or entries == N");
        }

        // Presence is looked up apart from the value, so a missing key fails both == and != and is
        // reported as absent instead of as a number.
        var present = store.Entries.Any(e => e.Key == w[2]);
        var value = store.Get(w[2], 0);
        if (!present || (value == Int(w[4])) != (w[3] == "=="))
        {
            throw ScriptError.Fail($"expected store {w[2]} {w[3]} {w[4]}, found {(present ? value.ToString(CultureInfo.InvariantCulture) : "absent")}");
        }
    }

    /// <summary>The clip played since the last sound check: at all, or exactly <paramref name="times"/> times.</summary>
    private void Played(string target, int? times)
    {
        var path = MemberPath.Parse(target);
        var clip = path.Read(Scene) as AudioClip ?? throw ScriptError.Bad($"{target} is not a sound clip");
        var sounds = host.Session.Sounds;
        // A play counts when it came from the object named in the path and used the very same clip
        // object; another clip of equal name does not count.
        var count = sounds.Played.Count(p => p.Source == path.ObjectName && ReferenceEquals(p.Clip, clip));
        var list = sounds.Played.Count == 0 ? "nothing" : string.Join(", ", sounds.Played.Select(p => $"{p.Source}.{p.Clip.Name}"));
        // Emptied before the verdict, so the next sound check starts afresh whether this one
        // passes or fails. The list for the message has to be built first.
        sounds.Clear();
        // Without a number one play is enough. A number must match exactly, so 0 demands that the
        // clip was not played, though other clips may have been.
        if (times is { } n ? count != n : count == 0)
        {
            throw ScriptError.Fail($"expected {target} to have played{(times is { } m ? $" {m} times" : "")}, found {list}");
        }
    }

    /// <summary>
    /// A member that is null or of another type ends the script as malformed.
    /// </summary>
    private Element ElementAt(string text) =>
        MemberPath.Parse(text).Read(Scene) as Element ?? throw ScriptError.Bad($"{text} is not an element");

    /// <summary>
    /// Serves the failure message of Press; a scene without a MoveManager gives "none" rather than
    /// an error that would hide the real one.
    /// </summary>
    private string ViewName() => Scene.Find("MoveManager")?.GetComponent<Room.MoveManager>()?.View ?? "none";

    private static string Show(object? v) => v switch
    {
        null => "nothing",
        string s => $"\"{s}\"",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// A word in double quotes becomes text without them, and anything else must be an integer, so
    /// an unquoted name is refused.
    /// </summary>
    private static object Value(string word) => IsText(word) ? word[1..^1] : Int(word);

    /// <summary>
    /// The length test keeps a lone quote from counting as both the opening and the closing one.
    /// </summary>
    private static bool IsText(string word) => word.Length >= 2 && word[0] == '"' && word[^1] == '"';

    /// <summary>
    /// The count includes the command word, the message leaves it out: a count of 2 reads "takes 1
    /// argument".
    /// </summary>
    private static void Arity(IReadOnlyList<string> words, int count)
    {
        if (words.Count != count)
        {
            throw ScriptError.Bad($"'{words[0]}' takes {count - 1} argument{(count == 2 ? "" : "s")}");
        }
    }

    private static int Int(string word) =>
        int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw ScriptError.Bad($"not an integer: '{word}'");

    /// <summary>
    /// The finite test refuses NaN and infinity, which the parser itself accepts.
    /// </summary>
    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw ScriptError.Bad($"not a number: '{word}'");

    /// <summary>An hour of game time: far beyond any play, and a bound that keeps frame counts in range.</summary>
    public const int MaxSeconds = 3600;

    /// <summary>
    /// 3600 × 60 = 216000 frames, the same span as the longest wait at 60 frames a second.
    /// </summary>
    public const int MaxFrames = MaxSeconds * 60;

    /// <summary>
    /// No sign is allowed by the number style, which is what keeps negatives out. Decimal holds 0.1
    /// exactly, so the headless wait rounds 60 × 0.1 to 6 frames; a binary fraction slightly above
    /// 0.1 could be rounded up to 7.
    /// </summary>
    private static decimal Seconds(string word) =>
        decimal.TryParse(word, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var v) && v <= MaxSeconds
            ? v
            : throw ScriptError.Bad($"not a duration in seconds from 0 to {MaxSeconds}: '{word}'");

    /// <summary>
    /// The style takes digits alone, so a sign is refused and the upper bound is the one range test
    /// needed.
    /// </summary>
    private static int FrameCount(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v <= MaxFrames
            ? v
            : throw ScriptError.Bad($"not a frame count from 0 to {MaxFrames}: '{word}'");

    private static GameKey Key(string word) => GameKeys.Parse(word) ?? throw ScriptError.Bad($"unknown key '{word}'");

    /// <summary>
    /// Position of the first # outside double quotes, or -1. Quotes toggle as they do in Split, so
    /// in: expect log "a#b" # note, the first # stays in the text and the second starts the
    /// comment.
    /// </summary>
    private static int IndexOfComment(string text)
    {
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '"')
            {
                quoted = !quoted;
            }
            else if (text[i] == '#' && !quoted)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Words separated by blanks; a double-quoted text is one word, quotes kept.</summary>
    private static List<string> Split(string text)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        var quoted = false;
        foreach (var ch in text)
        {
            if (ch == '"')
            {
                quoted = !quoted;
                sb.Append(ch);
            }
            else if (char.IsWhiteSpace(ch) && !quoted)
            {
                // Runs of blanks add no empty words. The text "" still survives as a word, since
                // its two quotes are kept in the buffer.
                if (sb.Length > 0)
                {
                    words.Add(sb.ToString());
                    sb.Clear();
                }
            }
            else
            {
                sb.Append(ch);
            }
        }

        if (quoted)
        {
            throw ScriptError.Bad("a text is not closed with \"");
        }

        // The last word has no blank after it to end it, so it is added here.
        if (sb.Length > 0)
        {
            words.Add(sb.ToString());
        }

        return words;
    }
}
