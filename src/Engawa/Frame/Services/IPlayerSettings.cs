namespace Engawa.Frame;

/// <summary>
/// The player's own settings, which the host keeps apart from the progress:
/// three volumes in steps of a tenth, whether Space outlines the controls,
/// and full screen. The settings panel reads and changes them.
/// </summary>
public interface IPlayerSettings
{
    /// <summary>Tenths of full volume, 0 to <see cref="VolumeLevel.Full"/>.</summary>
    int Level(Volume which);

    /// <summary>Sets a volume; a level outside 0 to <see cref="VolumeLevel.Full"/> is clamped.</summary>
    void SetLevel(Volume which, int level);

    bool Outlines { get; }

    void ToggleOutlines();

    bool Fullscreen { get; }

    void ToggleFullscreen();

    /// <summary>The language the game's texts are shown in.</summary>
    Engawa.Text.Language Language { get; }

    /// <summary>Shows the texts in <paramref name="language"/> from the next frame on; progress is untouched.</summary>
    void SetLanguage(Engawa.Text.Language language);
}
