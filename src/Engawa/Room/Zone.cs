using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// One tap zone as a row: its handler name, a guard that must hold (else the tap
/// changes nothing, as in a finished area), and the moves it may make, the first
/// whose condition holds acting. A move goes to a view (with an optional sound) or
/// through a passage fade. A view's back step is a row of the same kind. The row
/// names states, views and sounds: views are checked when it is read, the rest when
/// the scene is built, each fault reported where the row is written.
/// </summary>
public sealed class Zone
{
    private readonly ZoneMove[] moves;

    private Zone(string handler, Condition? guard, ZoneMove[] moves, string? toggles, string? sound, SceneRow? source)
    {
        Handler = handler;
        Guard = guard;
        this.moves = moves;
        Toggles = toggles;
        ToggleSound = sound;
        Source = source;
    }

    public string Handler { get; }

    /// <summary>Must hold for the zone to do anything.</summary>
    public Condition? Guard { get; }

    public IReadOnlyList<ZoneMove> Moves => moves;

    /// <summary>A state the zone switches between 0 and 1 instead of moving, with its sound.</summary>
    public string? Toggles { get; }

    public string? ToggleSound { get; }

    /// <summary>Where the row is written, when a scene file holds it.</summary>
    public SceneRow? Source { get; }

    /// <summary>A plain move: always to <paramref name="view"/>, with a sound when one is named.</summary>
    public static Zone Go(string handler, string view, string? sound = null) => new(handler, null, new[] { To(view, sound) }, null, null, null);

    /// <summary>The first move whose condition holds; when none holds the view stays.</summary>
    public static Zone Choose(string handler, params ZoneMove[] moves) => new(handler, null, moves, null, null, null);

    public static ZoneMove To(string view, string? sound = null) => new(null, view, sound, false);

    /// <summary>The zone does nothing unless <paramref name="condition"/> holds.</summary>
    public Zone When(string condition) => new(Handler, Condition.Parse(condition), moves, Toggles, ToggleSound, Source);

    /// <summary>The same zone, its faults reported where <paramref name="row"/> is written.</summary>
    public Zone WrittenAt(SceneRow row) => new(Handler, Guard, moves, Toggles, ToggleSound, row);

    /// <summary>
    /// A row of a view's block: a view's name (a plain move), a list of moves (the first
    /// whose <c>if</c> holds), or a mapping: one move (<c>to</c>, <c>sound</c>, <c>passage</c>,
    /// <c>if</c>), or <c>go</c> with a list of moves, or <c>toggles</c> with a <c>sound</c>,
    /// each with an optional guard <c>when</c>.
    /// </summary>
    public static Zone Read(string handler, SceneRow row, SceneViews views, bool zone)
    {
        if (!row.IsMapping)
        {
            return new(handler, null, row.Items().Select(m => ReadMove(m, views)).ToArray(), null, null, row);
        }

        string[] keys = zone ? ["to", "sound", "passage", "if", "go", "when", "toggles"] : ["to", "sound", "passage", "if", "go"];
        var entries = row.Entries(keys);
        var guard = row.Entry("when") is { } when ? Parsed(when) : null;
        if (row.Entry("toggles") is { } toggles)
        {
            var sound = row.Entry("sound") ?? throw row.Error($"zone {handler}: a switch names the sound it makes 'sound'");
            return new(handler, guard, [], toggles.Text(), sound.Text(), row);
        }

        var moves = row.Entry("go") is { } go
            ? (entries.Any(e => e.Key is "to" or "sound" or "passage" or "if") ? throw go.Error("a row is one move or 'go' with a list of moves") : go.Items().Select(m => ReadMove(m, views)).ToArray())
            : [ReadMove(row, views, keysChecked: true)];
        return new(handler, guard, moves, null, null, row);
    }

