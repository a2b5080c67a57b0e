/*
 * Builds script lines from the members and handlers found in the loaded scene, mixed with plain
 * and odd values, and feeds them to one ScriptRunner. All lines share one session, so each meets
 * whatever state the earlier ones left behind. A ScriptError is an accepted end of a line; any
 * other exception fails the test with the line's number and text.
 */
using System.Globalization;
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Tests.Automation;

/// <summary>
/// Random script lines, well and badly formed, over the real names of the house:
/// each either runs or ends with a script error (exit code 1 or 2), never with
/// any other exception.
/// </summary>
public sealed class RandomLineTests : IDisposable
{
    private const int Lines = 4000;
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-lines-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static readonly string[] Commands = { "press", "tap", "wait", "frames", "key", "set", "goto", "call", "expect", "snapshot", "restart", "kill", "jump", "" };

    private static readonly string[] Values = { "0", "1", "2", "3", "4", "7", "-1", "2147483647", "-2147483648", "\"MAE\"", "\"\"", "\"zz\"" };

    /// <summary>
    /// Near misses: numbers too large, fractional or in other digits, unclosed quotes, bare
    /// operators, half-written paths, bad indexes, and keywords out of place.
    /// </summary>
    private static readonly string[] Odd =
    {
        "1e20", "-5", "NaN", "Infinity", "0.5", "99999999999", "79228162514264337593543950335", "٣", "１", "\"", "\"open", "=", "==", "!=", "[0]", "x[", ".", "a.b.c",
        "MoveManager.", ".wallNo", "MoveManager.Denki_Go[99999999999]", "MoveManager.Denki_Go[٣]", "MoveManager.Denki_Go[-1]", "store", "absent", "entries", "visible", "log", "hello",
    };

    [Fact]
    public void No_line_ends_the_run_with_anything_but_a_script_error()
    {
        var log = new HostLog(null, null);
        var session = new GameSession(GameAssets.Library, dir, "GameScene", log);
        var runner = new ScriptRunner(new HeadlessHost(session, log), "random");
        var members = new List<string>();
        var handlers = new List<string>();
        foreach (var c in session.Game.Scene.Components)
        {
            var names = ComponentNames.Of(c);
            // Keeps only the types compared or set by value here. A script addresses one slot of
            // an array, so an int[] such as Denki_Go is listed as MoveManager.Denki_Go[0].
            members.AddRange(names.Members.Where(m => m.ValueType == typeof(int) || m.ValueType == typeof(string) || m.ValueType == typeof(int[])).Select(m => $"{c.Element.Name}.{m.Name}" + (m.ValueType == typeof(int[]) ? "[0]" : "")));
            handlers.AddRange(names.Handlers.Where(h => h.IsPublic).Select(h => $"{c.Element.Name}.{h.Name}"));
        }

        // The fixed seed makes a failing line come back at the same number. Adding a draw, or
        // changing the order of a list, changes the lines after it.
        var random = new Random(13);
        // The list must not be empty, so the scene has to yield at least one member and one
        // handler.
        string Pick(IReadOnlyList<string> from) => from[random.Next(from.Count)];
        string Any() => random.Next(3) == 0 ? Pick(Odd) : Pick(Values);
        for (var i = 0; i < Lines; i++)
        {
            // The first four shapes are well formed apart from their values; the rest put words
            // where they may not belong. The frames shape asks for 2 at most, which keeps
            // thousands of lines quick.
            var line = random.Next(7) switch
            {
                0 => $"set {Pick(members)} = {Any()}",
                1 => $"expect {Pick(members)} {(random.Next(2) == 0 ? "==" : "!=")} {Any()}",
                2 => $"press {Pick(handlers)}",
                3 => $"frames {random.Next(3).ToString(CultureInfo.InvariantCulture)}",
                4 => $"expect {Pick(new[] { "visible", "hidden", "played", "shows", "at", "log", "store", "scene" })} {Pick(members)} {Any()} {Any()}",
                5 => $"{Pick(Commands)} {Pick(Odd)} {Any()}",
                _ => $"{Pick(new[] { "wait", "frames", "tap", "key", "goto" })} {Pick(Odd)}",
            };

            try
            {
                runner.Execute(line);
            }
            catch (ScriptError)
            {
                // Exit code 1 or 2 with its message: what a script may end with.
            }
            catch (Exception ex)
            {
                // Stops at the first such line, since the session may be left half changed after
                // it.
                Assert.Fail($"line {i} '{line}' threw {ex}");
            }
        }
    }
}
