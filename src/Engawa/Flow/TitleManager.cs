using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// The title screen: a new game (asking first when a saved game exists) or the
/// saved one continued, each loading the house five seconds after the choice.
/// </summary>
public sealed class TitleManager : Component
{
    public const string DateKey = "KEY_DATE2";

    /// <summary>1 when a saved game exists.</summary>
    public int Date2;

    public AudioSource? audioSource;

    [SceneValue] public AudioClip GAME = null!;
    [SceneValue] public AudioClip push2 = null!;
    [SceneValue] public AudioClip song1 = null!;
    [SceneValue] public Element Fadewall = null!;
    [SceneValue] public Element NewGameCheck = null!;
    [SceneValue] public Element Fadeinwall = null!;

    /// <summary>The privacy-policy page shipped with the game, under the assets folder.</summary>
    [SceneValue(AssetFile = true)] public string PolicyPage = "";

    /// <summary>The address the privacy-policy control opens: the shipped page, never anything from outside.</summary>
    public string PolicyAddress => AssetPaths.Address(Game.Library.AssetsDir, PolicyPage);

    public void PushNewGame()
    {
        if (Date2 != 0)
        {
            NewGameCheck.SetActive(true);
            audioSource!.PlayOneShot(push2);
            return;
        }

        BeginGame();
    }

    public void NewGameCheck_Yes()
    {
        BeginGame();
        NewGameCheck.SetActive(false);
    }

    public void NewGameCheck_No()
    {
        NewGameCheck.SetActive(false);
        audioSource!.PlayOneShot(push2);
    }

    public void PushLoadGame()
    {
        if (Date2 != 1)
        {
            return;
        }

        audioSource!.PlayOneShot(GAME);
        Invoke(nameof(GAMESCENE), 5f);
        Fadewall.SetActive(true);
        NewGameCheck.SetActive(false);
    }

    public void AAPush_Puraibasi() => Game.OpenLink(PolicyAddress);

    public void Song1() => audioSource!.PlayOneShot(song1);

    protected internal override void Start()
    {
        if (Game.Store.Get(DateKey, 0) == 1)
        {
            Date2 = 1;
        }

        audioSource = OwnAudioSource();
        Invoke(nameof(FadeinDelete), 2.5f);
    }

    private void BeginGame()
    {
        Game.Store.DeleteAll();
        audioSource!.PlayOneShot(GAME);
        Invoke(nameof(GAMESCENE), 5f);
        Fadewall.SetActive(true);
        Date2 = 1;
        Game.Store.Set(DateKey, 1);
    }

    private void GAMESCENE() => Game.LoadScene("GameScene");

    private void FadeinDelete() => Fadeinwall.SetActive(false);
}
