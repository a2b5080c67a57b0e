namespace Engawa.Desktop.Audio;

// Water from the ladle and the tap.
public static partial class SoundRecipes
{
    private static readonly (float Hz, float Q)[] ValveBody = [(900f, 8f), (1850f, 12f), (3100f, 10f)];

    private static float[] Water()
    {
        var s = Synth.Buffer(1.3f);
        var noise = new Noise(401);
        Pour(s, 0f, 0.8f, noise);
        Reverb.Apply(s, 0.1f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.01f);
    }

    private static float[] Twist()
    {
        var s = Synth.Buffer(1.4f);
        var noise = new Noise(402);

        // The valve's squeak as it turns, then the water coming through.
        var squeak = Synth.Buffer(0.3f);
        var rate = new Curve((0f, 420f), (0.12f, 650f), (0.25f, 560f));
        var amp = new Curve((0f, 0f), (0.03f, 1f), (0.2f, 0.8f), (0.27f, 0f));
        Friction.Creak(squeak, 0, squeak.Length, rate, amp, ValveBody, noise, 0.08f);
        Mastering.Layer(s, squeak, 0.8f);
        var water = Synth.Buffer(1f);
        Pour(water, 0.24f, 0.74f, noise);
        Mastering.Layer(s, water, 0.6f);
        Reverb.Apply(s, 0.1f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.005f);
    }

    /// <summary>Water falling into water: a gurgling band of noise, a low gush and a stream of bubbles, from <paramref name="at"/> for <paramref name="length"/> seconds.</summary>
    private static void Pour(float[] s, float at, float length, Noise noise)
    {
        var start = Synth.Samples(at);
        var span = Synth.Samples(length);
        var flow = new Curve((0f, 0f), (0.08f, 0.6f), (length * 0.7f, 0.5f), (length, 0f));
        FilteredNoise.Band(s, start, span, new Curve((0f, 700f), (length, 1100f)), 0.7f, flow, noise, 0.6f, 12f);
        var gush = new Curve((0f, 0f), (0.1f, 0.35f), (length * 0.7f, 0.3f), (length, 0f));
        FilteredNoise.Low(s, start, span, Curve.Flat(420f), gush, noise, 0.4f, 8f);
        var density = new Curve((at, 0f), (at + 0.06f, 90f), (at + length * 0.7f, 70f), (at + length * 0.9f, 0f));
        Bubbles.Stream(s, at, at + length * 0.9f, density, 420f, 1700f, 0.25f, noise);
    }
}
