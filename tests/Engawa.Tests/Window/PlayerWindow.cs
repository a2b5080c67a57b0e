using System.Diagnostics;
using System.Text;
using SkiaSharp;

namespace Engawa.Tests.Window;

/// <summary>
/// The game played in its real window on the virtual display, as a player does:
/// real X events from xdotool (pointer, clicks, keys, window size), the screen
/// read back with xwd, on a virtual screen of its own. The game runs as a child process with its own data folder
/// and dumps its state when it ends.
/// </summary>
public sealed class PlayerWindow : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stderr;

    private readonly string display;

    private PlayerWindow(string display, string dir, Process process, StringBuilder stderr, ulong window)
    {
        this.display = display;
        Dir = dir;
        this.process = process;
        this.stderr = stderr;
        Window = window;
    }

    public string Dir { get; }

    public ulong Window { get; }

    public string DumpFile => Path.Combine(Dir, "state.json");

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    public static string? Unavailable() =>
        !PrivateDisplay.Installed ? "Xvfb is not installed (xvfb; .ci/run installs it)"
        : PrivateDisplay.Name is null ? "no virtual display could be started"
        : !File.Exists("/usr/bin/xdotool") ? "xdotool is not installed (.ci/run installs it)"
        : !File.Exists("/usr/bin/xwd") ? "xwd is not installed (x11-apps; .ci/run installs it)"
        : null;

    /// <summary>Starts the game at <paramref name="scene"/> and waits until its first frame is on screen.</summary>
    public static PlayerWindow Start(string dir, string scene, params string[] more) => StartOn(PrivateDisplay.Name!, dir, scene, more);

    /// <summary>The same on another display (the managed one).</summary>
    public static PlayerWindow StartOn(string display, string dir, string scene, params string[] more)
    {
        var p = EngawaProcess.Start(dir, new[] { "--data-dir", Path.Combine(dir, "data"), "--scene", scene, "--dump-state", Path.Combine(dir, "state.json") }.Concat(more), out var err, display: display);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!Contains(err, $"{scene} shown"))
        {
            if (p.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"the window did not show {scene}: {err}");
            }

            Thread.Sleep(20);
        }

        return Attach(display, dir, p, err);
    }

    /// <summary>Starts the program with these arguments as a player would (a window, no script) and waits for its window.</summary>
    public static PlayerWindow StartWith(string dir, params string[] args)
    {
        var p = EngawaProcess.Start(dir, args, out var err, display: PrivateDisplay.Name);
        return Attach(PrivateDisplay.Name!, dir, p, err);
    }

    private static PlayerWindow Attach(string display, string dir, Process p, StringBuilder err)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        var found = "";
        while ((found = XClients.Run(display, "xdotool", "search", "--onlyvisible", "--pid", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim()).Length == 0)
        {
            if (p.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"no window was shown: {err}");
            }

            Thread.Sleep(20);
        }

        var window = ulong.Parse(found.Split('\n')[0].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Thread.Sleep(300);
        return new PlayerWindow(display, dir, p, err, window);
    }

    /// <summary>True when the game ended within <paramref name="seconds"/>.</summary>
    public bool Ended(double seconds) => process.WaitForExit(TimeSpan.FromSeconds(seconds));

    /// <summary>The pointer moved there, as a hand on the mouse moves it, and a moment for the window to answer.</summary>
    public void Point(int x, int y)
    {
        XDoTool("mousemove", $"{x}", $"{y}");
        Thread.Sleep(400);
    }

    public void Click(int x, int y)
    {
        XDoTool("mousemove", $"{x}", $"{y}");
        Thread.Sleep(150);

        // One press and its release in the same instant, as a touchpad's tap or a synthetic click sends them.
        XDoTool("click", "1");
        Thread.Sleep(400);
    }

    public void Key(string name)
    {
        XDoTool("key", "--window", Window.ToString(System.Globalization.CultureInfo.InvariantCulture), name);
        Thread.Sleep(400);
    }

    /// <summary>
    /// Keys as the keyboard sends them to the window that has the focus, modifiers held
    /// ("ctrl+q", "shift+Tab"): sent to one window alone, a key comes without the modifier's own press.
    /// </summary>
    public void Typed(string keys, int settle = 400)
    {
        XDoTool("windowfocus", "--sync", Window.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var args = new List<string> { "key", "--delay", "60" };
        args.AddRange(keys.Split(' '));
        XDoTool(args.ToArray());
        Thread.Sleep(settle);
    }

    public void Resize(int width, int height)
    {
        XDoTool("windowsize", Window.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{width}", $"{height}");
        Thread.Sleep(600);
    }

    /// <summary>The whole screen as it is now, also saved as <paramref name="name"/>.png in the test's folder to look at.</summary>
    public SKBitmap Screen(string name)
    {
        var start = new ProcessStartInfo("xwd", "-root -silent") { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = display } };
        using var xwd = Process.Start(start)!;
        using var raw = new MemoryStream();
        xwd.StandardOutput.BaseStream.CopyTo(raw);
        xwd.WaitForExit();
        var bitmap = XwdImage.Decode(raw.ToArray());
        using (var file = File.Create(Path.Combine(Dir, name + ".png")))
        {
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        return bitmap;
    }

    /// <summary>Asks the window to close as its close button does; the seconds until the game ended, or null if it did not within <paramref name="seconds"/>.</summary>
    public double? RequestClose(double seconds)
    {
        var clock = Stopwatch.StartNew();
        X11Display.RequestClose(display, Window);
        return process.WaitForExit(TimeSpan.FromSeconds(seconds)) ? clock.Elapsed.TotalSeconds : null;
    }

    /// <summary>The seconds until the game ended by itself, or null if it had not within <paramref name="seconds"/>.</summary>
    public double? WaitForExit(double seconds)
    {
        var clock = Stopwatch.StartNew();
        return process.WaitForExit(TimeSpan.FromSeconds(seconds)) ? clock.Elapsed.TotalSeconds : null;
    }

    public int ExitCode => process.ExitCode;

    /// <summary>The window's place and size on the screen, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = XDoTool("getwindowgeometry", "--shell", Window.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Where the game's own area of the window is on the screen, and its size, whatever frame a window manager put round it.</summary>
    public (int X, int Y, int Width, int Height) ClientArea() => X11Display.ClientArea(display, Window);

    /// <summary>Sends the game a signal, as a terminal closing or a session ending does; true when it ended within <paramref name="seconds"/>.</summary>
    public bool Signal(int signal, double seconds)
    {
        _ = kill(process.Id, signal);
        return process.WaitForExit(TimeSpan.FromSeconds(seconds));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public string Log
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    /// <summary>A member of a controller in the state the game dumped when it ended.</summary>
    public string Dumped(string controller, string member)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(DumpFile));
        return doc.RootElement.GetProperty("controllers").GetProperty(controller).GetProperty(member).ToString();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static bool Contains(StringBuilder sb, string text)
    {
        lock (sb)
        {
            return sb.ToString().Contains(text, StringComparison.Ordinal);
        }
    }

    /// <summary>Runs xdotool on this window's display; what it printed.</summary>
    public string XDoTool(params string[] args) => XClients.Run(display, "xdotool", args);
}
