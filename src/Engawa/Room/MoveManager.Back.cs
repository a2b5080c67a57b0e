namespace Engawa.Room;

/// <summary>The back button and the two arrows of the arrow panel.</summary>
public sealed partial class MoveManager
{
    public void PushButtonBack()
    {
        pendingCode.Value = 0;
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

        Show(step.Target(Denki_In == 1)!);
    }

    public void PushButtonLeft() => Display();

    public void PushButtonRight() => Display();
}
