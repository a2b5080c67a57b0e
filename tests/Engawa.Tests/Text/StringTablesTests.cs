/*
 * Loads the game's own tables once to compare their keys, then writes small faulty tables into a
 * temporary folder and checks that StringTables.Load throws a TextTableException whose message
 * leads to the fault.
 */
using Engawa.Text;

namespace Engawa.Tests.Text;

/// <summary>The string tables as the game loads them: the real ones agree, and a fault stops the load naming the key and the file.</summary>
public sealed class StringTablesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-text-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_games_tables_load_with_the_same_keys_and_nested_keys_read_with_dots()
    {
        var tables = StringTables.Load(StringTables.DirOf(Engawa.Frame.AssetPaths.Find()));

        var en = tables[Language.English];
        var ja = tables[Language.Japanese];
        // Both sides are sorted, so the tables may list their keys in different orders.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), ja.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Settings", en["settings.title"]);
        Assert.Equal("設定", ja["settings.title"]);
    }

    /// <summary>
    /// The last two values must both occur in the message. A missing text is blamed on the table
    /// that lacks it, so a key only English has names ja.yaml. The 2 after en.yaml is the line of
    /// the fault, and 'menu.c' is the key c nested under menu.
    /// </summary>
    [Theory]
    [InlineData("a text only English has", "a: A\nb: B\n", "a: あ\n", "ja.yaml", "'b'")]
    [InlineData("a text only Japanese has", "a: A\n", "a: あ\nmenu: {c: シー}\n", "en.yaml", "'menu.c'")]
    [InlineData("YAML that does not parse", "a: [A\n", "a: あ\n", "en.yaml:", "malformed")]
    [InlineData("an empty text", "a: A\nb: \"\"\n", "a: あ\nb: い\n", "en.yaml:2", "'b'")]
    [InlineData("a key with a dot", "a: A\nb.c: B\n", "a: あ\n", "en.yaml:2", "dots")]
    [InlineData("a list where a text belongs", "a: A\nb: [x, y]\n", "a: あ\nb: い\n", "en.yaml:2", "'b'")]
    public void A_fault_in_either_table_stops_the_load_and_is_named(string what, string en, string ja, string file, string named)
    {
        File.WriteAllText(Path.Combine(dir, "en.yaml"), en);
        File.WriteAllText(Path.Combine(dir, "ja.yaml"), ja);

        var error = Assert.Throws<TextTableException>(() => StringTables.Load(dir));

        Assert.True(error.Message.Contains(file, StringComparison.Ordinal) && error.Message.Contains(named, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_table_that_is_not_there_is_named()
    {
        // Only the English table is written, so the load must fail on the Japanese one.
        File.WriteAllText(Path.Combine(dir, "en.yaml"), "a: A\n");

        var error = Assert.Throws<TextTableException>(() => StringTables.Load(dir));

        Assert.Contains("ja.yaml", error.Message);
    }
}
