using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>What a script drives: the headless host steps frames at once, the window host in real time.</summary>
public interface IScriptHost
{
    GameSession Session { get; }

    IReadOnlyList<string> LogLines { get; }

    void Frame(ReadOnlySpan<InputEvent> input);

    /// <summary>Runs frames for that much game time: ⌈60·S⌉ frames headless, real seconds with a window.</summary>
    void Wait(decimal seconds);

    /// <summary>Holds a key down or lets it go (Space outlines the controls while it is held).</summary>
    void Hold(GameKey key, bool down);

    /// <summary>Writes what the window shows now; a host without a window refuses.</summary>
    void Snapshot(string file);
}
