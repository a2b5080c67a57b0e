using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>The one-shot sounds played since the last check, with the object whose audio source played each.</summary>
public sealed class SoundLog
{
    private readonly List<(string Source, AudioClip Clip)> played = new();

    public IReadOnlyList<(string Source, AudioClip Clip)> Played => played;

    public void Record(AudioSource source, AudioClip clip) => played.Add((source.Owner.Name, clip));

    public void Clear() => played.Clear();
}
