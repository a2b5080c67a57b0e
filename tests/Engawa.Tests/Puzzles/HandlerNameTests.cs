/*
 * Checks the handler names written in the string tables against the controllers of the loaded
 * house, in both directions. Expand turns each table into single names, and Names pairs them with
 * their component and with whether a control must be able to bind them. The theory then looks each
 * name up on the live component, while the fact starts from the puzzle controller's public
 * handlers and rejects those missing from PanelHandlers. A handler renamed, added or removed there
 * must therefore change in its table too.
 */
using System.Text.RegularExpressions;
using Engawa.Frame;
using Engawa.Inventory;
using Engawa.Puzzles;
using Engawa.Room;

namespace Engawa.Tests.Puzzles;

/// <summary>
/// The handler names of the item uses, trays, boards, panels and locks, written out
/// here as the house's controls call them ("{1..4}" stands for 1, 2, 3, 4).
/// </summary>
public sealed partial class HandlerNameTests
{
    private const string ItemHandlers = """
        AKey ATama3 ASonae1 ASonae2 AKumi AKumi2 ACoinNezi AKugi ARenti AHuku AHukunezi ABou
        AAKey AAOmKey AAOmnezi1 AAOmnezi2 AAUra AANanakusa
        Push_Coin_{1..3} Push_Coin2_{1..3} ASet_{1..9} ASet_Miss ASet2_{1..6} ASet2_Miss
        """;

    /// <summary>
    /// Listed as not bindable in Names, so the theory asks only that these handlers exist, public
    /// or not.
    /// </summary>
    private const string ItemSteps = "URA_1 RENTI_1 RENTI_2 HUKU_1 HUKU_2 HUKUNEZI_1 BARU_1 BARU_2 BOU1_1 BOU2_1 COINNEZI_1 COINNEZI_2";

    private const string PanelHandlers = """
        Push_Candle_{1..6} Candle_Miss
        APush_Osikomi1_1 APush_Osikomi2_2 APush_Osikomi3_3 APush_Osikomi4_4 APush_Osikomi5_5 Osikomi1_Miss
        APush_Change1_{1..4} APush_Change2_{1..5} APush_Change3_{1..4} APush_Change4_{1..3} AAPush_Change5_{1..3}
        APush_Iroiro1_{1..2} APush_Iroiro2_{1..3} APush_Iroiro3_{1..4} APush_Iroiro4_{1..4} APush_Iroiro5_{1..5}
        APush_Tentou1_{1..6} AAPush_Tentou2_{1..9} AAPush_Tentou3_{1..8} Push_Tentou4_{1..6}
        AAPush_Tika1_1 AAPush_Tika1_2 Push_Tika2_{1..6} Push_Tika3_{1..6} Push_Tika4_{1..6}
        AButton1_1 AButtonPass1_2 AButtonPass2_{1..4} AAButtonPass3_1 AAButtonPass3_2
        """;

    /// <summary>
    /// Kept apart from PanelHandlers because a public handler with one of these names would count
    /// as an extra button in the fact below.
    /// </summary>
    private const string PanelSteps = "TIKA1_MODORU TIKA2_MODORU TIKA3_MODORU TIKA4_MODORU Button1_MODORU Button2_MODORU ButtonPass3_MODORU";

    private const string OpenHandlers = "AButton_Pass_Open{1..12} AAAAButton_Pass_Open{13..20}";

    public static TheoryData<string, string, bool> Names()
    {
        var data = new TheoryData<string, string, bool>();
        // The same component may come twice: its tapped handlers with true, its step handlers with
        // false.
        foreach (var (component, text, bindable) in new[]
        {
            (nameof(ItemManager), ItemHandlers, true),
            (nameof(ItemManager), ItemSteps, false),
            (nameof(ButtonPassManager), PanelHandlers, true),
            (nameof(ButtonPassManager), PanelSteps, false),
            (nameof(LockOpenings), OpenHandlers, true),
        })
        {
            foreach (var name in Expand(text))
            {
                data.Add(component, name, bindable);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_handler_the_house_calls_exists_and_controls_can_bind_those_a_player_taps(string component, string name, bool bindable)
    {
        // FirstOrDefault leaves null for a missing name, so the next assertion can report
        // component and name. InHouse uses Single, so a controller type that is absent or present
        // twice throws before that.
        var handler = ComponentNames.HandlersOf(InHouse(component)).FirstOrDefault(h => h.Name == name);
        Assert.True(handler != null, $"{component} has no handler {name}");
        if (bindable)
        {
            Assert.True(handler!.IsPublic, $"{component}.{name} cannot be bound to a control");
        }
    }

    [Fact]
    public void The_puzzle_controller_answers_to_no_other_button()
    {
        // Only the tapped names count as known, and case matters: a public handler differing only
        // in case is an extra.
        var known = Expand(PanelHandlers).ToHashSet(StringComparer.Ordinal);
        var extra = ComponentNames.HandlersOf(InHouse(nameof(ButtonPassManager))).Where(h => h.IsPublic && !known.Contains(h.Name)).Select(h => h.Name);
        Assert.Empty(extra);
    }

    /// <summary>The controller of that type in the house as loaded: some of its names are its records'.</summary>
    private static Component InHouse(string component) =>
        GameAssets.House.NamedElements.SelectMany(e => e.Components).Single(c => c.GetType().Name == component);

    private static IEnumerable<string> Expand(string text) =>
        text.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).SelectMany(word =>
        {
            var m = Range().Match(word);
            if (!m.Success)
            {
                return new[] { word };
            }

            var from = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            var to = int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
            // Range takes a start and a count, hence the + 1 for an inclusive end: "{13..20}"
            // gives 20 - 13 + 1 = 8 names, 13 to 20.
            return Enumerable.Range(from, to - from + 1).Select(n => m.Groups[1].Value + n + m.Groups[4].Value);
        });

    /// <summary>
    /// One range is expanded per word, with the text before and after it kept: "Push_Coin_{1..3}"
    /// gives Push_Coin_1, Push_Coin_2 and Push_Coin_3.
    /// </summary>
    [GeneratedRegex(@"^(.*)\{(\d+)\.\.(\d+)\}(.*)$")]
    private static partial Regex Range();
}
