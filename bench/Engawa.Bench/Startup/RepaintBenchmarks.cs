using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engawa.Tests.Window;

namespace Engawa.Bench.Startup;

/// <summary>
/// How soon a window at rest shows its picture again after the desktop took it away,
/// on a virtual screen of its own with a window manager (openbox): another window
/// (xlogo) moved over it and taken away, or the window minimised and restored. The
/// figure is the time from the X server's Expose (as a second client sees it) to the
/// first read of the window's pixels that equals the frame it showed before; one
/// frame is 16.7 ms. Beside it, in the same run, the naive loop that redraws every
/// frame (the reference window). Needs Xvfb, openbox, xdotool and xlogo.
/// </summary>
[Config(typeof(Config))]
public class RepaintBenchmarks
{
    private const int Rounds = 5;

    private string display = "";
    private Process? server;
    private Process? manager;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Programs.Scratch, "repaint");
        ArtSets.Warm(ArtSets.Current, dataDir);
        for (var n = 620; ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock"))
            {
                display = $":{n}";
                break;
            }
        }

        server = Quiet("Xvfb", display, "-screen", "0", "1280x720x24", "-nolisten", "tcp");
        Thread.Sleep(500);
        manager = Quiet("openbox", "--sm-disable");
        Thread.Sleep(1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var p in new[] { manager, server })
        {
            if (p is { HasExited: false })
            {
                p.Kill();
                p.WaitForExit();
            }

            p?.Dispose();
        }
    }

    [Benchmark(Baseline = true, Description = "naive loop, uncovered")]
    public void NaiveUncovered() => Rounds_(nameof(NaiveUncovered), Programs.ReferenceWindow, new[] { "redraw" }, Uncover);

    [Benchmark(Description = "game at rest, uncovered")]
    public void GameUncovered() => Rounds_(nameof(GameUncovered), Programs.Game, GameArgs, Uncover);

    [Benchmark(Description = "naive loop, restored")]
    public void NaiveRestored() => Rounds_(nameof(NaiveRestored), Programs.ReferenceWindow, new[] { "redraw" }, Restore);

    [Benchmark(Description = "game at rest, restored")]
    public void GameRestored() => Rounds_(nameof(GameRestored), Programs.Game, GameArgs, Restore);

    private string[] GameArgs => new[] { "--data-dir", dataDir, "--scene", "GameScene", "--ads", "off" };

    /// <summary>Starts the program, and for each round takes its picture away and measures until it is back.</summary>
    private void Rounds_(string method, string program, string[] args, Action<string> takeAway)
    {
        // Each start opens where the window manager puts a new window, not where the last run left it.
        File.Delete(Path.Combine(dataDir, "settings.json"));
        using var child = Child.Start(program, args, new Dictionary<string, string> { ["DISPLAY"] = display });
        var window = 0UL;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (window == 0 && DateTime.UtcNow < deadline)
        {
            var found = XDoTool("search", "--onlyvisible", "--pid", child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim();
            window = found.Length > 0 ? ulong.Parse(found.Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
            Thread.Sleep(50);
        }

        using var watch = new X11Watch(display, window);
        var id = window.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The frame once the window has settled: the same pixels twice, half a second apart.
        Thread.Sleep(2000);
        var expected = watch.Read();
        for (var settled = watch.Read(); !Same(settled, expected); settled = watch.Read())
        {
            expected = settled;
            Thread.Sleep(500);
        }

        for (var i = 0; i < Rounds; i++)
        {
            watch.Drain();
            takeAway(id);
            if (!watch.WaitForExpose(seconds: 5))
            {
                continue;
            }

            var clock = Stopwatch.StartNew();
            var last = watch.Read();
            while (clock.Elapsed.TotalSeconds < 5 && !Same(last, expected))
            {
                last = watch.Read();
            }

            if (!Same(last, expected))
            {
                Save(expected, Path.Combine(Programs.Scratch, $"{method}-expected.png"));
                Save(last, Path.Combine(Programs.Scratch, $"{method}-found.png"));
            }

            Measured.Add("ms", method, "", clock.Elapsed.TotalMilliseconds);
            Thread.Sleep(500);
        }

        child.Stop();
    }

    /// <summary>xlogo put over the window, the window given the focus back without coming up, xlogo closed.</summary>
    private void Uncover(string id)
    {
        using var other = Quiet("xlogo", "-geometry", "520x420+300+200");
        XDoTool("search", "--sync", "--onlyvisible", "--class", "xlogo");
        XDoTool("windowfocus", "--sync", id);
        Thread.Sleep(300);
        other.Kill();
        other.WaitForExit();
    }

    private void Restore(string id)
    {
        XDoTool("windowminimize", "--sync", id);
        Thread.Sleep(300);
        XDoTool("windowactivate", id);
    }

    /// <summary>What was read, for a look when it never came back.</summary>
    private static void Save((int Width, int Height, uint[] Pixels) image, string file)
    {
        using var bitmap = new SkiaSharp.SKBitmap(image.Width, image.Height, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Opaque);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            bitmap.SetPixel(i % image.Width, i / image.Width, new SkiaSharp.SKColor(image.Pixels[i] | 0xFF000000));
        }

        using var stream = File.Create(file);
        bitmap.Encode(stream, SkiaSharp.SKEncodedImageFormat.Png, 100);
    }

    private static bool Same((int Width, int Height, uint[] Pixels) a, (int Width, int Height, uint[] Pixels) b) =>
        a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    private Process Quiet(string program, params string[] args) => XClients.Quiet(display, program, args);

    private string XDoTool(params string[] args) => XClients.Run(display, "xdotool", args);

    private sealed class Config : ProcessJob
    {
        public Config()
            : base(1, new Measured.Column("ms", "back on screen, ms after Expose", reference: c => c.Descriptor.WorkloadMethod.Name switch
            {
                nameof(GameUncovered) => nameof(NaiveUncovered),
                nameof(GameRestored) => nameof(NaiveRestored),
                _ => null,
            }))
        {
        }
    }
}
