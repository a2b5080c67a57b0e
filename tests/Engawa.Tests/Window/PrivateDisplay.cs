using System.Diagnostics;
using System.Globalization;

namespace Engawa.Tests.Window;

/// <summary>
/// A virtual screen of the canvas's own size, 1280 × 720, started for the window
/// plays: what they click and read back is in screen pixels, so they cannot run on
/// whatever display the developer has (another size, a window manager placing the
/// window anywhere, the player's own desktop taking the clicks). One for the whole
/// test run, stopped when the run ends.
/// </summary>
public static class PrivateDisplay
{
    public const int Width = 1280, Height = 720;

    private static readonly Lazy<string?> name = new(() => Start(out _));

    /// <summary>The display's name (":N"), or null when no virtual display server is installed.</summary>
    public static string? Name => name.Value;

    public static bool Installed => File.Exists("/usr/bin/Xvfb");

    /// <summary>Starts another virtual screen of the same size; it is stopped when the test run ends.</summary>
    internal static string? Start(out Process? server)
    {
        server = null;
        if (!Installed)
        {
            return null;
        }

        // A number no other server holds: its lock file is the X servers' own claim.
        for (var n = 170 + (Environment.ProcessId % 300); n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var p = XClients.Quiet(null, "/usr/bin/Xvfb", $":{n}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset");
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                // Another server took the number meanwhile: try the next.
                Stop(p);
                continue;
            }

            server = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(p);
            return ":" + n.ToString(CultureInfo.InvariantCulture);
        }

        return null;
    }

    internal static void Stop(Process? p)
    {
        if (p is { HasExited: false })
        {
            // Asked to end, the server removes its socket and lock; killed, it would leave them.
            _ = kill(p.Id, SigTerm);
            if (!p.WaitForExit(2000))
            {
                p.Kill();
            }
        }

        p?.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
