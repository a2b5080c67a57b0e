namespace Engawa.Frame;

/// <summary>Services that do nothing: the headless host's audio and browser.</summary>
public sealed class Silent : IAudioOut, ILinkOpener
{
    public static readonly Silent Instance = new();

    public void PlayOneShot(AudioClip clip)
    {
    }

    public void SetMusic(AudioClip? music)
    {
    }

    public void Open(string address)
    {
    }
}
