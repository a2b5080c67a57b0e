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

        var wm = XClients.Quiet(display, Manager, "--sm-disable");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => PrivateDisplay.Stop(wm);

        // The manager says it runs by a property on the root window.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!wm.HasExited && DateTime.UtcNow < deadline)
        {
            var text = XClients.Run(display, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK");
            if (text.Contains("window id", StringComparison.Ordinal))
            {
                return display;
            }

            Thread.Sleep(50);
        }

        return null;
    }
}
