using Engawa.Frame;
using Engawa.Shared;

namespace Engawa.Room;

/// <summary>
/// The room controller: the current view, the room flags of opened locks and
/// finished events, the light switch and the flags that block the back button.
/// Its other work lives in parts on the same object: the tap zones (Room),
/// the lock openings (Puzzles), the timed sequences, the last door, the book,
/// the menu, the walkthrough and the ending (Flow).
/// </summary>
public sealed partial class MoveManager : Component, IRoomState, IPictureForecast
{
    private const string MainStartView = "MAE";
    private const string BonusStartView = "OMMAE";

    /// <summary>The wall whose back step needs the light of the hole in the wall.</summary>
    private const string DarkWallView = "MIGI";

    /// <summary>Room flags t1open … t25open at indices 1 … 25: flag N is 1 once lock N is open.</summary>
    private readonly int[] flags = new int[26];

    private static readonly NameFamily FlagNames =
        Family.Ints(FamilyNames.Numbered("t{n}open", 1, 25), (MoveManager m) => m.flags, n => $"KEY_T{n}OPEN");

    [Saved("KEY_KAKURE")] public int kakure_In;

    /// <summary>1 once the offering has been made.</summary>
    [Saved("KEY_SONAE")] public int Sonae_In;

    private readonly SavedEntries savedEntries;

    private string? wallNo;

    public MoveManager() => savedEntries = SavedEntries.Of(this);

    public int Denki_In;
    public int NoBack_In;
    public int NoBack2_In;
    public int door;

    /// <summary>1 while the lamp keeps the back button off the right wall: its edges stop turning too, and the view says why.</summary>
    public int LightHoldsBack;

    public AudioSource? audioSource;
    public Element? conect2;
    public Element? conect3;
    public Element? conect4;

    [SceneValue] public Element move = null!;
    [SceneValue] public Element LeftRightBack = null!;
    [SceneValue] public Element No_Back = null!;
    [SceneValue] public Element PMove_Go = null!;
    [SceneValue] public Element[] Denki_Go = new Element[5];
    [SceneValue] public Element[] AnaDenki_Go = new Element[5];
    [SceneValue] public Element Sonae_Go = null!;

    private IItemState items = null!;

    private SceneViews views = SceneViews.None;

    /// <summary>Where the scene puts the arrow panel; every frame puts it back there.</summary>
    private (float X, float Y) arrowsPlace;
    private Dictionary<string, Zone.Bound> backSteps = new(StringComparer.Ordinal);

    /// <summary>The puzzle controller's pending code, which the back button clears.</summary>
    private IntSlot pendingCode = null!;

    /// <summary>The name of the view now shown.</summary>
    public string? View => wallNo;

    /// <summary>The house's views, as its scene files lay them out.</summary>
    public SceneViews Views => views;

    /// <summary>The back button's step from every view.</summary>
    public BackTable Back { get; private set; } = null!;

    /// <summary>What the passage fade swaps; the back steps and the zones that start a passage fill it.</summary>
    public PassageSwaps Passages { get; } = new();

    int IRoomState.door => door;

    private ViewForecast? forecast;

    /// <summary>The pictures of the views a tap or two from the one shown, nearest first (the passage fade's steps before all).</summary>
    public IReadOnlyList<string> PicturesAhead =>
        (forecast ??= new ViewForecast(views, Back, Element.GetComponent<Hotspots>()?.Zones ?? [], Passages, Fade_Sp.Concat(Fade2_Sp))).From(wallNo);

    protected internal override int RunOrder => -50;

    public int Flag(int n) => flags[n];

    /// <summary>Places the room canvas for the current view; a name that is not a view leaves it where it is.</summary>
    public void Display()
    {
        if (views.CanvasPosition(wallNo) is { } p)
        {
            move.Place(p.X, p.Y);
        }
    }

    /// <summary>Resets every saved room flag; the next frame writes the zeros.</summary>
    public void All() => savedEntries.Clear();

    /// <summary>Shows a view at once.</summary>
    internal void Show(string view)
    {
        wallNo = view;
        Display();
    }

    /// <summary>Names the view that the next <see cref="Display"/> shows.</summary>
    internal void ShowLater(string view) => wallNo = view;

    internal void Play(AudioClip clip) => audioSource!.PlayOneShot(clip);

    protected internal override void ResolveNames(SceneNames names)
    {
        pendingCode = names.Int("ButtonPassManager.buttonNo");
        views = names.Views;
        arrowsPlace = (LeftRightBack.X, LeftRightBack.Y);
        foreach (var view in new[] { MainStartView, BonusStartView, DarkWallView })
        {
            names.View(view);
        }

        Back = BackTable.Read(views);
        ReadHeadings();
        foreach (var (view, step) in Back.All)
        {
            Passages.Add(view, step);
        }

        backSteps = Back.All.ToDictionary(s => s.Key, s => s.Value.Resolve(names), StringComparer.Ordinal);
    }

    protected internal override void Start()
    {
        savedEntries.Restore(Game.Store);
        audioSource = OwnAudioSource();
        conect2 = Find("ItemManager");
        conect3 = Find("ButtonPassManager");
        conect4 = Find("AdmobReward");
        items = conect2?.GetComponent<IItemState>() ?? throw new InvalidOperationException("no inventory on 'ItemManager'");
        Show(items.omk_In == 0 ? MainStartView : BonusStartView);
        Sonae_Go.SetActive(Sonae_In == 1);
    }

    protected internal override void Update()
    {
        PMove_Go.Place(2000f, 312f);
        savedEntries.Save(Game.Store);
        LeftRightBack.Place(arrowsPlace.X, arrowsPlace.Y);
        var blocked = NoBack_In == 1 || items.NoBack_In == 1;
        var lightHolds = wallNo == DarkWallView && items.Tama(13) == 0 && Denki_In == 1;
        LightHoldsBack = lightHolds ? 1 : 0;
        LeftRightBack.SetActive(!(blocked || lightHolds));
        No_Back.SetActive(blocked || NoBack2_In == 1);
        var lit = Denki_In == 1;
        foreach (var e in Denki_Go)
        {
            e.SetActive(lit);
        }

        var holeLit = lit && items.Tama(13) == 1;
        foreach (var e in AnaDenki_Go)
        {
            e.SetActive(holeLit);
        }
    }
}
