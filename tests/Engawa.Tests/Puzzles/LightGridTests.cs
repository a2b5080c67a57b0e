using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Puzzles;

/// <summary>The four light grids: lamps switched one by one, in any order, to the grid's pattern.</summary>
public sealed class LightGridTests
{
    /// <summary>Handler pattern, grid number, the lamps to switch on in the order pressed, sound, lock flag (0 for the toy), what the lock needs.</summary>
    public static TheoryData<string, int, string, string, int, string> Grids => new()
    {
        { "APush_Tentou1_{0}", 1, "6 1 4 2", "push1", 13, "ItemManager.tama6_In = 1" },
        { "AAPush_Tentou2_{0}", 2, "8 2 7 3", "Ki_Oto", 16, "" },
        { "AAPush_Tentou3_{0}", 3, "1 8 5 2", "Ki_Oto", 19, "" },
        { "Push_Tentou4_{0}", 4, "6 5 4 3 2", "push2", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_is_solved_in_any_order_and_a_lamp_pressed_twice_is_as_before(string buttons, int grid, string lamps, string sound, int lockFlag, string needs)
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        f.Set(needs);
        var on = lamps.Split(' ').Select(int.Parse).ToArray();

        // A detour first: the first lamp of the pattern on and off again changes nothing.
        f.Tap(Button(buttons, on[0]));
        Assert.True(f.Shown($"ButtonPassManager.Tentou{grid}_Go[{on[0] - 1}]"));
        f.Tap(Button(buttons, on[0]));
        Assert.False(f.Shown($"ButtonPassManager.Tentou{grid}_Go[{on[0] - 1}]"));
        Assert.Equal(0, f.Int($"ButtonPassManager.Tentou{grid}_In[{on[0] - 1}]"));
        f.Played();

        foreach (var lamp in on)
        {
            Assert.Equal(0, f.Int("ButtonPassManager.buttonNo"));
            f.Tap(Button(buttons, lamp));
            Assert.Equal($"ButtonPassManager.{sound}", f.Played().First());
        }

        var size = ((int[])f.Read($"ButtonPassManager.Tentou{grid}_In")!).Length;
        var lit = Enumerable.Range(1, size).Select(n => on.Contains(n) ? 1 : 0);
        Assert.Equal(lit, (int[])f.Read($"ButtonPassManager.Tentou{grid}_In")!);
        Assert.Equal(lit, Enumerable.Range(0, size).Select(i => f.Shown($"ButtonPassManager.Tentou{grid}_Go[{i}]") ? 1 : 0));
        if (lockFlag == 0)
        {
            // The toy keeps its code, and a lamp switched off again does not take it back.
            Assert.Equal(1, f.Int("ButtonPassManager.buttonNo"));
            f.Tap(Button(buttons, on[0]));
            Assert.Equal(1, f.Int("ButtonPassManager.buttonNo"));
            return;
        }

        Assert.Equal((0, 1), (f.Int("ButtonPassManager.buttonNo"), f.Int($"MoveManager.t{lockFlag}open")));
        f.Played();
        f.Tap(Button(buttons, 1));
        Assert.Empty(f.Played());
        Assert.Equal(lit.First(), f.Int($"ButtonPassManager.Tentou{grid}_In[0]"));
    }

    [Fact]
    public void The_koto_lamps_keep_their_code_until_the_sliding_door_is_free()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        foreach (var lamp in new[] { 1, 2, 4, 6 })
        {
            f.Tap(Button("APush_Tentou1_{0}", lamp));
        }

        Assert.Equal((1, 0), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t13open")));
        f.Set("ItemManager.tama6_In = 1");
        f.Tap(Button("APush_Tentou1_{0}", 3));
        Assert.Equal((0, 1), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t13open")));
    }

    private static string Button(string pattern, int n) => "ButtonPassManager." + string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, n);
}
