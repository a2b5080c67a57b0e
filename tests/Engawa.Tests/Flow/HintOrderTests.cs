using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Puzzles;
using Engawa.Room;

namespace Engawa.Tests.Flow;

/// <summary>
/// The walkthrough's pages follow the order a player meets the locks: the main
/// playthrough and the bonus one continuing it, played line by line, open the locks in
/// the order of their pages.
/// </summary>
public sealed class HintOrderTests
{
    [Fact]
    public void The_pages_follow_the_order_the_playthroughs_open_the_locks()
    {
        var dir = Directory.CreateTempSubdirectory("engawa-hint-order-").FullName;
        try
        {
            var log = new HostLog(null, null);
            var host = new HeadlessHost(new GameSession(GameAssets.Library, dir, "TitleScene", log), log);
            var runner = new ScriptRunner(host, "playthrough");
            var opened = new List<int>();
            foreach (var script in new[] { "playthrough-main.script", "playthrough-bonus.script" })
            {
                foreach (var line in File.ReadLines(Path.Combine(GameAssets.ScriptsDir, "TitleScene", script)))
                {
                    runner.Execute(line);
                    if (host.Session.Game.Scene.Controller<MoveManager>("MoveManager") is { } room)
                    {
                        opened.AddRange(Enumerable.Range(1, 20).Where(n => room.Flag(n) == 1 && !opened.Contains(n)));
                    }
                }
            }

            var byPage = GameAssets.House.Controller<LockOpenings>("MoveManager")!.Locks.OrderBy(r => r.Hint).Select(r => r.Number).ToList();
            Assert.Equal(byPage, opened);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
