namespace Engawa.Desktop.Audio;

// A match struck and a flame taking.
public static partial class SoundRecipes
{
    private static float[] Fire()
    {
        var s = Synth.Buffer(1.8f);
        var noise = new Noise(501);

        // The head dragged along the strip: dense scratchy grains in a high band.
        var strike = Synth.Samples(0.1f);
        Grains.Scatter(s, 0, strike, Curve.Flat(2500f), new Curve((0f, 0.4f), (0.06f, 0.8f), (0.1f, 0.3f)), 1800f, 6500f, 0.0005f, 0.002f, noise);
        FilteredNoise.Band(s, 0, strike, Curve.Flat(3200f), 0.8f, new Curve((0f, 0f), (0.02f, 0.5f), (0.08f, 0.6f), (0.1f, 0f)), noise, 0.7f, 120f);

        // It catches with a soft whoomp, then settles to a flickering burn that crackles and spits, and dies down.
        var whoomp = new Curve((0.08f, 0f), (0.15f, 0.8f), (0.32f, 0.4f), (0.6f, 0.22f), (1.1f, 0.05f), (1.3f, 0f));
        FilteredNoise.Low(s, 0, s.Length, new Curve((0.08f, 400f), (0.15f, 1600f), (0.4f, 900f)), whoomp, noise, 0.6f, 9f);
        var burn = new Curve((0.12f, 0f), (0.3f, 0.3f), (0.9f, 0.22f), (1.2f, 0.05f), (1.35f, 0f));
        FilteredNoise.Band(s, 0, s.Length, new Curve((0.12f, 1500f), (1.3f, 1100f)), 0.6f, burn, noise, 0.8f, 14f);
        var crackles = new Curve((0.15f, 0f), (0.25f, 45f), (0.9f, 25f), (1.25f, 3f), (1.3f, 0f));
        Grains.Scatter(s, 0, s.Length, crackles, Curve.Flat(0.8f), 1200f, 5000f, 0.0004f, 0.0015f, noise);
        Reverb.Apply(s, 0.1f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.003f);
    }
}
