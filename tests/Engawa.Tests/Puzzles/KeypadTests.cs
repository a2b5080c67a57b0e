/*
 * Presses the flash and button panels and follows buttonNo, the one place where progress through a
 * sequence is kept. Sequences runs without lock handlers, so the code can be read after each
 * press; Openings runs with them and looks for the opened lock. The facts cover a refusing lock
 * and the timing of the flashes. A tap takes up one frame of its own, which the frame counts here
 * include.
 */
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Puzzles;

/// <summary>The flash panels and button panels: sequences kept in the code alone, and the 0.2 s flash of every press.</summary>
public sealed class KeypadTests
{
    /// <summary>The frames a flash lasts: its end runs in the twelfth frame after the press, after that frame's taps.</summary>
    private const int FlashFrames = 12;

    /// <summary>Panel pattern, the code before, buttons pressed one flash apart, the code after each press.</summary>
    public static TheoryData<string, int, string, string> Sequences => new()
    {
        { "AAPush_Tika1_{0}", 0, "1 2 2 2 1 2", "1 2 3 4 5 6" },
        { "AAPush_Tika1_{0}", 0, "1 2 1 2 2 2 2", "1 2 1 2 3 4 0" },
        { "AAPush_Tika1_{0}", 6, "2 1", "0 1" },
        { "Push_Tika2_{0}", 2, "4 1", "3 0" },
        { "Push_Tika3_{0}", 5, "6", "0" },
        { "Push_Tika4_{0}", 6, "2", "0" },
        { "AButtonPass1_{0}", 0, "1 2 2 2 1", "1 2 3 4 5" },
        { "AButtonPass1_{0}", 0, "2 1 2 2 2 2 1 1", "0 1 2 3 4 0 1 1" },
        { "AButtonPass1_{0}", 6, "2", "0" },
        { "AButtonPass2_{0}", 0, "2 1 3 4 1", "1 2 3 4 5" },
        { "AButtonPass2_{0}", 4, "2 3 2 1 4", "1 0 1 2 0" },
        { "AButtonPass2_{0}", 5, "2", "1" },
        { "AButtonPass2_{0}", 0, "1 3 4", "0 0 0" },
        { "AAButtonPass3_{0}", 0, "1 1 1 1 1", "1 2 1 2 1" },
        { "AAButtonPass3_{0}", 0, "1 1 2 2 1", "1 2 3 4 5" },
        { "AAButtonPass3_{0}", 6, "2 1", "0 1" },
    };

    /// <summary>
    /// In the row "1 2 1 2 2 2 2" the codes run 1 2 1 2 3 4 0: the second 1 starts the order again,
    /// and the last 2 comes where a 1 was due, so the code drops to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_press_moves_the_code_by_its_button(string panel, int before, string presses, string codes)
    {
        using var f = new ControllerScene(PanelControls.Unlocked.ToArray());
        // Presetting the code lets a row begin in the middle of a sequence or after its end.
        f.Set($"ButtonPassManager.buttonNo = {before}");
        var seen = new List<int>();
        foreach (var b in Digits(presses))
        {
            f.Tap(Button(panel, b));
            // Read before the flash has ended, because the code moves with the press itself.
            seen.Add(f.Int("ButtonPassManager.buttonNo"));
            // The flash has to be over before the next press, since a button panel drops presses
            // while it shows.
            f.Frames(FlashFrames);
        }

        Assert.Equal(Digits(codes), seen);
    }

    /// <summary>Panel pattern, the press sequence, the lock flag, what the lock needs, its open view.</summary>
    public static TheoryData<string, string, int, string, string> Openings => new()
    {
        { "AAPush_Tika1_{0}", "1 2 2 2 1 2", 18, "", "DARUMAPASSOPEN" },
        { "AButtonPass1_{0}", "1 2 2 2 1", 4, "MoveManager.t3open = 1", "MARUTANAOPEN" },
        { "AButtonPass2_{0}", "2 1 3 4 1", 8, "", "IKEPASSOPEN" },
        { "AAButtonPass3_{0}", "1 1 2 2 1", 17, "", "OMKAEDEPASSOPEN" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_last_press_of_the_sequence_opens_the_lock(string panel, string presses, int lockFlag, string needs, string open)
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        f.Set(needs);
        foreach (var b in Digits(presses))
        {
            // The flag must still be 0 before each press, so a lock that opens on a shorter
            // sequence fails here.
            Assert.Equal(0, f.Int($"MoveManager.t{lockFlag}open"));
            f.Tap(Button(panel, b));
            f.Frames(FlashFrames);
        }

        Assert.Equal((0, 1, open), (f.Int("ButtonPassManager.buttonNo"), f.Int($"MoveManager.t{lockFlag}open"), f.Room.View));
    }

    [Fact]
    public void Lock_4_refuses_the_keypad_while_the_lacquer_box_is_shut_and_the_code_waits_for_a_back_press()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        // The same presses open lock 4 in Openings, where t3open is set to 1 first; here it is
        // left alone.
        foreach (var b in new[] { 1, 2, 2, 2, 1 })
        {
            f.Tap(Button("AButtonPass1_{0}", b));
            f.Frames(FlashFrames);
        }

        // Code 5 is the finished sequence still waiting; a lock that had opened would have taken
        // it back to 0.
        Assert.Equal((5, 0), (f.Int("ButtonPassManager.buttonNo"), f.Int("MoveManager.t4open")));
    }

