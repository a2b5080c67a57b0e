using Engawa.Text;

namespace Engawa.Frame;

/// <summary>Settings held for the run only: the headless host's, starting as a first start's (in the language given).</summary>
public sealed class MemoryPlayerSettings : IPlayerSettings
{
    public MemoryPlayerSettings(Language? language = null) => Language = language ?? Language.English;

    public Language Language { get; private set; }

    public void SetLanguage(Language language) => Language = language;

    private readonly int[] levels = [VolumeLevel.Full, VolumeLevel.Full, VolumeLevel.Full];

    public bool Outlines { get; private set; } = true;

    public bool Fullscreen { get; private set; }

    public int Level(Volume which) => levels[(int)which];

    public void SetLevel(Volume which, int level) => levels[(int)which] = VolumeLevel.Clamp(level);

    public void ToggleOutlines() => Outlines = !Outlines;

    public void ToggleFullscreen() => Fullscreen = !Fullscreen;
}
