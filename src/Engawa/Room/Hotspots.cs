using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// The room controller's share of the tap zones: every row of the area tables
/// (<see cref="ZoneTable"/>) is a handler here, and the one zone that does more
/// than move, the book key, is code.
/// </summary>
public sealed class Hotspots : ControllerPart<MoveManager>
{
    private const float BookKeyDisplayDelay = 0.2f;

    private static readonly string BookView = ViewTable.Checked("BOOK");

    private static readonly NameFamily ZoneNames =
        Family.Handlers(ZoneTable.All.Select((zone, i) => (zone.Handler, i)), (Hotspots h, int i) => h.zones[i].Run(h.Controller));

    /// <summary>The joined key fits the book's lock once it is selected and not yet used.</summary>
    private static readonly Condition BookKeyFits = Condition.Parse("key2_In == 0 && item_Flame_Set == 8 && tama2_In == 1");

    private Zone.Bound[] zones = null!;
    private Condition.Check bookKeyFits = null!;
    private IntSlot bookKeyUsed = null!;

    /// <summary>The book key turns: the book is unlocked, and its view comes back 0.2 s later.</summary>
    public void AAABookKey()
    {
        if (!bookKeyFits.Holds())
        {
            return;
        }

        bookKeyUsed.Value = 1;
        Controller.Play(Controller.unlock);
        Controller.ShowLater(BookView);
        Invoke(nameof(MoveManager.Display), BookKeyDisplayDelay);
    }

    protected internal override void ResolveNames(SceneNames names)
    {
        zones = ZoneTable.All.Select(z => z.Resolve(names)).ToArray();
        bookKeyFits = BookKeyFits.Resolve(names);
        bookKeyUsed = names.Int("key2_In");
    }
}
