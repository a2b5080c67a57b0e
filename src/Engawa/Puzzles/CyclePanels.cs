namespace Engawa.Puzzles;

/// <summary>
/// The five dial panels and the five colour panels. Solutions are picture numbers of
/// each cell's cycle, cell 1 first; each panel acts only while its lock is shut.
/// </summary>
public static class CyclePanels
{
    public static readonly IReadOnlyList<CyclePanel> Dials = new[]
    {
        Dial(1, "APush_Change1_{b}", 4, "1 3 0 2", "Ki_Oto", 7),
        Dial(2, "APush_Change2_{b}", 3, "2 1 0 0 2", "push1", 9),
        Dial(3, "APush_Change3_{b}", 4, "1 0 3 2", "Ki_Oto", 12),
        Dial(4, "APush_Change4_{b}", 9, "5 2 8", "Ki_Oto", 14),
        Dial(5, "AAPush_Change5_{b}", 7, "5 1 6", "Ki_Oto", 20),
    };

    public static readonly IReadOnlyList<CyclePanel> Colours = new[]
    {
        Colour(1, 4, "3 2", "push1", 1),
        Colour(2, 3, "1 0 2", "Ki_Oto", 2),
        Colour(3, 5, "2 4 1 3", "push1", 3),
        Colour(4, 4, "1 0 3 2", "Ki_Oto", 10),
        Colour(5, 3, "0 2 0 1 0", "Ki_Oto", 15),
    };

    public static readonly IReadOnlyList<CyclePanel> All = Dials.Concat(Colours).ToArray();

    /// <summary>Dial panel p: its dials Change{p}_Go share the cycle Change{p}_Sp.</summary>
    private static CyclePanel Dial(int p, string buttons, int cycle, string solution, string sound, int lockNumber)
    {
        var cells = PanelRow.Digits(solution);
        return new(PanelRow.Numbered(buttons, cells.Length), $"Change{p}_Go", new[] { $"Change{p}_Sp" }, cycle, cells, sound, $"t{lockNumber}open == 0");
    }

    /// <summary>Colour panel p: cell c of Iroiro{p}_Go turns through its own Iroiro{p}_{c}_Sp.</summary>
    private static CyclePanel Colour(int p, int cycle, string solution, string sound, int lockNumber)
    {
        var cells = PanelRow.Digits(solution);
        var pictures = Enumerable.Range(1, cells.Length).Select(c => $"Iroiro{p}_{c}_Sp").ToArray();
        return new(PanelRow.Numbered($"APush_Iroiro{p}_{{c}}", cells.Length), $"Iroiro{p}_Go", pictures, cycle, cells, sound, $"t{lockNumber}open == 0");
    }
}
