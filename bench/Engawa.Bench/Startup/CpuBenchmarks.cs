using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Processor use of the real window over a stretch of wall time, beside plain
/// raylib loops in the same run: sitting on a view (against a naive loop that
/// redraws every frame), ten seconds of passage fades and the title's fade
/// (against a loop drawing one full-window texture every frame). The CPU column
/// is the share of one core used during the stretch (10 s for the loops, 30 s
/// idle on a view). Needs a display.
/// </summary>
[Config(typeof(Config))]
public partial class CpuBenchmarks
{
    private const double Stretch = 10.0;

    private string dataDir = "";
    private int shot;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Programs.Scratch, "cpu");
        ArtSets.Warm(ArtSets.Current, dataDir);
    }

    [Benchmark(Baseline = true, Description = "naive loop, redraw every frame")]
    public void NaiveRedrawLoop() => Reference("redraw", nameof(NaiveRedrawLoop));

    [Benchmark(Description = "loop drawing one full-window texture")]
    public void OneTextureLoop() => Reference("texture", nameof(OneTextureLoop));

    [Benchmark(Description = "game, idle on a view for 30 s")]
    public void IdleOnView() => Game(nameof(IdleOnView), "GameScene", new[] { "goto MAE", "wait 3" }, "wait 30", seconds: 30.0);

    [Benchmark(Description = "game, passage fades for 10 s")]
    public void PassageFades() =>
        Game(nameof(PassageFades), "GameScene", new[] { "goto NIWA", "wait 3" }, string.Join('\n', Enumerable.Repeat("goto NIWA\nframes 1\npress MoveManager.PushButtonBack\nwait 0.99", 10)), traced: true);

    /// <summary>The reference for the fades' frame gaps: a loop fading one full-window texture by the time, at 60 fps.</summary>
    [Benchmark(Description = "loop fading one full-window texture")]
    public void FadeLoop()
    {
        using var child = Child.Start(Programs.ReferenceWindow, new[] { "fade" });
        child.WaitFor("ready");
        Thread.Sleep(TimeSpan.FromSeconds(Stretch));
        child.Stop();
        if (child.Lines.Select(l => Gaps().Match(l)).FirstOrDefault(m => m.Success) is { } m)
        {
            Measured.Add("gapmax", nameof(FadeLoop), "", double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            Measured.Add("gaps20", nameof(FadeLoop), "", double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"gaps: max ([0-9.]+) ms, ([0-9]+) of")]
    private static partial System.Text.RegularExpressions.Regex Gaps();

    [Benchmark(Description = "game, title's fade to the house (4 s)")]
    public void TitleFade() => Game(nameof(TitleFade), "TitleScene", new[] { "wait 2.6" }, "press TitleManager.PushNewGame\nwait 4", seconds: 4.0);

    private static void Reference(string mode, string method)
    {
        using var child = Child.Start(Programs.ReferenceWindow, new[] { mode });
        child.WaitFor("ready");
        Thread.Sleep(500);
        var cpu = child.CpuSeconds();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(Stretch));
        Measured.Add("cpu", method, "", 100.0 * (child.CpuSeconds() - cpu) / clock.Elapsed.TotalSeconds);
    }

    /// <summary>Plays <paramref name="setUp"/>, then measures the processor over <paramref name="measured"/>, through the window's script input.</summary>
    private void Game(string method, string scene, string[] setUp, string measured, double seconds = Stretch, bool traced = false)
    {
        // A fresh game each time (the title's fade needs no saved game), over the warm cache of the data folder.
        foreach (var saved in Directory.GetFiles(dataDir, "progress.json*"))
        {
            File.Delete(saved);
        }

        var trace = Path.Combine(dataDir, $"trace-{shot}.txt");
        var args = new[] { "--data-dir", dataDir, "--scene", scene, "--script", "-" };
        using var child = Child.Start(Programs.Game, traced ? args.Concat(new[] { "--frame-trace", trace }) : args, ArtSets.Environment(ArtSets.Current));
        Sync(child, setUp);

        // Measured once loading is over (the sounds made, the pictures checked: the window does that while
        // the set-up's waits run), and the start has settled (the snapshot's file written, the compiler's
        // second pass over hot code).
        child.WaitFor("pictures prepared");
        Thread.Sleep(1000);

        // Read the processor while the measured lines play, not across the snapshot that ends them.
        var cpu = child.CpuSeconds();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var end = Send(child, new[] { measured });
        Thread.Sleep(TimeSpan.FromSeconds(seconds - 0.1));
        Measured.Add("cpu", method, "", 100.0 * (child.CpuSeconds() - cpu) / clock.Elapsed.TotalSeconds);
        Await(end);
        child.Input.Close();
        if (traced)
        {
            // The trace is written as the window closes: a stop before that would lose it.
            _ = child.Exited(timeoutSeconds: 30);
            child.Stop();

            // The frames of the fades: those drawn one after the other, apart from the set-up's.
            var gaps = FrameTraceFile.Read(trace).GapsWhileDrawing().ToList();
            Measured.Add("gapmax", method, "", gaps.Count > 0 ? gaps.Max() : 0);
            Measured.Add("gaps20", method, "", gaps.Count(g => g > 20));
            var late = FrameTraceFile.Read(trace).ChangeToDrawnWhileDrawing().DefaultIfEmpty(0).Max();
            Measured.Add("late", method, "", late);
        }
    }

    private void Sync(Child child, IEnumerable<string> lines) => Await(Send(child, lines));

    /// <summary>Sends the lines and then a snapshot, whose file tells when they have been played.</summary>
    private string Send(Child child, IEnumerable<string> lines)
    {
        var file = Path.Combine(dataDir, $"sync-{shot++}.png");
        foreach (var l in lines)
        {
            child.Input.WriteLine(l);
        }

        child.Input.WriteLine($"snapshot {file}");
        child.Input.Flush();
        return file;
    }

    private static void Await(string file)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!File.Exists(file) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }
    }

    private sealed class Config : ProcessJob
    {
        public Config()
            : base(
                3,
                new Measured.Column("cpu", "CPU % of a core", reference: c => c.Descriptor.WorkloadMethod.Name switch
                {
                    nameof(IdleOnView) => nameof(NaiveRedrawLoop),
                    nameof(PassageFades) or nameof(TitleFade) => nameof(OneTextureLoop),
                    _ => null,
                }),
                new Measured.Column("gapmax", "Longest frame gap ms"),
                new Measured.Column("gaps20", "Gaps > 20 ms", "F0"),
                new Measured.Column("late", "Change drawn after ms"))
        {
        }
    }
}
