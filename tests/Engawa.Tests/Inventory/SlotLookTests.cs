using System.Text.RegularExpressions;
using Engawa.Desktop.Automation;
using Engawa.Frame;

namespace Engawa.Tests.Inventory;

/// <summary>
/// The cover and the picture of every slot after a frame of the real house, for
/// states of both chapters. Expected values are written out by hand from the rules
/// of the bar: covers as ten marks ('x' covered, '.' open), pictures as ten digits,
/// each the index of the picture the slot shows in its own array.
/// </summary>
public sealed partial class SlotLookTests
{
    /// <summary>
    /// State: words of <c>member</c> (= 1) or <c>member=V</c>, ItemManager's unless
    /// prefixed with an object; <c>haveItem1..10</c> and <c>Panel1_In[0..6]</c> name ranges;
    /// <c>|</c> runs a frame before the rest is set.
    /// </summary>
    public static TheoryData<string, string, string> MainChapter => new()
    {
        { "", "..........", "0000000000" },

        // First tier: items 2 and 3 are used up as soon as the items they open are held.
        { "haveItem1..10", ".xx.......", "1111111111" },
        {
            "haveItem1..10 tama11_In key_In key2_In tama2_In water2_In MoveManager.t6open",
            "xxxxxxxxxx", "1111111411"
        },
        { "haveItem2 haveItem8 tama5_In tama2_In", "..x.....x.", "0400000400" },
        { "haveItem10 water_In", "..........", "0000000001" },
        { "haveItem1 haveItem11 tama11_In", "..........", "2000000000" },
        { "haveItem5 key_In", "....x.....", "0000100000" },
        { "haveItem5 haveItem15 key_In", "..........", "0000200000" },

        // Set board 1 covers by the kind lying on it; a kind from another slot does not.
        { "haveItem4 haveItem6 haveItem7 Set_In[0]=1 Set_In[4]=2 Set_In[8]=3", "...x.xx...", "0001011000" },
        { "haveItem4 haveItem6 haveItem7 Set_In[3]=2", ".....x....", "0001011000" },
        { "haveItem4 haveItem14 Set_In[0]=1", "..........", "0002000000" },

        // Second tier.
        { "haveItem11..20", "..........", "2222222222" },
        {
            "haveItem11..20 MoveManager.t14open MoveManager.t11open tama6_In tama7_In tama8_In tama13_In",
            "..xxxxxxxx", "2222222222"
        },
        { "haveItem2 haveItem12 haveItem25", ".x........", "0200300000" },
        { "haveItem2 haveItem12 haveItem25 haveItem27", ".x..x.....", "0200303000" },
        { "haveItem12 haveItem13 tama10_In tama11_In", "x.........", "0340000000" },
        { "haveItem14 haveItem15 haveItem16 Set_In2[0]=1 Set_In2[5]=2", "...xx.....", "0002220000" },
        { "haveItem14 haveItem15 haveItem16 Set_In2[2]=3", ".....x....", "0002220000" },

        // Third tier: item 22 shows the picture of item 12 changed; 21, 22, 23, 28, 29, 30 never cover.
        { "haveItem21..30", "....x.....", "3333333333" },
        { "haveItem21..30 tama10_In tama12_In MoveManager.door", "...xxxx...", "3333433333" },
        { "haveItem12 haveItem22 tama10_In", "..........", "0300000000" },
        {
            "haveItem1..30 tama2_In tama5_In tama11_In tama6_In tama7_In tama8_In tama13_In key_In key2_In water2_In "
            + "MoveManager.t6open MoveManager.t11open MoveManager.t14open",
            "....x.....", "3333333333"
        },

        // The highest tier held wins, also over a gap.
        { "haveItem1 haveItem21 haveItem3 haveItem23 haveItem12", "..........", "3230000000" },

        // Bonus items held in the main chapter show nothing.
        { "haveItem31..42", "..........", "0000000000" },
    };

    public static TheoryData<string, string, string> BonusChapter => new()
    {
        { "omk_In", "..........", "0000000000" },
        { "omk_In haveItem1..30 tama11_In key_In tama2_In MoveManager.t6open MoveManager.door", "..........", "0000000000" },
        { "omk_In haveItem31..40", "..........", "5555555555" },
        {
            "omk_In haveItem31..40 Panel1_In[0..6] tama14_In tama16_In tama17_In tama18_In",
            "xxxxxxxxxx", "5555545555"
        },
        { "omk_In haveItem36 tama16_In tama17_In", "......x...", "0000040000" },
        { "omk_In haveItem31 haveItem32 haveItem41 haveItem42", "..........", "6600000000" },

        // The herb of slot 1 placed: the letter lies uncovered until item 39 is held.
        { "omk_In haveItem31 haveItem41 Panel1_In[0]", "..........", "6000000000" },
        { "omk_In haveItem31 haveItem41 haveItem39 Panel1_In[0]", "x.........", "6000000050" },
        { "omk_In haveItem31 Panel1_In[0]", "x.........", "5000000000" },
        { "omk_In haveItem32 haveItem42 Panel1_In[1]", "..........", "0600000000" },
        { "omk_In haveItem32 haveItem42 Panel1_In[1] tama19_In", ".x........", "0600000000" },

        // Only the second item of slot 1 or 2 held: the slot keeps what it showed.
        { "omk_In haveItem31 haveItem41 | haveItem31=0", "..........", "6000000000" },
        { "omk_In haveItem32 | haveItem32=0 haveItem42", "..........", "0500000000" },
        { "omk_In haveItem41 haveItem42", "..........", "0000000000" },
    };

