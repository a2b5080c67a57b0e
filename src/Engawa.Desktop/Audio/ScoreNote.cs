namespace Engawa.Desktop.Audio;

/// <summary>A note of a written voice: the step it starts on, its scale degree, how many steps it is held, and whether it is pressed up after plucking.</summary>
internal readonly record struct ScoreNote(int Step, int Degree, int Steps, bool Bend);
