using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>Where the window shows the pointing hand and the Space outline: only over controls whose tap does something a player can see.</summary>
public sealed class AffordanceTests : IDisposable
{
    private const string Scene = """
        format: 1
        scene: Main
        elements:
          - name: Live
            at: [-200, 0]
            size: [100, 100]
            tap: [Live.Tap]
            components: [Probe]
          - name: Greyed
            size: [100, 100]
            tap: [Greyed.Tap]
            components: [Probe]
            children:
              - {name: Grey, size: [100, 100], picture: a, quiet: true}
          - name: Redraws
            at: [200, 0]
            size: [100, 100]
            tap: [Redraws.Tap]
            quiet: true
            components: [Probe]
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Scene));

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void A_live_control_promises_a_tap_a_quiet_one_or_one_under_a_shown_quiet_cover_does_not()
    {
        var game = new Game(scenes.Load(), new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "Main");
        game.RunFrame(GameTime.Frame60, default);
        bool At(float x) => Affordance.Promises(game.Scene.HitTest(x, 0), x, 0);

        Assert.True(At(-200));
        Assert.False(At(0));
        Assert.False(At(200));

        // The cover taken away (a saved game to continue now): the control promises its tap again.
        game.Scene.Find("Grey")!.SetActive(false);
        Assert.True(At(0));
    }
}
