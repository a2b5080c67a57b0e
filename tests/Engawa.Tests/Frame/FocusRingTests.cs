using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>
/// The focus ring's reading order comes from where controls stand, never from the
/// order the scene file lists them in; clicks put the ring away. (The rules in the
/// house itself are played in GameScene/focus-ring.script.)
/// </summary>
public sealed class FocusRingTests
{
    // A clipped window on the left with two rows of controls, and a column on the right: a
    // row of two, one below, one under a quiet cover (greyed) and one behind a blocker.
    private static readonly string[] Elements =
    {
        "  - {name: Window, at: [-300, 0], size: [500, 600], clip: true, children: [{name: W1, at: [-150, 200], size: [100, 80], tap: [P.Tap]}, {name: W2, at: [100, 190], size: [100, 80], tap: [P.Tap]}, {name: W3, at: [-100, -100], size: [100, 80], tap: [P.Tap]}, {name: Outside, at: [400, 0], size: [50, 50], tap: [P.Tap]}]}",
        "  - {name: C1, at: [200, 250], size: [150, 60], tap: [P.Tap]}",
        "  - {name: C2, at: [400, 240], size: [150, 60], tap: [P.Tap]}",
        "  - {name: C3, at: [300, 100], size: [150, 60], tap: [P.Tap]}",
        "  - {name: Greyed, at: [300, 0], size: [150, 60], tap: [P.Tap], children: [{name: Grey, size: [150, 60], picture: a, quiet: true}]}",
        "  - {name: Hidden, at: [300, -150], size: [150, 60], tap: [P.Tap]}",
        "  - {name: Cover, at: [300, -150], size: [200, 100], blocks: true}",
        "  - {name: P, components: [Probe]}",
    };

    public static TheoryData<string> Listings() => new() { "as listed", "reversed", "shuffled" };

    [Theory]
    [MemberData(nameof(Listings))]
    public void The_order_is_read_from_positions_the_window_first_then_the_column_row_by_row(string listing)
    {
        var list = listing switch
        {
            "reversed" => Elements.Reverse().ToArray(),
            "shuffled" => new[] { Elements[3], Elements[7], Elements[0], Elements[5], Elements[1], Elements[6], Elements[4], Elements[2] },
            _ => Elements,
        };

        // The blocker must stay above what it covers, whatever the listing.
        var elements = list.Where(e => !e.Contains("name: Cover")).Append(Elements[6]);
        var game = Start(elements);

        Assert.Equal(new[] { "W1", "W2", "W3", "C1", "C2", "C3" }, game.Focus.Order.Select(e => e.Name));
    }

    [Fact]
    public void A_click_puts_the_ring_away_and_the_next_key_brings_it_back_on_the_control_clicked()
    {
        var game = Start(Elements);
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Press(GameKey.Tab) });
        Assert.True(game.Focus.Shown);
        Assert.Equal("W1", game.Focus.Focused?.Name);

        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(300, 100) });
        Assert.False(game.Focus.Shown);
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Press(GameKey.Tab) });
        Assert.True(game.Focus.Shown);
        Assert.Equal("C3", game.Focus.Focused?.Name);

        // Return then taps it, once, as the click did.
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Press(GameKey.Return) });
        Assert.Equal(2, game.Scene.Controller<Probe>("P")!.Taps);
    }

    private static Game Start(IEnumerable<string> elements)
    {
        var yaml = "format: 1\nscene: Main\nelements:\n" + string.Join('\n', elements) + "\n";
        using var scenes = new TestScenes(("Main.yaml", yaml));
        var game = new Game(scenes.Load(), new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "Main");
        game.RunFrame(GameTime.Frame60, default);
        return game;
    }
}
