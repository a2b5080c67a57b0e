using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// A row of dials or colour cells, each turned by its own button through a cycle of
/// pictures; the panel is solved when every cell shows its solution picture. The
/// picture shown is the cell's whole state. A dial panel's cells share one cycle,
/// a colour panel gives each cell its own.
/// </summary>
/// <param name="Elements">The element array field of the cells, in button order.</param>
/// <param name="Pictures">The picture array field of each cell's cycle; one name serves every cell.</param>
/// <param name="Cycle">How many pictures of the array the cycle goes through.</param>
/// <param name="Solution">The solution picture of each cell.</param>
public sealed record CyclePanel(
    IReadOnlyList<(string Name, int N)> Buttons, string Elements, IReadOnlyList<string> Pictures, int Cycle, int[] Solution, string Sound, string Guard)
    : PanelRow(Buttons, Guard, Sound)
{
    /// <summary>The picture array of cell i.</summary>
    public string PicturesOf(int i) => Pictures.Count == 1 ? Pictures[0] : Pictures[i];

    public override IPanel Bind(SceneNames names)
    {
        var elements = names.Value<Element[]>(Elements);
        var cycles = new Picture[Size][];
        for (var i = 0; i < Size; i++)
        {
            cycles[i] = names.Value<Picture[]>(PicturesOf(i))[..Cycle];
            if (cycles[i].Distinct().Count() != Cycle)
            {
                // A picture met twice would end the cycle early and hide the rest of it.
                throw new NameException($"the cycle of {PicturesOf(i)} shows one picture twice");
            }

            // Every cell starts at the first picture of its cycle; one drawn otherwise would start the panel elsewhere.
            if (!elements[i].ShowsPicture(cycles[i][0]))
            {
                throw new NameException($"{elements[i].Name} is drawn with {elements[i].Picture?.Name ?? "no picture"}, not with picture 0 of {PicturesOf(i)} ({cycles[i][0].Name})");
            }
        }

        return new Bound(this, GuardCondition!.Resolve(names), elements, cycles, names.Value<AudioClip>(Sound));
    }

    /// <summary>The panel over the elements and pictures of one scene.</summary>
    public sealed class Bound(CyclePanel row, Condition.Check guard, Element[] cells, Picture[][] cycles, AudioClip sound) : IPanel
    {
        /// <summary>The pictures are the state; they stay as they are.</summary>
        public void Rest(ButtonPassManager owner)
        {
        }

        /// <summary>
        /// Turns cell i one picture on; a cell showing none of its cycle stays as it is. The check
        /// and the sound follow every press the guard lets through, and the code is only ever raised.
        /// </summary>
        public void Press(ButtonPassManager owner, int i)
        {
            if (!guard.Holds())
            {
                return;
            }

            var cycle = cycles[i];
            for (var p = 0; p < cycle.Length; p++)
            {
                if (cells[i].ShowsPicture(cycle[p]))
                {
                    cells[i].SetPicture(cycle[(p + 1) % cycle.Length]);
                    break;
                }
            }

            if (Solved())
            {
                owner.buttonNo = 1;
            }

            owner.Play(sound);
        }

        private bool Solved()
        {
            for (var i = 0; i < row.Size; i++)
            {
                if (!cells[i].ShowsPicture(cycles[i][row.Solution[i]]))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
