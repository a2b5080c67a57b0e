namespace Engawa.Tests.Audio;

/// <summary>
/// Integrated loudness in the manner of ITU-R BS.1770: K-weighting (a high shelf for the head, a high-pass for
/// the ear's low end), mean square over 400 ms blocks in 100 ms steps, an absolute gate at −70 and a relative
/// gate 10 LU under the ungated level. Mono, so the channel weight is 1.
/// </summary>
internal static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>
    /// Integrated loudness in LUFS. A clip shorter than one block is measured as one block, the clip and then
    /// silence: the ear, too, hears a very short sound as quieter than a held one of the same level.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate, double highPassHz = 0) =>
        Gated(BlockPowers(Weighted(samples, rate, highPassHz), rate));

    /// <summary>The loudest single 400 ms block, in LUFS.</summary>
    public static double MomentaryMax(ReadOnlySpan<float> samples, int rate, double highPassHz = 0) =>
        ToLufs(BlockPowers(Weighted(samples, rate, highPassHz), rate).Max());

    private static double[] Weighted(ReadOnlySpan<float> samples, int rate, double highPassHz)
    {
        var x = new double[Math.Max(samples.Length, (int)Math.Round(BlockSeconds * rate))];
        for (var i = 0; i < samples.Length; i++)
        {
            x[i] = samples[i];
        }

        if (highPassHz > 0)
        {
            SecondOrderSection.HighPass(highPassHz, rate).Run(x);
        }

        Head(rate).Run(x);
        LowCut(rate).Run(x);
        return x;
    }

    private static double[] BlockPowers(double[] x, int rate)
    {
        var block = (int)Math.Round(BlockSeconds * rate);
        var step = (int)Math.Round(StepSeconds * rate);
        var powers = new List<double>();
        for (var start = 0; start + block <= x.Length; start += step)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++)
            {
                sum += x[i] * x[i];
            }

            powers.Add(sum / block);
        }

        return powers.ToArray();
    }

    private static double Gated(double[] powers)
    {
        var loud = powers.Where(p => ToLufs(p) > AbsoluteGate).ToArray();
        if (loud.Length == 0)
        {
            return double.NegativeInfinity;
        }

        var relative = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(p => ToLufs(p) > relative).ToArray();
        return ToLufs(kept.Average());
    }

    private static double ToLufs(double power) => -0.691 + 10.0 * Math.Log10(power);

    /// <summary>The +4 dB shelf above about 1.7 kHz that stands for the head.</summary>
    private static SecondOrderSection Head(int rate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / rate);
        var vh = Math.Pow(10.0, gainDb / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + k / q + k * k;
        return new SecondOrderSection(
            (vh + vb * k / q + k * k) / a0,
            2.0 * (k * k - vh) / a0,
            (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0,
            (1.0 - k / q + k * k) / a0);
    }

    /// <summary>The high-pass near 38 Hz: the ear hardly weighs what lies below it.</summary>
    private static SecondOrderSection LowCut(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / rate);
        var a0 = 1.0 + k / q + k * k;
        return new SecondOrderSection(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }
}
