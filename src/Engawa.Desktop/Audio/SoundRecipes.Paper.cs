namespace Engawa.Desktop.Audio;

// Washi and books: rustles, page turns, a pencil.
public static partial class SoundRecipes
{
    private static float[] Paper()
    {
        var s = Synth.Buffer(0.6f);
        var noise = new Noise(301);

        // Two small movements of a whole sheet: it flexes with a soft, papery whoosh in the middle band, and its
        // creases give way in coarse crinkles, lower and sparser than a pencil's grain.
        var flex = new Curve((0f, 0f), (0.05f, 0.5f), (0.13f, 0.2f), (0.2f, 0.45f), (0.34f, 0.1f), (0.42f, 0f));
        FilteredNoise.Band(s, 0, s.Length, new Curve((0f, 900f), (0.2f, 1300f), (0.42f, 1000f)), 0.9f, flex, noise, 0.6f, 30f);
        var density = new Curve((0f, 40f), (0.05f, 260f), (0.13f, 90f), (0.2f, 240f), (0.34f, 40f), (0.4f, 0f));
        var crinkle = new Curve((0f, 0.3f), (0.05f, 1f), (0.14f, 0.5f), (0.2f, 0.9f), (0.34f, 0.3f), (0.4f, 0f));
        Grains.Scatter(s, 0, s.Length, density, crinkle, 700f, 3500f, 0.0015f, 0.006f, noise);
        Reverb.Apply(s, 0.1f, 0.7f, 0.4f);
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
        var s = Synth.Buffer(1.1f);
        var noise = new Noise(303);

        // Back-and-forth strokes of graphite: a thin, high scratch that swells and fades with each stroke, the two
        // directions at different pitches, over the fine tooth of the paper. The hand lifts after the last stroke.
        var loud = new List<(float, float)> { (0f, 0f) };
        var pitch = new List<(float, float)> { (0f, 5200f) };
        var t = 0.02f;
        var up = true;
        while (true)
        {
            var length = noise.Range(0.07f, 0.13f);
            if (t + length > 0.85f)
            {
                break;
            }

            loud.Add((t, 0.05f));
            loud.Add((t + length * 0.3f, noise.Range(0.7f, 1f)));
            loud.Add((t + length * 0.85f, 0.2f));
            pitch.Add((t, up ? 4800f : 6600f));
            pitch.Add((t + length, up ? 5400f : 6000f));
            t += length;
            up = !up;
        }

        loud.Add((t + 0.02f, 0f));
        var amp = new Curve(loud.ToArray());
        FilteredNoise.Band(s, 0, s.Length, new Curve(pitch.ToArray()), 2.2f, amp, noise, 0.5f, 60f);
        Grains.Scatter(s, 0, s.Length, Curve.Flat(900f), amp, 4000f, 9000f, 0.0002f, 0.0007f, noise);
        Reverb.Apply(s, 0.08f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.005f);
    }
}
