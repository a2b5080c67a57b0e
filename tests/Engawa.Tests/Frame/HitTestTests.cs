using Engawa.Frame;

namespace Engawa.Tests.Frame;

public sealed class HitTestTests : IDisposable
{
    private const string Scene = """
        format: 1
        scene: Main
        elements:
          - {name: Back, size: [200, 200], tap: [Back.Tap], components: [{type: Probe, fields: {Label: back}}]}
          - {name: Front, size: [100, 100], tap: [Front.Tap], components: [{type: Probe, fields: {Label: front}}]}
          - name: Hidden
            shown: false
            children:
              - {name: InHidden, at: [300, 0], size: [100, 100], tap: [InHidden.Tap], components: [Probe]}
          - name: Window
            at: [-300, 0]
            size: [100, 100]
            clip: true
            children:
              - {name: Clipped, at: [80, 0], size: [100, 100], tap: [Clipped.Tap], components: [Probe]}
          - name: Tray
            at: [0, -300]
            clip: [0, -40, 100, 40]
            children:
              - {name: InTray, at: [0, -40], size: [40, 40], tap: [InTray.Tap], components: [Probe]}
              - {name: Parked, at: [0, 0], size: [40, 40], tap: [Parked.Tap], components: [Probe]}
          - {name: Glass, at: [60, 60], size: [80, 80], tap: [Glass.Tap], components: [Probe, NeverHit]}
          - {name: Blocker, at: [300, 200], size: [100, 100], blocks: true}
          - {name: OnBlocker, at: [300, 200], size: [50, 50], tap: [OnBlocker.Tap], components: [Probe]}
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Scene));
    private readonly Scene scene;

    public HitTestTests() => scene = scenes.Load().Inspect("Main");

    public void Dispose() => scenes.Dispose();

    [Theory]
    [InlineData(0, 0, "Front")]          // the later sibling lies on top
    [InlineData(80, -80, "Back")]        // outside the front button only
    [InlineData(300, 0, null)]           // a hidden subtree takes no taps
    [InlineData(-260, 0, "Clipped")]     // inside the clip and the button
    [InlineData(-230, 0, null)]          // the button goes on, but the clip ends
    [InlineData(40, 40, "Front")]        // the filtered glass lets the tap through to what is beneath
    [InlineData(90, 90, "Back")]
    [InlineData(300, 200, "OnBlocker")] // the topmost element wins, whether it blocks or has bindings
    [InlineData(340, 240, "Blocker")]
    [InlineData(1000, 1000, null)]
    [InlineData(0, -340, "InTray")]      // a clip area may lie off the element's centre
    [InlineData(0, -300, null)]          // and hides what is parked outside it
    public void The_topmost_shown_element_under_the_point_takes_the_tap(float x, float y, string? expected)
    {
        Assert.Equal(expected, scene.HitTest(x, y)?.Name);
    }

    [Fact]
    public void Hiding_takes_effect_at_once_and_showing_again_restores_taps()
    {
        var front = scene.Find("Front")!;
        front.SetActive(false);
        Assert.Equal("Back", scene.HitTest(0, 0)?.Name);
        front.SetActive(true);
        Assert.Equal("Front", scene.HitTest(0, 0)?.Name);
    }

    [Fact]
    public void A_clipped_element_is_visible_only_where_the_clip_allows()
    {
        var r = scene.Find("Clipped")!.VisibleRect();
        Assert.Equal(new Rect(-270, -50, -250, 50), r);
    }
}
