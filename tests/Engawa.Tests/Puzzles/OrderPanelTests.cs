using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Puzzles;

/// <summary>The candle stand and the press-in buttons: an order followed, or missed and reset after a moment.</summary>
public sealed class OrderPanelTests
{
    /// <summary>Candles lit in this order, and the code after each tap.</summary>
    public static TheoryData<string, string> CandleOrders => new()
    {
        { "1 2 3 4 5 6", "1 2 3 4 5 6" },

        // A lit candle tapped again neither advances nor breaks the order.
        { "1 1 2 1 3 3 4 5 6", "1 1 2 2 3 3 4 5 6" },

        // Out of order: the code stops where the order broke.
        { "2 1 3 4 5 6", "0 0 0 0 0 0" },
        { "1 2 4 3 5 6", "1 2 2 2 2 2" },
        { "6 5 4 3 2 1", "0 0 0 0 0 0" },
    };

    [Theory]
    [MemberData(nameof(CandleOrders))]
    public void Candles_count_their_order_in_the_code_and_a_full_stand_out_of_order_goes_dark_038_s_later(string order, string codes)
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        var taps = Digits(order);
        var seen = new List<int>();
        var lit = new HashSet<int>();
        foreach (var c in taps)
        {
            f.Played();
            f.Tap($"ButtonPassManager.Push_Candle_{c}");
            seen.Add(f.Int("ButtonPassManager.buttonNo"));

            // Only a candle that lights makes a sound.
            Assert.Equal(lit.Add(c) ? new[] { "ButtonPassManager.fire" } : Array.Empty<string>(), f.Played());
            Assert.True(f.Shown($"ButtonPassManager.Candle_Go[{c - 1}]"));
        }

        Assert.Equal(Digits(codes), seen);
        var solved = seen[^1] == 6;

