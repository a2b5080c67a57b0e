namespace Engawa.Desktop.Audio;

/// <summary>
/// A second-order filter (the audio-EQ cookbook shapes) in transposed direct form, so it can be
/// retuned while running without losing its state; that is how sweeps are drawn.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad BandPass(float hz, float q)
    {
        var filter = default(Biquad);
        filter.SetBandPass(hz, q);
        return filter;
    }

    public static Biquad LowPass(float hz, float q = 0.707f)
    {
        var filter = default(Biquad);
        filter.SetLowPass(hz, q);
        return filter;
    }

    public static Biquad HighPass(float hz, float q = 0.707f)
    {
        var filter = default(Biquad);
        filter.SetHighPass(hz, q);
        return filter;
    }

    /// <summary>Unity gain at the centre, so a band's loudness does not hang on its width.</summary>
    public void SetBandPass(float hz, float q)
    {
        var (cos, alpha) = Angle(hz, q);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetLowPass(float hz, float q = 0.707f)
    {
        var (cos, alpha) = Angle(hz, q);
        var b = (1f - cos) / 2f;
        Set(b, 2f * b, b, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float hz, float q = 0.707f)
    {
        var (cos, alpha) = Angle(hz, q);
        var b = (1f + cos) / 2f;
        Set(b, -2f * b, b, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Angle(float hz, float q)
    {
        // Past about 0.45 of the rate the cookbook shapes stop behaving.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(q, 0.05f)));
    }

    private void Set(float nb0, float nb1, float nb2, float a0, float na1, float na2)
    {
        b0 = nb0 / a0;
        b1 = nb1 / a0;
        b2 = nb2 / a0;
        a1 = na1 / a0;
        a2 = na2 / a0;
    }
}
