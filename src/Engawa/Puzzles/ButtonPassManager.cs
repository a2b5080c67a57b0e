using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// The puzzle controller: every puzzle panel of the house, meeting the locks in one
/// pending code. A panel writes the code of its solution (or the step its order has
/// reached) into <see cref="buttonNo"/>; the lock's open handler, bound after the
/// panel's own on the same button, takes it. Nothing here is saved: every scene
/// start shows every panel at rest.
/// </summary>
public sealed partial class ButtonPassManager : Component
{
    /// <summary>The pending puzzle code; 0 = nothing pending.</summary>
    public int buttonNo;

    public Element? conect;
    public Element? conect2;
    public AudioSource? audioSource;

    [SceneValue] public AudioClip push1 = null!;
    [SceneValue] public AudioClip push2 = null!;
    [SceneValue] public AudioClip fire = null!;
    [SceneValue] public AudioClip Ki_Oto = null!;

    internal void Play(AudioClip clip) => audioSource?.PlayOneShot(clip);

    /// <summary>A step of this controller, run once after the delay.</summary>
    internal void Later(string step, float seconds) => Invoke(step, seconds);

    /// <summary>A panel finished in its order while its lock still needs something first: the lock shows it is held.</summary>
    internal void LockHeld() => conect?.GetComponent<LockOpenings>()?.ShowHeld();

    protected internal override void ResolveNames(SceneNames names) => ResolvePanels(names);

    protected internal override void Start()
    {
        audioSource = OwnAudioSource();
        conect = Find("MoveManager");
        conect2 = Find("ItemManager");

        // Whatever the scene drew shown, the panels begin at rest.
        RestPanels();
    }
}
