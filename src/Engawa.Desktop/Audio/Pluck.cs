namespace Engawa.Desktop.Audio;

/// <summary>One note for a <see cref="PluckedString"/>.</summary>
/// <param name="Hz">Pitch at the moment of plucking.</param>
/// <param name="Amp">Peak level of the pluck.</param>
/// <param name="Seconds">How long it sounds before being damped.</param>
internal readonly record struct Pluck(float Hz, float Amp, float Seconds)
{
    /// <summary>0 is a dull thumb, 0.9 a hard plectrum near the bridge.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Seconds for the string to fall 60 dB.</summary>
    public float Decay { get; init; } = 2.5f;

    /// <summary>Where along the string it is plucked, as a fraction from the bridge.</summary>
    public float Position { get; init; } = 0.13f;

    /// <summary>The plectrum's own tick, as a share of the note's level.</summary>
    public float Pick { get; init; } = 0.08f;

    /// <summary>A press behind the bridge that raises the pitch after the pluck, in cents.</summary>
    public float BendCents { get; init; }

    public float BendAt { get; init; } = 0.2f;

    public float BendTime { get; init; } = 0.15f;
}
