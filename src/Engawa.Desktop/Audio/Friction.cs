namespace Engawa.Desktop.Audio;

/// <summary>
/// Stick-slip: two surfaces catch and let go at a wandering rate, and each release rings the body's
/// resonances. A slow rate is a board or a heavy hinge; a fast one is a tap's squeak.
/// </summary>
internal static class Friction
{
    public static void Creak(float[] into, int start, int length, Curve rateHz, Curve amp, ReadOnlySpan<(float Hz, float Q)> body, Noise noise, float wander = 0.15f)
    {
        Span<Biquad> filters = stackalloc Biquad[body.Length];
        for (var k = 0; k < body.Length; k++)
        {
            filters[k] = Biquad.BandPass(body[k].Hz, body[k].Q);
        }

        var drift = new OnePole(8f);
        var c = 1f - MathF.Exp(-2f * MathF.PI * 8f / Synth.Rate);
        var driftGain = 1.7f / MathF.Sqrt(c / (2f - c));
        var phase = 0f;
        var end = Math.Min(length, into.Length - start);
        for (var n = 0; n < end; n++)
        {
            var t = n * Synth.Dt;
            var rate = rateHz.At(t) * (1f + wander * Math.Clamp(drift.Low(noise.Next()) * driftGain, -1f, 1f));
            phase += rate * Synth.Dt;

            // Between catches the surfaces still rub a little.
            var x = 0.04f * noise.Next();
            if (phase >= 1f)
            {
                phase -= 1f;
                x += noise.Range(0.5f, 1f);
            }

            x *= amp.At(t);
            var y = 0f;
            for (var k = 0; k < filters.Length; k++)
            {
                y += filters[k].Process(x);
            }

            into[start + n] += y;
        }
    }
}
