namespace Engawa.Desktop.Audio;

// Washi and books: rustles, page turns, a pencil.
public static partial class SoundRecipes
{
    private static float[] Paper()
    {
        var s = Synth.Buffer(0.4f);
        var noise = new Noise(301);

        // Two small movements of the sheet, each a burst of fibre crackle over a soft hiss.
        var density = new Curve((0f, 60f), (0.06f, 420f), (0.14f, 160f), (0.2f, 380f), (0.3f, 120f), (0.4f, 10f));
        var crackle = new Curve((0f, 0.3f), (0.06f, 1f), (0.15f, 0.5f), (0.2f, 0.9f), (0.4f, 0.2f));
        Grains.Scatter(s, 0, s.Length, density, crackle, 1800f, 7500f, 0.0008f, 0.004f, noise);
        var hiss = new Curve((0f, 0f), (0.05f, 0.35f), (0.14f, 0.15f), (0.2f, 0.3f), (0.38f, 0f));
        FilteredNoise.Band(s, 0, s.Length, new Curve((0f, 3000f), (0.4f, 4200f)), 0.6f, hiss, noise, 0.5f, 40f);
        return Mastering.Finish(s, 0.004f);
    }

    private static float[] Page()
    {
        var s = Synth.Buffer(0.55f);
        var noise = new Noise(302);

        // Lifted at the corner, swept through the air, laid flat.
        Grains.Scatter(s, 0, Synth.Samples(0.12f), new Curve((0f, 300f), (0.12f, 40f)), new Curve((0f, 0.8f), (0.12f, 0.3f)), 2000f, 6000f, 0.001f, 0.004f, noise);
        var sweep = new Curve((0f, 900f), (0.22f, 2600f), (0.42f, 1200f));
        var swoosh = new Curve((0f, 0f), (0.06f, 0.25f), (0.22f, 1f), (0.38f, 0.45f), (0.46f, 0f));
        FilteredNoise.Band(s, 0, s.Length, sweep, 0.8f, swoosh, noise, 0.25f, 30f);
        Grains.Scatter(s, 0, s.Length, new Curve((0f, 20f), (0.2f, 80f), (0.45f, 0f)), Curve.Flat(0.35f), 2500f, 7000f, 0.0006f, 0.002f, noise);

        var flap = Synth.Samples(0.42f);
        Thump.Add(s, flap, 150f, 0.18f, 0.025f, 0.4f, 0.002f);
        FilteredNoise.Band(s, flap, Synth.Samples(0.1f), Curve.Flat(700f), 0.7f, new Curve((0f, 0f), (0.004f, 0.5f), (0.05f, 0f)), noise);
        return Mastering.Finish(s, 0.004f);
    }

    private static float[] Scribble()
    {
        var s = Synth.Buffer(0.9f);
        var noise = new Noise(303);

        // Back-and-forth strokes: each swells and fades, and the two directions scratch at different pitches.
        var loud = new List<(float, float)> { (0f, 0f) };
        var pitch = new List<(float, float)> { (0f, 3200f) };
        var t = 0.02f;
        var up = true;
        while (t < 0.8f)
        {
            var length = noise.Range(0.07f, 0.13f);
            loud.Add((t, 0.05f));
            loud.Add((t + length * 0.3f, noise.Range(0.7f, 1f)));
            loud.Add((t + length * 0.85f, 0.2f));
            pitch.Add((t, up ? 3000f : 4300f));
            pitch.Add((t + length, up ? 3400f : 3900f));
            t += length;
            up = !up;
        }

        loud.Add((t + 0.02f, 0f));
        var amp = new Curve(loud.ToArray());
        FilteredNoise.Band(s, 0, s.Length, new Curve(pitch.ToArray()), 1.3f, amp, noise, 0.5f, 60f);
        Grains.Scatter(s, 0, s.Length, Curve.Flat(500f), amp, 2000f, 6500f, 0.0003f, 0.001f, noise);
        FilteredNoise.Band(s, 0, s.Length, Curve.Flat(1400f), 0.7f, new Curve(loud.Select(p => (p.Item1, p.Item2 * 0.2f)).ToArray()), noise);
        return Mastering.Finish(s, 0.005f);
    }
}
