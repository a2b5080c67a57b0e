/*
 * Checks the saved game against a hand-written table that pairs each key with the controller field
 * it restores into. Entries parses the table once; the theory starts a scene from a store holding
 * a single key and reads the fields back, and the last test goes the other way, comparing the keys
 * a fresh house writes with the table. The first test guards the table itself, since the other two
 * are only as good as its lines. A new saved entry needs a line in the table and new counts here.
 * Each case builds its own store and Game, so no saved value passes between cases.
 */
using Engawa.Desktop.Automation;
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>
/// Every saved entry of the game, written out here on its own (not taken from the
/// controllers): stored as 1 alone, after a start only its own field is 1.
/// </summary>
public sealed class SavedKeyTests
{
    /// <summary>Key, then the field it restores into; the first entry is the title's, the rest the house's.</summary>
    private const string Table = """
        KEY_DATE2 TitleManager.Date2
        KEY_T1OPEN MoveManager.t1open
        KEY_T2OPEN MoveManager.t2open
        KEY_T3OPEN MoveManager.t3open
        KEY_T4OPEN MoveManager.t4open
        KEY_T5OPEN MoveManager.t5open
        KEY_T6OPEN MoveManager.t6open
        KEY_T7OPEN MoveManager.t7open
        KEY_T8OPEN MoveManager.t8open
        KEY_T9OPEN MoveManager.t9open
        KEY_T10OPEN MoveManager.t10open
        KEY_T11OPEN MoveManager.t11open
        KEY_T12OPEN MoveManager.t12open
        KEY_T13OPEN MoveManager.t13open
        KEY_T14OPEN MoveManager.t14open
        KEY_T15OPEN MoveManager.t15open
        KEY_T16OPEN MoveManager.t16open
        KEY_T17OPEN MoveManager.t17open
        KEY_T18OPEN MoveManager.t18open
        KEY_T19OPEN MoveManager.t19open
        KEY_T20OPEN MoveManager.t20open
        KEY_T21OPEN MoveManager.t21open
        KEY_T22OPEN MoveManager.t22open
        KEY_T23OPEN MoveManager.t23open
        KEY_T24OPEN MoveManager.t24open
        KEY_T25OPEN MoveManager.t25open
        KEY_KAKURE MoveManager.kakure_In
        KEY_SONAE MoveManager.Sonae_In
        KEY_HAVEITEM1 ItemManager.haveItem1
        KEY_HAVEITEM2 ItemManager.haveItem2
        KEY_HAVEITEM3 ItemManager.haveItem3
        KEY_HAVEITEM4 ItemManager.haveItem4
        KEY_HAVEITEM5 ItemManager.haveItem5
        KEY_HAVEITEM6 ItemManager.haveItem6
        KEY_HAVEITEM7 ItemManager.haveItem7
        KEY_HAVEITEM8 ItemManager.haveItem8
        KEY_HAVEITEM9 ItemManager.haveItem9
        KEY_HAVEITEM10 ItemManager.haveItem10
        KEY_HAVEITEM11 ItemManager.haveItem11
        KEY_HAVEITEM12 ItemManager.haveItem12
        KEY_HAVEITEM13 ItemManager.haveItem13
        KEY_HAVEITEM14 ItemManager.haveItem14
        KEY_HAVEITEM15 ItemManager.haveItem15
        KEY_HAVEITEM16 ItemManager.haveItem16
        KEY_HAVEITEM17 ItemManager.haveItem17
        KEY_HAVEITEM18 ItemManager.haveItem18
        KEY_HAVEITEM19 ItemManager.haveItem19
        KEY_HAVEITEM20 ItemManager.haveItem20
        KEY_HAVEITEM21 ItemManager.haveItem21
        KEY_HAVEITEM22 ItemManager.haveItem22
        KEY_HAVEITEM23 ItemManager.haveItem23
        KEY_HAVEITEM24 ItemManager.haveItem24
        KEY_HAVEITEM25 ItemManager.haveItem25
        KEY_HAVEITEM26 ItemManager.haveItem26
        KEY_HAVEITEM27 ItemManager.haveItem27
        KEY_HAVEITEM28 ItemManager.haveItem28
        KEY_HAVEITEM29 ItemManager.haveItem29
        KEY_HAVEITEM30 ItemManager.haveItem30
        KEY_HAVEITEM31 ItemManager.haveItem31
        KEY_HAVEITEM32 ItemManager.haveItem32
        KEY_HAVEITEM33 ItemManager.haveItem33
        KEY_HAVEITEM34 ItemManager.haveItem34
        KEY_HAVEITEM35 ItemManager.haveItem35
        KEY_HAVEITEM36 ItemManager.haveItem36
        KEY_HAVEITEM37 ItemManager.haveItem37
        KEY_HAVEITEM38 ItemManager.haveItem38
        KEY_HAVEITEM39 ItemManager.haveItem39
        KEY_HAVEITEM40 ItemManager.haveItem40
        KEY_HAVEITEM41 ItemManager.haveItem41
        KEY_HAVEITEM42 ItemManager.haveItem42
        KEY_KEY ItemManager.key_In
        KEY_KEY2 ItemManager.key2_In
        KEY_WATER ItemManager.water_In
        KEY_WATER2 ItemManager.water2_In
        KEY_TAMA ItemManager.tama_In
        KEY_TAMA2 ItemManager.tama2_In
        KEY_TAMA3 ItemManager.tama3_In
        KEY_TAMA4 ItemManager.tama4_In
        KEY_TAMA5 ItemManager.tama5_In
        KEY_TAMA6 ItemManager.tama6_In
        KEY_TAMA7 ItemManager.tama7_In
        KEY_TAMA8 ItemManager.tama8_In
        KEY_TAMA10 ItemManager.tama10_In
        KEY_TAMA11 ItemManager.tama11_In
        KEY_TAMA12 ItemManager.tama12_In
        KEY_TAMA13 ItemManager.tama13_In
        KEY_TAMA14 ItemManager.tama14_In
        KEY_TAMA15 ItemManager.tama15_In
        KEY_TAMA16 ItemManager.tama16_In
        KEY_TAMA17 ItemManager.tama17_In
        KEY_TAMA18 ItemManager.tama18_In
        KEY_TAMA19 ItemManager.tama19_In
        KEY_NANAKUSA1 ItemManager.NanakusaOpen1_In
        KEY_NANAKUSA2 ItemManager.NanakusaOpen2_In
        KEY_OMK ItemManager.omk_In
        KEY_PANEL1A ItemManager.Panel1_In[0]
        KEY_PANEL1B ItemManager.Panel1_In[1]
        KEY_PANEL1C ItemManager.Panel1_In[2]
        KEY_PANEL1D ItemManager.Panel1_In[3]
        KEY_PANEL1E ItemManager.Panel1_In[4]
        KEY_PANEL1F ItemManager.Panel1_In[5]
        KEY_PANEL1G ItemManager.Panel1_In[6]
        KEY_PANEL2A ItemManager.Panel2_In[0]
        KEY_PANEL2B ItemManager.Panel2_In[1]
        KEY_PANEL2C ItemManager.Panel2_In[2]
        KEY_TANAOPEN ItemManager.tanaopen_In
        KEY_TANAOPEN2 ItemManager.tanaopen2_In
        KEY_CANDLE ItemManager.candle_In
        KEY_FIRE ItemManager.fire_In
        KEY_FIRE2 ItemManager.fire2_In
        KEY_YOGORE ItemManager.yogore_In
        KEY_TOTTE ItemManager.totte_In
        KEY_TOTTE2 ItemManager.totte2_In
        KEY_TAMA9 ItemManager.tama9_In
        KEY_TAMA20 ItemManager.tama20_In
        KEY_RAKUGAKI ItemManager.rakugaki_In
        KEY_NEZI ItemManager.nezi_In
        KEY_NEZI2 ItemManager.nezi2_In
        KEY_WINE ItemManager.wine_In
        KEY_PENTI ItemManager.penti_In
        KEY_KAMI ItemManager.kami_In
        """;

