namespace Engawa.Puzzles;

/// <summary>
/// The flash panels and the button panels. Each button's transition gives the code
/// after a press from 0, 1, 2, 3, 4, 5 and any other code; from 0 the solutions are
/// flash panel 1: 1 2 2 2 1 2 (code 6), button panel 1: 1 2 2 2 1, button panel 2:
/// 2 1 3 4 1, button panel 3: 1 1 2 2 1 (code 5).
/// </summary>
public static class Keypads
{
    private static readonly Transition[] ToyKeys = Enumerable.Repeat(Transition.From("0 0 3 0 0 0 0"), 6).ToArray();

    public static readonly IReadOnlyList<FlashPanel> Flashes = new[]
    {
        new FlashPanel(
            PanelRow.Listed("AAPush_Tika1_1", "AAPush_Tika1_2"), "t18open == 0", "Ki_Oto", "Tika1_Go", "TIKA1_MODORU",
            Codes("1 1 1 1 5 1 1", "0 2 3 4 0 6 0")),

        // Toys of the house, resting with lock 1's flag: they reach no code a lock takes.
        new FlashPanel(PanelRow.Numbered("Push_Tika2_{n}", 6), "t1open == 0", "push2", "Tika2_Go", "TIKA2_MODORU", ToyKeys),
        new FlashPanel(PanelRow.Numbered("Push_Tika3_{n}", 6), "t1open == 0", "push2", "Tika3_Go", "TIKA3_MODORU", ToyKeys),
        new FlashPanel(PanelRow.Numbered("Push_Tika4_{n}", 6), "t1open == 0", "push2", "Tika4_Go", "TIKA4_MODORU", ToyKeys),
    };

    public static readonly IReadOnlyList<ButtonPanel> Buttons = new[]
    {
        new ButtonPanel(
            PanelRow.Listed("AButton1_1", "AButtonPass1_2"), "push1", "Button1_Go", "Button1_Sp", "Button1_MODORU",
            Codes("1 1 1 1 5 1 1", "0 2 3 4 0 0 0")),
        new ButtonPanel(
            PanelRow.Numbered("AButtonPass2_{n}", 4), "push1", "Button2_Go", "Button2_Sp", "Button2_MODORU",
            Codes("0 2 0 0 5 0 0", "1 1 1 1 1 1 1", "0 0 3 0 0 0 0", "0 0 0 4 0 0 0")),
        new ButtonPanel(
            PanelRow.Listed("AAButtonPass3_1", "AAButtonPass3_2"), "Ki_Oto", "Button3_Go", "Button3_Sp", "ButtonPass3_MODORU",
            Codes("1 2 1 1 5 1 1", "0 0 3 4 0 0 0")),
    };

    private static Transition[] Codes(params string[] perButton) => perButton.Select(Transition.From).ToArray();
}
