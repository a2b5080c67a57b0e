using Engawa.Frame;
using Engawa.Inventory;
using Engawa.Puzzles;
using Engawa.Ads;

namespace Engawa.Room;

/// <summary>
/// The room controller: the current view, the room flags of opened locks and
/// finished events, the light switch and the flags that block the back button.
/// Its tap handlers live in the other files of this class.
/// </summary>
public sealed partial class MoveManager : Component
{
    /// <summary>Room flags 1–25, then kakure_In and Sonae_In, in the order they are saved.</summary>
    private readonly int[] saved = new int[27];

    private readonly SavedEntries savedEntries;

    private string? wallNo;

    public MoveManager()
    {
        var keys = Enumerable.Range(1, 25).Select(n => $"KEY_T{n}OPEN").Append("KEY_KAKURE").Append("KEY_SONAE").ToArray();
        savedEntries = new SavedEntries().Add(saved, keys);
        RegisterFadeSteps();
    }

    public int t1open { get => saved[0]; set => saved[0] = value; }

    public int t2open { get => saved[1]; set => saved[1] = value; }

    public int t3open { get => saved[2]; set => saved[2] = value; }

    public int t4open { get => saved[3]; set => saved[3] = value; }

    public int t5open { get => saved[4]; set => saved[4] = value; }

    public int t6open { get => saved[5]; set => saved[5] = value; }

    public int t7open { get => saved[6]; set => saved[6] = value; }

    public int t8open { get => saved[7]; set => saved[7] = value; }

    public int t9open { get => saved[8]; set => saved[8] = value; }

    public int t10open { get => saved[9]; set => saved[9] = value; }

    public int t11open { get => saved[10]; set => saved[10] = value; }

    public int t12open { get => saved[11]; set => saved[11] = value; }

    public int t13open { get => saved[12]; set => saved[12] = value; }

    public int t14open { get => saved[13]; set => saved[13] = value; }

    public int t15open { get => saved[14]; set => saved[14] = value; }

    public int t16open { get => saved[15]; set => saved[15] = value; }

    public int t17open { get => saved[16]; set => saved[16] = value; }

    public int t18open { get => saved[17]; set => saved[17] = value; }

    public int t19open { get => saved[18]; set => saved[18] = value; }

    public int t20open { get => saved[19]; set => saved[19] = value; }

    public int t21open { get => saved[20]; set => saved[20] = value; }

    public int t22open { get => saved[21]; set => saved[21] = value; }

    public int t23open { get => saved[22]; set => saved[22] = value; }

    public int t24open { get => saved[23]; set => saved[23] = value; }

    public int t25open { get => saved[24]; set => saved[24] = value; }

    public int kakure_In { get => saved[25]; set => saved[25] = value; }

    public int Sonae_In { get => saved[26]; set => saved[26] = value; }

    public int Denki_In;
    public int NoBack_In;
    public int NoBack2_In;
    public int BGMOFF_In;
    public int door;
    public int KouryakuPage_In;
    public int Short_In1;
    public int Short_In2;

    public AudioSource? audioSource;
    public Element? conect2;
    public Element? conect3;
    public Element? conect4;

    [SceneValue] public Element move = null!;
    [SceneValue] public Element LeftRightBack = null!;
    [SceneValue] public Element No_Back = null!;
    [SceneValue] public Element PMove_Go = null!;
    [SceneValue] public Element BGM = null!;
    [SceneValue] public Element[] Denki_Go = new Element[5];
    [SceneValue] public Element[] AnaDenki_Go = new Element[5];
    [SceneValue] public Element Sonae_Go = null!;
    [SceneValue] public Element Kouryaku_Go = null!;
    [SceneValue] public Element KouryakuPageButton1_Go = null!;
    [SceneValue] public Element KouryakuPageButton2_Go = null!;
    [SceneValue(MinLength = 21)] public Picture[] Kouryaku_Sp = new Picture[40];

    private ItemManager items = null!;
    private ButtonPassManager puzzles = null!;
    private AdmobReward reward = null!;

    /// <summary>The name of the view now shown.</summary>
    public string? View => wallNo;

    protected internal override int RunOrder => -50;

    /// <summary>Places the room canvas for the current view; a name that is not a view leaves it where it is.</summary>
    public void Display()
    {
        if (ViewTable.CanvasPosition(wallNo) is { } p)
        {
            move.Place(p.X, p.Y);
        }
    }

    /// <summary>Resets every saved room flag; the next frame writes the zeros.</summary>
    public void All() => savedEntries.Clear();

    protected internal override void Start()
    {
        savedEntries.Restore(Game.Store);
        audioSource = OwnAudioSource();
        conect2 = Find("ItemManager");
        conect3 = Find("ButtonPassManager");
        conect4 = Find("AdmobReward");
        items = ControllerOf<ItemManager>(conect2);
        puzzles = ControllerOf<ButtonPassManager>(conect3);
        reward = ControllerOf<AdmobReward>(conect4);
        wallNo = items.omk_In == 0 ? "MAE" : "OMMAE";
        Display();
        Sonae_Go.SetActive(Sonae_In == 1);
    }

    protected internal override void Update()
    {
        PMove_Go.Place(2000f, 312f);
        savedEntries.Save(Game.Store);
        LeftRightBack.Place(-500f, -170f);
        BGM.SetActive(BGMOFF_In == 0);
        var blocked = NoBack_In == 1 || items.NoBack_In == 1;
        LeftRightBack.SetActive(!(blocked || (wallNo == "MIGI" && items.tama13_In == 0 && Denki_In == 1)));
        No_Back.SetActive(blocked || NoBack2_In == 1);
        KouryakuPageButton1_Go.SetActive(!Kouryaku_Go.ShowsPicture(Kouryaku_Sp[0]));
        KouryakuPageButton2_Go.SetActive(!Kouryaku_Go.ShowsPicture(Kouryaku_Sp[20]));
        var lit = Denki_In == 1;
        foreach (var e in Denki_Go)
        {
            e.SetActive(lit);
        }

        var holeLit = lit && items.tama13_In == 1;
        foreach (var e in AnaDenki_Go)
        {
            e.SetActive(holeLit);
        }
    }
}
