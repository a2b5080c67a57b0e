namespace Engawa.Desktop.Audio;

// Hands on things: buttons and the floor cushion.
public static partial class SoundRecipes
{
    private static readonly Mode[] ButtonModes = [new(1f, 1f, 0.006f), new(2.31f, 0.5f, 0.003f)];

    private static readonly Mode[] PanelModes = [new(1f, 1f, 0.016f), new(2.72f, 0.45f, 0.009f), new(4.9f, 0.2f, 0.005f)];

    private static float[] Click()
    {
        var s = Synth.Buffer(0.06f);
        var noise = new Noise(101);
        var band = Biquad.BandPass(4200f, 1.3f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = band.Process(noise.Next()) * Envelope.Strike(i * Synth.Dt, 0.0004f, 0.0035f);
        }

        Modal.Strike(s, 0, 2600f, 0.2f, ButtonModes);
        return Mastering.Finish(s, 0.0005f);
    }

    private static float[] Press()
    {
        var s = Synth.Buffer(0.14f);
        var noise = new Noise(102);
        var band = Biquad.BandPass(1900f, 1f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = band.Process(noise.Next()) * Envelope.Strike(i * Synth.Dt, 0.0006f, 0.006f) * 0.8f;
        }

        Modal.Strike(s, 0, 820f, 0.35f, PanelModes, 0.001f);
        Thump.Add(s, 0, 150f, 0.6f, 0.022f, 0.5f, 0.002f);
        return Mastering.Finish(s, 0.0008f);
    }

    private static float[] Cushion()
    {
        var s = Synth.Buffer(0.26f);
        var noise = new Noise(103);
        // Mostly the muffled puff of air and stuffing, with only a short low thud under it.
        var body = Biquad.LowPass(380f);
        var cloth = Biquad.BandPass(1300f, 0.6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i * Synth.Dt;
            s[i] = body.Process(noise.Next()) * Envelope.Strike(t, 0.008f, 0.05f) * 5f
                + cloth.Process(noise.Next()) * Envelope.Strike(t, 0.012f, 0.05f) * 0.15f;
        }

        Thump.Add(s, 0, 70f, 0.35f, 0.03f, 0.5f, 0.006f);
        return Mastering.Finish(s, 0.003f);
    }
}
