namespace Engawa.Desktop.Audio;

/// <summary>A piece of background music as <see cref="MusicLoop"/> plays it.</summary>
/// <param name="StepSamples">Length of one written step (an eighth note), in samples.</param>
/// <param name="Breaths">How many times the drone swells and sinks per loop.</param>
internal sealed record Tune(int StepSamples, Voice[] Voices, Drone[] Drones, int Breaths, uint Seed);
