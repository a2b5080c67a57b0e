namespace Engawa.Text;

/// <summary>
/// The string tables of every language, loaded together and checked against
/// each other: a key one table has and another lacks stops the load, naming
/// the key and the table that lacks it.
/// </summary>
public sealed class StringTables
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<StringTables>> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<Language, StringTable> tables;

    private StringTables(Dictionary<Language, StringTable> tables) => this.tables = tables;

    public StringTable this[Language language] => tables[language];

    /// <summary>Every key (the same in each table).</summary>
    public IEnumerable<string> Keys => tables[Language.English].Keys;

    public static string DirOf(string assetsDir) => Path.Combine(assetsDir, "text");

    public static string FileOf(string textDir, Language language) => Path.Combine(textDir, language.Code + ".yaml");

    /// <summary>The tables of a folder, loaded once for the process (they never change while it runs).</summary>
    public static StringTables Shared(string textDir) =>
        Loaded.GetOrAdd(Path.GetFullPath(textDir), dir => new Lazy<StringTables>(() => Load(dir))).Value;

    /// <summary>Loads assets/text/CODE.yaml for every language; the first fault stops the load.</summary>
    public static StringTables Load(string textDir)
    {
        var tables = new Dictionary<Language, StringTable>();
        foreach (var language in Language.All)
        {
            tables[language] = StringTable.Load(language, FileOf(textDir, language));
        }

        foreach (var a in tables.Values)
        {
            foreach (var b in tables.Values)
            {
                foreach (var key in a.Keys.Order(StringComparer.Ordinal))
                {
                    if (!b.Has(key))
                    {
                        throw new TextTableException(
                            $"{Path.GetFileName(b.File)}: the text '{key}' is missing (it is in {Path.GetFileName(a.File)}:{a.Lines[key]})");
                    }
                }
            }
        }

        return new StringTables(tables);
    }
}
