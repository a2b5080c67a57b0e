using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>Without a window no browser is opened: the link the game asks for is logged, so that a script can check it.</summary>
public sealed class HeadlessLinks(ILog log) : ILinkOpener
{
    public void Open(string address) => log.Line($"link not opened without a window: {address}");
}
