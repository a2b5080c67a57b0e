using Engawa.Flow;
using static Engawa.Flow.Chain;

namespace Engawa.Inventory;

/// <summary>
/// Using the selected item on the house, one chain per use. Step 0 is the tap, its
/// condition the slot and the states the use needs; the larger uses go on in timed
/// steps while <c>NoBack_In</c> keeps the player in the view. "ParkSelection" clears
/// the selection and moves the frame off the bar; "OpenPanelOn{k}" opens the
/// inspection panel on picture k; "Push_Item{n}Get" hands item n over.
/// </summary>
public static class ItemUses
{
    private const string Park = "ParkSelection";

    public static readonly IReadOnlyList<Chain> All = new[]
    {
        // At once: the selection parked, the state set, the sound, and for some a little more.
        Once("AKey", "key_In == 0 && item_Flame_Set == 5", "key_In", "unlock"),
        Once("ATama3", "tama3_In == 0 && item_Flame_Set == 1", "tama3_In", "push1", then: "Push_Item14Get"),
        Once("ASonae1", "tama7_In == 0 && item_Flame_Set == 9 && haveItem19 == 1", "tama7_In", "push1"),
        Once("ASonae2", "tama8_In == 0 && item_Flame_Set == 8 && haveItem18 == 1", "tama8_In", "push1"),
        Once("AKumi", "water_In == 0 && item_Flame_Set == 10", "water_In", "water_Oto", then: "OpenPanelOn35"),
        Once("AKumi2", "water_In == 1 && item_Flame_Set == 10 && water2_In == 0", "water2_In", "water_Oto"),
        Once("AAKey", "tama14_In == 0 && item_Flame_Set == 5", "tama14_In", "unlock"),
        Once("AAOmKey", "tama19_In == 0 && item_Flame_Set == 2 && haveItem42 == 1", "tama19_In", "unlock"),
        Once("AAOmnezi1", "tama17_In == 0 && item_Flame_Set == 6 && tama16_In == 1", "tama17_In", "push1"),
        Once("AAOmnezi2", "tama18_In == 0 && item_Flame_Set == 6 && tama16_In == 1", "tama18_In", "push1"),

        // The coin turns the scroll's screw: the state is won at the tap.
        new("ACoinNezi", "tama_In == 0 && item_Flame_Set == 4", "COINNEZI_", null,
            Step(set: "tama_In = 1, NoBack_In = 1", show: "CoinNezi_Go1", call: Park, next: 2f),
            Step(show: "CoinNezi_Go2", sound: "push1", next: 2f),
            Step(show: "CoinNezi_Go3", set: "NoBack_In = 0")),

        // The nail is drawn in three stages.
        new("AKugi", "tama6_In == 0 && item_Flame_Set == 7 && haveItem17 == 1", "BARU_", null,
            Step(set: "tama6_In = 1, NoBack_In = 1", show: "Baru_Go[0]", call: Park, sound: "Ki_Oto", next: 2f),
            Step(show: "Baru_Go[1]", sound: "push1", next: 2f),
            Step(show: "Baru_Go[2]", set: "NoBack_In = 0")),

        // The spanner turns the plate's nut; the plate counts as open only when the nut gives, so a
        // second tap meanwhile runs the turn again.
        new("ARenti", "item_Flame_Set == 10 && tama13_In == 0 && haveItem20 == 1", "RENTI_", null,
            Step(set: "NoBack_In = 1", show: "Renti_Go", call: Park, sound: "push1", next: 2f),
            Step(set: "tama13_In = 1", sound: "Hineri_Oto", next: 2f),
            Step(set: "NoBack_In = 0")),

        // The filled pouch on the casket's hook: its drawer gives the gold key, every time it is hung.
        new("AHuku", "item_Flame_Set == 5 && tama12_In == 1", "HUKU_", null,
            Step(set: "NoBack_In = 1", show: "Huku_Go[0]", call: Park, next: 2f),
            Step(show: "Huku_Go[1]", next: 2f),
            Step(set: "NoBack_In = 0", call: "Push_Item27Get, OpenPanelOn27")),

        // The screwdriver opens the casket on the shrine, seen from the shrine's view.
        new("AHukunezi", "item_Flame_Set == 2 && tama10_In == 1", "HUKUNEZI_", null,
            Step(set: "NoBack_In = 1", show: "Hukunezi_Go", call: Park, sound: "push1", next: 2f),
            Step(set: "NoBack_In = 0", call: "MoveManager.AAAAUemaru, Push_Item25Get, OpenPanelOn25")),

        // The hooked pole brings the matchbox down; the straight pole only pokes. The selection stays.
        new("ABou", "tama5_In == 1 && item_Flame_Set == 2", "BOU2_", null,
            Step(set: "NoBack_In = 1", show: "Bou_Go2", sound: "Ki_Oto", next: 2f),
            Step(set: "NoBack_In = 0", hide: "Bou_Go2", call: "Push_Item3Get, OpenPanelOn3")),
        new("ABou", "tama5_In == 0 && item_Flame_Set == 2", "BOU1_", null,
            Step(set: "NoBack_In = 1", show: "Bou_Go1", sound: "Ki_Oto", next: 1.5f),
            Step(set: "NoBack_In = 0", hide: "Bou_Go1")),

        // The bonus chapter's back panel; like the spanner, done only when its step ends.
        new("AAUra", "tama15_In == 0 && item_Flame_Set == 6", "URA_", null,
            Step(set: "NoBack_In = 1", show: "Ura_Go", call: Park, sound: "Ki_Oto", next: 2f),
            Step(set: "NoBack_In = 0, tama15_In = 1", show: "Baru_Go[1]")),
    };

    /// <summary>A use done in the tap itself.</summary>
    private static Chain Once(string handler, string when, string state, string sound, string? then = null) =>
        new(handler, when, handler, null, Step(set: $"{state} = 1", call: then is null ? Park : $"{Park}, {then}", sound: sound));
}
