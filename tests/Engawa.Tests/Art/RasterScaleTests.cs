/*
 * Checks how a window's size becomes a drawing scale, and that the pixel pool reuses its blocks
 * while keeping idle memory bounded.
 */
using Engawa.Desktop.Art;
using Engawa.Desktop.Window;

namespace Engawa.Tests.Art;

/// <summary>The scale pictures are drawn at for a window, and the pool their pixels come from.</summary>
public sealed class RasterScaleTests
{
    /// <summary>
    /// A 1300 × 740 window fits at about 1.016, which rounds up to 1.25. Results stay between 1 and
    /// 3, however small or large the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 360, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1920, 1200, 1.5f)]
    [InlineData(1300, 740, 1.25f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(3840, 2160, 3f)]
    [InlineData(7680, 4320, 3f)]
    public void A_window_draws_its_pictures_at_its_scale_rounded_up_to_a_quarter(int width, int height, float tier) =>
        Assert.Equal(tier, RasterScale.ForWindow(Letterbox.For(width, height).Scale));

    [Fact]
    public void A_block_given_back_is_handed_out_again_for_a_picture_of_its_size_class_and_the_idle_ones_stay_within_the_limit()
    {
        var pool = new PixelPool(idleLimit: 3L * 1024 * 1024);
        var (first, size) = pool.Rent(700 * 600 * 4);
        Assert.InRange(size, 700 * 600 * 4, 700 * 600 * 4 * 9 / 8);
        pool.Return(first, size);
        // Slightly smaller than the first request, yet in the same size class, so the same block
        // must come back.
        var (again, sizeAgain) = pool.Rent((700 * 600 * 4) - 1000);
        Assert.Equal((first, size), (again, sizeAgain));

        var (other, otherSize) = pool.Rent(2L * 1024 * 1024);
        pool.Return(again, sizeAgain);
        // Together the two blocks exceed the 3 MiB limit, so the pool cannot keep both idle.
        pool.Return(other, otherSize);
        Assert.InRange(pool.IdleBytes, 1, pool.IdleLimit);
        pool.Drain();
        Assert.Equal(0, pool.IdleBytes);
    }
}