    /// <summary>
    /// Splits the table into lines, then each line at its single space into key and field.
    /// TrimEntries removes the carriage return a Windows checkout would leave at the end of a line.
    /// A second space between the two words would make the field an empty string.
    /// </summary>
    private static readonly (string Key, string Field)[] Entries = Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(l => l.Split(' ')).Select(w => (w[0], w[1])).ToArray();

    /// <summary>
    /// Passes on the key alone, so a failing case is reported under its key; the test looks the
    /// field up again in Entries.
    /// </summary>
    public static TheoryData<string> Keys() => new(Entries.Select(e => e.Key));

    /// <summary>
    /// Both columns are counted after Distinct, so a key pasted twice, or two keys pointed at one
    /// field, gives 120 instead of 121. The sum is 1 field of TitleManager, 27 of MoveManager and
    /// 93 of ItemManager.
    /// </summary>
    [Fact]
    public void The_table_holds_121_distinct_keys_and_fields()
    {
        Assert.Equal(121, Entries.Select(e => e.Key).Distinct().Count());
        Assert.Equal(121, Entries.Select(e => e.Field).Distinct().Count());
    }

    /// <summary>
    /// Runs once for each key. With KEY_PANEL1C stored as 1, the house must start with 1 in
    /// ItemManager.Panel1_In[2] and in no other field of the table that belongs to the house.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_stored_as_one_restores_into_its_own_field_only(string key)
    {
        // KEY_DATE2 is the one entry restored by the title; the others need the house to be
        // started.
        var scene = key == "KEY_DATE2" ? "TitleScene" : "GameScene";
        var store = new MemoryPreferenceStore(new Dictionary<string, int> { [key] = 1 });
        // No frame is run after this, so the values must already be restored when the constructor
        // returns.
        var game = new Game(GameAssets.Library, new GameServices { Store = store, Log = new ListLog() }, scene);

        // Keeps the entries on the same side as the started scene: the single title entry for
        // TitleScene, the other 120 for GameScene. Fields of the scene that was not started are
        // not read.
        var fieldsOfScene = Entries.Where(e => (e.Key == "KEY_DATE2") == (scene == "TitleScene"));
        // Read gives a boxed value and Equals compares type as well as number, so a field that
        // came back as true or 1f would not count as 1.
        var ones = fieldsOfScene.Where(e => Equals(MemberPath.Parse(e.Field).Read(game.Scene), 1)).Select(e => e.Field);
        // Comparing whole sequences catches both failures at once: a value that was not restored
        // leaves the list empty, and one that leaked into a second field makes it longer.
        Assert.Equal(new[] { Entries.Single(e => e.Key == key).Field }, ones);
    }

    [Fact]
    public void The_house_writes_exactly_its_120_entries_on_its_first_frame()
    {
        // An empty store, so the keys found in it afterwards were put there by this game.
        var store = new MemoryPreferenceStore();
        var game = new Game(GameAssets.Library, new GameServices { Store = store, Log = new ListLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        // Both sides are sorted because the order of writing does not matter. A missing key, an
        // extra key or KEY_DATE2 written by the house makes the lists differ; the stored values
        // are not looked at.
        Assert.Equal(Entries.Where(e => e.Key != "KEY_DATE2").Select(e => e.Key).Order(), store.Entries.Select(e => e.Key).Order());
    }
}
