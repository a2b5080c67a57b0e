/*
 * Drives a ShownWhen component whose condition reads a probe's tap count, and checks when its
 * target appears and disappears. A second test feeds in unreadable conditions and expects the
 * scene load itself to fail, before any game exists.
 */
using Engawa.Frame;

namespace Engawa.Tests.Flow;

/// <summary>An element that follows a state: shown from the frame the condition holds, hidden again when it stops.</summary>
public sealed class ShownWhenTests
{
    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the single braces of the YAML
    /// stay literal. The components entry must stay on the seventh line, because the load error
    /// test expects that number.
    /// </summary>
    private static string Scene(string condition) => $$$"""
        format: 1
        scene: Main
        elements:
          - {name: Button, size: [100, 100], tap: [Button.Tap], components: [Probe]}
          - name: Wall
            at: [300, 0]
            components: [{type: ShownWhen, fields: {condition: "{{{condition}}}", target: Opened}}]
            children:
              - {name: Opened, size: [10, 10], fill: "#000000", shown: false}
        """;

    [Fact]
    public void The_target_follows_the_condition_frame_by_frame()
    {
        using var scenes = new TestScenes(("Main.yaml", Scene("Button.Taps == 1")));
        var game = new Game(scenes.Load(), new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "Main");
        var opened = game.Scene.Find("Opened")!;

        game.RunFrame(GameTime.Frame60, default);
        Assert.False(opened.Shown);
        // The tap raises Taps to 1 and the target shows within the same frame. The next tap makes
        // it 2, so the equality fails and the target hides again.
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(0, 0) });
        Assert.True(opened.Shown);
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(0, 0) });
        Assert.False(opened.Shown);
    }

    [Theory]
    [InlineData("Button.Taps = 1", "a condition is name == N")]
    [InlineData("Button.Nothing == 1", "Nothing")]
    public void A_condition_that_cannot_be_read_stops_the_load_at_its_line(string condition, string message)
    {
        using var scenes = new TestScenes(("Main.yaml", Scene(condition)));
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        Assert.StartsWith("Main.yaml:7: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }
}
