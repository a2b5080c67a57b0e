namespace Engawa.Desktop.Audio;

/// <summary>A low, dull impact: a sine whose pitch sags as it dies, like a door meeting its post or a hand on a cushion.</summary>
internal static class Thump
{
    /// <param name="drop">How far above <paramref name="hz"/> the pitch starts, as a fraction.</param>
    public static void Add(float[] into, int start, float hz, float amp, float decay, float drop = 0.4f, float attack = 0.003f)
    {
        var end = Math.Min(into.Length, start + Synth.Samples(attack + decay * 8f));
        var phase = 0f;
        for (var n = start; n < end; n++)
        {
            var t = (n - start) * Synth.Dt;
            var f = hz * (1f + drop * MathF.Exp(-t / (decay * 0.4f)));
            phase += 2f * MathF.PI * f * Synth.Dt;
            into[n] += MathF.Sin(phase) * Envelope.Strike(t, attack, decay) * amp;
        }
    }
}
