namespace Engawa.Desktop.Audio;

/// <summary>One plucked part of a tune: what it plays, in which scale, and how its strings sound.</summary>
internal sealed record Voice(Scale Scale, string Score, float Gain, float Brightness, float Decay)
{
    /// <summary>How long a note rings past the steps it is written to hold.</summary>
    public float Release { get; init; } = 1.2f;
}
