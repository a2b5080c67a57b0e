namespace Engawa.Desktop.Audio;

/// <summary>The last steps every one-shot goes through: it is left to ring out, then its ends are faded so nothing clicks on or off.</summary>
internal static class Mastering
{
    /// <summary>The closing fade. It is short, because by the time it starts the sound has already died away.</summary>
    public const float FadeOutSeconds = 0.01f;

    /// <summary>How far under its peak a sound must have fallen, for good, before it is ended.</summary>
    public const float RingOutDb = -60f;

    /// <summary>
    /// Ends the sound where it has rung out, then fades both ends. A recipe gives its buffer room for the whole
    /// ring; whatever lies past the ring is dropped, and a buffer too short for its ring is kept whole.
    /// </summary>
    public static float[] Finish(float[] samples, float fadeIn = 0.002f)
    {
        var fade = Synth.Samples(FadeOutSeconds);
        var end = Math.Min(samples.Length, LastAbove(samples, Peak(samples) * MathF.Pow(10f, RingOutDb / 20f)) + 1 + fade);
        if (end < samples.Length)
        {
            Array.Resize(ref samples, end);
        }

        FadeEdges(samples, fadeIn, FadeOutSeconds);
        return samples;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    public static void Normalize(float[] samples, float peak)
    {
        var max = Peak(samples);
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

    private static int LastAbove(ReadOnlySpan<float> samples, float level)
    {
        for (var i = samples.Length - 1; i >= 0; i--)
        {
            if (Math.Abs(samples[i]) > level)
            {
                return i;
            }
        }

        return -1;
    }
}
