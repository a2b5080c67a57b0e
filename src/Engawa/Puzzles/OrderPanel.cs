using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// Positions to be made active one at a time in a fixed order (candles lit, buttons
/// pushed in). The order's progress is the code: after every activation the set of
/// active positions is compared with the steps, and the first step that matches sets
/// the next code or, once every position is active without the order, schedules the
/// panel's miss reset.
/// </summary>
/// <param name="States">The int array field: 1 for an active position.</param>
/// <param name="Positions">Its length; a position beyond the buttons never becomes active.</param>
/// <param name="Elements">The element array field, an element shown exactly while its position is active.</param>
/// <param name="Miss">The miss reset's handler: every position back to inactive, the code to 0.</param>
/// <param name="ActiveTapCounts">A tap on an active position is looked at again (else it is ignored).</param>
/// <param name="SoundsWhileGuarded">The sound also answers a press that the guard stops (else only an activation sounds).</param>
public sealed record OrderPanel(
    IReadOnlyList<(string Name, int N)> Buttons,
    string? Guard,
    string Sound,
    string States,
    int Positions,
    string Elements,
    string Miss,
    float MissDelay,
    bool ActiveTapCounts,
    bool SoundsWhileGuarded,
    IReadOnlyList<OrderStep> Steps)
    : PanelRow(Buttons, Guard, Sound)
{
    /// <summary>The miss reset, which a control may run too.</summary>
    public override (string Name, bool Control)? RestStep => (Miss, true);

    public override IPanel Bind(SceneNames names) =>
        new Bound(
            this,
            GuardCondition?.Resolve(names),
            names.Value<int[]>(States),
            names.Value<Element[]>(Elements),
            names.Value<AudioClip>(Sound),
            Steps.Select(s => s.When?.Resolve(names)).ToArray());

    public sealed class Bound(OrderPanel row, Condition.Check? guard, int[] active, Element[] shown, AudioClip sound, Condition.Check?[] stepWhen) : IPanel
    {
        public void Press(ButtonPassManager owner, int i)
        {
            var wasActive = active[i] == 1;
            if (wasActive && !row.ActiveTapCounts)
            {
                return;
            }

            var acts = guard is null || guard.Holds();
            if (acts)
            {
                if (!wasActive)
                {
                    active[i] = 1;
                    shown[i].SetActive(true);
                }

                Evaluate(owner);
            }

            if (!wasActive && (acts || row.SoundsWhileGuarded))
            {
                owner.Play(sound);
            }
        }

        /// <summary>Every position inactive and the code cleared, silently.</summary>
        public void Rest(ButtonPassManager owner)
        {
            Array.Clear(active);
            foreach (var e in shown)
            {
                e.SetActive(false);
            }

            owner.buttonNo = 0;
        }

        private void Evaluate(ButtonPassManager owner)
        {
            var set = 0;
            for (var i = 0; i < active.Length; i++)
            {
                if (active[i] == 1)
                {
                    set |= 1 << i;
                }
            }

            for (var s = 0; s < row.Steps.Count; s++)
            {
                var step = row.Steps[s];
                if (step.Active != set || (stepWhen[s] is { } when && !when.Holds()))
                {
                    continue;
                }

                if (step.Code is { } code)
                {
                    owner.buttonNo = code;
                }
                else
                {
                    owner.Later(row.Miss, row.MissDelay);
                }

                if (step.Held)
                {
                    owner.LockHeld();
                }

                return;
            }
        }
    }
}

/// <summary>
/// One step of an order: exactly these positions active (a bit per position, position 1
/// the lowest), a condition on the code before it and the house, and the code it
/// leads to, or none for a miss. A held step is a miss of the right order made while
/// the lock still needs something first: the panel resets as on any miss, and the lock
/// shows that it is held.
/// </summary>
public sealed record OrderStep(int Active, Condition? When, int? Code, bool Held = false)
{
    /// <summary>Positions "1 2 3" active, the condition holding: the code becomes <paramref name="code"/>.</summary>
    public static OrderStep To(string positions, string? when, int code) => new(Set(positions), Parse(when), code);

    /// <summary>Positions active, the condition holding: the order has failed and the panel resets itself.</summary>
    public static OrderStep Missed(string positions, string? when) => new(Set(positions), Parse(when), null);

    private static Condition? Parse(string? when) => when is null ? null : Condition.Parse(when);

    private static int Set(string positions) => PanelRow.Digits(positions).Aggregate(0, (set, p) => set | (1 << (p - 1)));
}
