using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// One tap zone as a row: its handler name, a guard that must hold (else the tap
/// changes nothing, as in a finished area), and the moves it may make, the first
/// whose condition holds acting. A move goes to a view (with an optional sound)
/// or through a passage fade. The row names states, views and sounds; they are
/// checked when the row is written (views) and when the scene is built (the rest).
/// </summary>
public sealed class Zone
{
    private readonly ZoneMove[] moves;

    private Zone(string handler, Condition? guard, ZoneMove[] moves, string? toggles, string? sound)
    {
        Handler = handler;
        Guard = guard;
        this.moves = moves;
        Toggles = toggles;
        ToggleSound = sound;
    }

    public string Handler { get; }

    /// <summary>Must hold for the zone to do anything.</summary>
    public Condition? Guard { get; }

    public IReadOnlyList<ZoneMove> Moves => moves;

    /// <summary>A state the zone switches between 0 and 1 instead of moving, with its sound.</summary>
    public string? Toggles { get; }

    public string? ToggleSound { get; }

    /// <summary>A plain move: always to <paramref name="view"/>, with a sound when one is named.</summary>
    public static Zone Go(string handler, string view, string? sound = null) => new(handler, null, new[] { To(view, sound) }, null, null);

    /// <summary>The first move whose condition holds; when none holds the view stays.</summary>
    public static Zone Choose(string handler, params ZoneMove[] moves) => new(handler, null, moves, null, null);

    /// <summary>One of two views by a 0/1 state: <paramref name="whenOne"/> while it is 1, else <paramref name="otherwise"/>.</summary>
    public static Zone ByState(string handler, string state, string whenOne, string otherwise) =>
        Choose(handler, To(whenOne).If($"{state} == 1"), To(otherwise));

    /// <summary>Switches a 0/1 state and plays a sound; the view stays.</summary>
    public static Zone Toggle(string handler, string state, string sound) => new(handler, null, Array.Empty<ZoneMove>(), state, sound);

    public static ZoneMove To(string view, string? sound = null) => new(null, ViewTable.Checked(view), sound);

    /// <summary>Through the passage fade, which swaps the view at its darkest step.</summary>
    public static ZoneMove Passage(string sound) => new(null, null, sound);

    /// <summary>The zone does nothing unless <paramref name="condition"/> holds.</summary>
    public Zone When(string condition) => new(Handler, Condition.Parse(condition), moves, Toggles, ToggleSound);

    /// <summary>Every view the zone can lead to.</summary>
    public IEnumerable<string> Views => Moves.Where(m => m.View != null).Select(m => m.View!);

    /// <summary>The zone over the states, views and sounds of one scene.</summary>
    public Bound Resolve(SceneNames names)
    {
        try
        {
            return new Bound(
                Guard?.Resolve(names),
                moves.Select(m => (m.Condition?.Resolve(names), m.View, m.Sound is null ? null : names.Value<AudioClip>(m.Sound))).ToArray(),
                Toggles is null ? null : names.Int(Toggles),
                ToggleSound is null ? null : names.Value<AudioClip>(ToggleSound));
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

/// <summary>A move of a zone: to a view (or through a passage when it names none), under a condition, with a sound.</summary>
public sealed record ZoneMove(Condition? Condition, string? View, string? Sound)
{
    public ZoneMove If(string condition) => this with { Condition = Condition.Parse(condition) };
}
