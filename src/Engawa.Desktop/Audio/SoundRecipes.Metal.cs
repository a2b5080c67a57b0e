namespace Engawa.Desktop.Audio;

// Metal: latches, lids, and the chime of a lock giving way.
public static partial class SoundRecipes
{
    // A metal bar's overtones, with a faint twin on the fundamental so it shimmers; held lightly, so it has died
    // away within a couple of seconds.
    private static readonly Mode[] BarModes =
    [
        new(1f, 1f, 0.42f), new(1.0025f, 0.25f, 0.36f), new(2.756f, 0.3f, 0.16f), new(5.404f, 0.12f, 0.08f), new(8.933f, 0.05f, 0.04f),
    ];

    private static readonly Mode[] LatchModes = [new(1f, 1f, 0.03f), new(1.93f, 0.6f, 0.02f), new(2.81f, 0.4f, 0.012f), new(4.13f, 0.25f, 0.008f)];

    private static readonly Mode[] LatchFrameModes = [new(1f, 1f, 0.02f), new(2.3f, 0.5f, 0.012f)];

    private static readonly Mode[] LidModes =
    [
        new(1f, 1f, 0.3f), new(1.59f, 0.8f, 0.24f), new(2.14f, 0.6f, 0.2f), new(2.65f, 0.5f, 0.17f),
        new(3.51f, 0.35f, 0.13f), new(4.62f, 0.25f, 0.1f), new(5.93f, 0.15f, 0.07f),
    ];

    private static float[] Chime()
    {
        var s = Synth.Buffer(3.4f);
        var noise = new Noise(601);

        // The latch lets go, then two clear notes, the second a fifth above.
        Tick(s, 0, 2600f, 1.2f, noise);
        Modal.Strike(s, 0, 1750f, 0.6f, LatchModes);
        Modal.Strike(s, Synth.Samples(0.06f), Synth.Hz(79), 0.8f, BarModes, 0.001f);
        Modal.Strike(s, Synth.Samples(0.22f), Synth.Hz(86), 0.75f, BarModes, 0.001f);
        Reverb.Apply(s, 0.3f, 0.82f, 0.3f);
        return Mastering.Finish(s, 0.001f);
    }

    private static float[] Rattle()
    {
        var s = Synth.Buffer(0.8f);
        var noise = new Noise(602);

        // The latch shaken in its keeper: quick, uneven taps, each a little softer on the whole.
        var t = 0.005f;
        var level = 1f;
        while (t < 0.36f)
        {
            var at = Synth.Samples(t);
            var hit = level * noise.Range(0.5f, 1f);
            Tick(s, at, 3200f, 0.4f * hit, noise);
            Modal.Strike(s, at, 1150f * noise.Range(0.97f, 1.03f), hit, LatchModes);
            Modal.Strike(s, at, 310f * noise.Range(0.95f, 1.05f), 0.5f * hit, LatchFrameModes, 0.001f);
            t += noise.Range(0.028f, 0.06f);
            level *= 0.94f;
        }

        Reverb.Apply(s, 0.1f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.001f);
    }

    private static float[] Clank()
    {
        var s = Synth.Buffer(2.5f);
        var noise = new Noise(603);

        // The lid lands, bounces once, and settles.
        LidHit(s, 0.004f, 1f, noise);
        LidHit(s, 0.13f, 0.42f, noise);
        LidHit(s, 0.2f, 0.18f, noise);
        Reverb.Apply(s, 0.15f, 0.75f, 0.35f);
        return Mastering.Finish(s, 0.001f);
    }

    private static void LidHit(float[] s, float at, float level, Noise noise)
    {
        var start = Synth.Samples(at);
        Tick(s, start, 4000f, 0.6f * level, noise);

        // Each landing catches the lid in a slightly different place, so the modes sound in different measure.
        Span<Mode> modes = stackalloc Mode[LidModes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            modes[i] = LidModes[i] with { Gain = LidModes[i].Gain * noise.Range(0.6f, 1.2f) };
        }

        Modal.Strike(s, start, 385f, 0.5f * level, modes, 0.0005f);
    }

    /// <summary>The bare contact of a hard strike: a few milliseconds of banded noise.</summary>
    private static void Tick(float[] s, int start, float hz, float level, Noise noise)
    {
        var band = Biquad.BandPass(hz, 0.8f);
        var end = Math.Min(s.Length, start + Synth.Samples(0.02f));
        for (var i = start; i < end; i++)
        {
            s[i] += band.Process(noise.Next()) * Envelope.Strike((i - start) * Synth.Dt, 0.0003f, 0.003f) * level;
        }
    }
}
