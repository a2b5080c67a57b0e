using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The ending, counted from the door tap that starts it: the screen darkens, the
/// clear title comes up at 4.5 s, the congratulation at 8.5 s and the closing
/// screen at 12.5 s, each over the last. The closing screen after the main chapter
/// offers the bonus chapter, which reloads the house in bonus mode.
/// </summary>
public sealed class Ending : ControllerPart<MoveManager>
{
    private const float TitleDelay = 4.5f;
    private const float CongratulationDelay = 4f;
    private const float ClosingDelay = 4f;
    private const float ReloadDelay = 3f;

    [SceneValue] public Element Clear_fadeout = null!;
    [SceneValue] public Element Title_Clear = null!;
    [SceneValue] public Element Clear_fadein = null!;
    [SceneValue] public Element Congratulation = null!;
    [SceneValue] public Element OPENURL_Gamen = null!;
    [SceneValue] public Element OPENURL_Gamen2 = null!;
    [SceneValue] public Element OmkCheck_Go = null!;
    [SceneValue] public Element OmkFade_Go = null!;

    /// <summary>The game's own page shipped with it, under the assets folder.</summary>
    [SceneValue(AssetFile = true)] public string ReviewPage = "";

    private IntSlot endingStarted = null!;
    private IntSlot adsUnavailable = null!;
    private IntSlot chapter = null!;

    /// <summary>The address the review control opens: the shipped page, never anything from outside.</summary>
    public string ReviewAddress => AssetPaths.Address(Game.Library.AssetsDir, ReviewPage);

    /// <summary>The closing screen's bonus-chapter control: the offer, or the bonus chapter at once while advertisements are unavailable.</summary>
    public void AAAAOmkCheck()
    {
        if (adsUnavailable.Value == 1)
        {
            AAAAOmkPlay();
            return;
        }

        OmkCheck_Go.SetActive(true);
        Controller.Play(Controller.Kami_Oto);
    }

    public void AAAAOmkMiss()
    {
        OmkCheck_Go.SetActive(false);
        Controller.Play(Controller.Kami_Oto);
    }

    /// <summary>Starts the bonus chapter: the chapter flag is stored by the inventory's next frames, and the house reloads 3 s later.</summary>
    public void AAAAOmkPlay()
    {
        OmkFade_Go.SetActive(true);
        OmkCheck_Go.SetActive(false);
        Invoke(nameof(GAMESCENE), ReloadDelay);
        chapter.Value = 1;
    }

    public void AAPush_Another() => Game.LoadScene("TitleScene");

    public void AAPush_Review() => Game.OpenLink(ReviewAddress);

    /// <summary>The door taps that end a chapter start here.</summary>
    internal void Begin()
    {
        Clear_fadeout.SetActive(true);
        Invoke(nameof(CLEAR_Display), TitleDelay);
        endingStarted.Value = 1;
    }

    protected internal override void ResolveNames(SceneNames names)
    {
        endingStarted = names.Int("AdmobReward.clear_In");
        adsUnavailable = names.Int("AdmobReward.LoadMiss");
        chapter = names.Int("ItemManager.omk_In");
    }

    private void CLEAR_Display()
    {
        Title_Clear.Place(500f, 0f);
        Clear_fadein.SetActive(true);
        Invoke(nameof(congratulation), CongratulationDelay);
    }

    private void congratulation()
    {
        Congratulation.SetActive(true);
        Invoke(nameof(OPENURL), ClosingDelay);
    }

    private void OPENURL() => (chapter.Value == 1 ? OPENURL_Gamen2 : OPENURL_Gamen).SetActive(true);

    private void GAMESCENE() => Game.LoadScene("GameScene");
}
