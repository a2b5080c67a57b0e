using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// The passage fade: 27 steps 0.02 s apart darken the room to its fullest cover,
/// swap the view behind it, and clear again. A second chain of the same shape
/// covers and uncovers without changing the view.
/// </summary>
public sealed partial class MoveManager
{
    private const int FadeSteps = 26;
    private const int Darkest = 13;
    private const float FadeStepSeconds = 0.02f;

    private static readonly string[] FadeNames = StepNames("FADE_");
    private static readonly string[] Fade2Names = StepNames("FADE2_");

    /// <summary>Steps FADE_1 … FADE_26 and FADE2_1 … FADE2_26, reached only as delayed calls.</summary>
    private static readonly NameFamily FadeStepNames = Family.Handlers(
        FamilyNames.Numbered("FADE_{k}", 1, FadeSteps), (MoveManager m, int k) => m.FadeStep(k, m.Fade_Go, m.Fade_Sp, FadeNames, swapView: true), bindable: false);

    private static readonly NameFamily Fade2StepNames = Family.Handlers(
        FamilyNames.Numbered("FADE2_{k}", 1, FadeSteps), (MoveManager m, int k) => m.FadeStep(k, m.Fade2_Go, m.Fade2_Sp, Fade2Names, swapView: false), bindable: false);

    [SceneValue] public Element Fade_Go = null!;
    [SceneValue] public Picture[] Fade_Sp = new Picture[14];
    [SceneValue] public Element Fade2_Go = null!;
    [SceneValue] public Picture[] Fade2_Sp = new Picture[14];

    /// <summary>Starts the passage fade.</summary>
    public void AAAFADE_0()
    {
        NoBack2_In = 1;
        Fade_Go.SetPicture(Fade_Sp[0]);
        Invoke(FadeNames[1], FadeStepSeconds);
    }

    /// <summary>Starts the second cover, which changes no view.</summary>
    public void AAAFADE2_0()
    {
        NoBack2_In = 1;
        Fade2_Go.SetPicture(Fade2_Sp[0]);
        Invoke(Fade2Names[1], FadeStepSeconds);
    }

    /// <summary>
    /// A passage between two areas: the fade decides where it leads, at its darkest step.
    /// The callers (back button, passage zones) do not look at the view.
    /// </summary>
    internal void StartPassage(AudioClip sound)
    {
        AAAFADE_0();
        Play(sound);
        Display();
    }

    /// <summary>Step names by number; index 0 is the starter, which has a name of its own.</summary>
    private static string[] StepNames(string prefix) =>
        Enumerable.Range(0, FadeSteps + 1).Select(k => prefix + k).ToArray();

    /// <summary>Step k of a chain: pictures 1 … 13 … 1, the swap at the darkest step, and rest at the last.</summary>
    private void FadeStep(int k, Element cover, Picture[] pictures, string[] names, bool swapView)
    {
        if (k == FadeSteps)
        {
            cover.SetPicture(pictures[0]);
            NoBack2_In = 0;
            return;
        }

        cover.SetPicture(pictures[k <= Darkest ? k : FadeSteps - k]);
        Invoke(names[k + 1], FadeStepSeconds);
        if (k == Darkest)
        {
            if (swapView)
            {
                wallNo = Passages.After(wallNo);
            }

            Display();
        }
    }
}
