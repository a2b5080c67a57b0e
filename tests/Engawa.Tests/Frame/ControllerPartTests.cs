/*
 * Places two components, Probe and PartProbe, on one element and checks that bindings and member
 * paths starting with "P." reach members of either. The tap runs its three handlers in order, and
 * a later frame lets the delayed step run.
 */
using Engawa.Desktop.Automation;
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>Parts of a controller answer to the controller's object name, for bindings, scripts and delayed calls alike.</summary>
public sealed class ControllerPartTests : IDisposable
{
    private const string Main = """
        format: 1
        scene: Main
        elements:
          - name: P
            components: [Probe, PartProbe]
          - {name: B, size: [10, 10], tap: [P.PartTap, P.Later, P.Tap]}
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Main));

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void A_tap_reaches_handlers_of_the_controller_and_its_part_and_a_part_schedules_the_controllers_steps()
    {
        var game = new Game(scenes.Load(), new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "Main");
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(0, 0) });
        // P.Later is bound before P.Tap, yet ":second" comes last, because it is a delayed step
        // that only falls due in this 0.2 s frame.
        game.RunFrame(GameTime.FromSeconds(0.2), default);
        Assert.Equal(new[] { "part", ":tap", ":second" }, game.Scene.Controller<Probe>("P")!.Calls);
        Assert.Equal(7, MemberPath.Parse("P.Extra").Read(game.Scene));
        MemberPath.Parse("P.Extra").Write(game.Scene, 8);
        Assert.Equal(8, game.Scene.Find("P")!.GetComponent<PartProbe>()!.Extra);
    }
}
