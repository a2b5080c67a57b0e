using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// A keypad whose buttons each light their own flash element for a moment. It keeps
/// no state: the sequence is the code, moved on by each button's transition. A guarded
/// panel shows and sounds nothing but still moves the code.
/// </summary>
/// <param name="Elements">The element array field of the flashes, button 1 first.</param>
/// <param name="Restore">The step, run 0.2 s after a press, that hides the panel's flashes.</param>
public sealed record FlashPanel(
    IReadOnlyList<(string Name, int N)> Buttons, string Guard, string Sound, string Elements, string Restore, IReadOnlyList<Transition> Transitions)
    : PanelRow(Buttons, Guard, Sound)
{
    public const float FlashSeconds = 0.2f;

    public override (string Name, bool Control)? RestStep => (Restore, false);

    public override IPanel Bind(SceneNames names) =>
        new Bound(this, GuardCondition!.Resolve(names), names.Value<Element[]>(Elements), names.Value<AudioClip>(Sound));

    public sealed class Bound(FlashPanel row, Condition.Check guard, Element[] flashes, AudioClip sound) : IPanel
    {
        public void Press(ButtonPassManager owner, int b)
        {
            if (guard.Holds())
            {
                flashes[b].SetActive(true);
                owner.Later(row.Restore, FlashSeconds);
                owner.Play(sound);
            }

            owner.buttonNo = row.Transitions[b].After(owner.buttonNo);
        }

        /// <summary>Every flash of the panel off; a second press's flash ends with the first one's restore.</summary>
        public void Rest(ButtonPassManager owner)
        {
            for (var b = 0; b < row.Size; b++)
            {
                flashes[b].SetActive(false);
            }
        }
    }
}
