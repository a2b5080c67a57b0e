using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Puzzles;

/// <summary>
/// The room controller's share of the locks, from their records (the scene's <c>locks</c>
/// table): every lock's open handler and the zone that leads into it. A lock opens on a
/// tap that finds its code, its flag still 0 and its further condition met; its open view
/// follows 0.18 s later. The load checks each record against the house: its views, its
/// clue's views, its walkthrough page, its reward lying in its open view, and its panel's
/// buttons bound before its open handler, which is bound in the lock's views only.
/// </summary>
public sealed class LockOpenings : ControllerPart<MoveManager>
{
    private const float DisplayDelay = 0.18f;

    /// <summary>How long a held lock shows that it is held, and how long of that it shakes.</summary>
    private const float StuckSeconds = 1.6f, ShakeSeconds = 0.4f;

    /// <summary>Shown over the room while a lock shows it is held; it shakes a moment.</summary>
    [SceneValue] public Element Stuck_Go = null!;

    private (float X, float Y) stuckPlace;
    private float stuckFor = -1;

    private IReadOnlyList<LockRecord> records = [];
    private readonly List<Zone> entryZones = new();
    private IntSlot pendingCode = null!;
    private (IntSlot Flag, Condition.Check? Further, Condition.Check? Needs)[] locks = [];
    private Zone.Bound[] entries = [];

    /// <summary>Every lock's record, lock 1 first.</summary>
    public IReadOnlyList<LockRecord> Locks => records;

