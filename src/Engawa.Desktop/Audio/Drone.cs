namespace Engawa.Desktop.Audio;

/// <summary>A soft held tone under a tune; it is tuned to whole cycles of the loop so it never seams.</summary>
/// <param name="Hz">The wanted pitch; the loop nudges it to the nearest whole number of cycles.</param>
/// <param name="Harmonics">Relative levels of the first few harmonics.</param>
internal sealed record Drone(float Hz, float Gain, float[] Harmonics);
