/*
 * Tests the gain ramp that MusicFade puts on music as it starts, stops or turns back. Run feeds it
 * constant full-scale samples and collects the gain of each frame, and AssertSmooth then looks for
 * jumps between neighbours. The fade keeps its position between calls, so the order of In, Out and
 * Run is what each test is about.
 */
using Engawa.Desktop.Audio;

namespace Engawa.Tests.Audio;

public sealed class MusicFadeTests
{
    private const int Rate = 44100;
    private const int Channels = 2;
    private static readonly int FadeFrames = (int)(MusicFade.Seconds * Rate);

    [Fact]
    public void Music_comes_in_and_goes_out_over_a_few_tens_of_milliseconds_without_a_step()
    {
        var fade = new MusicFade(Rate);
        Assert.True(fade.Silent);

        fade.In();
        // The 500 frames past the fade show that the gain settles at its end value.
        var rise = Run(fade, FadeFrames + 500);
        AssertSmooth(rise);
        Assert.Equal(0f, rise[0], 0.001f);
        Assert.Equal(1f, rise[^1]);
        Assert.False(fade.Silent);

        fade.Out();
        // Out only begins the fade; Silent may turn true only after the samples of the fade have
        // been processed.
        Assert.False(fade.Silent);
        var fall = Run(fade, FadeFrames + 500);
        AssertSmooth(fall);
        Assert.Equal(1f, fall[0], 0.001f);
        Assert.Equal(0f, fall[FadeFrames]);
        Assert.All(fall[FadeFrames..], g => Assert.Equal(0f, g));
        Assert.True(fade.Silent);
    }

    [Fact]
    public void Music_asked_for_again_while_it_fades_turns_back_from_where_it_was()
    {
        var fade = new MusicFade(Rate);
        fade.In();
        Run(fade, FadeFrames);
        fade.Out();
        var half = Run(fade, FadeFrames / 2);
        fade.In();
        var back = Run(fade, FadeFrames);
        // Joining both runs puts the turning point inside the checked stretch, so a restart from
        // zero or from full gain would show as a jump.
        AssertSmooth([.. half, .. back]);
        Assert.Equal(1f, back[^1]);
    }

    /// <summary>Feeds frames of full-scale DC, in uneven blocks as a mixer would, and returns the gain each frame got; both channels must agree.</summary>
    private static float[] Run(MusicFade fade, int frames)
    {
        var gains = new List<float>();
        var block = 1;
        while (gains.Count < frames)
        {
            var n = Math.Min(block, frames - gains.Count);
            // Every input sample is 1, so what comes back in the buffer is the gain itself.
            var samples = Enumerable.Repeat(1f, n * Channels).ToArray();
            fade.Process(samples, Channels);
            for (var f = 0; f < n; f++)
            {
                Assert.Equal(samples[f * Channels], samples[f * Channels + 1]);
                gains.Add(samples[f * Channels]);
            }

            // Gives block sizes 1, 4, 13, 40, 121, 364, 96 and so on, always between 1 and 997, so
            // block borders fall at irregular places in the fade.
            block = block * 3 % 997 + 1;
        }

        return gains.ToArray();
    }

    private static void AssertSmooth(float[] gains)
    {
        // An even ramp moves 1/FadeFrames per frame; half a step more leaves room for rounding but
        // not for a skipped frame.
        var largest = 1.5f / FadeFrames;
        for (var i = 1; i < gains.Length; i++)
        {
            Assert.True(Math.Abs(gains[i] - gains[i - 1]) <= largest, $"the gain jumps from {gains[i - 1]} to {gains[i]} at frame {i}");
        }
    }
}
