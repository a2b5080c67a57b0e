using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Window;
using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Bench.Startup;

/// <summary>
/// Where and when a player's taps fall in the first minutes of a new game, worked out
/// by playing the same taps in the headless game: New game on the title, then every
/// 1.5 s a tap on a zone of the view not tried yet (else the back button), so the
/// walk goes ever further into the house. The window plays the same taps through the
/// X server at the same times, in screen pixels of its size.
/// </summary>
public static class ClickPlan
{
    /// <summary>When the title is tapped, after the start.</summary>
    public const double NewGameAt = 3.0;

    /// <summary>The title's fade into the house, and a little more.</summary>
    private const double HouseAfter = 5.0;

    private const double Between = 1.5;

    public readonly record struct Tap(double At, int X, int Y, string What);

    public static IReadOnlyList<Tap> For(int width, int height, double seconds)
    {
        var box = Letterbox.For(width, height);
        var dir = Directory.CreateTempSubdirectory("engawa-bench-plan-").FullName;
        try
        {
            var log = new HostLog(null, null);
            var host = new HeadlessHost(new GameSession(GameScenes.Load(Programs.Assets), dir, "TitleScene", log), log);
            var runner = new ScriptRunner(host, "plan");
            runner.Execute("wait 2");
            var taps = new List<Tap>();
            var tried = new HashSet<(string, string)>();
            var at = NewGameAt;
            Press(host, runner, box, taps, at, "TitleManager.PushNewGame");
            runner.Execute($"wait {HouseAfter}");
            at += HouseAfter;
            while (at + Between < seconds)
            {
                var game = host.Session.Game;
                var room = game.Scene.Controller<MoveManager>("MoveManager");
                var view = room?.View ?? "";
                var next = (room?.Element.GetComponent<Hotspots>()?.Zones ?? [])
                    .Where(z => z.View.Name == view && !tried.Contains((view, z.Zone.Handler)) && game.ReachableControl("MoveManager", z.Zone.Handler) != null)
                    .Select(z => z.Zone.Handler)
                    .FirstOrDefault();
                var target = next ?? "PushButtonBack";
                tried.Add((view, target));
                at += Between;
                if (game.ReachableControl("MoveManager", target) is null)
                {
                    runner.Execute($"wait {Between}");
                    continue;
                }

                Press(host, runner, box, taps, at, "MoveManager." + target);
                runner.Execute($"wait {Between}");
            }

            return taps;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Press(HeadlessHost host, ScriptRunner runner, Letterbox box, List<Tap> taps, double at, string handler)
    {
        var dot = handler.IndexOf('.');
        var control = host.Session.Game.ReachableControl(handler[..dot], handler[(dot + 1)..])!;
        var r = control.VisibleRect();
        taps.Add(new Tap(at, (int)MathF.Round(box.ScreenX(r.CentreX)), (int)MathF.Round(box.ScreenY(r.CentreY)), handler));
        runner.Execute("press " + handler);
    }
}
