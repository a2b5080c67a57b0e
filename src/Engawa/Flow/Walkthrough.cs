using System.ComponentModel.DataAnnotations;
using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The walkthrough: 21 picture pages of hints, opened from the menu once the
/// player has agreed to watch an advertisement, at once while advertisements
/// are unavailable or the bonus chapter is played. Closing keeps the page.
/// A lock's page shows where to look; its next step and then its answer show
/// only when the player asks, with the control in their place, and each page
/// remembers how far it was read until the game closes.
/// </summary>
public sealed class Walkthrough : ControllerPart<MoveManager>
{
    public const int LastPage = 20;

    /// <summary>The walkthrough opens without an offer while any of these is 1.</summary>
    private static readonly Condition Offered = Condition.Parse("AdmobReward.Kouryaku_In == 0 && AdmobReward.LoadMiss == 0 && ItemManager.omk_In == 0");

    [SceneValue] public Element KouryakuCheck_Go = null!;
    [SceneValue] public Element Kouryaku_Go = null!;
    [SceneValue(MinLength = LastPage + 1)] public Picture[] Kouryaku_Sp = new Picture[LastPage + 1];
    [SceneValue] public Element KouryakuPageButton1_Go = null!;
    [SceneValue] public Element KouryakuPageButton2_Go = null!;

    /// <summary>The page the page controls last set; not saved.</summary>
    [Range(0, LastPage)] public int KouryakuPage_In;

    /// <summary>A page's next step and its answer, by page (page 0 has neither), shown once asked for.</summary>
    [SceneValue(MinLength = LastPage + 1)] public Picture[] KouryakuStep2_Sp = new Picture[LastPage + 1];
    [SceneValue(MinLength = LastPage + 1)] public Picture[] KouryakuStep3_Sp = new Picture[LastPage + 1];
    [SceneValue] public Element KouryakuStep2_Go = null!;
    [SceneValue] public Element KouryakuStep3_Go = null!;

    /// <summary>The control that asks for the next step, then for the answer, standing where it will show.</summary>
    [SceneValue] public Element KouryakuMore_Go = null!;
    [SceneValue(MinLength = 2)] public Picture[] KouryakuMore_Sp = new Picture[2];

    /// <summary>How many steps past the first each page shows (0, 1 or 2), until the game closes.</summary>
    private int[] stepsShown = [];

    private (float X, float Y) morePlace;
    private float moreToAnswer;

    private Condition.Check offered = null!;
    private IntSlot unlocked = null!;

    /// <summary>The walkthrough control: the pages when unlocked, otherwise the offer.</summary>
    public void AAAAKouryaku_Check()
    {
        if (offered.Holds())
        {
            KouryakuCheck_Go.SetActive(true);
        }
        else
        {
            AAAAKouryaku_Open();
        }

        Controller.Play(Controller.Kami_Oto);
    }

    public void AAAAKouryaku_Open()
    {
        Kouryaku_Go.SetActive(true);
        Controller.Play(Controller.Kami_Oto);
    }

    /// <summary>Watch: the walkthrough is unlocked whether or not an advertisement comes; the next tap on the control opens it.</summary>
    public void AAAAKouryaku_Miru()
    {
        Controller.NoBack_In = 0;
        KouryakuCheck_Go.SetActive(false);
        unlocked.Value = 1;
    }

    public void AAAAKouryaku_Minai()
    {
        KouryakuCheck_Go.SetActive(false);
        Controller.Play(Controller.Kami_Oto);
    }

    public void AAAAKouryaku_Close()
    {
        Kouryaku_Go.SetActive(false);
        Controller.Play(Controller.Kami_Oto);
    }

    /// <summary>The page's next step, or its answer once the next step shows.</summary>
    public void AAAAKouryaku_More()
    {
        var page = KouryakuPage_In;
        if (page is < 1 or > LastPage || stepsShown[page] >= 2)
        {
            return;
        }

        stepsShown[page]++;
        Controller.Play(Controller.Kami_Oto);
    }

    public void AAAAKouryakuPage1() => Turn(-1);

    public void AAAAKouryakuPage2() => Turn(1);

    protected internal override void ResolveNames(SceneNames names)
    {
        offered = Offered.Resolve(names);
        unlocked = names.Int("AdmobReward.Kouryaku_In");

        // The control stands over the next step; asked once, it moves down to where the answer shows.
        morePlace = (KouryakuMore_Go.X, KouryakuMore_Go.Y);
        moreToAnswer = (KouryakuStep3_Go.Y + (KouryakuStep3_Go.Height / 2)) - (KouryakuStep2_Go.Y + (KouryakuStep2_Go.Height / 2));
    }

    protected internal override void Start() => stepsShown = Game.Services.Memory.Ints("hint steps shown", LastPage + 1);

    /// <summary>The controls vanish at the first and last page.</summary>
    protected internal override void Update()
    {
        KouryakuPageButton1_Go.SetActive(!Kouryaku_Go.ShowsPicture(Kouryaku_Sp[0]));
        KouryakuPageButton2_Go.SetActive(!Kouryaku_Go.ShowsPicture(Kouryaku_Sp[LastPage]));

        var page = KouryakuPage_In;
        var shown = page is >= 1 and <= LastPage ? stepsShown[page] : 2;
        KouryakuStep2_Go.SetActive(page >= 1 && shown >= 1);
        KouryakuStep3_Go.SetActive(page >= 1 && shown >= 2);
        KouryakuStep2_Go.SetPicture(KouryakuStep2_Sp[page]);
        KouryakuStep3_Go.SetPicture(KouryakuStep3_Sp[page]);
        KouryakuMore_Go.SetActive(shown < 2);
        if (shown < 2)
        {
            KouryakuMore_Go.SetPicture(KouryakuMore_Sp[shown]);
            KouryakuMore_Go.Place(morePlace.X, morePlace.Y + (shown * moreToAnswer));
        }
    }

    /// <summary>
    /// Two clicks that land in one frame both reach a control before the frame hides it,
    /// so the page is held to the first and last page rather than stepping past them.
    /// </summary>
    private void Turn(int by)
    {
        KouryakuPage_In = Math.Clamp(KouryakuPage_In + by, 0, LastPage);
        Kouryaku_Go.SetPicture(Kouryaku_Sp[KouryakuPage_In]);
        Controller.Play(Controller.Kami_Oto);
    }
}
