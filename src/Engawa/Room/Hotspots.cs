using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// The room controller's share of the tap zones: every zone a view's block declares
/// (its <c>zones</c>) is a handler here, and the one zone that does more than move,
/// the book key, is code. A zone is declared in one view, the one whose panel holds a
/// control bound to it; controls of other views may be bound to it too.
/// </summary>
public sealed class Hotspots : ControllerPart<MoveManager>
{
    private const float BookKeyDisplayDelay = 0.2f;

    private const string BookView = "BOOK";

    /// <summary>The joined key fits the book's lock once it is selected and not yet used.</summary>
    private static readonly Condition BookKeyFits = Condition.Parse("key2_In == 0 && item_Flame_Set == 8 && tama2_In == 1");

    private readonly List<(Zone Zone, SceneView View)> declared = new();
    private Zone.Bound[] zones = [];
    private Dictionary<string, Zone.Bound> byHandler = new(StringComparer.Ordinal);
    private Condition.Check bookKeyFits = null!;
    private IntSlot bookKeyUsed = null!;

    /// <summary>Every zone the views declare, with the view that declares it.</summary>
    public IReadOnlyList<(Zone Zone, SceneView View)> Zones => declared;

    /// <summary>The zone a handler of the room runs, ready to ask where it leads; null for a handler that is no zone.</summary>
    public Zone.Bound? ZoneOf(string handler) => byHandler.GetValueOrDefault(handler);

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

    protected internal override void Declare(Declarations declare)
    {
        foreach (var view in declare.Views.All)
        {
            foreach (var (handler, row) in view.Zones?.Entries() ?? [])
            {
                var zone = Zone.Read(handler, row, declare.Views, zone: true);
                var i = declared.Count;
                try
                {
                    declare.Handler(handler, () => zones[i].Run(Controller));
                }
                catch (NameException)
                {
                    throw row.Error($"the zone '{handler}' is declared already: a zone is declared in one view, and other views' controls bind it");
                }

                declared.Add((zone, view));
                Controller.Passages.Add(view.Name, zone);
            }
        }
    }

    protected internal override void ResolveNames(SceneNames names)
    {
        zones = declared.Select(d => d.Zone.Resolve(names)).ToArray();
        byHandler = declared.Select((d, i) => (d.Zone.Handler, Bound: zones[i])).ToDictionary(z => z.Handler, z => z.Bound, StringComparer.Ordinal);
        foreach (var (zone, view) in declared)
        {
            if (!BindsIn(view.Panel, zone.Handler))
            {
                throw zone.Source!.Error($"zone {zone.Handler}: no control of {view.Name} is bound to it");
            }
        }

        names.View(BookView);
        bookKeyFits = BookKeyFits.Resolve(names);
        bookKeyUsed = names.Int("key2_In");
    }

    private bool BindsIn(Element e, string handler) =>
        e.Bindings.Any(b => b.Names(Element.Name, handler)) || e.Children.Any(c => BindsIn(c, handler));
}
