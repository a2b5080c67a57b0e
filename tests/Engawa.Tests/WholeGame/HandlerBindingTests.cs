/*
 * Checks the wiring of the built game scene without tapping or running anything: the tests compare
 * handler names with the bindings on controls and keys. Two tests look from opposite ends, one
 * from the controllers' public handlers to what is bound, the other from the controls' bindings to
 * what their objects answer to. The other two look at order within a single control's binding
 * list, where a position in the list decides the result. Names are compared as ordinal
 * "Object.Method" strings, and the scene is shared and only read.
 */
using Engawa.Frame;

namespace Engawa.Tests.WholeGame;

/// <summary>
/// Every handler the house's controllers answer to, as the game declares them (its
/// families, its methods, the views' zones, the locks' records), is bound to a control
/// or a key of the game scene, or is one the game reaches otherwise, listed with why.
/// </summary>
public sealed class HandlerBindingTests
{
    /// <summary>Public handlers no control or key is bound to, and what reaches them.</summary>
    private static readonly Dictionary<string, string> ReachedOtherwise = new(StringComparer.Ordinal)
    {
        ["MoveManager.Display"] = "the delayed call that shows the view",
        ["MoveManager.All"] = "the reset of the room flags, for tools",
        ["MoveManager.AAAFADE_0"] = "the passage fade, started by the passages' zones and back steps",
        ["MoveManager.AAAAKouryaku_Open"] = "the walkthrough opened once its advertisement is watched",
        ["MoveManager.AAAAOmkPlay"] = "the bonus chapter, started by the rewarded advertisement's close",
        ["ItemManager.All"] = "the reset of the items, for tools",
        ["ItemManager.Push_Item3Get"] = "the matchbox, handed over by the hooked pole",
        ["ItemManager.Push_Item4Get"] = "the old coin, out of the matchbox",
        ["ItemManager.Push_Item14Get"] = "the sitting rabbit, handed over when its cord is cut",
        ["ItemManager.Push_Item25Get"] = "the charm pouch, handed over when the casket is unscrewed",
        ["ItemManager.Push_Item26Get"] = "the paper charm, out of the envelope",
        ["ItemManager.Push_Item27Get"] = "the gold key, handed over by the drawer",
        ["ButtonPassManager.Osikomi1_Miss"] = "the press-in panel's delayed reset",
        ["ButtonPassManager.Candle_Miss"] = "the candle stand's delayed reset",
    };

    private static readonly Scene House = GameAssets.House;

    [Theory]
    [InlineData("MoveManager")]
    [InlineData("ItemManager")]
    [InlineData("ButtonPassManager")]
    public void Every_handler_a_controller_answers_to_is_bound_to_a_control_or_a_key_of_the_house(string obj)
    {
        // Key bindings come as pairs, so they are joined with a dot to match the text of a
        // control's binding; a handler reached by either route counts as bound.
        var bound = House.Controls.SelectMany(c => c.Bindings).Select(b => b.ToString())
            .Concat(Enum.GetValues<GameKey>().SelectMany(k => House.Keys.For(k)).Select(k => $"{k.Item1}.{k.Item2}"))
            .ToHashSet(StringComparer.Ordinal);
        var handlers = House.Find(obj)!.Components.SelectMany(ComponentNames.HandlersOf).Where(h => h.IsPublic).Select(h => $"{obj}.{h.Name}").ToList();
        // With no handlers found, the unbound list would be empty too and the case would pass
        // having checked nothing.
        Assert.NotEmpty(handlers);
        var unbound = handlers.Where(h => !bound.Contains(h) && !ReachedOtherwise.ContainsKey(h)).ToList();
        Assert.True(unbound.Count == 0, $"no control or key of GameScene is bound to {string.Join(", ", unbound)}");
    }

    /// <summary>
    /// A binding fails here in two ways: its object is not in the scene, or the object is there but
    /// has no public handler of that name.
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

    /// <summary>
    /// The point's number fills the {0}, counting from 1: "ASet2_{0}" with 6 checks ASet2_1 to
    /// ASet2_6, each against AButton_Pass_Open11.
    /// </summary>
    [Theory]
    [InlineData("ASet_{0}", 9, "AButton_Pass_Open6")]
    [InlineData("ASet2_{0}", 6, "AButton_Pass_Open11")]
    public void Each_point_of_a_set_board_opens_its_lock_after_placing_the_piece(string point, int points, string opening)
    {
        for (var p = 1; p <= points; p++)
        {
            var method = string.Format(System.Globalization.CultureInfo.InvariantCulture, point, p);
            foreach (var (control, index) in ControlsBoundTo("ItemManager", method))
            {
                // The search starts just past the point's own binding, so the opening may come
                // anywhere later in the list, but one bound only before the point fails.
                var after = control.Bindings.Skip(index + 1).Any(b => b.Names("MoveManager", opening));
                Assert.True(after, $"{control.Name}: {method} is not followed by MoveManager.{opening}");
            }
        }
    }

    [Fact]
    public void An_item_use_on_a_zone_comes_after_the_zone_s_move()
    {
        var zones = HouseHandlers.Zones.ToHashSet(StringComparer.Ordinal);
        var uses = Engawa.Inventory.ItemUses.All.Select(u => u.Starter).ToHashSet(StringComparer.Ordinal);
        foreach (var control in House.Controls)
        {
            var b = control.Bindings;
            // The defaults let a control with only one kind of binding, or neither, pass: -1 lies
            // below any index and int.MaxValue above any. With both kinds, the last zone must
            // precede the first use, so zones at 0 and 2 with a use at 1 fail, as 2 is not below
            // 1.
            var lastZone = b.Select((x, i) => (x, i)).Where(t => t.x.ObjectName == "MoveManager" && zones.Contains(t.x.Method)).Select(t => t.i).DefaultIfEmpty(-1).Max();
            var firstUse = b.Select((x, i) => (x, i)).Where(t => t.x.ObjectName == "ItemManager" && uses.Contains(t.x.Method)).Select(t => t.i).DefaultIfEmpty(int.MaxValue).Min();
            Assert.True(lastZone < firstUse, $"{control.Name}: the item use is bound before the zone's move ({string.Join(", ", b)})");
        }
    }

    /// <summary>
    /// The index is the binding's position in its own control's list; a control that binds the
    /// method twice is returned twice, once per position.
    /// </summary>
    private static IEnumerable<(Element Control, int Index)> ControlsBoundTo(string obj, string method) =>
        House.Controls.SelectMany(c => c.Bindings.Select((b, i) => (c, b, i))).Where(t => t.b.Names(obj, method)).Select(t => (t.c, t.i));
}
