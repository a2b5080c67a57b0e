/*
 * Plays the coin trays and set boards through a ControllerScene: a test sets fields by name, taps
 * a control and reads back fields, shown pictures and sounds. A tap on an empty position puts in
 * the kind that belongs to the selected slot, and a tap on a filled one takes the piece out. The
 * Taps table covers single taps, Locks covers whole sequences that open a lock, and the other two
 * tests cover an open drawer and the emptying of a board. Calling Played before a tap discards
 * earlier sounds, so the next call returns those of the tap alone.
 */
using Engawa.Frame;
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Inventory;

/// <summary>The coin trays and the set boards: pieces put in and taken back by the selected slot.</summary>
public sealed class BoardTests
{
    /// <summary>
    /// The position tapped (its control and its entry), the selected slot, items held, the
    /// position's value before; its value after, the selection after, and whether push1 sounds.
    /// </summary>
    public static TheoryData<string, string, int, string, int, int, int, bool> Taps => new()
    {
        // Coin trays: kinds from slots 1, 2 and 4; a piece taken back keeps the selection.
        { "Push_Coin_1", "Coin_In[0]", 1, "", 0, 1, 0, true },
        { "Push_Coin_2", "Coin_In[1]", 2, "", 0, 2, 0, true },
        { "Push_Coin_3", "Coin_In[2]", 4, "", 0, 3, 0, true },
        { "Push_Coin_1", "Coin_In[0]", 3, "", 0, 0, 3, false },
        { "Push_Coin_1", "Coin_In[0]", 0, "", 0, 0, 0, false },
        { "Push_Coin_1", "Coin_In[0]", 1, "", 2, 0, 1, true },
        { "Push_Coin_2", "Coin_In[1]", 0, "", 3, 0, 0, true },
        { "Push_Coin2_1", "Coin_In2[0]", 4, "", 0, 3, 0, true },
        { "Push_Coin2_3", "Coin_In2[2]", 2, "", 1, 0, 2, true },
        { "Push_Coin2_2", "Coin_In2[1]", 7, "", 0, 0, 7, false },

        // Set board 1: kinds from slots 4, 6 and 7; a piece taken back clears the selection too.
        { "ASet_1", "Set_In[0]", 4, "", 0, 1, 0, true },
        { "ASet_5", "Set_In[4]", 6, "", 0, 2, 0, true },
        { "ASet_9", "Set_In[8]", 7, "", 0, 3, 0, true },
        { "ASet_2", "Set_In[1]", 5, "", 0, 0, 5, false },
        { "ASet_3", "Set_In[2]", 4, "", 2, 0, 0, true },
        { "ASet_4", "Set_In[3]", 0, "", 3, 0, 0, true },

        // Set board 2: the rabbit of slot 4, 5 or 6 only once it is held.
        { "ASet2_1", "Set_In2[0]", 4, "haveItem14", 0, 1, 0, true },
        { "ASet2_2", "Set_In2[1]", 5, "haveItem15", 0, 2, 0, true },
        { "ASet2_6", "Set_In2[5]", 6, "haveItem16", 0, 3, 0, true },
        { "ASet2_1", "Set_In2[0]", 4, "haveItem15 haveItem16", 0, 0, 4, false },
        { "ASet2_3", "Set_In2[2]", 5, "haveItem14", 0, 0, 5, false },
        { "ASet2_4", "Set_In2[3]", 6, "", 0, 0, 6, false },
        { "ASet2_5", "Set_In2[4]", 7, "haveItem14 haveItem15 haveItem16", 0, 0, 7, false },
        { "ASet2_2", "Set_In2[1]", 5, "", 1, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_puts_a_piece_of_the_slots_kind_or_takes_one_back(
        string control, string position, int slot, string held, int before, int after, int selectedAfter, bool sounds)
    {
        using var f = new ControllerScene(ItemControls.All);
        f.Set($"ItemManager.{position} = {before}, ItemManager.item_Flame_Set = {slot}");
        // Splitting an empty string would otherwise yield one empty name, so RemoveEmptyEntries
        // lets rows without held items skip the loop.
        foreach (var item in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            f.Set($"ItemManager.{item} = 1");
        }

        f.Played();
        f.Tap($"ItemManager.{control}");
        Assert.Equal((after, selectedAfter), (f.Int($"ItemManager.{position}"), f.Items.item_Flame_Set));
        Assert.Equal(sounds ? new[] { "ItemManager.push1" } : Array.Empty<string>(), f.Played());
    }

    [Fact]
    public void The_trays_show_each_positions_piece_and_stand_still_once_the_drawer_of_lock_5_is_open()
    {
        using var f = new ControllerScene(ItemControls.All);
        f.Set("ItemManager.item_Flame_Set = 2");
        f.Tap("ItemManager.Push_Coin2_3");
        // The 2 is the kind put in from slot 2. The same position on the other tray must still
        // show 0, as the two trays keep separate arrays.
        Assert.Equal(2, f.Shows("ItemManager.Coin_Go2[2]", "ItemManager.Coin2_Sp3"));
        Assert.Equal(0, f.Shows("ItemManager.Coin_Go[2]", "ItemManager.Coin_Sp3"));

        // The two taps try both directions with the drawer open. The filled position would fall
        // from 2 to 0 and the empty one rise from 0 to 1 if the trays still reacted; the selection
        // of 1 must survive as well.
        f.Set("MoveManager.t5open = 1, ItemManager.item_Flame_Set = 1");
        f.Played();
        f.Tap("ItemManager.Push_Coin2_3");
        f.Tap("ItemManager.Push_Coin_1");
        Assert.Equal((2, 0, 1), (f.Int("ItemManager.Coin_In2[2]"), f.Int("ItemManager.Coin_In[0]"), f.Items.item_Flame_Set));
        Assert.Empty(f.Played());
    }

    /// <summary>The board's controls, each followed by its lock; the positions filled and their kinds' slots; whether the lock opens; its open view.</summary>
    public static TheoryData<string, string, string, bool, string> Locks => new()
    {
        { "ASet_{0}", "1:4 6:7 8:6", "t6open", true, "USIRO" },
        { "ASet_{0}", "8:4 1:4 6:4", "t6open", true, "USIRO" },
        { "ASet_{0}", "1:4 6:6 9:7 2:4", "t6open", false, "" },
        { "ASet2_{0}", "1:4 4:5 6:6", "t11open", true, "USAGIPASSOPEN2" },
        { "ASet2_{0}", "6:6 2:5 1:4 5:5 4:4", "t11open", true, "USAGIPASSOPEN2" },
        { "ASet2_{0}", "1:4 4:5 5:6", "t11open", false, "" },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_board_opens_its_lock_on_the_tap_that_fills_its_three_positions(string control, string pieces, string flag, bool opens, string open)
    {
        using var f = new ControllerScene(ItemControls.All);
        // Board 2 refuses pieces that are not held, so all three are given here. The 3 in buttonNo
        // is a marker: opening a lock must reset it to 0, and a board that stays shut must leave
        // it.
        f.Set("ItemManager.haveItem14 = 1, ItemManager.haveItem15 = 1, ItemManager.haveItem16 = 1, ButtonPassManager.buttonNo = 3");
        var placed = pieces.Split(' ').Select(p => p.Split(':').Select(int.Parse).ToArray()).ToArray();
        for (var k = 0; k < placed.Length; k++)
        {
            // Checked before each tap, so a lock that opens too early fails the row; only the last
            // piece may open it.
            Assert.Equal(0, f.Int($"MoveManager.{flag}"));
            // Has to be set for each piece, because putting one in clears the selection.
            f.Set($"ItemManager.item_Flame_Set = {placed[k][1]}");
            f.Tap("ItemManager." + string.Format(System.Globalization.CultureInfo.InvariantCulture, control, placed[k][0]));
        }

        Assert.Equal(opens ? 1 : 0, f.Int($"MoveManager.{flag}"));
        Assert.Equal(opens ? 0 : 3, f.Int("ButtonPassManager.buttonNo"));
        if (opens)
        {
            Assert.Equal(open, f.Room.View);
        }
    }

    [Fact]
    public void Emptying_board_1_after_its_lock_keeps_the_placed_items_covered()
    {
        using var f = new ControllerScene(ItemControls.All);
        f.Set("ItemManager.haveItem4 = 1, ItemManager.haveItem6 = 1, ItemManager.haveItem7 = 1");
        // Fills positions 1, 6 and 8 with the kinds of slots 4, 6 and 7, which opens the lock of
        // board 1.
        foreach (var (slot, position) in new[] { (4, 1), (6, 6), (7, 8) })
        {
            f.Set($"ItemManager.item_Flame_Set = {slot}");
            f.Tap($"ItemManager.ASet_{position}");
        }

        Assert.Equal(1, f.Int("MoveManager.t6open"));
        // Gives the selection and board 2 values that must outlast the emptying of board 1, so a
        // control that clears too much is noticed.
        f.Set("ItemManager.item_Flame_Set = 3, ItemManager.Set_In2[1] = 2");
        f.Played();
        f.Tap("ItemManager.ASet_Miss");
        // Kinds run from 1 to 3 and are not negative, so a sum of 0 means that all the positions
        // are empty.
        Assert.Equal(0, ((int[])f.Read("ItemManager.Set_In")!).Sum());
        Assert.Equal(2, f.Int("ItemManager.Set_In2[1]"));
        Assert.Equal(3, f.Items.item_Flame_Set);
        Assert.Empty(f.Played());
        // Indices 3, 5 and 6 are slots 4, 6 and 7 counted from zero. Their covers stay shown
        // although the pieces have left the board.
        Assert.All(new[] { 3, 5, 6 }, s => Assert.True(((Element[])f.Read("ItemManager.Item_Kesi")!)[s].Shown));
        Assert.All(Enumerable.Range(0, 9), i => Assert.False(f.Shown($"ItemManager.Set_Go[{i}]")));

        f.Tap("ItemManager.ASet2_Miss");
        Assert.Equal(0, f.Int("ItemManager.Set_In2[1]"));
    }
}
