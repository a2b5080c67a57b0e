/*
 * Judges the balance of the finished sounds by measuring the files that the render command writes.
 * One PlayedSounds fixture does the rendering and is shared by all the tests here, and it
 * remembers each loudness it has measured. Most checks set a sound against the median effect, at
 * full range and again through a high-pass that imitates a small speaker. The theories take their
 * names from the recipe list, so a new sound is covered without a change here.
 */
using Engawa.Desktop.Audio;
using Engawa.Frame;

namespace Engawa.Tests.Audio;

/// <summary>The balance of the sounds as the game plays them, measured on the files <c>--render-audio</c> writes.</summary>
public sealed class MixTests : IClassFixture<PlayedSounds>
{
    private const int Rate = PlayedSounds.Rate;

    // A laptop's speaker gives next to nothing below about here.
    private const double SmallSpeakerHz = 250;

    private readonly PlayedSounds played;

    public MixTests(PlayedSounds played) => this.played = played;

    public static TheoryData<string> OneShots => new(SoundRecipes.Names.Where(n => !PlayedSounds.IsMusic(n)).Order(StringComparer.Ordinal));

    public static TheoryData<string> Music => new(SoundRecipes.Names.Where(PlayedSounds.IsMusic).Order(StringComparer.Ordinal));

    [Fact]
    public void Render_audio_writes_every_sound_byte_for_byte_as_the_game_hands_it_to_the_mixer()
    {
        Assert.Equal(0, played.ExitCode);
        Assert.Equal("", played.Errors);
        Assert.Equal(SoundRecipes.Names.Order(StringComparer.Ordinal), played.Files.Keys.Order(StringComparer.Ordinal));
        foreach (var sound in SoundBank.Render())
        {
            // The bank renders afresh here, so equality also shows that two renderings agree.
            Assert.True(sound.Wav.AsSpan().SequenceEqual(played.Files[sound.Name]), sound.Name);
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(SmallSpeakerHz)]
    public void Music_sits_well_under_the_effects(double highPassHz)
    {
        // A high-pass of 0 means no filter. Music and median go through the same one, so the
        // comparison stays fair.
        var median = played.MedianOneShot(highPassHz);
        foreach (var name in Music)
        {
            var music = played.Loudness(name, highPassHz);
            Assert.True(music <= median - 8, $"{name} at {music:F1} LUFS against a median effect at {median:F1}");

            // Not even its loudest moment comes up to a typical effect.
            var loudest = Loudness.MomentaryMax(played.Samples[name], Rate, highPassHz);
            Assert.True(loudest < median, $"{name} peaks at {loudest:F1} LUFS over 400 ms against a median effect at {median:F1}");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Every_effect_is_within_a_few_LU_of_the_others_also_on_a_small_speaker(string name)
    {
        // The median is taken anew for each filter, since the cut lowers deep sounds more than
        // bright ones.
        foreach (var highPassHz in (double[])[0.0, SmallSpeakerHz])
        {
            var offset = played.Loudness(name, highPassHz) - played.MedianOneShot(highPassHz);
            Assert.True(Math.Abs(offset) <= 4, $"{name} sits {offset:+0.0;-0.0} LU from the median effect (high-pass {highPassHz} Hz)");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Every_effect_has_died_away_before_its_closing_fade(string name)
    {
        var s = played.Samples[name];
        var fadeStart = s.Length - Synth.Samples(Mastering.FadeOutSeconds);
        // The window is the last two-hundredth of a second before the fade, 220 samples. Measured
        // any later, the fade itself would hide a sound that is cut off.
        var before = s.AsSpan(fadeStart - Rate / 200, Rate / 200);
        // The level is relative to the sound's own peak, so −45 dB is about 0.56 % of it. A window
        // peaking at zero gives minus infinity, which passes.
        var level = 20 * Math.Log10(Mastering.Peak(before) / Mastering.Peak(s));
        Assert.True(level <= -45, $"{name} is still at {level:F1} dB under its peak when the fade begins");
    }

    [Fact]
    public void The_last_unlock_stands_above_the_ordinary_cues()
    {
        var last = played.Loudness("lastunlock");
        foreach (var ordinary in (string[])["chime", "jingle"])
        {
            var cue = played.Loudness(ordinary);
            Assert.True(last >= cue + 1, $"the last unlock at {last:F1} LUFS, {ordinary} at {cue:F1}");
        }
    }

    [Fact]
    public void Paper_and_pencil_sound_apart()
    {
        // Both sound in the inspection panel: the sheet is heard in the middle band, the pencil's scratch above it.
        var paper = ShareAbove(played.Samples["paper"], 3000);
        var pencil = ShareAbove(played.Samples["scribble"], 3000);
        Assert.True(paper < 0.3, $"{paper:P0} of the paper lies above 3 kHz, {pencil:P0} of the pencil");
        Assert.True(pencil > 0.6, $"only {pencil:P0} of the pencil lies above 3 kHz, {paper:P0} of the paper");
    }

    /// <summary>The share of a sound's energy above <paramref name="hz"/>, split off by a steep high-pass.</summary>
    private static double ShareAbove(float[] samples, double hz)
    {
        var all = samples.Select(x => (double)x).ToArray();
        // Run overwrites its buffer, so the filter works on a copy and the full signal stays
        // intact for the total.
        var high = (double[])all.Clone();
        var section = SecondOrderSection.HighPass(hz, Rate);
        // Each pass adds 12 dB an octave, so four give 48, steep enough for little energy from
        // below the corner to leak into the share.
        for (var i = 0; i < 4; i++)
        {
            section.Run(high);
        }

        return high.Sum(x => x * x) / all.Sum(x => x * x);
    }
}
