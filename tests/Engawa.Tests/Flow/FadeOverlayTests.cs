/*
 * Runs fade components and a touch-ignoring element through real frames and checks the tint or tap
 * counts they leave behind. xUnit builds a new instance of the class for each test, so each starts
 * with a freshly loaded scene and a fade clock at zero. Tests advance time through Frames, or by
 * one direct RunFrame with a tap, then look elements up by name.
 */
using Engawa.Frame;

namespace Engawa.Tests.Flow;

/// <summary>The fade overlays and the touch filter, on a scene of their own.</summary>
public sealed class FadeOverlayTests : IDisposable
{
    /// <summary>
    /// A fadetime of 2 is 120 frames at 60 a second, which the expected alphas below rely on. Glass
    /// comes last and covers Under at the same place and size, so it would take the tap if it did
    /// not ignore touches.
    /// </summary>
    private const string Scene = """
        format: 1
        scene: Main
        elements:
          - name: Under
            size: [100, 100]
            tap: [Under.Tap]
            components: [Probe]
          - {name: In, size: [100, 100], fill: "#000000", components: [{type: fadein, fields: {fadetime: 2}}]}
          - {name: Out, size: [100, 100], fill: "#000000", shown: false, components: [{type: fadeout, fields: {fadetime: 2}}]}
          - {name: Instant, size: [10, 10], fill: "#000000", components: [{type: fadein, fields: {fadetime: 0}}]}
          - {name: InstantOut, size: [10, 10], fill: "#000000", components: [{type: fadeout, fields: {fadetime: 0}}]}
          - name: Glass
            size: [100, 100]
            tap: [Glass.Tap]
            components: [Probe, IgnoreTouch]
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Scene));
    private readonly Game game;

    public FadeOverlayTests() =>
        game = new Game(scenes.Load(), new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "Main");

    public void Dispose() => scenes.Dispose();

    private Element E(string name) => game.Scene.Find(name)!;

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            game.RunFrame(GameTime.Frame60, default);
        }
    }

    [Fact]
    public void A_fade_in_is_half_clear_after_half_its_time_and_clear_from_its_end_on()
    {
        Frames(1);
        Assert.InRange(E("In").Tint.A, 0.99f, 0.999f); // the first frame already counts
        Frames(59);
        Assert.Equal(0.5f, E("In").Tint.A, 3);
        Frames(120);
        // By now 180 of 120 frames have run, so the raw alpha has gone below zero; DrawAlpha is
        // the value held at 0.
        Assert.True(E("In").Tint.A < 0f);
        Assert.Equal(0f, E("In").Tint.DrawAlpha);
    }

    [Fact]
    public void A_hidden_fade_out_halts_its_clock_and_resumes_where_it_stood()
    {
        var o = E("Out");
        o.SetActive(true);
        // 30 of 120 frames give 0.25. The 100 hidden frames must add nothing, so 30 more give 0.5.
        Frames(30);
        Assert.Equal(0.25f, o.Tint.A, 3);
        o.SetActive(false);
        Frames(100);
        Assert.Equal(0.25f, o.Tint.A, 3);
        o.SetActive(true);
        Frames(30);
        Assert.Equal(0.5f, o.Tint.A, 3);
        Frames(300);
        Assert.Equal(1f, o.Tint.DrawAlpha);
    }

    [Fact]
    public void A_fade_of_no_length_jumps_to_its_end_on_the_first_frame()
    {
        Frames(1);
        Assert.Equal(0f, E("Instant").Tint.DrawAlpha);
        Assert.Equal(1f, E("InstantOut").Tint.DrawAlpha);
    }

    [Fact]
    public void A_tap_on_a_touch_ignoring_button_reaches_what_lies_beneath()
    {
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(0, 0) });
        Assert.Equal(1, game.Scene.Controller<Probe>("Under")!.Taps);
        Assert.Equal(0, game.Scene.Controller<Probe>("Glass")!.Taps);
    }
}
