using Engawa.Frame;

namespace Engawa.Room;

/// <summary>The back button and the two arrows of the arrow panel.</summary>
public sealed partial class MoveManager
{
    [SceneValue] public AudioClip Husuma_Oto = null!;
    [SceneValue] public AudioClip Kisimi_Oto = null!;

    public void PushButtonBack()
    {
        puzzles.buttonNo = 0;
        if (BackTable.For(wallNo) is not { } step)
        {
            return;
        }

        if (step.IsPassage)
        {
            // The view changes at the fade's darkest step, not now.
            StartPassage(step.Passage == Passage.Creak ? Kisimi_Oto : Husuma_Oto);
            return;
        }

        wallNo = step.Target(Denki_In == 1);
        Display();
    }

    public void PushButtonLeft() => Display();

    public void PushButtonRight() => Display();
}