    /// <summary>
    /// A slot that holds an earlier item behind the one it shows, still there to be used, draws it as a
    /// badge: '.' none, else the index of the earlier item's picture in the slot's array.
    /// </summary>
    public static TheoryData<string, string> HoldingTwo => new()
    {
        // Lock 12 hands the flask and the poem card into slot 8; the tall stand takes the flask.
        { "haveItem18 haveItem28", ".......2.." },
        { "haveItem18 haveItem28 tama8_In", ".........." },
        { "haveItem8 haveItem18 tama2_In", ".......4.." },
        { "haveItem8 haveItem18 tama2_In key2_In", ".........." },

        // The nearest earlier item: the note behind the fan, the knife behind the note until it opens the envelope.
        { "haveItem1 haveItem11", "1........." },
        { "haveItem1 haveItem11 haveItem21", "2........." },
        { "haveItem1 haveItem11 haveItem21 tama11_In", "2........." },
        { "haveItem1 haveItem21 tama11_In", ".........." },
        { "haveItem10 haveItem20 water_In", ".........1" },
        { "haveItem10 haveItem20 water_In water2_In", ".........." },
        { "haveItem4 haveItem14 MoveManager.t6open", ".........." },

        // The New Year's dropwort behind the letter of slot 1, until it lies in its hollow.
        { "omk_In haveItem31 haveItem41", "5........." },
        { "omk_In haveItem31 haveItem41 Panel1_In[0]", ".........." },
        { "omk_In haveItem1 haveItem11", ".........." },
    };

    [Theory]
    [MemberData(nameof(HoldingTwo))]
    public void A_slot_holding_two_items_draws_the_earlier_one_beside_the_later(string state, string behind)
    {
        var scene = Played(state);
        var found = "";
        for (var s = 1; s <= 10; s++)
        {
            var badge = (Element)MemberPath.Parse($"ItemManager.Behind_Go[{s - 1}]").Read(scene)!;
            var icon = (Element)MemberPath.Parse($"ItemManager.BehindIcon_Go[{s - 1}]").Read(scene)!;
            var array = (Picture[])MemberPath.Parse($"ItemManager.item{s}").Read(scene)!;
            var k = Array.FindIndex(array, icon.ShowsPicture);
            found += !badge.Shown ? '.' : k >= 0 ? (char)('0' + k) : '?';
        }

        Assert.Equal(behind, found);
    }

    [Theory]
    [MemberData(nameof(MainChapter))]
    public void Main_chapter_slots_follow_the_tiers_and_the_uses(string state, string covers, string pictures) =>
        Check(state, covers, pictures);

    [Theory]
    [MemberData(nameof(BonusChapter))]
    public void Bonus_chapter_slots_show_only_the_bonus_items(string state, string covers, string pictures) =>
        Check(state, covers, pictures);

    private static void Check(string state, string covers, string pictures)
    {
        var scene = Played(state);

        var foundCovers = "";
        var foundPictures = "";
        for (var s = 1; s <= 10; s++)
        {
            var cover = (Element)MemberPath.Parse($"ItemManager.Item_Kesi[{s - 1}]").Read(scene)!;
            var icon = (Element)MemberPath.Parse($"ItemManager.Item{s}_Icon").Read(scene)!;
            var array = (Picture[])MemberPath.Parse($"ItemManager.item{s}").Read(scene)!;
            foundCovers += cover.ActiveInHierarchy ? 'x' : '.';
            var k = Array.FindIndex(array, icon.ShowsPicture);
            foundPictures += k >= 0 ? (char)('0' + k) : '?';
        }

        Assert.Equal((covers, pictures), (foundCovers, foundPictures));
    }

    /// <summary>The house after the state was set, a frame after each step.</summary>
    private static Scene Played(string state)
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        var steps = state.Split('|');
        for (var i = 0; i < steps.Length; i++)
        {
            foreach (var word in steps[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Set(game.Scene, word);
            }

            game.RunFrame(GameTime.Frame60, default);
        }

        return game.Scene;
    }

    private static void Set(Scene scene, string word)
    {
        var eq = word.IndexOf('=');
        var target = eq < 0 ? word : word[..eq];
        var value = eq < 0 ? 1 : int.Parse(word[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        if (!Qualified().IsMatch(target))
        {
            target = "ItemManager." + target;
        }

        foreach (var member in Expand(target))
        {
            MemberPath.Parse(member).Write(scene, value);
        }
    }

    /// <summary>"haveItem1..10" and "Panel1_In[0..6]" stand for every member or index of the range.</summary>
    private static IEnumerable<string> Expand(string target)
    {
        var m = Range().Match(target);
        if (!m.Success)
        {
            return new[] { target };
        }

        var from = int.Parse(m.Groups["from"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var to = int.Parse(m.Groups["to"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var close = m.Groups["open"].Value == "[" ? "]" : "";
        return Enumerable.Range(from, to - from + 1).Select(i => $"{m.Groups["stem"].Value}{m.Groups["open"].Value}{i}{close}");
    }

    [GeneratedRegex(@"^[A-Za-z_]\w*\.[A-Za-z_]")]
    private static partial Regex Qualified();

    [GeneratedRegex(@"^(?<stem>.+?)(?<open>\[?)(?<from>\d+)\.\.(?<to>\d+)\]?$")]
    private static partial Regex Range();
}
