using System.Diagnostics;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// Opens an address in the system browser: the platform's opener is started
/// directly with the address as its one argument, never through a shell, and
/// only for the kinds of address the game ever opens.
/// </summary>
public sealed class SystemBrowser : ILinkOpener
{
    private readonly ILog log;

    public SystemBrowser(ILog log) => this.log = log;

    public void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("file" or "https"))
        {
            log.Line($"not opening '{address}': only file and https addresses are opened");
            return;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Line($"could not open the browser ({opener}): {ex.Message}");
        }
    }
}
