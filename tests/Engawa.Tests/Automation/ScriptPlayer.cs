using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Automation;

/// <summary>Runs a script text through the headless host in a fresh data folder.</summary>
public static class ScriptPlayer
{
    /// <param name="after">Looks at the session once the script has run, given the frame count before it.</param>
    /// <param name="adsOn">True plays as with <c>--ads stand-in</c>; false, as a player's game: every advertisement fails to load.</param>
    public static (int Code, string? Message) Run(string text, string name = "test.script", string? scene = null, Action<long, GameSession>? after = null, bool adsOn = false) =>
        Run(new[] { (name, text) }, scene, after, adsOn);

    /// <summary>Runs several scripts one after the other in one session, as one play; the first that fails ends it.</summary>
    public static (int Code, string? Message) Run(IReadOnlyList<(string Name, string Text)> parts, string? scene = null, Action<long, GameSession>? after = null, bool adsOn = false, Engawa.Text.Language? language = null)
    {
        var dir = Directory.CreateTempSubdirectory("engawa-play-").FullName;
        try
        {
            var log = new HostLog(null, null);
            var session = new GameSession(GameAssets.Library, dir, scene ?? "GameScene", log, adsOn: adsOn, settings: new Engawa.Frame.MemoryPlayerSettings(language));
            var host = new HeadlessHost(session, log);
            var before = session.Game.FrameCount;
            var result = (Code: 0, Message: (string?)null);
            foreach (var (name, text) in parts)
            {
                result = new ScriptRunner(host, name).Run(new StringReader(text));
                if (result.Code != 0)
                {
                    break;
                }
            }

            after?.Invoke(before, session);
            return result;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
