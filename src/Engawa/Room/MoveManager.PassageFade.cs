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

    private static readonly string?[] FadeNames = StepNames("FADE_");
    private static readonly string?[] Fade2Names = StepNames("FADE2_");

    [SceneValue] public Element Fade_Go = null!;
    [SceneValue] public Picture[] Fade_Sp = new Picture[14];
    [SceneValue] public Element Fade2_Go = null!;
    [SceneValue] public Picture[] Fade2_Sp = new Picture[14];

    /// <summary>Starts the passage fade.</summary>
    public void AAAFADE_0()
    {
        NoBack2_In = 1;
        Fade_Go.SetPicture(Fade_Sp[0]);
        Invoke(FadeNames[1]!, FadeStepSeconds);
    }

    /// <summary>Starts the second cover, which changes no view.</summary>
    public void AAAFADE2_0()
    {
        NoBack2_In = 1;
        Fade2_Go.SetPicture(Fade2_Sp[0]);
        Invoke(Fade2Names[1]!, FadeStepSeconds);
    }

    private static string?[] StepNames(string prefix) =>
        Enumerable.Range(0, FadeSteps + 1).Select(k => k == 0 ? null : prefix + k).ToArray();

    /// <summary>Step k of a chain: pictures 1 … 13 … 1, the swap at the darkest step, and rest at the last.</summary>
    private void FadeStep(int k, Element cover, Picture[] pictures, string?[] names, bool swapView)
    {
        if (k == FadeSteps)
        {
            cover.SetPicture(pictures[0]);
            NoBack2_In = 0;
            return;
        }

        cover.SetPicture(pictures[k <= Darkest ? k : FadeSteps - k]);
        Invoke(names[k + 1]!, FadeStepSeconds);
        if (k == Darkest)
        {
            if (swapView)
            {
                wallNo = PassageSwaps.After(wallNo);
            }

            Display();
        }
    }

    private void RegisterFadeSteps()
    {
        NamedSteps(FadeNames, k => FadeStep(k, Fade_Go, Fade_Sp, FadeNames, swapView: true));
        NamedSteps(Fade2Names, k => FadeStep(k, Fade2_Go, Fade2_Sp, Fade2Names, swapView: false));
    }
}
