namespace Engawa.Tests.WholeGame;

/// <summary>
/// Every view of each chapter is reached by taps alone: the walk taps the zones,
/// the back button and the items lying about, and is given, stage by stage, only
/// the progress that a lock or an item use gives by play (a room flag, an item
/// state). A view left unreached names a missing or misplaced zone, or a stage
/// of play that leads nowhere.
/// </summary>
public sealed class HouseWalkTests
{
    /// <summary>
    /// The main chapter in the order of play. Each stage is what the player has
    /// opened or used by then; the walk finds the rest by tapping.
    /// </summary>
    private static readonly (string Stage, string[] Lines)[] MainStages =
    {
        ("a new game", Array.Empty<string>()),
        ("the rabbit box, the cushion box, the switch box and the lacquer box open", new[]
        {
            "set MoveManager.t2open = 1", "set MoveManager.t1open = 1",
            "set ItemManager.key_In = 1", // the iron key in the switch box
            "set MoveManager.t3open = 1",
        }),
        ("the cabinet open", new[] { "set MoveManager.t4open = 1" }),
        ("the drawer and the shoji panel open, the scroll unscrewed", new[]
        {
            "set MoveManager.t5open = 1", "set MoveManager.t7open = 1",
            "set ItemManager.tama_In = 1", // the coin on the scroll's screw
        }),
        ("the shoji open", new[] { "set MoveManager.t6open = 1" }),
        ("the garden's locks and uses", new[]
        {
            "set MoveManager.t8open = 1", "set MoveManager.t9open = 1", "set MoveManager.t10open = 1",
            "set ItemManager.water_In = 1", "set ItemManager.water2_In = 1", // the ladle filled and poured
            "set ItemManager.key2_In = 1", // the book's clasp unlocked
            "set ItemManager.tama3_In = 1", "set ItemManager.tama4_In = 1", // the cord cut, the daruma's drawer out
            "set ItemManager.haveItem3 = 1", "frames 1", "press ItemManager.PushItem3sentaku", // the matchbox from the round window, held ready
        }),
        ("the moon tray's niche open and the nails out", new[]
        {
            "set MoveManager.t11open = 1",
            "set ItemManager.tama6_In = 1", // the nail puller on the door
        }),
        ("upstairs: the lantern box, the lamp box, the offerings, the wall plate and the old door", new[]
        {
            "set MoveManager.t12open = 1", "set MoveManager.t13open = 1",
            "set ItemManager.tama7_In = 1", "set ItemManager.tama8_In = 1", // the cake and the flask on their stands
            "set ItemManager.haveItem25 = 1", // the casket unscrewed: the pouch handed over
            "set ItemManager.tama13_In = 1", // the spanner on the wall plate
            "set MoveManager.t14open = 1",
        }),
    };

    private static readonly (string Stage, string[] Lines)[] BonusStages =
    {
        ("the bonus chapter begun", new[] { "set store KEY_OMK = 1", "restart" }),
        ("its locks and uses, before the gate", new[]
        {
            "set MoveManager.t15open = 1", "set MoveManager.t16open = 1", "set MoveManager.t17open = 1",
            "set MoveManager.t18open = 1", "set MoveManager.t19open = 1",
            "set ItemManager.tama14_In = 1", // the bronze key in the switch box
            "set ItemManager.tama19_In = 1", // the black key in the gatepost's box
            "set ItemManager.Panel1_In[0] = 1", "set ItemManager.Panel1_In[1] = 1", "set ItemManager.Panel1_In[2] = 1",
            "set ItemManager.Panel1_In[3] = 1", "set ItemManager.NanakusaOpen1_In = 1", // four herbs laid: the left lid open
        }),
    };

    [Fact]
    public void Every_view_of_the_house_is_reached_by_taps_in_one_chapter()
    {
        var reached = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var orders = new List<string>();
        foreach (var (chapter, stages) in new[] { ("main", MainStages), ("bonus", BonusStages) })
        {
            // Every zone of the house: those of the other chapter lie in views this one never shows.
            var taps = HouseHandlers.Zones.Where(z => z != "AADenkiONOFF").Select(z => "MoveManager." + z)
                .Append("MoveManager.PushButtonBack")
                .Concat(Enumerable.Range(1, 30).Select(n => $"ItemManager.Push_Item{n}Get"))
                .Concat(Enumerable.Range(31, 12).Select(n => $"ItemManager.APush_Item{n}Get"));
            using var walk = new HouseWalk(taps);
            var before = walk.Order.Count;
            foreach (var (_, lines) in stages)
            {
                foreach (var line in lines)
                {
                    walk.Run(line);
                }

                // What the walk saw before its chapter began (the new game a bonus walk starts from) is not the chapter's.
                before = Math.Min(before, walk.Order.IndexOf(walk.View));
                walk.Explore();
            }

            reached[chapter] = walk.Order.Skip(before).ToHashSet(StringComparer.Ordinal);
            orders.Add($"{chapter}: {string.Join(" ", walk.Order)}");
        }

        // The views are those of the scene's view list; each belongs to the one chapter whose walk comes to it.
        var views = GameAssets.Library.Inspect("GameScene").Views.Names.ToList();
        Assert.NotEmpty(views);
        var missing = views.Where(v => !reached.Values.Any(r => r.Contains(v))).ToList();
        var both = views.Where(v => reached.Values.All(r => r.Contains(v))).ToList();
        Assert.True(
            missing.Count == 0 && both.Count == 0,
            (missing.Count == 0 ? "" : $"{missing[0]} is not reached by taps ({missing.Count} views unreached: {string.Join(" ", missing)}); ")
            + (both.Count == 0 ? "" : $"reached in both chapters: {string.Join(" ", both)}; ")
            + $"reached: {string.Join("; ", orders)}");
    }
}