    [Fact]
    public void A_button_panel_takes_no_press_while_its_flash_shows_and_keeps_working_after_its_lock_is_open()
    {
        using var f = new ControllerScene(PanelControls.Controls.ToArray());
        var keys = "ButtonPassManager.Button3_Go";
        var pictures = "ButtonPassManager.Button3_Sp";
        // This one element shows picture 0 at rest and picture b while button b flashes.
        Assert.Equal(0, f.Shows(keys, pictures));
        f.Played();
        f.Tap(Button("AAButtonPass3_{0}", 1));
        Assert.Equal((1, 1), (f.Shows(keys, pictures), f.Int("ButtonPassManager.buttonNo")));
        Assert.Equal(new[] { "ButtonPassManager.Ki_Oto" }, f.Played());

        // A press in the twelfth frame comes before the flash ends in that frame: it is lost.
        f.Frames(FlashFrames - 1);
        f.Tap(Button("AAButtonPass3_{0}", 2));
        // The flash ended later in the same frame, so the picture is back at 0, while the code is
        // still the 1 from the first press.
        Assert.Equal((0, 1), (f.Shows(keys, pictures), f.Int("ButtonPassManager.buttonNo")));
        Assert.Empty(f.Played());

        // The same press one frame later is accepted, and as a 2 at code 1 is out of order the
        // code falls to 0.
        f.Tap(Button("AAButtonPass3_{0}", 2));
        Assert.Equal((2, 0), (f.Shows(keys, pictures), f.Int("ButtonPassManager.buttonNo")));

        // Open, it still flashes, sounds and moves the code, which no handler takes now.
        f.Set("MoveManager.t17open = 1");
        // Lets the previous flash run out; otherwise the next press would be dropped whatever the
        // lock's state.
        f.Frames(FlashFrames);
        f.Played();
        f.Tap(Button("AAButtonPass3_{0}", 1));
        Assert.Equal((1, 1), (f.Shows(keys, pictures), f.Int("ButtonPassManager.buttonNo")));
        Assert.Equal(new[] { "ButtonPassManager.Ki_Oto" }, f.Played());
    }

    [Fact]
    public void Two_flashes_within_02_s_both_end_with_the_first_and_a_guarded_flash_panel_still_moves_the_code()
    {
        using var f = new ControllerScene(PanelControls.Unlocked.ToArray());
        f.Tap(Button("Push_Tika2_{0}", 1));
        f.Frames(5);
        f.Played();
        f.Tap(Button("Push_Tika2_{0}", 6));
        Assert.Equal(new[] { "ButtonPassManager.push2" }, f.Played());
        Assert.True(f.Shown("ButtonPassManager.Tika2_Go[0]") && f.Shown("ButtonPassManager.Tika2_Go[5]"));
        // Five frames, the second tap's own frame and these five make eleven since the first
        // press. The next one ends both flashes, though the second is then only six frames old.
        f.Frames(FlashFrames - 7);
        Assert.True(f.Shown("ButtonPassManager.Tika2_Go[5]"));
        f.Frames(1);
        Assert.False(f.Shown("ButtonPassManager.Tika2_Go[0]") || f.Shown("ButtonPassManager.Tika2_Go[5]"));

        // Lock 18 open: the daruma's lamps neither light nor sound, but the code goes on.
        f.Set("MoveManager.t18open = 1");
        f.Played();
        // The final 1 comes at code 2 and starts the order again, which shows that the code still
        // follows the buttons and does not merely count them.
        foreach (var (b, code) in new[] { (1, 1), (2, 2), (1, 1) })
        {
            f.Tap(Button("AAPush_Tika1_{0}", b));
            Assert.Equal(code, f.Int("ButtonPassManager.buttonNo"));
        }

        Assert.Empty(f.Played());
        Assert.False(f.Shown("ButtonPassManager.Tika1_Go[0]") || f.Shown("ButtonPassManager.Tika1_Go[1]"));

        // Lock 1 open stops the toys' flashes the same way.
        f.Set("MoveManager.t1open = 1, ButtonPassManager.buttonNo = 2");
        // From code 2 button 3 is the next step and gives 3; its lamp is index 2, as the array
        // counts from 0.
        f.Tap(Button("Push_Tika4_{0}", 3));
        Assert.Equal((3, false), (f.Int("ButtonPassManager.buttonNo"), f.Shown("ButtonPassManager.Tika4_Go[2]")));
        Assert.Empty(f.Played());
    }

    /// <summary>
    /// The name comes from PanelControls.Button because a plain format would not fit every panel:
    /// the buttons of AButtonPass1_{0} are AButton1_1 and AButtonPass1_2.
    /// </summary>
    private static string Button(string pattern, int b) => "ButtonPassManager." + PanelControls.Button(pattern, b);

    private static int[] Digits(string text) => text.Split(' ').Select(int.Parse).ToArray();
}
