namespace Engawa.Tests.Audio;

/// <summary>The measuring tool itself, against the reference values of the loudness standard.</summary>
public sealed class LoudnessTests
{
    private const int Rate = PlayedSounds.Rate;

    [Theory]
    [InlineData(997, 1.0, 0, -3.01)]
    [InlineData(997, 0.1, 0, -23.01)]
    [InlineData(997, 1.0, 250, -3.0)]
    [InlineData(60, 1.0, 250, -31.4)]
    public void A_steady_tone_reads_as_the_standard_says(double hz, double amplitude, double highPassHz, double expected)
    {
        // The 1 kHz reference reads 3.01 dB under full scale. A full-scale 60 Hz tone starts 0.69 dB lower (the weighting
        // lifts 1 kHz by that much), and loses 24.8 dB to the speaker's cut and 2.9 dB to the weighting's low end.
        var tone = Tone(hz, amplitude, 3);
        Assert.InRange(Loudness.Integrated(tone, Rate, highPassHz), expected - 0.3, expected + 0.3);
    }

    [Fact]
    public void Quiet_stretches_are_gated_out_and_short_clips_count_as_one_block()
    {
        // Five seconds at full level, then five at −30 dB: the quiet half falls under the relative gate.
        var loud = Tone(997, 1.0, 5);
        var both = loud.Concat(Tone(997, 0.0316, 5)).ToArray();
        Assert.InRange(Loudness.Integrated(both, Rate), -3.3, -2.9);

        // A tenth of a second of tone is heard as a 400 ms block that is a quarter full.
        Assert.InRange(Loudness.Integrated(Tone(997, 1.0, 0.1), Rate), -9.2, -8.9);
    }

    private static float[] Tone(double hz, double amplitude, double seconds) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate))).ToArray();
}
