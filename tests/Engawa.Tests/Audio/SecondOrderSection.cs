namespace Engawa.Tests.Audio;

/// <summary>One biquad in double precision, run over a whole buffer in place: the measuring filters of the mix tests.</summary>
internal readonly record struct SecondOrderSection(double B0, double B1, double B2, double A1, double A2)
{
    /// <summary>A Butterworth high-pass (12 dB an octave): what a small speaker leaves of the low end.</summary>
    public static SecondOrderSection HighPass(double hz, int rate)
    {
        var (sin, cos) = Math.SinCos(2.0 * Math.PI * hz / rate);
        var alpha = sin / (2.0 * Math.Sqrt(0.5));
        var a0 = 1.0 + alpha;
        var b = (1.0 + cos) / 2.0;
        return new SecondOrderSection(b / a0, -2.0 * b / a0, b / a0, -2.0 * cos / a0, (1.0 - alpha) / a0);
    }

    public void Run(double[] x)
    {
        double z1 = 0, z2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = B0 * x[i] + z1;
            z1 = B1 * x[i] - A1 * y + z2;
            z2 = B2 * x[i] - A2 * y;
            x[i] = y;
        }
    }
}
