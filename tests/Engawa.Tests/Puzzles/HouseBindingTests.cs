/*
 * Tests the scene's bindings by breaking them, and the panels' resting state by reading it from a
 * running game. The theory swaps one piece of a scene file through EditedHouse and expects the
 * load to stop with a message naming the lock, the handler and the view. The fact loads the
 * unedited house, runs one frame and reads the puzzle controller's fields by name, comparing
 * dials, colour cells and buttons with the first picture of their cycle and requiring the lamps to
 * be hidden.
 */
using Engawa.Frame;
using Engawa.Puzzles;
using Engawa.Room;
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Puzzles;

/// <summary>
/// How the house's scene binds the panels: a lock's open handler runs after its own
/// panel's button and only in that lock's views, where the intermediate codes of other
/// panels cannot reach it (the load checks it against the lock's record); and every
/// panel is at rest when the house loads.
/// </summary>
public sealed class HouseBindingTests
{
    /// <summary>Each wrong edit of the house's bindings: the file, the text and what it becomes, and the message.</summary>
    public static TheoryData<string, string, string, string> WrongBindings => new()
    {
        {
            "GameScene/start-room-sides.yaml",
            "tap: [ButtonPassManager.APush_Change1_3, MoveManager.AButton_Pass_Open7]",
            "tap: [ButtonPassManager.APush_Change1_3]",
            "lock 7: ButtonPassManager.APush_Change1_3 is bound in SYOZIPASSUP without MoveManager.AButton_Pass_Open7 after it"
        },
        {
            "GameScene/start-room.yaml",
            "tap: [ButtonPassManager.APush_Iroiro3_2, MoveManager.AButton_Pass_Open3]",
            "tap: [MoveManager.AButton_Pass_Open3, ButtonPassManager.APush_Iroiro3_2]",
            "lock 3: MoveManager.AButton_Pass_Open3 is bound in HAKOPASS after none of its panel's buttons"
        },
        {
            "GameScene/start-room.yaml",
            "tap: [ButtonPassManager.Push_Candle_1]",
            "tap: [ButtonPassManager.Push_Candle_1, MoveManager.AButton_Pass_Open5]",
            "lock 5: MoveManager.AButton_Pass_Open5 is bound in HIKARI after none of its panel's buttons"
        },
        {
            "GameScene/start-room.yaml",
            "tap: [ButtonPassManager.APush_Osikomi1_1, MoveManager.AButton_Pass_Open5]",
            "tap: [ButtonPassManager.APush_Osikomi1_1, MoveManager.AButton_Pass_Open5, ButtonPassManager.APush_Iroiro3_1, MoveManager.AButton_Pass_Open3]",
            "lock 3: MoveManager.AButton_Pass_Open3 is bound in TUKIPASSUP, not in the lock's views (HAKOPASS)"
        },
    };

    [Theory]
    [MemberData(nameof(WrongBindings))]
    public void A_lock_s_open_handler_follows_its_own_panel_s_buttons_only_in_the_lock_s_views_or_the_house_does_not_load(string file, string text, string edited, string message)
    {
        // The edited text must match the scene file's wording, so rewording one of these bindings
        // there means changing its row in WrongBindings too.
        using var house = new EditedHouse(file, text, edited);
        var ex = Assert.Throws<SceneLoadException>(house.Load);
        // The edits are made in the room files, yet the error is placed in locks.yaml, because a
        // binding is judged against the lock's record.
        Assert.StartsWith("GameScene/locks.yaml:", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void The_house_loads_with_every_dial_and_cell_at_the_first_picture_of_its_cycle_and_every_lamp_out()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        var scene = game.Scene;
        var puzzles = scene.Controller<ButtonPassManager>("ButtonPassManager")!;
        // Looking fields up by name at run time lets the loops below build names such as
        // "Iroiro2_Go" from a panel number.
        Element[] Elements(string field) => (Element[])ComponentNames.MemberOn(puzzles.Element, field)!.Value.Member.Get(puzzles)!;
        Picture[] Pictures(string field) => (Picture[])ComponentNames.MemberOn(puzzles.Element, field)!.Value.Member.Get(puzzles)!;

        // The number is how many leading elements of the array are checked as dial cells; elements
        // after them are not looked at.
        foreach (var (field, cells) in new[] { ("Change1_Go", 4), ("Change2_Go", 5), ("Change3_Go", 4), ("Change4_Go", 3), ("Change5_Go", 3) })
        {
            // All cells of a dial panel share one cycle, found by swapping the suffix: Change1_Go
            // is compared with Change1_Sp.
            var cycle = Pictures(field.Replace("_Go", "_Sp", StringComparison.Ordinal));
            Assert.All(Elements(field).Take(cells), e => Assert.True(e.ShowsPicture(cycle[0]), $"{e.Name} of {field}"));
        }

        foreach (var (p, cells) in new[] { (1, 2), (2, 3), (3, 4), (4, 4), (5, 5) })
        {
            // Colour cells each have a cycle of their own, unlike the dials: cell 3 of panel 2 is
            // element 2 of Iroiro2_Go and rests at the first picture of Iroiro2_3_Sp.
            var cellElements = Elements($"Iroiro{p}_Go");
            for (var c = 1; c <= cells; c++)
            {
                Assert.True(cellElements[c - 1].ShowsPicture(Pictures($"Iroiro{p}_{c}_Sp")[0]), $"cell {c} of colour panel {p}");
            }
        }

        // Lamps have no resting picture to compare, so out means not shown, and the whole array is
        // checked without a cell count.
        foreach (var field in new[] { "Tentou1_Go", "Tentou2_Go", "Tentou3_Go", "Tentou4_Go", "Candle_Go", "Osikomi1_Go", "Tika1_Go", "Tika2_Go", "Tika3_Go", "Tika4_Go" })
        {
            Assert.All(Elements(field), e => Assert.False(e.Shown, $"{e.Name} of {field}"));
        }

        // These fields hold a single Element, not an array, so they are cast directly instead of
        // going through Elements.
        foreach (var b in new[] { 1, 2, 3 })
        {
            Assert.True(((Element)ComponentNames.MemberOn(puzzles.Element, $"Button{b}_Go")!.Value.Member.Get(puzzles)!).ShowsPicture(Pictures($"Button{b}_Sp")[0]));
        }
    }
}