    protected internal override void Declare(Declarations declare)
    {
        records = LockRecord.ReadAll(declare.Table("locks"));
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            foreach (var view in r.Views.Append(r.Opens).Concat(r.Clue))
            {
                if (!declare.Views.Has(view))
                {
                    throw r.Error($"unknown view '{view}'");
                }
            }

            var lockIndex = i;
            AsLockFault(r, () => declare.Handler(r.OpenHandler, () => Open(lockIndex)));
            if (r.Entry is { } entry)
            {
                var zone = Zone.Choose(entry, Zone.To(r.Opens, r.EntrySound).If($"{r.Flag} == 1"), Zone.To(r.Closed ?? throw r.Error("an entry leads to the lock's closed view 'closed'")));
                zone = (r.EntryWhen is { } when ? zone.When(when) : zone).WrittenAt(r.EntryRow!);
                var z = entryZones.Count;
                entryZones.Add(zone);
                AsLockFault(r, () => declare.Handler(entry, () => entries[z].Run(Controller)));
            }
        }
    }

    protected internal override void ResolveNames(SceneNames names)
    {
        pendingCode = names.Int("ButtonPassManager.buttonNo");
        locks = records.Select(r => (
            Resolved(r, () => names.Int(r.Flag)),
            Resolved(r, () => Further(r)?.Resolve(names)),
            Resolved(r, () => r.Needs is { } needs ? Condition.Parse(needs).Resolve(names) : null))).ToArray();
        stuckPlace = (Stuck_Go.X, Stuck_Go.Y);
        entries = entryZones.Select(z => z.Resolve(names)).ToArray();
        var pages = Pages(names);
        foreach (var r in records)
        {
            if (r.Hint is { } page && pages > 0 && (page < 1 || page >= pages))
            {
                throw r.HintRow!.Error($"lock {r.Number}: no walkthrough page {page}; the pages of locks are 1 to {pages - 1}");
            }

            foreach (var item in r.Reward)
            {
                var lying = names.Views.Find(r.Opens)!.Panel;
                if (!Under(lying, $"Item{item}_Ari"))
                {
                    throw r.RewardRow!.Error($"lock {r.Number}: item {item} does not lie in {r.Opens} (no Item{item}_Ari under its panel)");
                }
            }
        }

        CheckBindings(names.Views);
    }

    /// <summary>The walkthrough's pages, or none in a scene without the walkthrough.</summary>
    private static int Pages(SceneNames names)
    {
        try
        {
            return names.Value<Picture[]>("Kouryaku_Sp").Length;
        }
        catch (NameException)
        {
            return 0;
        }
    }

    /// <summary>The buttons that feed a lock: its panel's, or a set board's points.</summary>
    public static IEnumerable<string> Feeders(LockRecord r) => r.Panel.Kind switch
    {
        "set board" => Enumerable.Range(1, r.Panel.Number == 1 ? 9 : 6).Select(p => r.Panel.Number == 1 ? $"ItemManager.ASet_{p}" : $"ItemManager.ASet2_{p}"),
        _ => r.Panel.Buttons(r.Panel.ListedButtons ?? ButtonCount(r.Panel)).Select(b => "ButtonPassManager." + b.Name),
    };

    /// <summary>A set board lock reads its positions: each written in its solution must hold a piece.</summary>
    private static Condition? Further(LockRecord r)
    {
        var terms = new List<string>();
        if (r.Panel.IsSetBoard)
        {
            var board = r.Panel.Number == 1 ? "ItemManager.Set_In" : "ItemManager.Set_In2";
            terms.AddRange(PanelRecord.Numbers(r.Panel.SolutionRow!).Select(p => $"{board}[{p - 1}] != 0"));
        }

        if (r.Needs != null)
        {
            terms.Add(r.Needs);
        }

        try
        {
            return terms.Count == 0 ? null : Condition.Parse(string.Join(" && ", terms));
        }
        catch (ArgumentException ex)
        {
            throw (r.NeedsRow ?? r.Row).Error(ex.Message);
        }
    }

    private static int ButtonCount(PanelRecord p) => p.Kind switch
    {
        "light grid" => p.Lamps ?? 0,
        "flash panel" => p.Keys ?? 0,
        _ => p.Solution.Count,
    };

    private void Open(int i)
    {
        var row = records[i];
        var (flag, further, needs) = locks[i];
        if ((row.Code is { } code && pendingCode.Value != code) || flag.Value != 0)
        {
            return;
        }

        if (further != null && !further.Holds())
        {
            // Solved, but what the lock needs first is missing: it stays shut and silent, as its rule
            // says, and shows on screen that it is held rather than wrong.
            if (row.Code != null && needs != null && !needs.Holds())
            {
                ShowHeld();
            }

            return;
        }

        Controller.ShowLater(row.Opens);
        Invoke(nameof(MoveManager.Display), DisplayDelay);
        Controller.Play(Controller.unlock);
        flag.Value = 1;
        pendingCode.Value = 0;
    }

    /// <summary>The room says the lock is held, for a moment; a refused opening makes no sound.</summary>
    internal void ShowHeld()
    {
        Stuck_Go.SetActive(true);
        stuckFor = 0;
    }

    protected internal override void Update()
    {
        if (stuckFor < 0)
        {
            return;
        }

        stuckFor += DeltaTime;
        if (stuckFor >= StuckSeconds)
        {
            stuckFor = -1;
            Stuck_Go.SetActive(false);
            Stuck_Go.Place(stuckPlace.X, stuckPlace.Y);
            return;
        }

        // A few quick shakes, dying away, then still until it goes.
        var shake = stuckFor < ShakeSeconds ? 5f * (1f - (stuckFor / ShakeSeconds)) * MathF.Sin(stuckFor * 70f) : 0f;
        Stuck_Go.Place(stuckPlace.X + MathF.Round(shake), stuckPlace.Y);
    }

    /// <summary>
    /// A lock's open handler runs after a button of its own panel, on every such button, and
    /// only in the lock's views, where no other panel's intermediate code can reach it.
    /// </summary>
    private void CheckBindings(SceneViews views)
    {
        var byOpener = records.ToDictionary(r => "MoveManager." + r.OpenHandler, StringComparer.Ordinal);
        var feeders = records.SelectMany(r => Feeders(r).Select(f => (Feeder: f, Lock: r))).ToLookup(f => f.Feeder, f => f.Lock, StringComparer.Ordinal);
        foreach (var view in views.All)
        {
            foreach (var control in Controls(view.Panel))
            {
                var bound = control.Bindings.Select(b => b.ToString()).ToArray();
                for (var i = 0; i < bound.Length; i++)
                {
                    foreach (var r in feeders[bound[i]])
                    {
                        if (!bound.Skip(i + 1).Contains("MoveManager." + r.OpenHandler))
                        {
                            throw r.Error($"{bound[i]} is bound in {view.Name} without MoveManager.{r.OpenHandler} after it");
                        }
                    }

                    if (byOpener.TryGetValue(bound[i], out var opened))
                    {
                        if (!bound.Take(i).Any(b => feeders[b].Contains(opened)))
                        {
                            throw opened.Error($"MoveManager.{opened.OpenHandler} is bound in {view.Name} after none of its panel's buttons");
                        }

                        if (opened.Views.Any() && !opened.Views.Contains(view.Name))
                        {
                            throw opened.Error($"MoveManager.{opened.OpenHandler} is bound in {view.Name}, not in the lock's views ({string.Join(", ", opened.Views)})");
                        }
                    }
                }
            }
        }
    }

    private static IEnumerable<Element> Controls(Element e) => e.Children.SelectMany(Controls).Prepend(e).Where(c => c.Bindings.Count > 0);

    private static bool Under(Element e, string name) => e.Name == name || e.Children.Any(c => Under(c, name));

    private static void AsLockFault(LockRecord r, Action declare)
    {
        try
        {
            declare();
        }
        catch (NameException ex)
        {
            throw r.Error(ex.Message);
        }
    }

    private static T Resolved<T>(LockRecord r, Func<T> resolve)
    {
        try
        {
            return resolve();
        }
        catch (NameException ex)
        {
            throw r.Error(ex.Message);
        }
    }
}
