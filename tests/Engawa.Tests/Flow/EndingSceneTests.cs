using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Flow;

/// <summary>
/// Each chapter ends on its own way out: the main chapter on the attic's old door open on the
/// night, the bonus chapter on the garden gate open on the New Year morning, played through
/// the real house's last door of each.
/// </summary>
public sealed class EndingSceneTests
{
    [Theory]
    [InlineData(0, "LASTPASSOPEN", new[] { "set ItemManager.haveItem27 = 1", "set ItemManager.item_Flame_Set = 7", "press MoveManager.AApushButton_Door", "press MoveManager.AApushButton_Door" }, false)]
    [InlineData(1, "OMMON", new[] { "set MoveManager.t20open = 1", "frames 1", "press MoveManager.AAAAApushButton_Door2" }, true)]
    public void The_ending_shows_the_way_out_of_its_chapter(int chapter, string lastView, string[] lastDoor, bool gate)
    {
        var dir = Directory.CreateTempSubdirectory("engawa-ending-").FullName;
        try
        {
            var log = new HostLog(null, null);
            var host = new HeadlessHost(new GameSession(GameAssets.Library, dir, "GameScene", log), log);
            var runner = new ScriptRunner(host, $"ending of chapter {chapter}");
            foreach (var line in new[] { "set store KEY_DATE2 = 1", $"set store KEY_OMK = {chapter}", "restart", "frames 1", $"goto {lastView}" }.Concat(lastDoor).Append("wait 4.6"))
            {
                runner.Execute(line);
            }

            var scene = host.Session.Game.Scene;
            Assert.Equal(gate, scene.Find("Title_ClearGate")!.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
