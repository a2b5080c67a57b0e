namespace Engawa.Frame;

/// <summary>Where the game's sounds go: the desktop mixer, or nowhere in headless runs.</summary>
public interface IAudioOut
{
    void PlayOneShot(AudioClip clip);

    /// <summary>The music that should sound now; null for silence. Called only when it changes.</summary>
    void SetMusic(AudioClip? music);
}
