/*
 * Taps item uses in a ControllerScene and compares what follows with short strings of expected
 * words. Fixture makes a new scene from a list of states, Shortfalls derives the set-ups in which
 * a use must do nothing, and Check and Holds read the expected words against the scene. Played
 * returns the clips since it was last read and empties the record, so a test must read it wherever
 * it has to tell old sounds from new. Two table tests cover uses on their own; the rest cover
 * overlapping and repeated uses, a view that depends on MoveManager, and herbs placed in different
 * orders.
 */
using Engawa.Frame;
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Inventory;

/// <summary>
/// Items used on the house: what each use needs, what it changes at the tap and in
/// its timed steps, with the headless clock counting frames (60 a second).
/// </summary>
public sealed class ItemUseTests
{
    /// <summary>Use, the states that let it act (ItemManager's unless named), the state it sets, its sound, and what more it does.</summary>
    public static TheoryData<string, string, string, string, string> AtOnce => new()
    {
        { "AKey", "item_Flame_Set = 5", "key_In", "unlock", "" },
        { "ATama3", "item_Flame_Set = 1", "tama3_In", "push1", "haveItem14=1 sound=ItemGet" },
        { "ASonae1", "item_Flame_Set = 9, haveItem19 = 1", "tama7_In", "push1", "" },
        { "ASonae2", "item_Flame_Set = 8, haveItem18 = 1", "tama8_In", "push1", "" },
        { "AKumi", "item_Flame_Set = 10", "water_In", "water_Oto", "panel=35" },
        { "AKumi2", "item_Flame_Set = 10, water_In = 1", "water2_In", "water_Oto", "" },
        { "AAKey", "item_Flame_Set = 5", "tama14_In", "unlock", "" },
        { "AAOmKey", "item_Flame_Set = 2, haveItem42 = 1", "tama19_In", "unlock", "" },
        { "AAOmnezi1", "item_Flame_Set = 6, tama16_In = 1", "tama17_In", "push1", "" },
        { "AAOmnezi2", "item_Flame_Set = 6, tama16_In = 1", "tama18_In", "push1", "" },
    };

    /// <summary>
    /// For AKey the set-ups that must fail are an empty one and "item_Flame_Set = 5, key_In = 1";
    /// only then is the use tried with exactly its needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtOnce))]
    public void A_use_at_once_parks_the_selection_sets_its_state_and_sounds_and_does_nothing_short_of_its_conditions(
        string use, string needs, string state, string sound, string more)
    {
        foreach (var missing in Shortfalls(needs, state))
        {
            using var short_ = Fixture(missing);
            var selected = short_.Items.item_Flame_Set;
            short_.Tap($"ItemManager.{use}");
            // A set-up that names the state has put it at 1 itself, so reading it back would prove
            // nothing and 0 is compared with 0. In the others the state must still be 0. The
            // selection is compared with its value before the tap, as a refused use must not put
            // the item away.
            Assert.Equal((selected, 0), (short_.Items.item_Flame_Set, missing.Contains(state, StringComparison.Ordinal) ? 0 : short_.Int($"ItemManager.{state}")));
            Assert.Empty(short_.Played());
        }

        using var f = Fixture(needs);
        f.Tap($"ItemManager.{use}");
        Assert.Equal((0, 1), (f.Items.item_Flame_Set, f.Int($"ItemManager.{state}")));
        Assert.Equal((300f, -252f), Place(f, "ItemManager.Item_Flame"));
        // The use's own sound comes first, then those of the last column: ATama3 must play push1,
        // then ItemGet, and nothing else.
        Check(f, $"sound={sound} {more}", f.Played());
    }

