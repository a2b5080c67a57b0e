using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// The wait between the title and the house shows the house coming: the title fades to
/// night, then the house's frame and the first view it will show (the New Year room once
/// the bonus chapter is saved) come up out of the night where the house shows them, and
/// the house loads on them when it always did. Each half is one cover of one colour fading
/// over a picture that stands still, which the window draws as cheaply as any fade. Which
/// chapter is read from the saved progress (a new game has erased it by then).
/// </summary>
public sealed class HouseComing : ControllerPart<TitleManager>
{
    private const string ChapterKey = "KEY_OMK";

    /// <summary>The first view, and the light over it, by chapter: main first, then the bonus chapter.</summary>
    [SceneValue] public Picture[] HouseComing_Sp = new Picture[2];

    [SceneValue] public Picture[] HouseComingLight_Sp = new Picture[2];

    /// <summary>The house under its own cover, shown once the title has faded.</summary>
    [SceneValue] public Element HouseComing_Go = null!;

    [SceneValue] public Element HouseComingView = null!;

    [SceneValue] public Element HouseComingLight = null!;

    /// <summary>Seconds after the title's cover shows that the house starts to come.</summary>
    [SceneValue] public float after;

    private float covered;

    protected internal override void ResolveNames(SceneNames names)
    {
        if (HouseComing_Sp.Length != 2 || HouseComingLight_Sp.Length != 2)
        {
            throw new NameException("HouseComing takes two views and two lights: the main chapter's, then the bonus chapter's");
        }
    }

    protected internal override void Update()
    {
        var chapter = Game.Store.Get(ChapterKey, 0) == 1 ? 1 : 0;
        HouseComingView.SetPicture(HouseComing_Sp[chapter]);
        HouseComingLight.SetPicture(HouseComingLight_Sp[chapter]);
        if (Controller.Fadewall.ActiveInHierarchy)
        {
            covered += DeltaTime;
        }

        HouseComing_Go.SetActive(covered >= after);
    }
}
