namespace Engawa.Desktop.Audio;

/// <summary>The rate every sound renders at, and the conversions the recipes lean on.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public const float Dt = 1f / Rate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    public static float Hz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
}