    /// <summary>A move: a view's name, or <c>to</c> (a view), <c>sound</c>, <c>if</c>; a passage names its sound and the view behind it.</summary>
    private static ZoneMove ReadMove(SceneRow row, SceneViews views, bool keysChecked = false)
    {
        if (row.IsText)
        {
            return new(null, CheckedView(row, views), null, false);
        }

        if (!keysChecked)
        {
            row.Entries("to", "sound", "passage", "if");
        }

        var to = row.Entry("to") ?? throw row.Error("a move names the view it leads to 'to'");
        var condition = row.Entry("if") is { } when ? Parsed(when) : null;
        if (row.Entry("passage") is { } passage)
        {
            return row.Entry("sound") is { } extra
                ? throw extra.Error("a passage's sound is its 'passage'")
                : new(condition, CheckedView(to, views), passage.Text(), true);
        }

        return new(condition, CheckedView(to, views), row.Entry("sound")?.Text(), false);
    }

    private static string CheckedView(SceneRow row, SceneViews views)
    {
        var view = row.Text();
        return views.Has(view) ? view : throw row.Error($"unknown view '{view}'");
    }

    private static Condition Parsed(SceneRow row)
    {
        try
        {
            return Condition.Parse(row.Text());
        }
        catch (ArgumentException ex)
        {
            throw row.Error(ex.Message);
        }
    }

    /// <summary>Every view the zone can lead to.</summary>
    public IEnumerable<string> Views => Moves.Where(m => m.View != null).Select(m => m.View!);

    /// <summary>The zone over the states, views and sounds of one scene.</summary>
    public Bound Resolve(SceneNames names)
    {
        try
        {
            return new Bound(
                Guard?.Resolve(names),
                moves.Select(m => (m.Condition?.Resolve(names), m.Passage ? null : names.View(m.View!), m.Sound is null ? null : names.Value<AudioClip>(m.Sound))).ToArray(),
                Toggles is null ? null : names.Int(Toggles),
                ToggleSound is null ? null : names.Value<AudioClip>(ToggleSound));
        }
        catch (NameException ex) when (Source is { } row)
        {
            throw row.Error($"zone {Handler}: {ex.Message}");
        }
        catch (NameException ex)
        {
            throw new NameException($"zone {Handler}: {ex.Message}");
        }
    }

    public override string ToString() => Handler;

    /// <summary>A zone ready to run: its names resolved.</summary>
    public sealed class Bound
    {
        private readonly Condition.Check? guard;
        private readonly (Condition.Check? If, string? View, AudioClip? Sound)[] moves;
        private readonly IntSlot? toggles;
        private readonly AudioClip? toggleSound;

        internal Bound(Condition.Check? guard, (Condition.Check?, string?, AudioClip?)[] moves, IntSlot? toggles, AudioClip? toggleSound)
        {
            this.guard = guard;
            this.moves = moves;
            this.toggles = toggles;
            this.toggleSound = toggleSound;
        }

        /// <summary>The view a tap would show now; null when it would do nothing, switch a state or start a passage.</summary>
        public string? Target()
        {
            if (toggles != null || (guard != null && !guard.Holds()))
            {
                return null;
            }

            foreach (var (when, view, _) in moves)
            {
                if (when is null || when.Holds())
                {
                    return view;
                }
            }

            return null;
        }

        /// <summary>A tap: the condition, then the view, the sound, and the canvas placed for the view.</summary>
        public void Run(MoveManager room)
        {
            if (guard != null && !guard.Holds())
            {
                return;
            }

            if (toggles != null)
            {
                toggles.Value = toggles.Value == 0 ? 1 : 0;
                room.Play(toggleSound!);
                return;
            }

            foreach (var (when, view, sound) in moves)
            {
                if (when != null && !when.Holds())
                {
                    continue;
                }

                if (view is null)
                {
                    // The fade swaps the view at its darkest step.
                    room.StartPassage(sound!);
                    return;
                }

                room.ShowLater(view);
                if (sound != null)
                {
                    room.Play(sound);
                }

                room.Display();
                return;
            }
        }
    }
}

/// <summary>A move of a zone: to a view, under a condition, with a sound; a passage fades to its view with its sound.</summary>
public sealed record ZoneMove(Condition? Condition, string? View, string? Sound, bool Passage)
{
    public ZoneMove If(string condition) => this with { Condition = Condition.Parse(condition) };
}
