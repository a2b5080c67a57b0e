using static Engawa.Puzzles.OrderStep;

namespace Engawa.Puzzles;

/// <summary>The candle panel and the press-in panel: their orders as steps, tried in this order.</summary>
public static class OrderPanels
{
    /// <summary>Six candles lit 1 to 6. A toy of the house: no lock listens where it stands.</summary>
    public static readonly OrderPanel Candles = new(
        PanelRow.Numbered("Push_Candle_{n}", 6),
        Guard: "t1open == 0 && item_Flame_Set == 0",
        Sound: "fire",
        States: "Candle_In",
        Positions: 6,
        Elements: "Candle_Go",
        Miss: "Candle_Miss",
        MissDelay: 0.38f,
        ActiveTapCounts: true,
        SoundsWhileGuarded: false,
        Steps: new[]
        {
            To("1", null, 1),
            To("1 2", "buttonNo == 1", 2),
            To("1 2 3", "buttonNo == 2", 3),
            To("1 2 3 4", "buttonNo == 3", 4),
            To("1 2 3 4 5", "buttonNo == 4", 5),
            To("1 2 3 4 5 6", "buttonNo == 5", 6),
            Missed("1 2 3 4 5 6", null),
        });

    /// <summary>Five buttons pushed in 3, 5, 1, 2, 4; the last counts only once lock 4 is open. It opens lock 5.</summary>
    public static readonly OrderPanel PressIn = new(
        PanelRow.Listed("APush_Osikomi1_1", "APush_Osikomi2_2", "APush_Osikomi3_3", "APush_Osikomi4_4", "APush_Osikomi5_5"),
        Guard: "t5open == 0",
        Sound: "Ki_Oto",
        States: "Osikomi1_In",
        Positions: 6,
        Elements: "Osikomi1_Go",
        Miss: "Osikomi1_Miss",
        MissDelay: 0.2f,
        ActiveTapCounts: false,
        SoundsWhileGuarded: true,
        Steps: new[]
        {
            To("3", "buttonNo == 0", 1),
            To("3 5", "buttonNo == 1", 2),
            To("1 3 5", "buttonNo == 2", 3),
            To("1 2 3 5", "buttonNo == 3", 4),
            To("1 2 3 4 5", "buttonNo == 4 && t4open == 1", 5),
            Missed("1 2 3 4 5", null),
        });

    public static readonly IReadOnlyList<OrderPanel> All = new[] { Candles, PressIn };
}
