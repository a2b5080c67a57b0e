namespace Engawa.Desktop.Audio;

// Hands on things: buttons and the floor cushion.
public static partial class SoundRecipes
{
    private static readonly Mode[] ButtonModes = [new(1f, 1f, 0.016f), new(2.31f, 0.5f, 0.008f)];

    // The small wooden housing a button sits in.
    private static readonly Mode[] HousingModes = [new(1f, 1f, 0.028f), new(2.6f, 0.5f, 0.014f)];

    private static readonly Mode[] PanelModes = [new(1f, 1f, 0.04f), new(2.72f, 0.6f, 0.022f), new(4.9f, 0.3f, 0.012f)];

    private static float[] Click()
    {
        var s = Synth.Buffer(0.2f);
        var noise = new Noise(101);

        // Down, and back up a moment later, a little softer.
        ClickAt(s, 0, 1f, noise);
        ClickAt(s, Synth.Samples(0.055f), 0.55f, noise);
        return Mastering.Finish(s, 0.0005f);
    }

    private static void ClickAt(float[] s, int start, float level, Noise noise)
    {
        var band = Biquad.BandPass(4200f, 1.3f);
        var end = Math.Min(s.Length, start + Synth.Samples(0.04f));
        for (var i = start; i < end; i++)
        {
            s[i] += band.Process(noise.Next()) * Envelope.Strike((i - start) * Synth.Dt, 0.0004f, 0.004f) * level;
        }

        Modal.Strike(s, start, 2600f, 0.35f * level, ButtonModes);
        Modal.Strike(s, start, 1150f, 0.3f * level, HousingModes);
    }

    private static float[] Press()
    {
        var s = Synth.Buffer(0.35f);
        var noise = new Noise(102);

        // The panel's own knock carries the press; the finger's weight is only a little thud under it.
        var band = Biquad.BandPass(2200f, 1f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = band.Process(noise.Next()) * Envelope.Strike(i * Synth.Dt, 0.0006f, 0.008f) * 0.7f;
        }

        Modal.Strike(s, 0, 900f, 0.8f, PanelModes, 0.001f);
        Thump.Add(s, 0, 160f, 0.3f, 0.02f, 0.5f, 0.002f);
        Reverb.Apply(s, 0.08f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.0008f);
    }

    private static float[] Cushion()
    {
        var s = Synth.Buffer(0.5f);
        var noise = new Noise(103);

        // Mostly the muffled puff of air and stuffing pushed out through the cloth, with a short low thud under it.
        var body = Biquad.LowPass(650f);
        var cloth = Biquad.BandPass(1100f, 0.5f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i * Synth.Dt;
            s[i] = body.Process(noise.Next()) * Envelope.Strike(t, 0.008f, 0.045f) * 2.5f
                + cloth.Process(noise.Next()) * Envelope.Strike(t, 0.012f, 0.05f) * 0.9f;
        }

        Thump.Add(s, 0, 90f, 0.25f, 0.03f, 0.5f, 0.006f);
        return Mastering.Finish(s, 0.003f);
    }
}
