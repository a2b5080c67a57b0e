namespace Engawa.Desktop.Audio;

/// <summary>The last steps every one-shot goes through: a set peak level and faded ends, so nothing clicks on or off.</summary>
internal static class Mastering
{
    public static float[] Finish(float[] samples, float peak, float fadeIn = 0.002f, float fadeOut = 0.03f)
    {
        Normalize(samples, peak);
        FadeEdges(samples, fadeIn, fadeOut);
        return samples;
    }

    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>Adds a separately rendered part at a set peak, so layers built from unlike sources keep a chosen balance.</summary>
    public static void Layer(float[] into, float[] part, float peak, int at = 0)
    {
        Normalize(part, peak);
        var end = Math.Min(part.Length, into.Length - at);
        for (var i = 0; i < end; i++)
        {
            into[at + i] += part[i];
        }
    }

    /// <summary>Raised-cosine ramps: the first and last samples land exactly on zero.</summary>
    public static void FadeEdges(float[] samples, float fadeIn, float fadeOut)
    {
        var rampIn = Math.Min(Math.Max(Synth.Samples(fadeIn), 1), samples.Length);
        var rampOut = Math.Min(Math.Max(Synth.Samples(fadeOut), 1), samples.Length);
        for (var i = 0; i < rampIn; i++)
        {
            samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rampIn);
        }

        for (var i = 0; i < rampOut; i++)
        {
            samples[^(i + 1)] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rampOut);
        }
    }
}
