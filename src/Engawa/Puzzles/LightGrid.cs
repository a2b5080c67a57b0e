using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// A grid of lamps, each switched on and off by its own button; the grid is solved
/// when exactly the lamps of its pattern are on, in whatever order they were switched.
/// </summary>
/// <param name="States">The int array field of the lamps: 1 on, 0 off.</param>
/// <param name="Elements">The element array field of the lit lamps, shown exactly while on.</param>
/// <param name="Solution">1 for a lamp that must be on, lamp 1 first.</param>
public sealed record LightGrid(IReadOnlyList<(string Name, int N)> Buttons, string States, string Elements, int[] Solution, string Sound, string Guard)
    : PanelRow(Buttons, Guard, Sound)
{
    public override IPanel Bind(SceneNames names) =>
        new Bound(this, GuardCondition!.Resolve(names), names.Value<int[]>(States), names.Value<Element[]>(Elements), names.Value<AudioClip>(Sound));

    public sealed class Bound(LightGrid row, Condition.Check guard, int[] lamps, Element[] lit, AudioClip sound) : IPanel
    {
        /// <summary>Every lamp off.</summary>
        public void Rest(ButtonPassManager owner)
        {
            for (var i = 0; i < row.Size; i++)
            {
                lamps[i] = 0;
                lit[i].SetActive(false);
            }
        }

        public void Press(ButtonPassManager owner, int i)
        {
            if (!guard.Holds())
            {
                return;
            }

            lamps[i] = lamps[i] == 1 ? 0 : 1;
            lit[i].SetActive(lamps[i] == 1);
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
                if (lamps[i] != row.Solution[i])
                {
                    return false;
                }
            }

            return true;
        }
    }
}
