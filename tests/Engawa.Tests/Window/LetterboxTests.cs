using Engawa.Desktop.Window;

namespace Engawa.Tests.Window;

/// <summary>The canvas fills the window as far as its aspect allows, centred, and taps map back to where they were drawn.</summary>
public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    [InlineData(2560, 720, 1f, 640f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred_between_bars(int width, int height, float scale, float barX, float barY)
    {
        var box = Letterbox.For(width, height);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(barX, box.OffsetX, 3);
        Assert.Equal(barY, box.OffsetY, 3);

        // The canvas's top left corner (y up) is the window's first pixel inside the bars.
        Assert.Equal(barX, box.ScreenX(-640f), 3);
        Assert.Equal(barY, box.ScreenY(360f), 3);
        Assert.Equal(width - barX, box.ScreenX(640f), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-270f, -20f)]
    [InlineData(639f, -359f)]
    public void A_screen_point_maps_back_to_the_canvas_point_drawn_there(float x, float y)
    {
        foreach (var (w, h) in new[] { (1280, 720), (1366, 768), (800, 1200) })
        {
            var box = Letterbox.For(w, h);
            var (cx, cy) = box.ToCanvas(box.ScreenX(x), box.ScreenY(y));
            Assert.Equal(x, cx, 2);
            Assert.Equal(y, cy, 2);
        }
    }
}
