namespace Engawa.Frame;

/// <summary>The audio source of one scene object; one-shot sounds overlap whatever plays.</summary>
public sealed class AudioSource
{
    internal AudioSource(Game game, Element owner)
    {
        Game = game;
        Owner = owner;
    }

    public Game Game { get; }

    public Element Owner { get; }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null)
        {
            Game.PlayOneShot(this, clip);
        }
    }
}
