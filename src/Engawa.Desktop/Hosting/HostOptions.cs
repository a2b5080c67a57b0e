/*
 * Turns the command line into one immutable record that Launcher.Run reads to choose what to run.
 * Parse walks the arguments from left to right, and each recognised option replaces the record
 * with a changed copy, so a repeated option keeps its last value. The first error is kept while
 * the walk goes on. The caller must test that error before using the record, because refused
 * values are stored in it too. Options that exclude each other are not refused here: the order of
 * Launcher's checks decides between them.
 */
using System.Globalization;
using Engawa.Text;

namespace Engawa.Desktop.Hosting;

/// <summary>The command line of the game.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Printed after a parse error, and above Options for --help. Parse does not read either text,
    /// so a new option has to be added to the switch and to the texts by hand.
    /// </summary>
    public const string Usage =
        "usage: engawa [--data-dir DIR] [--ads off|stand-in] [--lang en|ja] [--verbose] [--frame-trace FILE]\n" +
        "       engawa --headless [--data-dir DIR] [--scene TitleScene|GameScene] [--ads off|stand-in] [--lang en|ja]\n" +
        "              [--script FILE|-] [--dump-state FILE] [--snapshot VIEW OUT.png | --snapshot all DIR]\n" +
        "       engawa --rasterize IN.svg OUT.png [--scale S] [--lang en|ja]\n" +
        "       engawa --render-audio DIR\n" +
        "       engawa --key-play IN.script OUT.script";

    /// <summary>
    /// Does not rule out a window: with SnapshotView set and a display present, Launcher takes the
    /// window path all the same.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// When null, Launcher uses the player's own data folder. When given, the log, the settings and
    /// the picture cache move into it too.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// When null, Launcher opens GameScene for a snapshot and the game's first scene otherwise.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>The local advertising stand-in shows its advertisements; off, every one fails to load at once.</summary>
    public bool AdStandIn { get; init; }

    /// <summary>Lines of detail (the advertising events) are shown on the terminal too, not only in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The language of this run, whatever the settings and the system say; null when not given.</summary>
    public Language? Language { get; init; }

    /// <summary>
    /// A single "-" stands for standard input. Any value here also keeps the window from starting
    /// ordinary play.
    /// </summary>
    public string? Script { get; init; }

    /// <summary>
    /// Written after the run; a failed write turns exit code 0 into 1 but leaves another code as it
    /// is.
    /// </summary>
    public string? DumpState { get; init; }

    /// <summary>
    /// Set together with SnapshotOut: when Parse reports no error, both are null or neither is, and
    /// Launcher relies on that.
    /// </summary>
    public string? SnapshotView { get; init; }

    public string? SnapshotOut { get; init; }

    /// <summary>
    /// Handed to the window host only; a headless run does not read it.
    /// </summary>
    public string? FrameTrace { get; init; }

    /// <summary>The cache folder of <c>--prepare-pictures</c>: the window's preparation process, not for people.</summary>
    public string? PrepareInto { get; init; }

    /// <summary>
    /// Parse keeps this within 1 to 64; the property itself checks nothing.
    /// </summary>
    public int Threads { get; init; } = 1;

    /// <summary>With <c>--prepare-pictures</c>: the assets the window draws from.</summary>
    public string? Assets { get; init; }

    public string? RasterizeIn { get; init; }

    public string? RasterizeOut { get; init; }

    /// <summary>
    /// Read only together with RasterizeIn; --scale alone is accepted and changes nothing.
    /// </summary>
    public float RasterizeScale { get; init; } = 1f;

    /// <summary>
    /// Launcher acts on this before it looks for the assets folder, so that folder may be absent.
    /// </summary>
    public string? RenderAudioDir { get; init; }

    public string? KeyPlayIn { get; init; }

    public string? KeyPlayOut { get; init; }

    /// <summary>
    /// Looked at only after the error, so "--help --bogus" prints the error and ends with 2.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Every option, one line each, for <c>--help</c>: first what a player may want, then what tests and tools use.</summary>
    public const string Options =
        "Options for playing:\n" +
        "  --data-dir DIR           keep progress, log, settings, screenshots and the picture cache in DIR\n" +
        "  --ads off|stand-in       off (the default): no advertisements, hints and bonus chapter open at once;\n" +
        "                           stand-in: local stand-in advertisements, to see where they go (on: the same)\n" +
        "  --lang en|ja             play in English or Japanese (else as chosen in the settings, else the system's)\n" +
        "  --verbose                show the advertising events on the terminal too, not only in the log file\n" +
        "  --help, -h               this list\n" +
        "  --version                the version of the game\n" +
        "\n" +
        "Options for tests and tools:\n" +
        "  --headless               run without a window, frames of 1/60 s as fast as they go\n" +
        "  --scene NAME             open TitleScene (the default) or GameScene\n" +
        "  --script FILE|-          play the commands of FILE, or of standard input as they come\n" +
        "  --dump-state FILE        write the game's state as JSON when the run ends\n" +
        "  --snapshot VIEW OUT.png  draw one view as the window shows it (needs a display)\n" +
        "  --snapshot all DIR       draw every view, DIR/VIEW.png (needs a display)\n" +
        "  --frame-trace FILE       with the window: write every pass's time, work and whether it drew, at the end\n" +
        "  --prepare-pictures DIR   the window's own helper: draw pictures into the cache DIR as told on standard input\n" +
        "  --threads N              with --prepare-pictures: how many pictures to draw at once (default 1)\n" +
        "  --assets DIR             with --prepare-pictures: the assets folder to draw from\n" +
        "  --rasterize IN.svg OUT.png  draw one picture file, its pieces composed\n" +
        "  --scale S                with --rasterize: the size to draw at (0 to 8, default 1)\n" +
        "  --render-audio DIR       write every synthesised sound as a WAV file into DIR\n" +
        "  --key-play IN OUT        write the scripted play IN again as OUT, in keys alone (the focus ring)";

    /// <summary>Parses the arguments; the error names the first one that is wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        // Holds the defaults until an option changes them, so an empty command line is valid.
        var o = new HostOptions();
        // Null means success. It is set before the loop because each later "??=" reads it, and
        // that operator is what keeps the first error.
        error = null;
        // Next also moves i, so the loop resumes after an option's values. A value is taken
        // whatever it looks like: "--data-dir --headless" makes "--headless" the folder.
        for (var i = 0; i < args.Count; i++)
        {
            // An empty argument names no file, folder or choice: it counts as missing.
            string? Next() => i + 1 < args.Count && args[++i].Length > 0 ? args[i] : null;

            // Taken before Next moves i, so that an error names the option and not its value.
            var a = args[i];
            switch (a)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--data-dir":
                    o = o with { DataDir = Next() ?? Missing(a, ref error) };
                    break;
                case "--scene":
                    var scene = Next();
                    // A missing value is null, which matches neither name, so it is refused here
                    // as well. Case matters.
                    if (scene is not ("TitleScene" or "GameScene"))
                    {
                        error ??= $"--scene takes TitleScene or GameScene, not '{scene}'";
                    }

                    o = o with { Scene = scene };
                    break;
                case "--ads":
                    var ads = Next();
                    if (ads is not ("stand-in" or "on" or "off"))
                    {
                        error ??= $"--ads takes off or stand-in, not '{ads}'";
                    }

                    o = o with { AdStandIn = ads is "stand-in" or "on" };
                    break;
                case "--lang":
                    var code = Next();
                    var language = Engawa.Text.Language.Of(code);
                    if (language is null)
                    {
                        error ??= $"--lang takes {string.Join(" or ", Engawa.Text.Language.All.Select(l => l.Code))}, not '{code}'";
                    }

                    o = o with { Language = language };
                    break;
                case "--script":
                    o = o with { Script = Next() ?? Missing(a, ref error) };
                    break;
                case "--prepare-pictures":
                    o = o with { PrepareInto = Next() ?? Missing(a, ref error) };
                    break;
                case "--assets":
                    o = o with { Assets = Next() ?? Missing(a, ref error) };
                    break;
                case "--threads":
                    // A missing value fails to parse like any other non-number. "65" parses, is
                    // refused by the range and is still stored.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var threads) || threads is < 1 or > 64)
                    {
                        error ??= "--threads takes a count from 1 to 64";
                    }

                    o = o with { Threads = threads };
                    break;
                case "--frame-trace":
                    o = o with { FrameTrace = Next() ?? Missing(a, ref error) };
                    break;
                case "--dump-state":
                    o = o with { DumpState = Next() ?? Missing(a, ref error) };
                    break;
                case "--snapshot":
                    var view = Next();
                    // Must come after the view, since each call consumes one argument: "--snapshot
                    // all" at the end of the line gives a view but no output, an error.
                    var output = Next();
                    if (view is null || output is null)
                    {
                        error ??= "--snapshot takes a view and an output file (or all and a folder)";
                    }

                    o = o with { SnapshotView = view, SnapshotOut = output };
                    break;
                case "--rasterize":
                    var input = Next();
                    var png = Next();
                    if (input is null || png is null)
                    {
                        error ??= "--rasterize takes an SVG file and an output PNG";
                    }

                    o = o with { RasterizeIn = input, RasterizeOut = png };
                    break;
                case "--key-play":
                    var source = Next();
                    var target = Next();
                    if (source is null || target is null)
                    {
                        error ??= "--key-play takes a script to read and a script to write";
                    }

                    o = o with { KeyPlayIn = source, KeyPlayOut = target };
                    break;
                case "--render-audio":
                    o = o with { RenderAudioDir = Next() ?? Missing(a, ref error) };
                    break;
                case "--scale":
                    // Written as a negated range so that "NaN", which parses, is refused: its
                    // comparisons are all false. Zero is refused too. The invariant culture makes
                    // "0.5" mean the same on every system.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0f && s <= 8f))
                    {
                        error ??= "--scale takes a number from 0 to 8";
                    }

                    o = o with { RasterizeScale = s };
                    break;
                default:
                    // Stray values land here too: in "--scene GameScene extra", "extra" is the
                    // unknown argument.
                    error ??= $"unknown argument '{a}' (engawa --help lists every option)";
                    break;
            }
        }

        return o;
    }

    /// <summary>
    /// Returns null so that it can stand to the right of "??", where it runs only when Next found
    /// no value.
    /// </summary>
    private static string? Missing(string option, ref string? error)
    {
        error ??= $"{option} needs a non-empty value";
        return null;
    }
}
