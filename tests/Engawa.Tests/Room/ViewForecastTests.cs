using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Room;

namespace Engawa.Tests.Room;

/// <summary>
/// The pictures the window prepares first, from where the player stands in the real
/// house: the passage fade's steps, the view's own, then the views a tap away, then
/// two taps away; the same list while the view stays.
/// </summary>
public sealed class ViewForecastTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("engawa-forecast-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData("MAE", new[] { "TUKUE", "KAKEZIKU", "MIGI" }, new[] { "HAKO" })]
    [InlineData("NIWA", new[] { "NIWAMIGI", "NIWAHIDARI", "USIRO" }, new[] { "SAKE", "IKE" })]
    [InlineData("TUKUE", new[] { "MAE", "HAKO" }, new[] { "HAKOPASS", "KAKEZIKU" })]
    public void A_view_s_neighbours_come_before_the_views_two_taps_away(string view, string[] oneTap, string[] twoTaps)
    {
        var log = new HostLog(null, null);
        var host = new HeadlessHost(new GameSession(GameAssets.Library, dataDir, "GameScene", log), log);
        var runner = new ScriptRunner(host, "forecast");
        runner.Execute($"goto {view}");
        var room = host.Session.Game.Scene.Controller<MoveManager>("MoveManager")!;

        var ahead = room.PicturesAhead;
        int At(string v) => ahead.ToList().IndexOf(ViewArt(v));

        Assert.Equal("ui/fade/00", ahead[0]);
        Assert.All(oneTap, near => Assert.InRange(At(near), At(view) + 1, int.MaxValue));
        Assert.All(twoTaps, far => Assert.True(At(far) > oneTap.Max(At), $"{far} comes before a view one tap from {view}"));
        Assert.Same(ahead, room.PicturesAhead);
    }

    private static string ViewArt(string view) => "views/" + view;
}
