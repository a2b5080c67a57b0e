namespace Engawa.Desktop.Audio;

/// <summary>Air bubbles in water: each rings as a sine whose pitch climbs while it dies away.</summary>
internal static class Bubbles
{
    /// <param name="rise">How far the pitch climbs per decay time, as a fraction of <paramref name="hz"/>.</param>
    public static void Add(float[] into, int start, float hz, float amp, float decay, float rise = 0.5f)
    {
        var end = Math.Min(into.Length, start + Synth.Samples(decay * 6f));
        var phase = 0f;
        for (var n = start; n < end; n++)
        {
            var t = (n - start) * Synth.Dt;
            phase += 2f * MathF.PI * hz * (1f + rise * t / decay) * Synth.Dt;
            into[n] += MathF.Sin(phase) * Envelope.Strike(t, 0.0008f, decay) * amp;
        }
    }

    /// <summary>Bubbles at random moments between <paramref name="from"/> and <paramref name="to"/> seconds, thickest where <paramref name="density"/> (per second) is high.</summary>
    public static void Stream(float[] into, float from, float to, Curve density, float lowHz, float highHz, float amp, Noise noise)
    {
        var t = from;
        while (true)
        {
            // Exponential gaps at the peak density, thinned where the curve is lower.
            var peak = 400f;
            t += -MathF.Log(1f - noise.Unit()) / peak;
            if (t >= to)
            {
                return;
            }

            if (noise.Unit() * peak >= density.At(t))
            {
                continue;
            }

            // Small bubbles are commoner than big ones: bias toward the high end.
            var hz = lowHz + (highHz - lowHz) * MathF.Sqrt(noise.Unit());
            var decay = noise.Range(0.006f, 0.022f) * (800f / hz + 0.5f);
            Add(into, Synth.Samples(t), hz, amp * noise.Range(0.3f, 1f), decay, noise.Range(0.3f, 0.9f));
        }
    }
}
