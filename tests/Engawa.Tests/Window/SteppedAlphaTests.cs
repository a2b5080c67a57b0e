using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Window;
using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Tests.Window;

/// <summary>
/// The passage fade of the real house, played at a display's rate: the cover the
/// window draws moves every frame, stays within a step of what the logic shows (ahead of it),
/// and hides the view's change at full cover, whatever the rate.
/// </summary>
public sealed class SteppedAlphaTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("engawa-fade-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(60.0)]
    [InlineData(144.0)]
    [InlineData(50.0)]
    public void A_passage_fade_moves_every_frame_and_changes_the_view_under_full_cover(double hz)
    {
        var log = new HostLog(null, null);
        var host = new HeadlessHost(new GameSession(GameAssets.Library, dataDir, "GameScene", log), log);
        var runner = new ScriptRunner(host, "fade");
        runner.Execute("goto NIWA");
        runner.Execute("frames 1");
        var game = host.Session.Game;
        var cover = game.Scene.Find("FadeCover")!;
        var room = game.Scene.Controller<MoveManager>("MoveManager")!;
        Assert.True(game.Press("MoveManager", "PushButtonBack"));

        var ramp = default(SteppedAlpha);
        var frame = GameTime.FromSeconds(1.0 / hz);
        var drawn = new List<(float Drawn, float Logic, bool Swapped)>();
        var view = room.View;
        for (var i = 0; i < hz; i++)
        {
            game.RunFrame(frame, default);
            var logic = AlphaOf(cover);
            ramp.Observe(cover.PictureChangedAt, logic);
            drawn.Add((ramp.At(game.Time), logic, room.View != view));
            view = room.View;
        }

        Assert.False(ramp.Moving(game.Time), "the cover still moves after its fade");
        var first = drawn.FindIndex(d => d.Logic > 0f);
        var last = drawn.FindLastIndex(d => d.Logic > 0f);
        Assert.True(first >= 0 && last > first + 10, $"no fade ran: {first} … {last}");
        for (var i = first + 1; i <= last; i++)
        {
            Assert.True(drawn[i].Drawn != drawn[i - 1].Drawn || drawn[i].Drawn == 1f, $"frame {i} repeats the cover of the frame before ({drawn[i].Drawn})");
        }

        // Ahead of the logic in the fade's direction, by less than one of its steps.
        Assert.All(drawn, d => Assert.InRange(Math.Abs(d.Drawn - d.Logic), 0f, (1f / 13f) + 0.001f));
        var swap = Assert.Single(drawn, d => d.Swapped);
        Assert.Equal(1f, swap.Drawn);
    }

    /// <summary>The cover's alpha: picture k of the fade's 14 is k/13 of full cover.</summary>
    private static float AlphaOf(Element cover) => int.Parse(cover.Picture!.Art[^2..], System.Globalization.CultureInfo.InvariantCulture) / 13f;
}
