using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// What a panel's record makes of the scene: the panel's row (its buttons, guard, sound,
/// solution as the controller checks it) and the fields the record fills (its elements
/// by their names, its pictures, its state). Each kind of panel reads its record here.
/// </summary>
internal static class PanelBuilder
{
    private const int CodeColumns = 7;

    /// <summary>The panel of a lock (guarded by the lock's flag unless it is a keypad) or a toy (guarded as its record says).</summary>
    public static (PanelRow Row, IReadOnlyList<(string Field, object Value)> Fields) Build(PanelRecord p, string? guard, string? lastNeeds, Declarations scene)
    {
        var fields = new List<(string, object)>();
        PanelRow row = p.Kind switch
        {
            "dial panel" or "colour panel" => Cycle(p, guard!, scene, fields),
            "light grid" => Lights(p, guard!, scene, fields),
            "press-in panel" => Order(p, guard!, scene, fields, "Osikomi1", positions: 6, missDelay: 0.2f, fromRest: true, activeTapCounts: false, soundsWhileGuarded: true, lastNeeds),
            "candle stand" => Order(p, guard!, scene, fields, "Candle", positions: 6, missDelay: 0.38f, fromRest: false, activeTapCounts: true, soundsWhileGuarded: false, null),
            "flash panel" => Flashes(p, guard!, scene, fields),
            "button panel" => Keypad(p, scene, fields),
            _ => throw p.Error("not a panel of the puzzle controller"),
        };
        return (row, fields);
    }

    /// <summary>Dials share one cycle of pictures; colour cells each turn through the same pictures as their own cycle.</summary>
    private static CyclePanel Cycle(PanelRecord p, string guard, Declarations scene, List<(string, object)> fields)
    {
        var array = PicturesOf(p, scene);
        var cells = Solve(p, array.Select(a => a.Name).ToArray());
        var dial = p.Kind == "dial panel";
        var prefix = dial ? $"Change{p.Number}" : $"Iroiro{p.Number}";
        fields.Add(($"{prefix}_Go", Elements(p, prefix, cells.Length, scene)));
        var pictureFields = dial ? [$"Change{p.Number}_Sp"] : Enumerable.Range(1, cells.Length).Select(c => $"Iroiro{p.Number}_{c}_Sp").ToArray();
        foreach (var f in pictureFields)
        {
            fields.Add((f, array));
        }

        return new CyclePanel(p.Buttons(cells.Length), $"{prefix}_Go", pictureFields, array.Length, cells, Sound(p), guard);
    }

    private static LightGrid Lights(PanelRecord p, string guard, Declarations scene, List<(string, object)> fields)
    {
        var lamps = p.Lamps ?? throw p.Error("a light grid gives its number of lamps 'lamps'");
        var lit = new int[lamps];
        foreach (var l in PanelRecord.Numbers(Solution(p)))
        {
            lit[l is >= 1 && l <= lamps ? l - 1 : throw p.SolutionRow!.Error($"no lamp {l} among {lamps}")] = 1;
        }

        var prefix = $"Tentou{p.Number}";
        fields.Add(($"{prefix}_Go", Elements(p, prefix, lamps, scene)));
        fields.Add(($"{prefix}_In", new int[lamps]));
        return new LightGrid(p.Buttons(lamps), $"{prefix}_In", $"{prefix}_Go", lit, Sound(p), guard);
    }

    /// <summary>
    /// Positions made active in the solution's order: each step the code counts one on, the
    /// first from rest or from any code, the last only while <paramref name="lastNeeds"/> holds;
    /// every position active out of order is a miss.
    /// </summary>
    private static OrderPanel Order(
        PanelRecord p, string guard, Declarations scene, List<(string, object)> fields, string prefix, int positions, float missDelay, bool fromRest, bool activeTapCounts, bool soundsWhileGuarded, string? lastNeeds)
    {
        var count = p.ListedButtons ?? p.Solution.Count;
        var elements = Elements(p, prefix, count, scene);
        var order = Solve(p, elements.Select(e => e.Picture?.Name ?? e.Name).ToArray());
        if (order.Distinct().Count() != count)
        {
            throw p.SolutionRow!.Error($"an order makes each of the {count} positions active once");
        }

        var steps = new List<OrderStep>();
        var set = 0;
        for (var k = 1; k <= count; k++)
        {
            set |= 1 << order[k - 1];
            var when = k == 1 ? (fromRest ? "buttonNo == 0" : null) : $"buttonNo == {k - 1}";
            if (k == count && lastNeeds != null)
            {
                when = $"{when} && {lastNeeds}";
            }

            steps.Add(new OrderStep(set, when is null ? null : Condition.Parse(when), k));
        }

        if (lastNeeds != null)
        {
            // The whole order pressed while the lock's need is unmet: a miss, shown as a held lock.
            steps.Add(new OrderStep(set, count == 1 ? null : Condition.Parse($"buttonNo == {count - 1}"), null, Held: true));
        }

        steps.Add(new OrderStep(set, null, null));
        fields.Add(($"{prefix}_Go", elements));
        fields.Add(($"{prefix}_In", new int[positions]));
        return new OrderPanel(p.Buttons(count), guard, Sound(p), $"{prefix}_In", positions, $"{prefix}_Go", $"{prefix}_Miss", missDelay, activeTapCounts, soundsWhileGuarded, steps);
    }

