using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// The panels, each from its record: a lock's in the scene's <c>locks</c> table, a toy's
/// in <c>toys</c>. A record gives the panel's buttons, miss resets and flash restores,
/// and the fields its elements, pictures and state fill (Change1_Go, Iroiro3_2_Sp,
/// Tentou1_In …), all names of this controller from then on.
/// </summary>
public sealed partial class ButtonPassManager
{
    private static readonly string[] ToyKeys = ["panel", "buttons", "sound", "pictures", "lamps", "keys", "codes", "solution", "guard", "restore"];

    private readonly List<PanelRow> rows = new();
    private IPanel[] panels = [];

    /// <summary>Every panel of the scene: the locks' in the order of their numbers, then the toys'.</summary>
    public IReadOnlyList<PanelRow> Panels => rows;

    protected internal override void Declare(Declarations declare)
    {
        foreach (var record in LockRecord.ReadAll(declare.Table("locks")).Where(r => !r.Panel.IsSetBoard))
        {
            // A keypad rests with no lock: it answers after its lock is open too.
            var guard = record.Panel.Kind == "button panel" ? null : $"{record.Flag} == 0";
            Add(declare, record.Panel, guard, record.Needs);
        }

        foreach (var toy in declare.Table("toys")?.Items() ?? [])
        {
            toy.Entries(ToyKeys);
            var guard = toy.Entry("guard") ?? throw toy.Error("a toy names the flag it rests with 'guard'");
            Add(declare, PanelRecord.Read(toy), guard.Text(), null);
        }
    }

    private void Add(Declarations declare, PanelRecord record, string? guard, string? lastNeeds)
    {
        var (row, fields) = PanelBuilder.Build(record, guard, lastNeeds, declare);
        var p = rows.Count;
        rows.Add(row);
        try
        {
            foreach (var (field, value) in fields)
            {
                declare.Member(field, value);
            }

            foreach (var (name, n) in row.Buttons)
            {
                var button = n - 1;
                declare.Handler(name, () => panels[p].Press(this, button));
            }

            if (row.RestStep is { } rest)
            {
                // The miss resets are bindable, the flash restores only delayed calls.
                declare.Handler(rest.Name, () => panels[p].Rest(this), bindable: rest.Control);
            }
        }
        catch (NameException ex)
        {
            throw record.Error(ex.Message);
        }
    }

    private void ResolvePanels(SceneNames names) => panels = rows.Select(row => Named(row, () => row.Bind(names))).ToArray();

    private void RestPanels()
    {
        foreach (var p in panels)
        {
            p.Rest(this);
        }
    }

    /// <summary>A name the panel's row lacks in the scene is reported with the panel it belongs to.</summary>
    private static IPanel Named(PanelRow row, Func<IPanel> bind)
    {
        try
        {
            return bind();
        }
        catch (NameException ex)
        {
            throw new NameException($"the panel of {row.Buttons[0].Name}: {ex.Message}");
        }
    }
}
