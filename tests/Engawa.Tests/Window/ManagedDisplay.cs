using System.Diagnostics;

namespace Engawa.Tests.Window;

/// <summary>
/// A virtual screen of its own with a small window manager on it (openbox), as a
/// player's desktop has: windows are framed, minimised and restored, stacked over
/// one another and made full screen by the manager. Started for the tests that need
/// one, apart from the plain screen the other window plays click on by position.
/// </summary>
public static class ManagedDisplay
{
    private const string Manager = "/usr/bin/openbox";

    private static readonly Lazy<string?> name = new(Start);

    public static string? Name => name.Value;

    /// <summary>Why the managed screen cannot be had here, or null.</summary>
    public static string? Unavailable() =>
        PlayerWindow.Unavailable() ?? (!File.Exists(Manager) ? "openbox is not installed (.ci/run installs it)" : Name is null ? "the managed screen could not be started" : null);

    private static string? Start()
    {
        var display = PrivateDisplay.Start(out _);
        if (display is null || !File.Exists(Manager))
        {
            return null;
        }

        var start = new ProcessStartInfo(Manager) { RedirectStandardError = true, RedirectStandardOutput = true, Environment = { ["DISPLAY"] = display } };
        start.ArgumentList.Add("--sm-disable");
        var wm = Process.Start(start)!;
        wm.ErrorDataReceived += (_, _) => { };
        wm.OutputDataReceived += (_, _) => { };
        wm.BeginErrorReadLine();
        wm.BeginOutputReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => PrivateDisplay.Stop(wm);

        // The manager says it runs by a property on the root window.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!wm.HasExited && DateTime.UtcNow < deadline)
        {
            var xprop = new ProcessStartInfo("xprop", "-root _NET_SUPPORTING_WM_CHECK") { RedirectStandardOutput = true, RedirectStandardError = true, Environment = { ["DISPLAY"] = display } };
            using var p = Process.Start(xprop)!;
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (text.Contains("window id", StringComparison.Ordinal))
            {
                return display;
            }

            Thread.Sleep(50);
        }

        return null;
    }
}