    private static FlashPanel Flashes(PanelRecord p, string guard, Declarations scene, List<(string, object)> fields)
    {
        var keys = p.ListedButtons ?? p.Keys ?? throw p.Error("a flash panel lists its buttons or gives its number of keys 'keys'");
        var prefix = $"Tika{p.Number}";
        var flashes = Elements(p, prefix, keys, scene);
        fields.Add(($"{prefix}_Go", flashes));
        var codes = Transitions(p, keys, () => flashes.Select(e => e.Picture?.Name ?? e.Name).ToArray());
        return new FlashPanel(p.Buttons(keys), guard, Sound(p), $"{prefix}_Go", $"TIKA{p.Number}_MODORU", codes);
    }

    /// <summary>One picture element shows the keypad at rest (picture 0) or key k lit (picture k).</summary>
    private static ButtonPanel Keypad(PanelRecord p, Declarations scene, List<(string, object)> fields)
    {
        var array = PicturesOf(p, scene);
        var keys = array.Length - 1;
        var element = $"Button{p.Number}_Go";
        fields.Add((element, scene.Element(element) ?? throw p.Error($"no element {element} in the scene")));
        fields.Add(($"Button{p.Number}_Sp", array));
        var codes = Transitions(p, keys, () => array.Skip(1).Select(a => a.Name).ToArray());
        var restore = p.Restore ?? throw p.Error("a button panel names its restoring step 'restore'");
        return new ButtonPanel(p.Buttons(keys), Sound(p), element, $"Button{p.Number}_Sp", restore, codes);
    }

    /// <summary>
    /// A keypad's transitions: a press of the key the sequence asks next moves the code on;
    /// any other press starts again, at 1 when it is the sequence's first key, else at 0.
    /// A toy gives the codes of every key itself.
    /// </summary>
    private static Transition[] Transitions(PanelRecord p, int keys, Func<string[]> pictures)
    {
        if (p.Codes is { } codes)
        {
            var every = Transition.From(string.Join(' ', PanelRecord.Numbers(codes)));
            return Enumerable.Repeat(every, keys).ToArray();
        }

        var sequence = Solve(p, pictures());
        if (sequence.Length >= CodeColumns)
        {
            throw p.SolutionRow!.Error($"a sequence is at most {CodeColumns - 1} presses");
        }

        return Enumerable.Range(0, keys).Select(b => Transition.From(string.Join(' ', Enumerable.Range(0, CodeColumns).Select(code =>
            code < sequence.Length && sequence[code] == b ? code + 1 : sequence[0] == b ? 1 : 0)))).ToArray();
    }

    /// <summary>The solution's words as picture numbers of the panel, each word one of its symbols.</summary>
    private static int[] Solve(PanelRecord p, string[] pictureNames)
    {
        var symbols = PanelSymbols.Of(pictureNames);
        var row = Solution(p);
        return p.Solution.Select(w =>
        {
            var i = symbols.ToList().IndexOf(w);
            return i >= 0 ? i : throw row.Error($"'{w}' is none of the panel's pictures: {string.Join(" ", symbols)}");
        }).ToArray();
    }

    private static SceneRow Solution(PanelRecord p) => p.SolutionRow ?? throw p.Error("a panel's record gives its solution 'solution'");

    private static string Sound(PanelRecord p) => p.Sound ?? throw p.Error("a panel's record names its sound 'sound'");

    private static Picture[] PicturesOf(PanelRecord p, Declarations scene)
    {
        var row = p.PicturesRow ?? throw p.Error($"a {p.Kind} names its picture array 'pictures'");
        return scene.Pictures(row.Text()) ?? throw row.Error($"unknown picture array '{row.Text()}'");
    }

    /// <summary>The panel's elements, named after it: Change1_1, Change1_2, ….</summary>
    private static Element[] Elements(PanelRecord p, string prefix, int count, Declarations scene) =>
        Enumerable.Range(1, count).Select(i => scene.Element($"{prefix}_{i}") ?? throw p.Error($"no element {prefix}_{i} in the scene")).ToArray();
}
