using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>The puzzle controller: every puzzle panel, meeting the locks in one pending code.</summary>
public sealed partial class ButtonPassManager : Component
{
    /// <summary>The pending puzzle code; 0 = nothing pending.</summary>
    public int buttonNo;

    public Element? conect;
    public Element? conect2;
    public AudioSource? audioSource;

    protected internal override void Start()
    {
        audioSource = OwnAudioSource();
        conect = Find("MoveManager");
        conect2 = Find("ItemManager");
    }
}