        // The miss reset is due 0.38 s after the sixth candle: 22 frames later all still burn, the 23rd puts them out.
        f.Frames(22);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(f.Shown($"ButtonPassManager.Candle_Go[{i}]")));
        f.Frames(1);
        Assert.Equal(solved ? 6 : 0, f.Int("ButtonPassManager.buttonNo"));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(solved, f.Shown($"ButtonPassManager.Candle_Go[{i}]")));
        Assert.All((int[])f.Read("ButtonPassManager.Candle_In")!, v => Assert.Equal(solved ? 1 : 0, v));
        Assert.Empty(f.Played());
    }

    [Fact]
    public void Candles_rest_while_an_item_is_selected_or_lock_1_is_open_and_a_taken_code_makes_the_next_tap_a_miss()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        f.Set("ItemManager.item_Flame_Set = 3");
        f.Tap("ButtonPassManager.Push_Candle_1");
        f.Set("ItemManager.item_Flame_Set = 0, MoveManager.t1open = 1");
        f.Tap("ButtonPassManager.Push_Candle_1");
        Assert.Equal((0, false), (f.Int("ButtonPassManager.buttonNo"), f.Shown("ButtonPassManager.Candle_Go[0]")));
        Assert.Empty(f.Played());

        f.Set("MoveManager.t1open = 0");
        for (var c = 1; c <= 6; c++)
        {
            f.Tap($"ButtonPassManager.Push_Candle_{c}");
        }

        // The stand stays lit once solved; when the code is taken away, a tap on it finds six lit and no 5.
        Assert.Equal(6, f.Int("ButtonPassManager.buttonNo"));
        f.Set("ButtonPassManager.buttonNo = 0");
        f.Tap("ButtonPassManager.Push_Candle_4");
        f.Wait(0.38);
        Assert.False(f.Shown("ButtonPassManager.Candle_Go[3]"));
        Assert.Equal(0, f.Int("ButtonPassManager.Candle_In[5]"));
    }

    /// <summary>
    /// Buttons pushed in this order, with lock 4 open or shut and a code already pending; the code after
    /// each press; whether the panel then clears; whether the last press shows lock 5 held (the whole
    /// order pressed while lock 4 is shut: the latch rattles as the buttons spring out).
    /// </summary>
    public static TheoryData<string, int, int, string, bool, bool> PressOrders => new()
    {
        { "3 5 1 2 4", 1, 0, "1 2 3 4 5", false, false },
        { "3 5 1 2 4", 0, 0, "1 2 3 4 4", true, true },
        { "5 3 1 2 4", 1, 0, "0 0 0 0 0", true, false },
        { "5 3 1 2 4", 0, 0, "0 0 0 0 0", true, false },

        // A first press with a code pending does not start the order; a pending code that is a
        // later step takes the order up there.
        { "3 5 1 2 4", 1, 5, "5 5 5 5 5", true, false },
        { "3 5 1 2 4", 1, 2, "2 2 3 4 5", false, false },
        { "3 3 5 5 1 2 4", 1, 0, "1 1 2 2 3 4 5", false, false },
    };

    [Theory]
    [MemberData(nameof(PressOrders))]
    public void Pressed_in_buttons_open_lock_5_only_in_order_with_lock_4_open_else_they_spring_out_02_s_after_the_fifth(
        string order, int lock4, int pending, string codes, bool clears, bool held)
    {
        // Without the lock's handler, so the code the panel leaves can be read.
        using var f = new ControllerScene(PanelControls.Unlocked.ToArray());
        f.Set($"MoveManager.t4open = {lock4}, ButtonPassManager.buttonNo = {pending}");
        var seen = new List<int>();
        var pushed = new HashSet<int>();
        var presses = Digits(order);
        for (var i = 0; i < presses.Length; i++)
        {
            var b = presses[i];
            f.Played();
            f.Tap($"ButtonPassManager.APush_Osikomi{b}_{b}");
            seen.Add(f.Int("ButtonPassManager.buttonNo"));
            var sounds = pushed.Add(b) ? new List<string> { "ButtonPassManager.Ki_Oto" } : new List<string>();
            Assert.Equal(sounds, f.Played());
            if (i == presses.Length - 1)
            {
                // Held is shown, never heard: the panel's own press is all that sounds.
                Assert.Equal(held, f.Shown("MoveManager.Stuck_Go"));
            }
        }

        Assert.Equal(Digits(codes), seen);
        f.Frames(11);
        Assert.True(f.Shown("ButtonPassManager.Osikomi1_Go[4]"));
        f.Frames(1);
        Assert.Equal(!clears, f.Shown("ButtonPassManager.Osikomi1_Go[4]"));
        Assert.Equal(clears ? 0 : 5, f.Int("ButtonPassManager.buttonNo"));
        Assert.All(((int[])f.Read("ButtonPassManager.Osikomi1_In")!)[..5], v => Assert.Equal(clears ? 0 : 1, v));
    }

    [Fact]
    public void The_fifth_button_in_order_opens_lock_5_and_afterwards_a_press_only_knocks()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        f.Set("MoveManager.t4open = 1");
        f.Frames(1);
        foreach (var b in new[] { 3, 5, 1, 2 })
        {
            f.Tap($"ButtonPassManager.APush_Osikomi{b}_{b}");
        }

        f.Played();
        f.Tap("ButtonPassManager.APush_Osikomi4_4");
        Assert.Equal((0, 1), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t5open")));
        Assert.Equal(new[] { "ButtonPassManager.Ki_Oto", "MoveManager.unlock" }, f.Played());
        Assert.Equal("TUKIPASSOPEN", f.Room.View);

        // Once open, after a restart: nothing pushes in, yet a press still knocks.
        using var restarted = new ControllerScene(PanelControls.Controls.ToArray());
        restarted.Set("MoveManager.t5open = 1");
        restarted.Played();
        restarted.Tap("ButtonPassManager.APush_Osikomi2_2");
        Assert.Equal(new[] { "ButtonPassManager.Ki_Oto" }, restarted.Played());
        Assert.False(restarted.Shown("ButtonPassManager.Osikomi1_Go[1]"));
        Assert.Equal(0, restarted.Int("ButtonPassManager.Osikomi1_In[1]"));
    }

    [Fact]
    public void Lock_5_refuses_the_code_while_lock_4_is_shut()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        foreach (var b in new[] { 3, 5, 1, 2, 4 })
        {
            f.Tap($"ButtonPassManager.APush_Osikomi{b}_{b}");
        }

        Assert.Equal((4, 0), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t5open")));
        f.Wait(0.2);
        Assert.Equal(0, f.Int("ButtonPassManager.Osikomi1_In[2]"));
    }

    private static int[] Digits(string text) => text.Split(' ').Select(int.Parse).ToArray();
}
