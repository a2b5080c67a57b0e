namespace Engawa.Room;

/// <summary>The tap zones that walk through a passage between two areas of the house.</summary>
public sealed partial class MoveManager
{
    /// <summary>The left of the back wall: a closed wall until lock 6 opens, then the way into the garden.</summary>
    public void AAHidari()
    {
        if (t6open == 1)
        {
            StartPassage(Husuma_Oto);
            return;
        }

        wallNo = "HIDARI";
        Display();
    }

    /// <summary>Up the stairs behind the open sliding door.</summary>
    public void AAAAUe() => StartPassage(Kisimi_Oto);

    /// <summary>Out into the bonus chapter's garden.</summary>
    public void AAAAAOmniwa() => StartPassage(Husuma_Oto);

    /// <summary>The fade decides where the passage leads, at its darkest step.</summary>
    private void StartPassage(Frame.AudioClip sound)
    {
        AAAFADE_0();
        audioSource!.PlayOneShot(sound);
        Display();
    }
}
