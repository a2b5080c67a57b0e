/*
 * Exercises the frame loop through a Probe component that records its calls, often with the game
 * time at which they ran. Tests schedule steps or send taps, run frames of chosen lengths, and
 * compare the record. Game time must not depend on frame length, and a scene change must discard
 * what the old scene had pending.
 */
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>Taps, delayed calls and scene loads, as one frame after another runs them.</summary>
public sealed class FrameLoopTests : IDisposable
{
    private const string Main = """
        format: 1
        scene: Main
        elements:
          - name: P
            components: [Probe]
          - name: Button
            size: [100, 100]
            tap: [P.Tap, P.Second]
        """;

    private const string Other = """
        format: 1
        scene: Other
        elements:
          - name: Q
            components: [Probe]
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Main), ("Other.yaml", Other));
    private readonly Game game;

    public FrameLoopTests()
    {
        game = new Game(scenes.Load(), new GameServices { Store = new MemoryPreferenceStore(), Log = new NullLog() }, "Main");
    }

    /// <summary>
    /// Looked up anew on each use, so it finds nothing once the scene Other, which has no P, has
    /// taken over.
    /// </summary>
    private Probe P => game.Scene.Controller<Probe>("P")!;

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void A_tap_runs_every_binding_in_order()
    {
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(10, -10) });
        Assert.Equal(new[] { ":tap", ":second" }, P.Calls);
    }

    [Fact]
    public void Delayed_calls_run_in_due_order_with_ties_in_scheduling_order()
    {
        game.RunFrame(GameTime.Frame60, default);
        // The clock stands at 1/60 s here, so delays of 0.25 and 0.5 fall due at 0.267 and 0.517.
        // One 2 s frame covers them all, yet each call sees its own due time and not the frame's
        // end.
        P.Schedule("B", 0.5f);
        P.Schedule("A", 0.25f);
        P.Schedule("B", 0.25f);
        game.RunFrame(GameTime.FromSeconds(2), default);
        Assert.Equal(new[] { "A@0.267", "B@0.267", "B@0.517" }, P.Calls);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 7)]
    [InlineData(0.3)]
    [InlineData(10.0)]
    public void A_chain_of_short_steps_keeps_game_time_at_any_frame_rate(double frameSeconds)
    {
        // The 27 calls lie 0.02 s apart: index 13 is at 0.26 and index 26 at 0.52. At least one
        // second is run at every frame length, so the chain finishes even when a single 10 s frame
        // does all the work.
        P.ChainLeft = 27;
        P.Schedule("Chain", 0f);
        var frame = GameTime.FromSeconds(frameSeconds);
        for (var t = 0L; t < GameTime.FromSeconds(1); t += frame)
        {
            game.RunFrame(frame, default);
        }

        Assert.Equal(27, P.Calls.Count);
        Assert.Equal("chain@0", P.Calls[0]);
        Assert.Equal("chain@0.26", P.Calls[13]);
        Assert.Equal("chain@0.52", P.Calls[26]);
    }

    [Fact]
    public void Loading_a_scene_drops_its_pending_calls_and_replaces_it_at_the_end_of_the_frame()
    {
        // Kept in a local because the old probe must still be inspected after its scene is gone.
        // Its step was due at 0.1 s, well inside the 1 s frame, so an empty record shows it was
        // dropped.
        var first = P;
        first.Schedule("A", 0.1f);
        first.LoadOther();
        Assert.Equal("Main", game.Scene.Name);
        game.RunFrame(GameTime.FromSeconds(1), default);
        Assert.Equal("Other", game.Scene.Name);
        Assert.Equal(0, game.SceneFrames);
        Assert.Empty(first.Calls);
    }

    [Fact]
    public void Unknown_method_names_are_refused_when_scheduled()
    {
        // The error comes from the Schedule call itself; no frame is run to reach the due time.
        Assert.Throws<InvalidOperationException>(() => P.Schedule("NoSuchStep", 1f));
    }

    private sealed class NullLog : ILog
    {
        public void Line(string text)
        {
        }
    }
}
