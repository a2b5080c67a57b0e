/*
 * Drives the notices with hand-picked times instead of a clock, so each age is exact. A line is
 * posted or kept first and takes effect at the next Update, whose result says whether the window
 * must redraw; Current then holds what to draw.
 */
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>The notices the host draws: how long a line stands, how it fades, and when the window must redraw.</summary>
public sealed class NoticesTests
{
    [Theory]
    [InlineData(0.0, 1f)]
    [InlineData(3.0, 1f)]
    [InlineData(3.1, 0.875f)]
    [InlineData(3.25, 0.5f)]
    [InlineData(3.49, 0.125f)]
    [InlineData(3.5, 0f)]
    [InlineData(60.0, 0f)]
    public void A_posted_line_stands_three_seconds_then_fades_in_steps_and_is_gone_half_a_second_later(double age, float strength)
    {
        var notices = new Notices();
        notices.Post("Full screen off");
        // The line's age counts from this first Update, not from Post. The expected strengths are
        // eighths, rounded up: at 3.1 s, 0.4 of the 0.5 s fade is left, 0.8 × 8 = 6.4, so 7/8 =
        // 0.875.
        notices.Update(10.0);
        notices.Update(10.0 + age);
        Assert.Equal(strength, notices.Current.Shown ? notices.Current.Strength : 0f);
    }

    [Fact]
    public void Nothing_changes_and_nothing_is_to_be_redrawn_while_a_line_stands_or_after_it_is_gone()
    {
        var notices = new Notices();
        Assert.False(notices.Update(0.0));
        notices.Post("Screenshot saved: a.png");
        // The line starts here at 1.0, so 3.9 is age 2.9 and still at full strength, 4.2 is age
        // 3.2 and fading, and 5.0 is past the end, where its going is itself a change to redraw.
        Assert.True(notices.Update(1.0));
        Assert.False(notices.Update(2.0));
        Assert.False(notices.Update(3.9));
        Assert.True(notices.Update(4.2));
        Assert.True(notices.Update(5.0));
        Assert.False(notices.Update(6.0));
        Assert.False(notices.Current.Shown);
    }

    [Fact]
    public void A_kept_line_stays_until_cleared_and_comes_back_after_a_posted_one()
    {
        var notices = new Notices();
        notices.Keep("Progress cannot be saved");
        notices.Update(0.0);
        notices.Post("Volume");
        notices.Update(1.0);
        Assert.Equal("Volume", notices.Current.Text);
        notices.Update(100.0);
        Assert.Equal("Progress cannot be saved", notices.Current.Text);
        Assert.Equal(1f, notices.Current.Strength);

        // Clear goes by the text: another line's text leaves the kept one standing.
        notices.Clear("another line");
        notices.Update(101.0);
        Assert.True(notices.Current.Shown);
        notices.Clear("Progress cannot be saved");
        Assert.True(notices.Update(102.0));
        Assert.False(notices.Current.Shown);
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(12, 10)]
    [InlineData(-1, 0)]
    public void A_meter_shows_its_level_within_the_scale(int level, int shown)
    {
        // The level is held between 0 and the scale's 10, so 12 shows as 10 and -1 as 0.
        var notices = new Notices();
        notices.PostMeter("Volume", level, 10);
        notices.Update(0.0);
        Assert.True(notices.Current.HasMeter);
        Assert.Equal(shown, notices.Current.Level);
    }
}
