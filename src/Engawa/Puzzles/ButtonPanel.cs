using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// A keypad of one picture element: a press shows that button's picture for a moment
/// and moves the code on by the button's transition. While a press shows, the keypad
/// takes no other press. It has no guard, so it keeps working after its lock is open.
/// </summary>
/// <param name="Element">The image element field.</param>
/// <param name="Pictures">Its picture array field: picture 0 at rest, picture b while button b is pressed.</param>
/// <param name="Restore">The step, run 0.2 s after a press, that puts picture 0 back.</param>
public sealed record ButtonPanel(
    IReadOnlyList<(string Name, int N)> Buttons, string Sound, string Element, string Pictures, string Restore, IReadOnlyList<Transition> Transitions)
    : PanelRow(Buttons, null, Sound)
{
    public override (string Name, bool Control)? RestStep => (Restore, false);

    public override IPanel Bind(SceneNames names)
    {
        var keys = names.Value<Element>(Element);
        var pictures = names.Value<Picture[]>(Pictures);

        // Drawn otherwise, the keypad would seem pressed and take no press at all.
        return keys.ShowsPicture(pictures[0])
            ? new Bound(this, keys, pictures, names.Value<AudioClip>(Sound))
            : throw new NameException($"{keys.Name} is drawn with {keys.Picture?.Name ?? "no picture"}, not with picture 0 of {Pictures} ({pictures[0].Name})");
    }

    public sealed class Bound(ButtonPanel row, Element keys, Picture[] pictures, AudioClip sound) : IPanel
    {
        public void Press(ButtonPassManager owner, int b)
        {
            if (!keys.ShowsPicture(pictures[0]))
            {
                return;
            }

            keys.SetPicture(pictures[b + 1]);
            owner.Play(sound);
            owner.Later(row.Restore, FlashPanel.FlashSeconds);
            owner.buttonNo = row.Transitions[b].After(owner.buttonNo);
        }

        /// <summary>Back to rest.</summary>
        public void Rest(ButtonPassManager owner) => keys.SetPicture(pictures[0]);
    }
}