    /// <summary>
    /// Use, what is so beforehand, what lets it act, and its steps: seconds after the tap, then what holds from
    /// that moment (a state, +/- an element shown or hidden, panel=K, view=V) and the sounds
    /// it plays, "|" between steps.
    /// </summary>
    public static TheoryData<string, string, string, string> Sequences => new()
    {
        {
            "ACoinNezi", "", "item_Flame_Set = 4",
            "0 tama_In=1 NoBack_In=1 item_Flame_Set=0 +CoinNezi_Go1 -CoinNezi_Go2 | 2 +CoinNezi_Go2 -CoinNezi_Go3 sound=push1 | 4 +CoinNezi_Go3 NoBack_In=0"
        },
        {
            "AKugi", "", "item_Flame_Set = 7, haveItem17 = 1",
            "0 tama6_In=1 NoBack_In=1 item_Flame_Set=0 +Baru_Go[0] -Baru_Go[1] sound=Ki_Oto | 2 +Baru_Go[1] -Baru_Go[2] sound=push1 | 4 +Baru_Go[2] NoBack_In=0"
        },
        {
            "ARenti", "", "item_Flame_Set = 10, haveItem20 = 1",
            "0 NoBack_In=1 item_Flame_Set=0 +Renti_Go tama13_In=0 sound=push1 | 2 tama13_In=1 sound=Hineri_Oto | 4 NoBack_In=0"
        },
        {
            "AHuku", "", "item_Flame_Set = 5, tama12_In = 1",
            "0 NoBack_In=1 item_Flame_Set=0 +Huku_Go[0] -Huku_Go[1] | 2 +Huku_Go[1] | 4 NoBack_In=0 haveItem27=1 panel=27 sound=ItemGet"
        },
        {
            "AHukunezi", "", "item_Flame_Set = 2, tama10_In = 1",
            "0 NoBack_In=1 item_Flame_Set=0 +Hukunezi_Go sound=push1 | 2 NoBack_In=0 haveItem25=1 panel=25 view=UEMARU sound=ItemGet"
        },
        {
            "ABou", "tama5_In = 1", "item_Flame_Set = 2",
            "0 NoBack_In=1 item_Flame_Set=2 +Bou_Go2 sound=Ki_Oto | 2 -Bou_Go2 NoBack_In=0 haveItem3=1 panel=3 item_Flame_Set=2 sound=ItemGet"
        },
        {
            "ABou", "", "item_Flame_Set = 2",
            "0 NoBack_In=1 item_Flame_Set=2 +Bou_Go1 -Bou_Go2 sound=Ki_Oto | 1.5 -Bou_Go1 NoBack_In=0 haveItem3=0 item_Flame_Set=2"
        },
        {
            "AAUra", "", "item_Flame_Set = 6",
            "0 NoBack_In=1 item_Flame_Set=0 +Ura_Go tama15_In=0 -Baru_Go[1] sound=Ki_Oto | 2 NoBack_In=0 tama15_In=1 +Baru_Go[1]"
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_use_sequence_takes_its_steps_on_time_and_does_nothing_short_of_its_conditions(string use, string given, string needs, string steps)
    {
        // "2 +CoinNezi_Go2 -CoinNezi_Go3 sound=push1" splits at its first space into the time 2
        // and the words to check.
        var stepList = steps.Split('|', StringSplitOptions.TrimEntries)
            .Select(s => s.Split(' ', 2))
            .Select(s => (At: double.Parse(s[0], System.Globalization.CultureInfo.InvariantCulture), What: s.Length > 1 ? s[1] : ""))
            .ToArray();
        // The given states stay in place, since they choose the course a use takes and are not
        // conditions: ABou acts with or without tama5_In. No state is passed, so there is no
        // set-up with the use already done.
        foreach (var missing in Shortfalls(needs, null))
        {
            using var short_ = Fixture(Joined(given, missing));
            short_.Tap($"ItemManager.{use}");
            Assert.Equal(0, short_.Items.NoBack_In);
            Assert.Empty(short_.Played());
        }

        using var f = Fixture(Joined(given, needs));
        f.Tap($"ItemManager.{use}");
        var frames = 0;
        foreach (var (at, what) in stepList)
        {
            // Times count from the tap, so a step at 1.5 s is due at frame 90. A step at 0 is
            // checked straight after the tap, with no frame run.
            var due = (int)Math.Round(at * 60);
            if (due > frames)
            {
                // The frame before the step: it has not happened, and it makes no sound.
                f.Frames(due - frames - 1);
                // Holds is true only if all the step's words hold, so one unmet word is enough
                // here. A later step therefore needs a word that changes at that moment, as
                // NoBack_In=0 does at the end; a step of sounds alone would count as holding
                // already and fail.
                Assert.False(Holds(f, what), $"{use}: '{what}' already at {at - (1 / 60.0):0.###} s");
                Assert.Empty(f.Played());
                f.Frames(1);
                frames = due;
            }

            Check(f, what, f.Played());
        }

        // Three more seconds bring out a step the table lacks, if it makes a sound or leaves
        // NoBack_In at 1.
        f.Wait(3);
        Assert.Empty(f.Played());
        Assert.Equal(0, f.Items.NoBack_In);
    }

    [Fact]
    public void The_spanner_turned_twice_within_2_s_turns_twice_and_the_first_end_frees_the_back_button()
    {
        using var f = Fixture("item_Flame_Set = 10, haveItem20 = 1");
        f.Tap("ItemManager.ARenti");
        f.Wait(1);
        // The first turn put the item away, so it is chosen again. Its push1 is then read and
        // dropped, so that only the second tap's is counted.
        f.Set("ItemManager.item_Flame_Set = 10");
        f.Played();
        f.Tap("ItemManager.ARenti");
        Assert.Equal(new[] { "ItemManager.push1" }, f.Played());

        // Steps of both turns, at 2 and 3 s, then 4 and 5 s after the first tap.
        f.Wait(1);
        // The first turn's step has set tama13_In to 1 by now, though the second tap cleared it a
        // second ago.
        Assert.Equal(1, f.Int("ItemManager.tama13_In"));
        Assert.Equal(new[] { "ItemManager.Hineri_Oto" }, f.Played());
        f.Wait(1);
        Assert.Equal(new[] { "ItemManager.Hineri_Oto" }, f.Played());
        f.Wait(1);
        // The first turn's end at 4 s clears NoBack_In while the second turn still has one call
        // waiting, its own end at 5 s.
        Assert.Equal(0, f.Items.NoBack_In);
        Assert.Equal(1, f.Scene.Calls.Pending);
        f.Wait(1);
        Assert.Equal((0, 1, 0), (f.Scene.Calls.Pending, f.Int("ItemManager.tama13_In"), f.Items.NoBack_In));
    }

    [Fact]
    public void The_panel_opened_by_a_sequence_closes_only_once_it_has_ended_and_the_pouch_gives_its_key_once()
    {
        using var f = Fixture("item_Flame_Set = 5, tama12_In = 1");
        f.Tap("ItemManager.AHuku");
        f.Wait(4);
        Assert.Equal(new[] { "ItemManager.ItemGet" }, f.Played());

        // Hung again: the same pictures and panel, but the key is not given twice.
        f.Set("ItemManager.item_Flame_Set = 5");
        f.Tap("ItemManager.AHuku");
        // The close is tapped in the middle of the second run, with the panel still open from the
        // first; it must stay at (0, 40).
        f.Tap("ItemManager.Push_About_Item_End");
        Assert.Equal((0f, 40f), Place(f, "ItemManager.Item_Panel"));
        f.Wait(4);
        // haveItem27 is 1 either way, so the missing ItemGet is what shows that nothing was given
        // again.
        Assert.Empty(f.Played());
        Assert.Equal(1, f.Int("ItemManager.haveItem27"));
        f.Tap("ItemManager.Push_About_Item_End");
        Assert.Equal((-500f, 0f), Place(f, "ItemManager.Item_Panel"));
        Assert.False(f.Shown("ItemManager.About_Item_Modori"));
    }

    [Fact]
    public void The_casket_opens_on_the_shrine_as_the_shrine_now_looks()
    {
        // Sonae_In is the only difference from the AHukunezi row in Sequences, which ends on
        // UEMARU.
        using var f = Fixture("item_Flame_Set = 2, tama10_In = 1, MoveManager.Sonae_In = 1");
        f.Tap("ItemManager.AHukunezi");
        f.Wait(2);
        Assert.Equal("UEMARU2", f.Room.View);
    }

    /// <summary>Herbs placed from their slots in this order; the taps whose placing opens a door.</summary>
    public static TheoryData<string, string> HerbOrders => new()
    {
        { "1 2 3 4 8 9 10", "4 7" },
        { "10 8 9 1 2 3 4", "3 7" },
        { "9 4 10 3 2 8 1", "6 7" },
    };

    /// <summary>
    /// In all three rows a door opens on the tap that completes slots 1 to 4 or slots 8 to 10. In
    /// "9 4 10 3 2 8 1", slot 8 completes one group at tap 6 and slot 1 the other at tap 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(HerbOrders))]
    public void Each_herb_goes_on_from_its_own_slot_and_each_door_slides_once(string slots, string opening)
    {
        using var f = Fixture("");
        // Slot 5 is in none of the orders: with it selected, the tap must keep the selection,
        // place nothing and stay silent.
        f.Set("ItemManager.item_Flame_Set = 5");
        f.Tap("ItemManager.AANanakusa");
        Assert.Equal((5, 0), (f.Items.item_Flame_Set, ((int[])f.Read("ItemManager.Panel1_In")!).Sum()));
        Assert.Empty(f.Played());

        var doors = new List<int>();
        var order = slots.Split(' ').Select(int.Parse).ToArray();
        for (var k = 0; k < order.Length; k++)
        {
            // Placing a herb clears the selection, so the next slot has to be selected anew.
            f.Set($"ItemManager.item_Flame_Set = {order[k]}");
            f.Tap("ItemManager.AANanakusa");
            var played = f.Played();
            Assert.Equal(0, f.Items.item_Flame_Set);
            Assert.Equal("ItemManager.Ki_Oto", played[0]);
            if (played.Contains("ItemManager.Husuma_Oto"))
            {
                doors.Add(k + 1);
            }
        }

        // The whole list is compared, so a door sliding again on a later tap would add an entry
        // and fail.
        Assert.Equal(opening.Split(' ').Select(int.Parse), doors);
        Assert.Equal((1, 1), (f.Items.NanakusaOpen1_In, f.Items.NanakusaOpen2_In));

        // A placed herb stays: its slot again places nothing and keeps the selection.
        f.Set("ItemManager.item_Flame_Set = 1");
        f.Tap("ItemManager.AANanakusa");
        Assert.Equal(1, f.Items.item_Flame_Set);
        Assert.Empty(f.Played());
    }

    /// <summary>
    /// The caller owns the scene and disposes it. Played is read and dropped, so that a sound made
    /// while setting up is not taken for one of the use.
    /// </summary>
    private static ControllerScene Fixture(string states)
    {
        var f = new ControllerScene(ItemControls.All);
        f.Set(Qualified(states));
        f.Played();
        return f;
    }

    /// <summary>The set-ups that each lack one of the use's conditions, and one where its state is set already.</summary>
    private static IEnumerable<string> Shortfalls(string needs, string? state)
    {
        var parts = needs.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            // Leaves out condition i and keeps the rest: "item_Flame_Set = 9, haveItem19 = 1"
            // gives "haveItem19 = 1", then "item_Flame_Set = 9". A single condition gives an empty
            // set-up.
            yield return string.Join(", ", parts.Where((_, k) => k != i));
        }

        if (state != null)
        {
            // All conditions are met here, so only the state already at 1 can hold the use back.
            yield return string.Join(", ", parts.Append($"{state} = 1"));
        }
    }

    private static string Joined(string a, string b) => a.Length == 0 ? b : b.Length == 0 ? a : $"{a}, {b}";

    /// <summary>
    /// A name with a dot keeps its own object: "tama10_In = 1, MoveManager.Sonae_In = 1" becomes
    /// "ItemManager.tama10_In = 1, MoveManager.Sonae_In = 1".
    /// </summary>
    private static string Qualified(string states) =>
        string.Join(", ", states.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(s => s.Contains('.', StringComparison.Ordinal) ? s : "ItemManager." + s));

    /// <summary>
    /// Sounds are left out, since reading them would empty the record that the caller still has to
    /// check.
    /// </summary>
    private static bool Holds(ControllerScene f, string what) =>
        Words(what).Where(w => !w.StartsWith("sound=", StringComparison.Ordinal)).All(w => Holds(f, w, out _));

    /// <summary>Every word of a step holds, and its sounds, in order, are the clips played.</summary>
    private static void Check(ControllerScene f, string what, string[] played)
    {
        var sounds = Words(what).Where(w => w.StartsWith("sound=", StringComparison.Ordinal)).Select(w => "ItemManager." + w[6..]).ToArray();
        // A step without sound words gives an empty list and so demands silence.
        Assert.Equal(sounds, played);
        foreach (var w in Words(what).Where(w => !w.StartsWith("sound=", StringComparison.Ordinal)))
        {
            Assert.True(Holds(f, w, out var found), $"expected {w}, found {found}");
        }
    }

    private static bool Holds(ControllerScene f, string word, out string found)
    {
        if (word[0] is '+' or '-')
        {
            // "-Baru_Go[1]" asks for ItemManager.Baru_Go[1] to be hidden.
            var shown = f.Shown("ItemManager." + word[1..]);
            found = shown ? "shown" : "hidden";
            return shown == (word[0] == '+');
        }

        // A word without a leading sign must contain '=', or the slice throws.
        var (name, value) = (word[..word.IndexOf('=')], word[(word.IndexOf('=') + 1)..]);
        switch (name)
        {
            case "panel":
                var k = f.Shows("ItemManager.About_Item", "ItemManager.about_Item");
                found = $"panel at {Place(f, "ItemManager.Item_Panel")} on picture {k}";
                // The picture alone does not prove an open panel: a closed one lies at (-500, 0),
                // so its place and About_Item_Modori are required too.
                return k == int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) && Place(f, "ItemManager.Item_Panel") == (0f, 40f) && f.Shown("ItemManager.About_Item_Modori");
            case "view":
                found = f.Room.View ?? "no view";
                return found == value;
            default:
                var v = f.Int(name.Contains('.', StringComparison.Ordinal) ? name : "ItemManager." + name);
                // The value is compared as text, so the tables must write plain digits: 1, not 01.
                found = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return found == value;
        }
    }

    private static string[] Words(string what) => what.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static (float, float) Place(ControllerScene f, string path)
    {
        var e = (Element)f.Read(path)!;
        return (e.X, e.Y);
    }
}
