namespace Engawa.Desktop.Audio;

/// <summary>
/// The music's volume on its way in and out: a straight ramp over <see cref="Seconds"/>, sample by sample, so the
/// music never starts or stops in the middle of a wave. The mixer runs <see cref="Process"/> on its own thread over
/// each block it plays; the game thread only says which way to go and asks when it is silent.
/// </summary>
internal sealed class MusicFade
{
    public const float Seconds = 0.04f;

    private readonly float step;
    private volatile bool outward = true;
    private volatile bool atZero = true;
    private float gain;

    public MusicFade(int rate) => step = 1f / (Seconds * rate);

    /// <summary>True once a fade out has reached silence: the stream can be stopped without a sound.</summary>
    public bool Silent => outward && atZero;

    public bool FadingOut => outward;

    public void In() => outward = false;

    public void Out() => outward = true;

    /// <summary>Applies the ramp to interleaved frames of <paramref name="channels"/> samples each.</summary>
    public void Process(Span<float> samples, int channels)
    {
        var down = outward;
        var g = gain;
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            g = down ? Math.Max(0f, g - step) : Math.Min(1f, g + step);
            for (var c = 0; c < channels; c++)
            {
                samples[i + c] *= g;
            }
        }

        gain = g;
        atZero = g == 0f;
    }
}
