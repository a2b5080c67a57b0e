namespace Engawa.Desktop.Audio;

/// <summary>Scattered tiny noise bursts, each in its own band: paper fibres crackling, a pencil's grain, a flame spitting.</summary>
internal static class Grains
{
    /// <param name="perSecond">How many grains a second, over time.</param>
    /// <param name="amp">Level of the loudest grains, over time.</param>
    public static void Scatter(float[] into, int start, int length, Curve perSecond, Curve amp, float lowHz, float highHz, float shortest, float longest, Noise noise)
    {
        var end = Math.Min(length, into.Length - start);
        var octaves = MathF.Log2(highHz / lowHz);
        for (var n = 0; n < end; n++)
        {
            var t = n * Synth.Dt;
            if (noise.Unit() >= perSecond.At(t) * Synth.Dt)
            {
                continue;
            }

            var hz = lowHz * MathF.Pow(2f, noise.Unit() * octaves);
            var level = amp.At(t) * noise.Range(0.25f, 1f);
            Burst(into, start + n, hz, level, noise.Range(shortest, longest), noise);
        }
    }

    private static void Burst(float[] into, int at, float hz, float level, float seconds, Noise noise)
    {
        var band = Biquad.BandPass(hz, 1.8f);
        var end = Math.Min(into.Length, at + Synth.Samples(seconds * 5f));
        for (var n = at; n < end; n++)
        {
            var env = Envelope.Strike((n - at) * Synth.Dt, 0.0002f, seconds);
            into[n] += band.Process(noise.Next()) * env * level;
        }
    }
}
