namespace Engawa.Desktop.Audio;

/// <summary>A held chord: each tone a few harmonics, doubled slightly out of tune so it shimmers, all following one loudness curve.</summary>
internal static class Pad
{
    public static void Add(float[] into, int start, int length, ReadOnlySpan<(float Hz, float Amp)> tones, Curve env, ReadOnlySpan<float> harmonics, float detuneCents = 4f)
    {
        // Every partial is a phasor turned by a fixed rotation; they are laid out flat so one pass turns them all.
        var count = tones.Length * harmonics.Length * 2;
        var re = new double[count];
        var im = new double[count];
        var rc = new double[count];
        var rs = new double[count];
        var gain = new double[count];
        var k = 0;
        foreach (var (hz, amp) in tones)
        {
            for (var h = 0; h < harmonics.Length; h++)
            {
                for (var side = -1; side <= 1; side += 2)
                {
                    var f = hz * (h + 1) * MathF.Pow(2f, side * detuneCents / 1200f);
                    var audible = f < Synth.Rate * 0.45f;
                    (rs[k], rc[k]) = audible ? Math.SinCos(2.0 * Math.PI * f / Synth.Rate) : (0.0, 1.0);
                    gain[k] = audible ? harmonics[h] * amp * 0.5 : 0.0;

                    // Start the twins apart in phase so they do not begin as one.
                    (im[k], re[k]) = Math.SinCos(side * 0.65 + h * 0.7);
                    k++;
                }
            }
        }

        var end = Math.Min(length, into.Length - start);
        for (var n = 0; n < end; n++)
        {
            var sum = 0.0;
            for (var p = 0; p < count; p++)
            {
                var r = re[p];
                var i = im[p];
                re[p] = r * rc[p] - i * rs[p];
                im[p] = r * rs[p] + i * rc[p];
                sum += im[p] * gain[p];
            }

            into[start + n] += (float)sum * env.At(n * Synth.Dt);
        }
    }
}
