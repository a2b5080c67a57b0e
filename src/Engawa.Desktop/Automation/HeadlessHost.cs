/*
 * Drives the session directly on the caller's thread, so each call returns only once its frames
 * have run, whatever the clock says.
 */
using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>Runs frames at the fixed 1/60 s step as fast as it can, without a window.</summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly HostLog log;

    public HeadlessHost(GameSession session, HostLog log)
    {
        Session = session;
        this.log = log;
    }

    public GameSession Session { get; }

    public IReadOnlyList<string> LogLines => log.Lines;

    public void Frame(ReadOnlySpan<InputEvent> input) => Session.Step(input);

    public void Wait(decimal seconds)
    {
        // Rounds up, so a positive wait runs at least one frame: 0.01 s is 0.6, hence 1; 0.5 s is
        // exactly 30.
        var frames = (long)Math.Ceiling(60m * seconds);
        for (long i = 0; i < frames; i++)
        {
            Session.Step();
        }
    }

    public void Snapshot(string file) =>
        throw ScriptError.Bad("snapshot needs the window: run without --headless (under xvfb-run where there is no display)");
}
