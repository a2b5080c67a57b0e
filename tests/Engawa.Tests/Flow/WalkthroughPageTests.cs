/*
 * Puts the walkthrough one step before either end of its pages, sends two clicks on the page
 * control in a single step, and checks that page number and picture both stop at the end. It runs
 * a real session in a temporary folder, which is deleted even when an assertion fails.
 */
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Flow;
using Engawa.Frame;

namespace Engawa.Tests.Flow;

/// <summary>The walkthrough's page controls, where the window delivers more than one click in a frame.</summary>
public sealed class WalkthroughPageTests
{
    [Theory]
    [InlineData("AAAAKouryakuPage2", 19, Walkthrough.LastPage)]
    [InlineData("AAAAKouryakuPage1", 1, 0)]
    public void Two_clicks_in_one_frame_at_the_last_step_stay_on_the_end_page(string handler, int from, int end)
    {
        var dir = Directory.CreateTempSubdirectory("engawa-pages-").FullName;
        try
        {
            var session = new GameSession(GameAssets.Library, dir, "GameScene", new HostLog(null, null));
            session.Step();
            var room = session.Game.Scene.Find("MoveManager")!;
            var walkthrough = room.GetComponent<Walkthrough>()!;
            walkthrough.Kouryaku_Go.SetActive(true);
            // Page number and picture are set separately, so both must be given the same index for
            // a consistent start.
            walkthrough.KouryakuPage_In = from;
            walkthrough.Kouryaku_Go.SetPicture(walkthrough.Kouryaku_Sp[from]);
            session.Step();
            var control = session.Game.ReachableControl("MoveManager", handler)!;
            var r = control.VisibleRect();
            var click = InputEvent.Tap(r.CentreX, r.CentreY);
            // Both clicks use the position measured before the step, so the second arrives after
            // the first has already reached the end page.
            session.Step(new[] { click, click });
            Assert.Equal(end, walkthrough.KouryakuPage_In);
            Assert.True(walkthrough.Kouryaku_Go.ShowsPicture(walkthrough.Kouryaku_Sp[end]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
