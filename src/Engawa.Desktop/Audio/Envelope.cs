namespace Engawa.Desktop.Audio;

/// <summary>Loudness shapes evaluated at a time in seconds.</summary>
internal static class Envelope
{
    /// <summary>A smooth rise over <paramref name="attack"/>, then an exponential fall: anything struck or plucked.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return t < attack ? Rise(t / attack) : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Smoothstep from 0 to 1 as <paramref name="u"/> goes 0 to 1; flat outside.</summary>
    public static float Rise(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
