using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Engawa.Bench.Startup;

/// <summary>
/// The first two minutes of a player's game in the real window, on a screen of the
/// case's size (full screen when it is larger than the canvas), with the raster cache
/// empty (a first start) or warm: New game on the title, then a tap every 1.5 s
/// through the house (<see cref="ClickPlan"/>, real clicks through the X server).
/// Read from the game's log, its frame trace and /proc: how long every picture took to
/// be prepared, how long the collector paused the game meanwhile, the longest pass of
/// the first minute and how many took over 20 ms, how soon each tap was drawn, and the
/// most memory the game held (alone, and with its preparation process). Beside it in
/// the same run: the game as it was before (<see cref="Programs.Before"/>) and an empty
/// raylib window (the memory reference).
/// </summary>
[Config(typeof(Config))]
public partial class FirstMinuteBenchmarks : BesideEmptyWindow
{
    /// <summary>Two minutes of play; ENGAWA_BENCH_SECONDS shortens it for a trial run.</summary>
    private static readonly double Seconds = double.TryParse(System.Environment.GetEnvironmentVariable("ENGAWA_BENCH_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 120;

    private static readonly Dictionary<string, IReadOnlyList<ClickPlan.Tap>> Plans = new(StringComparer.Ordinal);

    private int run;

    /// <summary>Screen, cache and art: "1280x720 cold current".</summary>
    [ParamsSource(nameof(Cases))]
    public string Case { get; set; } = "1280x720 cold current";

    /// <summary>Every case, or those containing one of the texts of ENGAWA_BENCH_CASES (comma-separated), to run again.</summary>
    public static IEnumerable<string> Cases()
    {
        var only = System.Environment.GetEnvironmentVariable("ENGAWA_BENCH_CASES")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var all = new[] { "1280x720 cold current", "1280x720 warm current", "1920x1080 cold current", "1920x1080 warm current", "1280x720 cold detailed" };
        return only is null ? all : all.Where(c => only.Any(o => c.Contains(o, StringComparison.Ordinal)));
    }

    private (int Width, int Height) Screen => Case.Split(' ')[0].Split('x') is var s ? (int.Parse(s[0], CultureInfo.InvariantCulture), int.Parse(s[1], CultureInfo.InvariantCulture)) : default;

    private bool Cold => Case.Split(' ')[1] == "cold";

    private string Art => Case.Split(' ')[2];

    /// <summary>The builds measured, each iteration in turn (the order alternating), so that both meet the same machine.</summary>
    private static IEnumerable<(string Name, string Dll)> Builds(int iteration)
    {
        var builds = new List<(string, string)> { ("now", Programs.Game) };
        if (Programs.Before is { } before)
        {
            builds.Insert(iteration % 2, ("before", before));
        }

        return builds;
    }

    protected override string Parameters => $"Case={Case}";

    [GlobalSetup]
    public void Setup()
    {
        var (w, h) = Screen;
        lock (Plans)
        {
            if (!Plans.ContainsKey(Case.Split(' ')[0]))
            {
                Plans[Case.Split(' ')[0]] = ClickPlan.For(w, h, Seconds);
            }
        }

        foreach (var (name, dll) in Builds(0))
        {
            var dir = DataDir(name);
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"format\": 1, \"fullscreen\": {(w > 1280 ? "true" : "false")}}}");
            if (!Cold)
            {
                using var screen = PrivateScreen.Start(w, h);
                using var warm = Child.Start(dll, new[] { "--data-dir", dir }, Environment(name, screen));
                warm.WaitFor("pictures prepared", timeoutSeconds: 600);
            }
        }
    }

    [Benchmark(Description = "game, first two minutes of play (now, and before beside it)")]
    public void Play()
    {
        foreach (var (name, dll) in Builds(run))
        {
            Session(name, dll);
        }

        run++;
    }

    private string DataDir(string build) => Path.Combine(Programs.Scratch, $"first-minute-{build}-{Case.Replace(' ', '-')}");

    private void Session(string build, string dll)
    {
        var dir = DataDir(build);
        if (Cold && Directory.Exists(Path.Combine(dir, "cache")))
        {
            Directory.Delete(Path.Combine(dir, "cache"), recursive: true);
        }

        foreach (var saved in Directory.GetFiles(dir, "progress.json*"))
        {
            File.Delete(saved);
        }

        var (w, h) = Screen;
        var trace = Path.Combine(dir, $"trace-{run}.txt");
        var suffix = build == "now" ? "" : " before";
        using var screen = PrivateScreen.Start(w, h);
        using var child = Child.Start(dll, new[] { "--data-dir", dir, "--frame-trace", trace }, Environment(build, screen));
        using (var tree = new ProcessTree(child.Id))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            foreach (var tap in Plans[Case.Split(' ')[0]])
            {
                var wait = tap.At - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }

                screen.Click(tap.X, tap.Y);
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, Seconds - clock.Elapsed.TotalSeconds)));
            Measured.Add("peak" + suffix, nameof(Play), Parameters, child.PeakMiB());
            Measured.Add("tree" + suffix, nameof(Play), Parameters, tree.PeakMiB);
            Measured.Add("helper" + suffix, nameof(Play), Parameters, tree.HelperPeakMiB);
        }

        child.Stop();
        if (child.Lines.Select(l => Prepared().Match(l)).FirstOrDefault(m => m.Success) is { } prepared)
        {
            Measured.Add("prepared" + suffix, nameof(Play), Parameters, double.Parse(prepared.Groups[1].Value, CultureInfo.InvariantCulture));
            Measured.Add("paused" + suffix, nameof(Play), Parameters, double.Parse(prepared.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        var passes = FrameTraceFile.Read(trace);
        var minute = passes.After(60).ToList();
        Measured.Add("longest" + suffix, nameof(Play), Parameters, minute.Max(p => p.Work));
        Measured.Add("over20" + suffix, nameof(Play), Parameters, minute.Count(p => p.Work > 20));
        var taps = passes.TapToDrawn().ToList();
        Measured.Add("tap" + suffix, nameof(Play), Parameters, taps.Count > 0 ? taps.Max() : 0);
        Measured.Add("taps33" + suffix, nameof(Play), Parameters, taps.Count(t => t > 33));
    }

    /// <summary>The first round's line, in the words of either build.</summary>
    [GeneratedRegex(@"pictures prepared in ([0-9.]+) s.*the collector paused the game ([0-9]+) ms")]
    private static partial Regex Prepared();

    private Dictionary<string, string> Environment(string build, PrivateScreen screen)
    {
        var env = build == "now" ? ArtSets.Environment(Art) : ArtSets.BeforeEnvironment(Art);
        env["DISPLAY"] = screen.Display;
        return env;
    }

    [IterationCleanup]
    public void Stop()
    {
        // The game's own sessions close themselves; the empty window's is closed here.
        if (Child is { } empty)
        {
            Thread.Sleep(300);
            var peak = empty.PeakMiB();
            foreach (var figure in new[] { "peak", "tree", "peak before", "tree before" })
            {
                Measured.Add(figure, nameof(EmptyWindow), Parameters, peak);
            }

            empty.Dispose();
            Child = null;
        }
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(0)
                .WithIterationCount(3)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithToolchain(new InProcessEmitToolchain(TimeSpan.FromHours(3), logOutput: true)));
            Measured.Column Beside(string figure, string header, string format, bool fromEmpty = false) =>
                new(figure, header, format, reference: fromEmpty ? c => c.Descriptor.WorkloadMethod.Name == nameof(Play) ? nameof(EmptyWindow) : null : null);
            var figures = new (string Figure, string Header, string Format, bool FromEmpty)[]
            {
                ("peak", "Peak MiB", "F1", true),
                ("tree", "With helper MiB", "F1", true),
                ("helper", "Helper alone MiB", "F1", false),
                ("prepared", "Prepared s", "F2", false),
                ("paused", "GC paused ms", "F0", false),
                ("longest", "Longest pass ms", "F1", false),
                ("over20", "Passes > 20 ms", "F0", false),
                ("tap", "Slowest tap ms", "F1", false),
                ("taps33", "Taps > 33 ms", "F0", false),
            };
            foreach (var (figure, header, format, fromEmpty) in figures)
            {
                AddColumn(Beside(figure, header, format, fromEmpty), Beside(figure + " before", header + " before", format, fromEmpty));
            }
        }
    }
}
