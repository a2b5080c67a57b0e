using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Puzzles;

/// <summary>
/// The room controller's share of the locks: the twenty open handlers and the
/// zones that lead into the locks' views, all from the rows of <see cref="LockTable"/>.
/// A lock opens on a tap that finds its code, its flag still 0 and its further
/// condition met; its open view follows 0.18 s later.
/// </summary>
public sealed class LockOpenings : ControllerPart<MoveManager>
{
    private const float DisplayDelay = 0.18f;

    private static readonly Zone[] EntryZones = LockTable.Zones.ToArray();

    private static readonly NameFamily OpenNames =
        Family.Handlers(LockTable.Rows.Select((row, i) => (row.OpenHandler, i)), (LockOpenings l, int i) => l.Open(i));

    private static readonly NameFamily EntryNames =
        Family.Handlers(EntryZones.Select((zone, i) => (zone.Handler, i)), (LockOpenings l, int i) => l.entries[i].Run(l.Controller));

    private IntSlot pendingCode = null!;
    private (IntSlot Flag, Condition.Check? Further)[] locks = null!;
    private Zone.Bound[] entries = null!;

    protected internal override void ResolveNames(SceneNames names)
    {
        pendingCode = names.Int("ButtonPassManager.buttonNo");
        locks = LockTable.Rows.Select(r => (names.Int(r.Flag), r.Condition?.Resolve(names))).ToArray();
        foreach (var view in LockTable.Rows.SelectMany(r => new[] { r.Open, r.Closed, r.CloseUp }).OfType<string>())
        {
            names.View(view);
        }

        entries = EntryZones.Select(z => z.Resolve(names)).ToArray();
    }

    private void Open(int i)
    {
        var row = LockTable.Rows[i];
        var (flag, further) = locks[i];
        if ((row.Code is { } code && pendingCode.Value != code) || flag.Value != 0 || (further != null && !further.Holds()))
        {
            return;
        }

        Controller.ShowLater(row.Open);
        Invoke(nameof(MoveManager.Display), DisplayDelay);
        Controller.Play(Controller.unlock);
        flag.Value = 1;
        pendingCode.Value = 0;
    }
}
