namespace Engawa.Puzzles;

/// <summary>The four light grids: the lamps that must be on, lamp 1 first, and the lock each waits on.</summary>
public static class LightGrids
{
    public static readonly IReadOnlyList<LightGrid> All = new[]
    {
        Grid(1, "APush_Tentou1_{n}", "1 1 0 1 0 1", "push1", "t13open == 0"),
        Grid(2, "AAPush_Tentou2_{n}", "0 1 1 0 0 0 1 1 0", "Ki_Oto", "t16open == 0"),
        Grid(3, "AAPush_Tentou3_{n}", "1 1 0 0 1 0 0 1", "Ki_Oto", "t19open == 0"),

        // A toy of the house: it shares lock 1's flag, so it rests once that lock is open.
        Grid(4, "Push_Tentou4_{n}", "0 1 1 1 1 1", "push2", "t1open == 0"),
    };

    private static LightGrid Grid(int g, string buttons, string solution, string sound, string guard)
    {
        var lamps = PanelRow.Digits(solution);
        return new(PanelRow.Numbered(buttons, lamps.Length), $"Tentou{g}_In", $"Tentou{g}_Go", lamps, sound, guard);
    }
}
