namespace Engawa.Desktop.Audio;

/// <summary>One resonance of a struck body: its frequency as a multiple of the body's base, its share of the strike, and its ring time constant in seconds.</summary>
internal readonly record struct Mode(float Ratio, float Gain, float Decay);
