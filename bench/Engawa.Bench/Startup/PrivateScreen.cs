/*
 * Launches an Xvfb server and holds its process, display name and size. Start looks for an unused
 * display number and returns only once the server's socket exists, so clients can connect at once.
 * Click works through Display and therefore needs the server still running; Dispose ends it.
 */
using System.Diagnostics;
using System.Globalization;
using Engawa.Tests.Window;

namespace Engawa.Bench.Startup;

/// <summary>A virtual screen of a given size (Xvfb) for the programs of one benchmark case; stopped when disposed.</summary>
public sealed class PrivateScreen : IDisposable
{
    private readonly Process server;

    private PrivateScreen(Process server, string display, int width, int height)
    {
        this.server = server;
        Display = display;
        Width = width;
        Height = height;
    }

    public string Display { get; }

    public int Width { get; }

    public int Height { get; }

    public static PrivateScreen Start(int width, int height)
    {
        // The process id spreads the first number tried over 400 to 699, so concurrent runs seldom
        // collide: id 1234 gives 400 + 34 = 434.
        for (var n = 400 + (Environment.ProcessId % 300); n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var info = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            {
                info.ArgumentList.Add(a);
            }

            var p = Process.Start(info)!;
            // Both redirected pipes must be drained, or the server could block on a full one; the
            // text is dropped.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            // A socket alone is not enough: another server may have taken the number since the
            // check above, making this one exit.
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return new PrivateScreen(p, ":" + n.ToString(CultureInfo.InvariantCulture), width, height);
            }

            p.Kill();
        }

        throw new InvalidOperationException("no free X display number for a virtual screen");
    }

    /// <summary>Moves the pointer to a point of the screen and clicks there, as a player's tap.</summary>
    public void Click(int x, int y) => XDoTool("mousemove", $"{x}", $"{y}", "click", "1");

    public void Dispose()
    {
        if (!server.HasExited)
        {
            // Asked to end, the server removes its socket and lock.
            Process.Start("kill", new[] { "-TERM", server.Id.ToString(CultureInfo.InvariantCulture) })?.WaitForExit();
            // Waits up to three seconds for the clean-up before killing the server outright.
            if (!server.WaitForExit(3000))
            {
                server.Kill();
            }
        }

        server.Dispose();
    }

    private void XDoTool(params string[] args) => XClients.Run(Display, "xdotool", args);
}
