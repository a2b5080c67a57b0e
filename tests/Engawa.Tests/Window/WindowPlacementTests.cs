/*
 * Feeds saved window places to WindowPlacement.Fit with a fixed pair of monitors, or with none,
 * and checks both the place and the reason it returns. A null reason goes with an unchanged place;
 * a moved or shrunk one must carry a reason.
 */
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Window;

namespace Engawa.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement.Area Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at the x where Left ends, so a window can straddle both; its offset shows in a
    /// centred result which monitor was chosen.
    /// </summary>
    private static readonly WindowPlacement.Area Right = new(1920, 200, 1280, 1024);

    /// <summary>Saved place, then where the window opens on the two monitors above (left 1920 × 1080, right 1280 × 1024 lower down); null keeps it.</summary>
    [Theory]
    [InlineData("on the left", 100, 100, 1280, 720, null)]
    [InlineData("across both, mostly left", 1000, 300, 1280, 720, null)]
    [InlineData("on the right", 2000, 300, 1000, 600, null)]
    [InlineData("a third on the right monitor, beside it", 2760, 250, 1320, 600, null)]
    [InlineData("just under a third on the left, the rest off", -860, 100, 1280, 720, "320,180,1280,720")]
    [InlineData("far off every monitor", 100000, -100000, 1280, 720, "320,180,1280,720")]
    [InlineData("mostly below the right monitor", 2000, 1100, 1000, 600, "2060,412,1000,600")]
    [InlineData("larger than the largest monitor", 0, 0, 16384, 16384, "0,0,1920,1080")]
    [InlineData("wider than the largest and off every monitor", -50000, 0, 4000, 400, "0,340,1920,400")]
    public void A_saved_place_is_kept_while_a_third_of_the_window_is_on_a_monitor_and_it_fits_the_largest(string what, int x, int y, int width, int height, string? expected)
    {
        var saved = new HostSettings.WindowPlace(x, y, width, height);
        // The third is inclusive: at x 2760, 440 of 1320 columns lie on Right and the place stays.
        // At x -860 only 420 of 1280 remain, so it is centred on Left: (1920 - 1280) / 2 = 320.
        var (place, why) = WindowPlacement.Fit(saved, new[] { Left, Right }, 640, 360);

        if (expected is null)
        {
            Assert.True(why is null, $"{what}: moved to {place} ({why})");
            Assert.Equal(saved, place);
        }
        else
        {
            var e = expected.Split(',').Select(int.Parse).ToArray();
            Assert.Equal(new HostSettings.WindowPlace(e[0], e[1], e[2], e[3]), place);
            Assert.NotNull(why);
        }
    }

    [Fact]
    public void Without_any_monitor_reported_the_saved_place_is_kept()
    {
        var saved = new HostSettings.WindowPlace(100000, 5, 800, 450);
        // The cast gives the bare null a type, so the tuples compare.
        Assert.Equal((saved, (string?)null), WindowPlacement.Fit(saved, Array.Empty<WindowPlacement.Area>(), 640, 360));
    }
}
