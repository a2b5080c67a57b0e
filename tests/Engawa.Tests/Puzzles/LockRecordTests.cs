/*
 * Breaks one entry of locks.yaml at a time and checks that the load stops with a message precise
 * enough to find the mistake, and on the right line. The last theory tests PanelSymbols.Of alone,
 * which derives from picture names the words a solution is written in. Those words also appear in
 * the expected messages for bad solutions, so renaming a panel's pictures can change both the
 * records and these rows.
 */
using Engawa.Frame;
using Engawa.Puzzles;

namespace Engawa.Tests.Puzzles;

/// <summary>
/// A lock is its record in locks.yaml: its solution read in its panel's own pictures, its
/// views, clue, page and reward checked against the house when it loads.
/// </summary>
public sealed class LockRecordTests
{
    /// <summary>Each wrong edit of a record: the text and what it becomes, a text on the line the message gives, and the message.</summary>
    public static TheoryData<string, string, string, string> WrongRecords => new()
    {
        { "solution: moon plum wave leaf", "solution: moon plum wave lief", "solution: moon plum wave lief", "'lief' is none of the panel's pictures: sun wave moon leaf plum" },
        { "solution: koi frog lily dragonfly frog", "solution: koi frog lily 4 frog", "solution: koi frog lily 4", "'4' is none of the panel's pictures: frog koi lily dragonfly" },
        { "solution: half full new crescent gibbous", "solution: half full new half gibbous", "solution: half full new half", "an order makes each of the 5 positions active once" },
        { "solution: 1 2 4 6", "solution: 1 2 4 7", "solution: 1 2 4 7", "no lamp 7 among 6" },
        { "panel: dial panel 3", "panel: dial panel 6", "panel: dial panel 6", "no element Change6_1 in the scene" },
        { "panel: colour panel 2", "panel: colour board 2", "panel: colour board 2", "unknown panel 'colour board 2'" },
        { "opens: SAKEPASSOPEN", "opens: SAKEPASSOPN", "lock: 9", "lock 9: unknown view 'SAKEPASSOPN'" },
        { "clue: [HINT1, HINT2, HINT3, HINT4]", "clue: [HINT1, HINT2, HINT3, HINT5]", "lock: 7", "lock 7: unknown view 'HINT5'" },
        { "hint: 13", "hint: 21", "hint: 21", "lock 13: no walkthrough page 21; the pages of locks are 1 to 20" },
        { "reward: [19]", "reward: [18]", "reward: [18]", "lock 13: item 18 does not lie in KOTOPASSOPEN" },
        { "needs: \"key2_In == 1\"", "needs: \"key3_In == 1\"", "lock: 10", "lock 10: unknown member 'key3_In'" },
        { "buttons: [AButton1_1, AButtonPass1_2]", "buttons: [AButton1_1]", "buttons: [AButton1_1]", "1 buttons for a panel of 2" },
        { "    - lock: 12\n", "    - lock: 21\n", "lock: 21", "lock 21 where lock 12 comes" },
        { "entry: {zone: AAAAKotopass}", "entry: {zone: AAAAKotopas}", "lock: 1\n", "unknown handler 'MoveManager.AAAAKotopass'" },
    };

    [Theory]
    [MemberData(nameof(WrongRecords))]
    public void A_wrong_record_stops_the_load_where_it_is_written(string text, string edited, string onLine, string message)
    {
        using var house = new EditedHouse("GameScene/locks.yaml", text, edited);
        var ex = Assert.Throws<SceneLoadException>(house.Load);
        Assert.Contains(message, ex.Message);
        // Some mistakes may be reported from another file; for those only the message is checked.
        if (ex.File == "GameScene/locks.yaml")
        {
            // The line is looked up by text, so rows hold no line numbers. It need not be the
            // edited line: the unknown view HINT5 is reported at "lock: 7", where the record
            // starts. The row for lock 1 ends its text with a line break so that "lock: 10" cannot
            // match.
            Assert.Equal(house.LineOf(onLine), ex.LineNumber);
        }
    }

    /// <summary>
    /// Shared words are dropped from either end: "key-maple-down" and "key-pine-down" leave maple
    /// and pine. Words count whole, so wheel-1 and wheel-10 give 1 and 10, and the pictures' order
    /// is kept, not sorted. Identical names leave nothing to tell them apart, so three flames are
    /// numbered 1 2 3.
    /// </summary>
    [Theory]
    [InlineData("house/front/iro3-sun house/front/iro3-wave house/front/iro3-plum", "sun wave plum")]
    [InlineData("house/newyear-garden/key-maple-down house/newyear-garden/key-pine-down", "maple pine")]
    [InlineData("dial5.dropwort dial5.shepherds-purse dial5.turnip", "dropwort shepherds-purse turnip")]
    [InlineData("house/attic/wheel-1 house/attic/wheel-10 house/attic/wheel-2", "1 10 2")]
    [InlineData("house/front/flame house/front/flame house/front/flame", "1 2 3")]
    [InlineData("a/sun b/sun", "a b")]
    public void A_panel_s_symbols_are_its_pictures_names_less_the_words_they_share(string pictures, string symbols) =>
        Assert.Equal(symbols.Split(' '), PanelSymbols.Of(pictures.Split(' ')));
}
