namespace Engawa.Desktop.Audio;

/// <summary>White noise through a moving filter under a loudness curve: the raw stuff of wood sliding, paper, water and flame.</summary>
internal static class FilteredNoise
{
    private const int RetuneEvery = 32;

    /// <summary>A band of noise centred on a moving frequency.</summary>
    /// <param name="flutter">Depth of a random wobble in loudness, 0 to 1, at about <paramref name="flutterHz"/>: friction, flicker, gurgle.</param>
    public static void Band(float[] into, int start, int length, Curve hz, float q, Curve amp, Noise noise, float flutter = 0f, float flutterHz = 20f) =>
        Render(into, start, length, hz, q, amp, noise, flutter, flutterHz, band: true);

    /// <summary>Noise below a moving cutoff: rumble, whoosh, gush.</summary>
    public static void Low(float[] into, int start, int length, Curve hz, Curve amp, Noise noise, float flutter = 0f, float flutterHz = 20f) =>
        Render(into, start, length, hz, 0.707f, amp, noise, flutter, flutterHz, band: false);

    private static void Render(float[] into, int start, int length, Curve hz, float q, Curve amp, Noise noise, float flutter, float flutterHz, bool band)
    {
        var filter = default(Biquad);
        var wobble = new OnePole(flutterHz);

        // Low-passed white noise is small; this brings the wobble back to about unit spread.
        var c = 1f - MathF.Exp(-2f * MathF.PI * flutterHz / Synth.Rate);
        var wobbleGain = 1.7f / MathF.Sqrt(c / (2f - c));
        var end = Math.Min(length, into.Length - start);
        for (var n = 0; n < end; n++)
        {
            var t = n * Synth.Dt;
            if (n % RetuneEvery == 0)
            {
                if (band)
                {
                    filter.SetBandPass(hz.At(t), q);
                }
                else
                {
                    filter.SetLowPass(hz.At(t), q);
                }
            }

            var a = amp.At(t);
            if (flutter > 0f)
            {
                a *= 1f + flutter * Math.Clamp(wobble.Low(noise.Next()) * wobbleGain, -1f, 1f);
            }

            into[start + n] += filter.Process(noise.Next()) * a;
        }
    }
}
