/*
 * Checks the wiring of the built game scene against the handler lists in HandlerNames, without
 * playing the game. One test goes from the listed names to the controls, another from the
 * controls' bindings back to the objects. The last two check order within a single control's
 * binding list, where a lock opening must follow a piece's placement and an item use must follow
 * the zone's move.
 */
using Engawa.Frame;
using static Engawa.Tests.WholeGame.HandlerNames;

namespace Engawa.Tests.WholeGame;

/// <summary>
/// Every handler of the house's zones, item uses, coin trays and set boards is
/// bound to some control of the game scene, and every bound handler is one its
/// object answers to.
/// </summary>
public sealed class HandlerBindingTests
{
    /// <summary>
    /// Inspected once and shared by the tests here, which only read it.
    /// </summary>
    private static readonly Scene House = GameAssets.Library.Inspect("GameScene");

    /// <summary>Each group of handlers, by the object that carries them.</summary>
    public static TheoryData<string, string> Groups() => new()
    {
        { "the start room's zones", "MoveManager" },
        { "the garden's zones", "MoveManager" },
        { "upstairs zones", "MoveManager" },
        { "the bonus chapter's zones", "MoveManager" },
        { "the main chapter's item uses", "ItemManager" },
        { "the bonus chapter's item uses", "ItemManager" },
        { "the coin trays", "ItemManager" },
        { "the set boards", "ItemManager" },
    };

    /// <summary>
    /// The last arm takes any group not named above it, so a new entry in Groups needs its own arm
    /// or it is checked against the set boards' names.
    /// </summary>
    private static string NamesOf(string group) => group switch
    {
        "the start room's zones" => StartRoom,
        "the garden's zones" => Niwa,
        "upstairs zones" => Ue,
        "the bonus chapter's zones" => Bonus,
        "the main chapter's item uses" => MainUses,
        "the bonus chapter's item uses" => BonusUses,
        "the coin trays" => CoinTrays,
        _ => SetBoard1 + " " + SetBoard2,
    };

    /// <summary>
    /// Index is the binding's position in its control's list, which the order test needs; a control
    /// bound twice to the method comes back twice.
    /// </summary>
    private static IEnumerable<(Element Control, int Index)> ControlsBoundTo(string obj, string method) =>
        House.Controls.SelectMany(c => c.Bindings.Select((b, i) => (c, b, i))).Where(t => t.b.Names(obj, method)).Select(t => (t.c, t.i));

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_handler_is_bound_to_a_control_of_the_house(string group, string obj)
    {
        var unbound = Words(NamesOf(group)).Where(m => !ControlsBoundTo(obj, m).Any()).ToList();
        Assert.True(unbound.Count == 0, $"{group}: no control of GameScene is bound to {string.Join(", ", unbound.Select(m => obj + "." + m))}");
    }

    /// <summary>
    /// A binding fails either when no object has its name or when the object found has no public
    /// handler of that name.
    /// </summary>
    [Fact]
    public void Every_bound_handler_is_one_its_object_answers_to()
    {
        // The loader refuses an unknown name; this says the same of the scene as built.
        var unknown = House.Controls.SelectMany(c => c.Bindings)
            .Where(b => House.Find(b.ObjectName) is not { } o || ComponentNames.PublicHandler(o, b.Method) is null)
            .Select(b => b.ToString())
            .Distinct()
            .ToList();
        Assert.Empty(unknown);
    }

    [Theory]
    [InlineData("ASet_{0}", 9, "AButton_Pass_Open6")]
    [InlineData("ASet2_{0}", 6, "AButton_Pass_Open11")]
    public void Each_point_of_a_set_board_opens_its_lock_after_placing_the_piece(string point, int points, string opening)
    {
        // Points count from 1, so the first row checks ASet_1 to ASet_9. A point bound to no
        // control passes here; the set boards group above catches it.
        for (var p = 1; p <= points; p++)
        {
            var method = string.Format(System.Globalization.CultureInfo.InvariantCulture, point, p);
            foreach (var (control, index) in ControlsBoundTo("ItemManager", method))
            {
                // Only bindings after the placement count, so an opening placed before it does not
                // satisfy the check.
                var after = control.Bindings.Skip(index + 1).Any(b => b.Names("MoveManager", opening));
                Assert.True(after, $"{control.Name}: {method} is not followed by MoveManager.{opening}");
            }
        }
    }

    [Fact]
    public void An_item_use_on_a_zone_comes_after_the_zone_s_move()
    {
        var zones = new[] { StartRoom, Niwa, Ue, Bonus }.SelectMany(Words).ToHashSet(StringComparer.Ordinal);
        var uses = new[] { MainUses, BonusUses }.SelectMany(Words).ToHashSet(StringComparer.Ordinal);
        foreach (var control in House.Controls)
        {
            var b = control.Bindings;
            // The last zone must come before the first use. A zone at 0 and a use at 1 pass, the
            // reverse gives 1 < 0 and fails. The defaults of -1 and int.MaxValue let a control
            // with only one kind, or neither, pass.
            var lastZone = b.Select((x, i) => (x, i)).Where(t => t.x.ObjectName == "MoveManager" && zones.Contains(t.x.Method)).Select(t => t.i).DefaultIfEmpty(-1).Max();
            var firstUse = b.Select((x, i) => (x, i)).Where(t => t.x.ObjectName == "ItemManager" && uses.Contains(t.x.Method)).Select(t => t.i).DefaultIfEmpty(int.MaxValue).Min();
            Assert.True(lastZone < firstUse, $"{control.Name}: the item use is bound before the zone's move ({string.Join(", ", b)})");
        }
    }
}
