using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The last doors. The old door of the attic unlocks on a tap with the gold key
/// selected and opens on the next tap, which starts the ending; the unlock is not
/// saved, so after a restart the key turns again. The bonus chapter's gate opens
/// once its lock is open.
/// </summary>
public sealed class LastDoor : ControllerPart<MoveManager>
{
    private static readonly Condition KeyTurns = Condition.Parse("ItemManager.haveItem27 == 1 && ItemManager.item_Flame_Set == 7 && door == 0");

    private Condition.Check keyTurns = null!;
    private IntSlot gateLock = null!;
    private Ending ending = null!;

    public void AApushButton_Door()
    {
        if (keyTurns.Holds())
        {
            Controller.door = 1;
            Controller.Play(Controller.lastunlock);
            return;
        }

        if (Controller.door == 1)
        {
            ending.Begin();
        }
    }

    public void AAAAApushButton_Door2()
    {
        if (gateLock.Value == 1)
        {
            ending.Begin();
        }
    }

    protected internal override void ResolveNames(SceneNames names)
    {
        keyTurns = KeyTurns.Resolve(names);
        gateLock = names.Int("t20open");
        ending = Element.GetComponent<Ending>() ?? throw new NameException("the last door needs the Ending part on 'MoveManager'");
    }
}
