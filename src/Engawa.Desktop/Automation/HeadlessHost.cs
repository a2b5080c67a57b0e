using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>Runs frames at the fixed 1/60 s step as fast as it can, without a window.</summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly HostLog log;
    private long frames;

    public HeadlessHost(GameSession session, HostLog log)
    {
        Session = session;
        this.log = log;
    }

    public GameSession Session { get; }

    public IReadOnlyList<string> LogLines => log.Lines;

    /// <summary>Keys held down now; nothing is drawn without the window, so holding only counts.</summary>
    public ISet<GameKey> Held { get; } = new HashSet<GameKey>();

    public void Frame(ReadOnlySpan<InputEvent> input)
    {
        Session.Step(input);

        // Notices come and fade on the game's clock here, as the window's do on the real one.
        Session.Notices.Update(++frames / 60.0);
    }

    public void Wait(decimal seconds)
    {
        var count = (long)Math.Ceiling(60m * seconds);
        for (long i = 0; i < count; i++)
        {
            Frame(ReadOnlySpan<InputEvent>.Empty);
        }
    }

    public void Hold(GameKey key, bool down)
    {
        if (down)
        {
            Held.Add(key);
        }
        else
        {
            Held.Remove(key);
        }
    }

    public void Snapshot(string file) =>
        throw ScriptError.Bad("snapshot needs the window: run without --headless (under xvfb-run where there is no display)");
}
