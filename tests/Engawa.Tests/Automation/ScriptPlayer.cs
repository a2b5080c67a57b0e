using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Automation;

/// <summary>Runs a script text through the headless host in a fresh data folder.</summary>
public static class ScriptPlayer
{
    public static (int Code, string? Message) Run(string text, string name = "test.script", string? scene = null)
    {
        var dir = Directory.CreateTempSubdirectory("engawa-play-").FullName;
        try
        {
            var log = new HostLog(null, null);
            var session = new GameSession(GameAssets.Library, dir, scene ?? "GameScene", log);
            var host = new HeadlessHost(session, log);
            return new ScriptRunner(host, name).Run(new StringReader(text));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
