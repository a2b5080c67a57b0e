using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// What the back button says it does: "Back" out of a close view, a turn between the
/// walls of a room (left, right, round). Where the lamp keeps the back button off the
/// right wall, a note in its place says how to turn away.
/// </summary>
public sealed class BackSign : ControllerPart<MoveManager>
{
    /// <summary>The back button's looks, by <see cref="Turn"/>: back, turn left, turn right, turn round.</summary>
    [SceneValue] public Picture[] Back_Sp = new Picture[4];

    [SceneValue] public Element BackButton = null!;

    [SceneValue] public Element BackHeldNote = null!;

    protected internal override int RunOrder => -40;

    protected internal override void ResolveNames(SceneNames names)
    {
        if (Back_Sp.Length != 4)
        {
            throw new NameException($"Back_Sp holds the back button's four looks (back, left, right, round), not {Back_Sp.Length}");
        }
    }

    protected internal override void Update()
    {
        BackButton.SetPicture(Back_Sp[(int)Controller.BackTurn()]);
        BackHeldNote.SetActive(Controller.LightHoldsBack == 1);
    }
}
