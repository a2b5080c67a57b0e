namespace Engawa.Desktop.Audio;

/// <summary>Struck bodies as sums of exponentially decaying sines: bells, bars, lids, wooden panels.</summary>
internal static class Modal
{
    /// <summary>Adds one strike of the body at <paramref name="start"/>; <paramref name="attack"/> softens the mallet.</summary>
    public static void Strike(float[] into, int start, float baseHz, float amp, ReadOnlySpan<Mode> modes, float attack = 0.0005f)
    {
        var attackSamples = Math.Max(Synth.Samples(attack), 1);
        foreach (var mode in modes)
        {
            var hz = baseHz * mode.Ratio;
            if (hz >= Synth.Rate * 0.45f || mode.Gain == 0f)
            {
                continue;
            }

            // A rotating phasor in double keeps its length over seconds without a sine call per sample.
            var step = 2.0 * Math.PI * hz / Synth.Rate;
            var (rs, rc) = Math.SinCos(step);
            double re = 1.0, im = 0.0;
            var fall = Math.Exp(-1.0 / (mode.Decay * Synth.Rate));
            var level = (double)(amp * mode.Gain);
            var end = Math.Min(into.Length, start + Synth.Samples(mode.Decay * 9f));
            for (var n = start; n < end; n++)
            {
                var k = n - start;
                var rise = k < attackSamples ? Envelope.Rise((float)k / attackSamples) : 1f;
                into[n] += (float)(im * level) * rise;
                var nre = re * rc - im * rs;
                im = re * rs + im * rc;
                re = nre;
                level *= fall;
            }
        }
    }
}
