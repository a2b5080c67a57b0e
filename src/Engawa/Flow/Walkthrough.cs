using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The walkthrough: 21 picture pages of hints, opened from the menu once the
/// player has agreed to watch an advertisement, at once while advertisements
/// are unavailable or the bonus chapter is played. Closing keeps the page.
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
    public int KouryakuPage_In;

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

    public void AAAAKouryakuPage1() => Turn(-1);

    public void AAAAKouryakuPage2() => Turn(1);

    protected internal override void ResolveNames(SceneNames names)
    {
        offered = Offered.Resolve(names);
        unlocked = names.Int("AdmobReward.Kouryaku_In");
    }

    /// <summary>The controls vanish at the first and last page.</summary>
    protected internal override void Update()
    {
        KouryakuPageButton1_Go.SetActive(!Kouryaku_Go.ShowsPicture(Kouryaku_Sp[0]));
        KouryakuPageButton2_Go.SetActive(!Kouryaku_Go.ShowsPicture(Kouryaku_Sp[LastPage]));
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
