using Engawa.Frame;

namespace Engawa.Desktop.Window;

/// <summary>The session is built while the window opens; its screenshots reach the window once it is there.</summary>
public sealed class LateScreenshots : IScreenshots
{
    public IScreenshots? Target { get; set; }

    public bool TrySave(out string result)
    {
        if (Target is { } t)
        {
            return t.TrySave(out result);
        }

        return NoScreenshots.Instance.TrySave(out result);
    }
}
