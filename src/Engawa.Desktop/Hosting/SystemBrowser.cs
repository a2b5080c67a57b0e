using System.Diagnostics;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// Opens an address in the system browser: the platform's opener is started
/// directly with the address as its one argument, never through a shell, and
/// only for the kinds of address the game ever opens. When there is no opener,
/// or it gives up, <see cref="Failed"/> hears of it with the address, so that the
/// window can say where the page is (on another thread when the opener gives up).
/// </summary>
public sealed class SystemBrowser : ILinkOpener
{
    private readonly ILog log;

    public SystemBrowser(ILog log) => this.log = log;

    public event Action<string>? Failed;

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
            var process = Process.Start(start);
            if (process != null)
            {
                // xdg-open finds no browser only after it started: its exit says so.
                _ = Task.Run(() =>
                {
                    using (process)
                    {
                        if (process.WaitForExit(10_000) && process.ExitCode != 0)
                        {
                            log.Line($"the browser could not be opened ({opener} ended with {process.ExitCode})");
                            Failed?.Invoke(uri.AbsoluteUri);
                        }
                    }
                });
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Line($"could not open the browser ({opener}): {ex.Message}");
            Failed?.Invoke(uri.AbsoluteUri);
        }
    }
}
