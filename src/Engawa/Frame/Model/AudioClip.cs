namespace Engawa.Frame;

/// <summary>A sound of the scene; <see cref="Sound"/> names the synthesised sound the host plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string sound)
    {
        Name = name;
        Sound = sound;
    }

    public string Name { get; }

    public string Sound { get; }

    public override string ToString() => Name;
}
