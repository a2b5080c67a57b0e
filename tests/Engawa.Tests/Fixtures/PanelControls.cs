namespace Engawa.Tests.Fixtures;

/// <summary>
/// Every button of every puzzle panel bound as the house binds it: the panel's handler,
/// then the open handler of the panel's lock where it has one. Written out here, apart
/// from the controllers' tables, so that a test reads the panels as a player would meet them.
/// </summary>
public static class PanelControls
{
    /// <summary>Handler pattern ({0} the button number), buttons, and the lock's open handler or null for a toy.</summary>
    public static readonly (string Pattern, int Buttons, string? Open)[] Panels =
    {
        ("APush_Change1_{0}", 4, "AButton_Pass_Open7"),
        ("APush_Change2_{0}", 5, "AButton_Pass_Open9"),
        ("APush_Change3_{0}", 4, "AButton_Pass_Open12"),
        ("APush_Change4_{0}", 3, "AAAAButton_Pass_Open14"),
        ("AAPush_Change5_{0}", 3, "AAAAButton_Pass_Open20"),
        ("APush_Iroiro1_{0}", 2, "AButton_Pass_Open1"),
        ("APush_Iroiro2_{0}", 3, "AButton_Pass_Open2"),
        ("APush_Iroiro3_{0}", 4, "AButton_Pass_Open3"),
        ("APush_Iroiro4_{0}", 4, "AButton_Pass_Open10"),
        ("APush_Iroiro5_{0}", 5, "AAAAButton_Pass_Open15"),
        ("APush_Tentou1_{0}", 6, "AAAAButton_Pass_Open13"),
        ("AAPush_Tentou2_{0}", 9, "AAAAButton_Pass_Open16"),
        ("AAPush_Tentou3_{0}", 8, "AAAAButton_Pass_Open19"),
        ("Push_Tentou4_{0}", 6, null),
        ("Push_Candle_{0}", 6, null),
        ("APush_Osikomi{0}_{0}", 5, "AButton_Pass_Open5"),
        ("AAPush_Tika1_{0}", 2, "AAAAButton_Pass_Open18"),
        ("Push_Tika2_{0}", 6, null),
        ("Push_Tika3_{0}", 6, null),
        ("Push_Tika4_{0}", 6, null),
        ("AButtonPass1_{0}", 2, "AButton_Pass_Open4"),
        ("AButtonPass2_{0}", 4, "AButton_Pass_Open8"),
        ("AAButtonPass3_{0}", 2, "AAAAButton_Pass_Open17"),
    };

    /// <summary>The handler of button b (from 1) of a panel; button panel 1's first button breaks the pattern.</summary>
    public static string Button(string pattern, int b) =>
        pattern == "AButtonPass1_{0}" && b == 1 ? "AButton1_1" : string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, b);

    public static IEnumerable<string> Controls =>
        Panels.SelectMany(p => Enumerable.Range(1, p.Buttons).Select(b =>
            $"ButtonPassManager.{Button(p.Pattern, b)}" + (p.Open is null ? "" : $" MoveManager.{p.Open}")));

    /// <summary>The same buttons without their locks, to see what the panel alone leaves in the code.</summary>
    public static IEnumerable<string> Unlocked => Panels.SelectMany(p => Enumerable.Range(1, p.Buttons).Select(b => $"ButtonPassManager.{Button(p.Pattern, b)}"));
}
